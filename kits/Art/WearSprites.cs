using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

public enum WearSlot { Hat, Shirt, Trousers, Bowl, Mat, Secondary }

/// <summary>
/// Clothing by slot, tier (0 common to 4 legendary) and level (1 to 7). The tier sets the colour, so a
/// tier is known at a glance; each level adds a richer detail (stripes, a pocket, dots, an emblem, gold
/// trim, sparkles). The same picture is the wardrobe icon and the layer on the player.
/// </summary>
public static class WearSprites
{
    public const int Tiers = 5, Levels = 7;

    public static readonly Color4[] TierColours =
        [Color4.FromHex("#B8C2CC"), Color4.FromHex("#5CC25A"), Color4.FromHex("#3AB7F0"), Color4.FromHex("#C86BFA"), Color4.FromHex("#FFB84C")];

    public static IEnumerable<SpriteRecipe> All()
    {
        foreach (var slot in Enum.GetValues<WearSlot>())
            for (var tier = 0; tier < Tiers; tier++)
                for (var level = 1; level <= Levels; level++)
                {
                    var (s, t, l) = (slot, tier, level);
                    yield return new(SpriteNames.Wear(slot, tier, level), 128, 128, c => Paint(c, s, t, l));
                }
    }

    private static void Paint(PixelCanvas c, WearSlot slot, int tier, int level)
    {
        var colour = TierColours[tier];
        var shape = slot switch
        {
            WearSlot.Hat => Hat(tier),
            WearSlot.Shirt => Shapes.Polygon((44, 20), (84, 20), (118, 42), (104, 64), (92, 58), (92, 112), (36, 112), (36, 58), (24, 64), (10, 42)).Grow(3),
            WearSlot.Trousers => Shapes.Polygon((30, 18), (98, 18), (108, 112), (72, 112), (64, 54), (56, 112), (20, 112)).Grow(3),
            WearSlot.Bowl => Shapes.Ellipse(64, 70, 48, 32).Within(Shapes.Rect(0, 62, 128, 60)).Union(Shapes.Ellipse(64, 64, 48, 10)),
            WearSlot.Mat => Shapes.RoundRect(10, 40, 108, 56, 18),
            _ => Shapes.Star(64, 64, 48, 24, 5, 8),
        };
        Style.Body(c, shape, Raster.Paint.Vertical(16, 112, Palette.Lighter(colour, 0.25f), colour));
        Style.Shade(c, shape, Shapes.Rect(70, 0, 60, 128), Palette.Ink, 0.12f);

        // Richer details with each level.
        if (level >= 2) for (var i = 0; i < 3; i++) c.Fill(Shapes.Rect(0, 52 + i * 18, 128, 6).Within(shape), Palette.White, 0.45f);
        if (level >= 3) c.Fill(Shapes.RoundRect(68, 66, 18, 16, 4).Within(shape).Grow(0), Palette.Darker(colour, 0.3f), 0.8f);
        if (level >= 4) foreach (var (x, y) in new[] { (40f, 84f), (56f, 98f), (80f, 96f), (48f, 66f) }) c.Fill(Shapes.Circle(x, y, 4).Within(shape), Palette.White, 0.7f);
        if (level >= 5) c.Fill(Shapes.Star(50, 76, 11, 5, 5, 1.5f).Within(shape.Grow(4)), Palette.Coin);
        if (level >= 6) c.Fill(shape.Ring(6).Within(shape), Palette.Coin, 0.9f);
        if (level >= 7) { Style.Sparkle(c, 104, 22, 12); Style.Sparkle(c, 22, 100, 9); }
        if (tier == 4) Style.Sparkle(c, 100, 100, 8);
        Style.Shine(c, shape, Shapes.Ellipse(44, 36, 16, 6).Rotate(-20, 44, 36), 0.45f);
    }

    private static Shape Hat(int tier) => tier switch
    {
        4 => Shapes.Polygon((22, 96), (22, 44), (43, 66), (64, 28), (85, 66), (106, 44), (106, 96)).Grow(3),
        3 => Shapes.RoundRect(36, 22, 56, 66, 8).Union(Shapes.Ellipse(64, 90, 54, 12)),
        2 => Shapes.Circle(64, 78, 40).Within(Shapes.Rect(0, 0, 128, 80)).Union(Shapes.Ellipse(64, 82, 56, 12)),
        1 => Shapes.Circle(60, 80, 38).Within(Shapes.Rect(0, 0, 128, 82)).Union(Shapes.Ellipse(86, 80, 34, 9)),
        _ => Shapes.Circle(64, 82, 40).Within(Shapes.Rect(0, 0, 128, 86)).Union(Shapes.Circle(64, 34, 10)),
    };
}
