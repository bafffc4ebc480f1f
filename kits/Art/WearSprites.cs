using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

public enum WearSlot { Hat, Shirt, Trousers, Bowl, Mat, Secondary }

/// <summary>
/// The wardrobe icon of each clothing piece by slot, tier (0 common to 4 legendary) and level (1 to 7),
/// coloured and trimmed by <see cref="WearPattern"/>; the hat is the same drawing the player wears.
/// </summary>
public static class WearSprites
{
    public const int Tiers = WearPattern.Tiers, Levels = WearPattern.Levels;

    public static Color4[] TierColours => WearPattern.TierColours;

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
        if (slot == WearSlot.Hat)
        {
            // The hat centred in the icon: its brim line sits below the middle by half its height.
            const float r = 46;
            var style = Hats.TierHats[tier];
            var brim = 64 + (Hats.Rise(style) - 0.2f) * r / 2;
            Hats.Paint(c, style, 64, brim + 0.35f * r, r, WearPattern.Colour(tier), Style.Outline, tier, level);
            Sparkles(c, tier, level);
            return;
        }
        var shape = slot switch
        {
            WearSlot.Shirt => Shapes.Polygon((44, 20), (84, 20), (118, 42), (104, 64), (92, 58), (92, 112), (36, 112), (36, 58), (24, 64), (10, 42)).Grow(3),
            WearSlot.Trousers => Shapes.Polygon((30, 18), (98, 18), (108, 112), (72, 112), (64, 54), (56, 112), (20, 112)).Grow(3),
            WearSlot.Bowl => Shapes.Ellipse(64, 70, 48, 32).Within(Shapes.Rect(0, 62, 128, 60)).Union(Shapes.Ellipse(64, 64, 48, 10)),
            WearSlot.Mat => Shapes.RoundRect(10, 40, 108, 56, 18),
            _ => Shapes.Star(64, 64, 48, 24, 5, 8),
        };
        Style.Body(c, shape, WearPattern.Fill(tier, 16, 112));
        var box = shape.Bounds;
        WearPattern.Details(c, shape, box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0, tier, level, sparkles: false);
        Sparkles(c, tier, level);
        Style.Shine(c, shape, Shapes.Ellipse(44, 36, 16, 6).Rotate(-20, 44, 36), 0.45f);
    }

    private static void Sparkles(PixelCanvas c, int tier, int level)
    {
        if (level >= 7) { Style.Sparkle(c, 104, 22, 12); Style.Sparkle(c, 22, 100, 9); }
        if (tier == 4) Style.Sparkle(c, 100, 100, 8);
    }
}
