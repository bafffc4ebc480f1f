/*
 * Holds the shared drawing steps and the layout constants that the street painters import with a
 * static using. Nothing is stored here: each method paints at once, and what it paints covers what
 * is already on the canvas, so the caller's order makes the depth. Streets go from Sky through far
 * shapes and buildings to Pavement, then Joints, then Road and props. Most outlined objects come
 * down to Solid, and random detail comes from the caller's dice, except for Tree, which seeds its
 * own.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art.Streets;

/// <summary>
/// The strokes every street is painted with: sky, clouds, outlined blocks, windows, awnings, doors,
/// lamps, trees, the pavement band and the road. Coordinates are pixels of the 540 x 960 backdrop.
/// </summary>
internal static class StreetKit
{
    /// <summary>
    /// W and H are the canvas size.
    /// </summary>
    public const float W = StreetBackgrounds.Width, H = StreetBackgrounds.Height;
    /// <summary>
    /// Walls stand on Base, and the pavement runs from there to Kerb. The band and road sizes below
    /// are differences of these values, so Base &lt; Kerb &lt; H must hold.
    /// </summary>
    public const float Base = StreetBackgrounds.BuildingBase, Kerb = StreetBackgrounds.PavementEnd;

    /// <summary>
    /// The fill goes 4 pixels past Base, where the gradient has already ended, so no bare line is
    /// left at the wall's foot.
    /// </summary>
    public static void Sky(PixelCanvas c, Color4 top, Color4 bottom) =>
        c.Fill(Shapes.Rect(0, 0, W, Base + 4), Raster.Paint.Vertical(0, Base, top, bottom));

    public static void Sun(PixelCanvas c, float x, float y, float r, Color4 colour)
    {
        // The halo is 1.6 times the radius, so 64 for a sun of 40, and goes first to leave the
        // disc clear.
        c.Fill(Shapes.Circle(x, y, r * 1.6f), Palette.White, 0.22f);
        c.Fill(Shapes.Circle(x, y, r), colour);
    }

    public static void Clouds(PixelCanvas c, Dice dice, int count, float yMin, float yMax, float opacity = 0.9f)
    {
        for (var i = 0; i < count; i++)
        {
            // Each cloud takes three draws in a fixed order: width, x, y. The x range lets clouds
            // be cut by either side of the canvas.
            var w = dice.Range(100, 170);
            c.Fill(Shapes.Cloud(dice.Range(-40, W - 60), dice.Range(yMin, yMax), w, w * 0.42f), Palette.White, opacity);
        }
    }

    /// <summary>A shape with a darker edge of its own colour: the house look of buildings and props.</summary>
    public static void Solid(PixelCanvas c, Shape s, Paint fill, Color4 edge, float width = 3f)
    {
        // The outline is a grown copy painted underneath, so only a ring of the given width stays
        // visible. That ring lies outside the shape, and an object therefore takes up more room
        // than its own coordinates say.
        c.Fill(s.Grow(width), edge);
        c.Fill(s, fill);
    }

    /// <summary>
    /// Derives the edge by darkening the fill. A colour as the next argument selects the overload
    /// above, while a number sets the width here.
    /// </summary>
    public static void Solid(PixelCanvas c, Shape s, Color4 fill, float width = 3f) => Solid(c, s, fill, Palette.Darker(fill, 0.5f), width);

    /// <summary>A far silhouette, flat and pale so it sits behind the street.</summary>
    public static void Far(PixelCanvas c, Shape s, Color4 colour, float opacity = 0.85f) => c.Fill(s, colour, opacity);

    /// <summary>
    /// The rectangle given is the glass; the frame adds 4 pixels on each side, which callers must
    /// leave free. The bars and the glint are clipped to the glass to respect its rounded corners.
    /// </summary>
    public static void Window(PixelCanvas c, float x, float y, float w, float h, Color4 glass, Color4 frame, float radius = 6, bool cross = true)
    {
        var win = Shapes.RoundRect(x, y, w, h, radius);
        c.Fill(win.Grow(4), frame);
        c.Fill(win, glass);
        if (cross) c.Fill(Shapes.Rect(x, y + h * 0.45f, w, 3.5f).Union(Shapes.Rect(x + w / 2 - 1.75f, y, 3.5f, h)).Within(win), frame);
        c.Fill(Shapes.Polygon((x + 4, y + h - 5), (x + w * 0.35f, y + 4), (x + w * 0.55f, y + 4), (x + w * 0.2f, y + h - 5)).Within(win), Palette.White, 0.4f);
    }

    public static void Door(PixelCanvas c, float x, float y, float w, float h, Color4 colour, Color4 frame)
    {
        var door = Shapes.RoundRect(x, y, w, h, 6);
        c.Fill(door.Grow(4), frame);
        c.Fill(door, colour);
        // The pane is inset by 5 on each side, so a door must be wider than 10 pixels.
        c.Fill(Shapes.RoundRect(x + 5, y + 6, w - 10, h * 0.35f, 4), Palette.WindowGlass, 0.8f);
        c.Fill(Shapes.Circle(x + w - 8, y + h * 0.58f, 3), Palette.Coin);
    }

    /// <summary>A striped shop awning with a scalloped edge.</summary>
    public static void Awning(PixelCanvas c, float x, float y, float w, float h, Color4 colour, Color4 stripe, int stripes = 8)
    {
        // The cloth flares from 4 pixels inside the given width at the top to 6 outside it at the
        // bottom, so its lower edge is w + 12 long.
        var aw = Shapes.Polygon((x + 4, y), (x + w - 4, y), (x + w + 6, y + h), (x - 6, y + h));
        c.Fill(aw.Grow(3), Palette.Darker(colour, 0.5f));
        c.Fill(aw, colour);
        // Each stripe is half of its pitch: with w = 148 and 8 stripes the pitch is 20 and the
        // stripe 10. Within trims the outer ones along the slanted sides.
        for (var s = 0; s < stripes; s++)
            c.Fill(Shapes.Rect(x - 6 + s * (w + 12) / stripes, y, (w + 12) / (2f * stripes), h).Within(aw), stripe, 0.9f);
        // One scallop per 24 pixels, but at least three. A width of 140 gives five, 28 apart with
        // a radius of about 10.8, centred on the lower edge so that half of each hangs below.
        var n = Math.Max(3, (int)(w / 24));
        for (var s = 0; s < n; s++)
            c.Fill(Shapes.Circle(x + (s + 0.5f) * w / n, y + h, w / (2.6f * n)), s % 2 == 0 ? colour : stripe);
    }

    /// <summary>A sign board with bars standing for its lettering.</summary>
    public static void Sign(PixelCanvas c, float x, float y, float w, float h, Color4 board, Color4 letters, string? text = null)
    {
        Solid(c, Shapes.RoundRect(x, y, w, h, 5), board);
        // The bar replaces the lettering both when no text is given and when Centered returns no
        // shape. Letter size and stroke scale with the board's height.
        if (text is not null && StrokeFont.Centered(text, x + w / 2, y + h / 2, h * 0.5f, h * 0.12f) is { } t) c.Fill(t, letters);
        else c.Fill(Shapes.RoundRect(x + w * 0.15f, y + h * 0.38f, w * 0.7f, h * 0.24f, h * 0.12f), letters, 0.9f);
    }

    /// <summary>
    /// baseY is the foot and height the length of the pole. A plain lamp carries its globe above
    /// that; an ornate one hangs two lanterns 22 pixels to either side, just below the top.
    /// </summary>
    public static void Lamp(PixelCanvas c, float x, float baseY, float height, Color4 post, Color4 light, bool ornate = false)
    {
        var pole = Shapes.Line(x, baseY, x, baseY - height, ornate ? 7 : 6);
        Solid(c, pole, post, Palette.Darker(post, 0.5f), 2.5f);
        Solid(c, Shapes.RoundRect(x - 9, baseY - 14, 18, 14, 4), post, Palette.Darker(post, 0.5f), 2.5f);
        if (ornate)
        {
            Solid(c, Shapes.Path(4, (x, baseY - height + 10), (x - 22, baseY - height + 2), (x - 22, baseY - height + 14)), post, Palette.Darker(post, 0.5f), 2);
            Solid(c, Shapes.Path(4, (x, baseY - height + 10), (x + 22, baseY - height + 2), (x + 22, baseY - height + 14)), post, Palette.Darker(post, 0.5f), 2);
            foreach (var dx in new[] { -22f, 22f })
            {
                // Halo before lantern, so the glow does not veil the light itself.
                c.Fill(Shapes.Circle(x + dx, baseY - height + 24, 16), light, 0.3f);
                Solid(c, Shapes.RoundRect(x + dx - 8, baseY - height + 14, 16, 20, 5), light, Palette.Darker(post, 0.5f), 2.5f);
            }
        }
        else
        {
            c.Fill(Shapes.Circle(x, baseY - height - 6, 20), light, 0.3f);
            Solid(c, Shapes.Circle(x, baseY - height - 6, 11), light, Palette.Darker(post, 0.5f), 2.5f);
        }
    }

    public static void Tree(PixelCanvas c, float x, float baseY, float r, Color4 leaf, Color4? blossom = null)
    {
        // Heights scale with r: the trunk ends at 1.9 r, hidden by the crown painted after it, and
        // the crown tops out at 3.35 r, about 208 pixels for r = 62. Only the trunk's thickness is
        // fixed.
        var trunk = Shapes.Path(14, (x, baseY), (x + 3, baseY - r * 1.2f), (x - 4, baseY - r * 1.9f));
        Solid(c, trunk, Palette.Crust, Palette.Darker(Palette.Crust, 0.5f));
        var crown = Shapes.Circle(x - r * 0.55f, baseY - r * 2.0f, r * 0.7f).Union(Shapes.Circle(x + r * 0.55f, baseY - r * 2.05f, r * 0.72f))
            .Union(Shapes.Circle(x, baseY - r * 2.55f, r * 0.8f));
        Solid(c, crown, leaf);
        c.Fill(Shapes.Circle(x - r * 0.2f, baseY - r * 2.85f, r * 0.32f).Union(Shapes.Circle(x + r * 0.6f, baseY - r * 2.3f, r * 0.22f)), Palette.Lighter(leaf, 0.3f));
        if (blossom is { } b)
        {
            // The seed comes from the tree's own place and size, so the same tree blossoms alike
            // each time and takes nothing from the caller's dice. Keep x * 7 + r at zero or above,
            // since the cast to ulong is not defined for negative values.
            var d = new Dice((ulong)(x * 7 + r));
            for (var i = 0; i < 16; i++)
                c.Fill(Shapes.Circle(x + d.Range(-r * 1.1f, r * 1.1f), baseY - r * d.Range(1.7f, 3.1f), d.Range(4f, 7f)), b, 0.95f);
        }
    }

    public static void Planter(PixelCanvas c, float x, float y, Color4 box, Color4 leaf, Color4? flowers = null)
    {
        var bush = Shapes.Circle(x - 16, y - 10, 18).Union(Shapes.Circle(x + 14, y - 12, 17)).Union(Shapes.Circle(x, y - 24, 20));
        // Bush, flowers, then box: the box must come last to hide the bottom of the leaves.
        // Without a flower colour that step is skipped.
        Solid(c, bush, leaf);
        if (flowers is { } f)
            foreach (var (dx, dy) in new[] { (-18f, -16f), (-2f, -32f), (14f, -18f), (4f, -12f) })
                c.Fill(Shapes.Circle(x + dx, y + dy, 5), f);
        Solid(c, Shapes.RoundRect(x - 30, y - 4, 60, 30, 6), box);
        c.Fill(Shapes.Rect(x - 30, y + 14, 60, 12).Within(Shapes.RoundRect(x - 30, y - 4, 60, 30, 6)), Palette.Darker(box, 0.25f), 0.6f);
    }

    public static void Bench(PixelCanvas c, float x, float y, float w, Color4 wood, Color4 frame)
    {
        // The legs run from y down to y + 30, so y is the seat's level and not the foot, unlike
        // the baseY of other props.
        foreach (var dx in new[] { 8f, w - 8 }) Solid(c, Shapes.Line(x + dx, y, x + dx, y + 30, 5), frame, Palette.Darker(frame, 0.5f), 2);
        Solid(c, Shapes.RoundRect(x, y - 26, w, 10, 3), wood);
        Solid(c, Shapes.RoundRect(x, y - 4, w, 10, 3), wood);
    }

    /// <summary>The pavement band walkers use: its ground, the line at the wall, then the kerb.</summary>
    public static void Pavement(PixelCanvas c, Color4 ground, Color4 kerb)
    {
        // The ground fills the whole band and the wall line and kerb go over it. The dark edge
        // below takes the 6 pixels from Kerb at which Road then begins.
        c.Fill(Shapes.Rect(0, Base, W, Kerb - Base), ground);
        c.Fill(Shapes.Rect(0, Base, W, 8), Palette.Darker(ground, 0.25f));
        c.Fill(Shapes.Rect(0, Kerb - 14, W, 14), kerb);
        c.Fill(Shapes.Rect(0, Kerb, W, 6), Palette.Darker(kerb, 0.45f));
    }

    /// <summary>Joints of a slab, brick or tile pattern over the pavement band.</summary>
    public static void Joints(PixelCanvas c, float w, float h, Color4 ground, float offset = 0.5f, float opacity = 1f, float amount = 0.12f)
    {
        var line = Palette.Darker(ground, amount);
        // Counts whole rows between the wall line and the kerb strip; the loop includes one more
        // for the remainder. With 200 pixels and h = 48 the count is 4, and a fifth row covers the
        // last 8.
        var rows = (int)((Kerb - 14 - Base - 8) / h);
        for (var r = 0; r <= rows; r++)
        {
            var y = Base + 8 + r * h;
            c.Fill(Shapes.Rect(0, y, W, 2.5f), line, opacity);
            // Only odd rows shift: an offset of 0.5 with w = 48 starts them at -24, so the left
            // edge shows half a slab. Both w and h must be above zero, or the loop over x would
            // not advance.
            var shift = r % 2 * offset * w;
            for (var x = -shift; x < W; x += w) c.Fill(Shapes.Rect(x, y, 2.5f, MathF.Min(h, Kerb - 14 - y)), line, opacity);
        }
    }

    public static void Road(PixelCanvas c, Color4 road, Color4 marks, bool dashed = true, bool doubleLine = false)
    {
        c.Fill(Shapes.Rect(0, Kerb + 6, W, H - Kerb - 6), road);
        // Markings centre on the middle of the road. A double line wins over dashes, so dashed may
        // keep its default then; with both off the road is bare. The last of the six dashes starts
        // at 510 and runs off the canvas.
        var laneY = (Kerb + H) / 2f;
        if (doubleLine)
        {
            c.Fill(Shapes.Rect(0, laneY - 7, W, 4), marks);
            c.Fill(Shapes.Rect(0, laneY + 3, W, 4), marks);
        }
        else if (dashed)
            for (var i = 0; i < 6; i++) c.Fill(Shapes.RoundRect(i * 100 + 10, laneY - 4, 60, 8, 4), marks);
    }

    public static void Zebra(PixelCanvas c, float x, float w, Color4 colour)
    {
        // The bars are 9 deep and 18 apart, the last ending at Kerb + 113. Call this after Road,
        // whose fill would cover them.
        for (var i = 0; i < 6; i++) c.Fill(Shapes.Rect(x, Kerb + 14 + i * 18, w, 9), colour, 0.9f);
    }
}
