using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

public enum WearSlot { Hat, Shirt, Trousers, Bowl, Mat, Secondary }

/// <summary>
/// The wardrobe icon of each clothing piece by slot, tier (0 common to 4 legendary) and level (1 to 7),
/// coloured and trimmed by <see cref="WearPattern"/>; the hat is the same drawing the player wears.
/// A piece's own icon (<see cref="SpriteNames.WearPiece"/>) adds its id's <see cref="WearDesign"/>;
/// those are registered when first asked for, as the ids live in the game's tables.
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
                    yield return new(SpriteNames.Wear(slot, tier, level), 128, 128, c => Paint(c, s, t, l, WearDesign.Plain));
                }
    }

    public static SpriteRecipe Piece(WearSlot slot, int tier, int level, int id) =>
        new(SpriteNames.WearPiece(slot, tier, level, id), 128, 128, c => Paint(c, slot, tier, level, WearDesign.Of(id)));

    /// <summary>The name of the piece's own icon, registered in the library (still unpainted) if it was not yet.</summary>
    public static string Ensure(SpriteLibrary library, WearSlot slot, int tier, int level, int id)
    {
        var name = SpriteNames.WearPiece(slot, tier, level, id);
        if (!library.Has(name)) library.Register(name, Piece(slot, tier, level, id).Build);
        return name;
    }

    private static void Paint(PixelCanvas c, WearSlot slot, int tier, int level, WearDesign design)
    {
        if (slot == WearSlot.Hat)
        {
            // The hat centred in the icon: its brim line sits below the middle by half its height.
            const float r = 46;
            var style = Hats.ForPiece(tier, design.Cut);
            var brim = 64 + (Hats.Rise(style) - 0.2f) * r / 2;
            Hats.Paint(c, style, 64, brim + 0.35f * r, r, WearPattern.Colour(tier), Style.Outline, tier, level, design);
            Sparkles(c, tier, level);
            return;
        }
        var shape = Shape(slot, design.Cut);
        Style.Body(c, shape, WearPattern.Fill(tier, 16, 112));
        var box = shape.Bounds;
        WearPattern.Details(c, shape, box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0, tier, level, sparkles: false, design: design);
        Sparkles(c, tier, level);
        Style.Shine(c, shape, Shapes.Ellipse(44, 36, 16, 6).Rotate(-20, 44, 36), 0.45f);
    }

    // Cut 0 of each slot is its plain icon's shape.
    private static Shape Shape(WearSlot slot, int cut) => (slot, cut) switch
    {
        (WearSlot.Shirt, 1) => Shapes.Polygon((44, 20), (84, 20), (116, 52), (116, 100), (100, 100), (92, 66), (92, 112), (36, 112), (36, 66), (28, 100), (12, 100), (12, 52)).Grow(3),
        (WearSlot.Shirt, 2) => Shapes.Polygon((38, 18), (52, 18), (64, 38), (76, 18), (90, 18), (94, 50), (96, 112), (32, 112), (34, 50)).Grow(3),
        (WearSlot.Shirt, _) => Shapes.Polygon((44, 20), (84, 20), (118, 42), (104, 64), (92, 58), (92, 112), (36, 112), (36, 58), (24, 64), (10, 42)).Grow(3),
        (WearSlot.Trousers, 1) => Shapes.Polygon((28, 30), (100, 30), (108, 90), (70, 90), (64, 66), (58, 90), (20, 90)).Grow(3),
        (WearSlot.Trousers, 2) => Shapes.Polygon((36, 18), (92, 18), (118, 112), (72, 112), (64, 56), (56, 112), (10, 112)).Grow(3),
        (WearSlot.Trousers, _) => Shapes.Polygon((30, 18), (98, 18), (108, 112), (72, 112), (64, 54), (56, 112), (20, 112)).Grow(3),
        (WearSlot.Bowl, 1) => Shapes.Ellipse(64, 60, 38, 46).Within(Shapes.Rect(0, 56, 128, 64)).Union(Shapes.Ellipse(64, 56, 38, 9)),
        (WearSlot.Bowl, 2) => Shapes.Ellipse(64, 74, 58, 22).Within(Shapes.Rect(0, 70, 128, 40)).Union(Shapes.Ellipse(64, 70, 58, 11)),
        (WearSlot.Bowl, _) => Shapes.Ellipse(64, 70, 48, 32).Within(Shapes.Rect(0, 62, 128, 60)).Union(Shapes.Ellipse(64, 64, 48, 10)),
        (WearSlot.Mat, 1) => Shapes.Ellipse(64, 68, 56, 30),
        (WearSlot.Mat, 2) => Shapes.RoundRect(18, 30, 92, 72, 4),
        (WearSlot.Mat, _) => Shapes.RoundRect(10, 40, 108, 56, 18),
        (_, 1) => Shapes.Circle(64, 64, 44),
        (_, 2) => Shapes.Regular(64, 64, 50, 6, 30).Grow(2),
        _ => Shapes.Star(64, 64, 48, 24, 5, 8),
    };

    private static void Sparkles(PixelCanvas c, int tier, int level)
    {
        if (level >= 7) { Style.Sparkle(c, 104, 22, 12); Style.Sparkle(c, 22, 100, 9); }
        if (tier == 4) Style.Sparkle(c, 100, 100, 8);
    }
}
