using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>
/// How a clothing piece is coloured and trimmed, shared by its wardrobe icon and by the garment the
/// player wears, so the two always match. The tier sets the colour; each level adds a richer detail
/// (stripes, a pocket, dots, an emblem, gold trim, sparkles). Coordinates are pixels of the canvas.
/// </summary>
public static class WearPattern
{
    public const int Tiers = 5, Levels = 7;

    public static readonly Color4[] TierColours =
        [Color4.FromHex("#B8C2CC"), Color4.FromHex("#5CC25A"), Color4.FromHex("#3AB7F0"), Color4.FromHex("#C86BFA"), Color4.FromHex("#FFB84C")];

    public static Color4 Colour(int tier) => TierColours[Math.Clamp(tier, 0, Tiers - 1)];

    /// <summary>The piece's fill: a soft vertical gradient of its tier colour over the box.</summary>
    public static Paint Fill(int tier, float top, float bottom) =>
        Paint.Vertical(top, bottom, Palette.Lighter(Colour(tier), 0.25f), Colour(tier));

    /// <summary>
    /// The level's details inside an already filled shape whose box is (x, y, w, h). <paramref name="unit"/>
    /// is the size of one icon pixel on this canvas (1 on a 128-pixel icon), so details keep their weight;
    /// <paramref name="design"/> lays the piece's own motif under them.
    /// </summary>
    public static void Details(PixelCanvas c, Shape shape, float x, float y, float w, float h, int tier, int level, float unit = 1f, bool sparkles = true, WearDesign design = default)
    {
        var colour = Colour(tier);
        design.Paint(c, shape, x, y, w, h, unit);
        Style.Shade(c, shape, Shapes.Rect(x + w * 0.6f, y - 4 * unit, w, h + 8 * unit), Palette.Ink, 0.12f);
        if (level >= 2)
            for (var i = 0; i < 3; i++)
                c.Fill(Shapes.Rect(x - w, y + h * (0.32f + i * 0.2f), w * 3, h * 0.065f).Within(shape), Palette.White, 0.45f);
        if (level >= 3) c.Fill(Shapes.RoundRect(x + w * 0.56f, y + h * 0.5f, w * 0.2f, h * 0.17f, 4 * unit).Within(shape), Palette.Darker(colour, 0.3f), 0.8f);
        if (level >= 4)
            foreach (var (px, py) in Dots)
                c.Fill(Shapes.Circle(x + w * px, y + h * py, 4 * unit).Within(shape), Palette.White, 0.7f);
        if (level >= 5) c.Fill(Shapes.Star(x + w * 0.32f, y + h * 0.62f, 11 * unit, 5 * unit, 5, 1.5f * unit).Within(shape.Grow(4 * unit)), Palette.Coin);
        if (level >= 6) c.Fill(shape.Ring(6 * unit).Within(shape), Palette.Coin, 0.9f);
        if (sparkles && level >= 7) { Style.Sparkle(c, x + w * 0.9f, y + h * 0.05f, 12 * unit); Style.Sparkle(c, x + w * 0.1f, y + h * 0.9f, 9 * unit); }
        if (sparkles && tier >= 4) Style.Sparkle(c, x + w * 0.85f, y + h * 0.85f, 8 * unit);
    }

    private static readonly (float, float)[] Dots = [(0.25f, 0.7f), (0.4f, 0.85f), (0.65f, 0.82f), (0.32f, 0.45f)];
}
