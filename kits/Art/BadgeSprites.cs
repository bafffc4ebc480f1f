/*
 * Supplies the recipes for badge, card, medal and wish art. All pairs a name and size with a
 * lambda that paints a canvas later, so enumerating it draws nothing. The private painters share
 * no mutable state: the index captured by the lambda alone decides colour, glyph and label, and
 * they layer from back to front, so the order of their calls matters.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>Tier badges and card backgrounds, level backgrounds, achievement medals and super-wish badges.</summary>
public static class BadgeSprites
{
    public const int Achievements = 17, LevelBackgrounds = 8, SuperWishes = 5;

    public static IEnumerable<SpriteRecipe> All()
    {
        for (var t = 0; t < WearSprites.Tiers; t++)
        {
            // A for loop has one variable shared by all its lambdas, so painting after the loop
            // has moved on would see a later t; the copy pins this tier. The name can use t
            // directly because it is computed before the yield.
            var tier = t;
            yield return new(SpriteNames.Tier(t), 96, 96, c => TierBadge(c, tier));
            yield return new(SpriteNames.TierBackground(t), 128, 128, c => Card(c, WearSprites.TierColours[tier]), (40, 40, 40, 40));
        }
        for (var l = 0; l < LevelBackgrounds; l++)
        {
            var level = l;
            yield return new(SpriteNames.LevelBackground(l), 128, 128, c => Card(c, LevelColour(level)), (40, 40, 40, 40));
        }
        for (var a = 0; a < Achievements; a++)
        {
            var id = a;
            yield return new(SpriteNames.Achievement(a), 128, 128, c => Medal(c, id));
        }
        for (var w = 0; w < SuperWishes; w++)
        {
            var id = w;
            yield return new(SpriteNames.SuperWish(w), 128, 128, c => Wish(c, id));
        }
    }

    /// <summary>
    /// Level 0 gets the plain panel colour; levels 1 to 7 blend from pale blue to orange: 1 gives
    /// 0, 4 gives 0.5 and 7 gives 1. The divisor 6 is tied to LevelBackgrounds being 8.
    /// </summary>
    private static Color4 LevelColour(int level) => level == 0
        ? Palette.PanelFill
        : Color4.Lerp(Color4.FromHex("#CFEFFF"), Color4.FromHex("#FFB84C"), (level - 1) / 6f);

    private static void TierBadge(PixelCanvas c, int tier)
    {
        var s = Shapes.Regular(48, 48, 38, 6, 30).Grow(4);
        Style.Body(c, s, Raster.Paint.Vertical(8, 88, Palette.Lighter(WearSprites.TierColours[tier], 0.3f), WearSprites.TierColours[tier]));
        Style.Label(c, "T" + (tier + 1), 48, 48, 26, 8, 4);
        Style.Shine(c, s, Shapes.Ellipse(36, 24, 14, 6), 0.5f);
    }

    private static void Card(PixelCanvas c, Color4 colour)
    {
        var s = Shapes.RoundRect(8, 6, 112, 112, 24);
        c.Shadow(s, 0, 4, 4, Palette.Shadow);
        // The darker shape is 4 larger than the card, so only its rim stays visible as an outline
        // once the card is filled over it.
        c.Fill(s.Grow(4), Palette.Darker(colour, 0.35f));
        c.Fill(s, Raster.Paint.Radial(64, 40, 100, Palette.Lighter(colour, 0.45f), colour));
        Style.Shine(c, s, Shapes.RoundRect(20, 12, 88, 12, 6), 0.35f);
    }

    private static readonly Color4[] Ribbons = [Palette.Danger, Palette.Sky, Palette.Primary, Palette.Purple, Palette.Secondary];

    /// <summary>
    /// Ribbon, metal and glyph cycle separately, by id modulo 5, 3 and 6. Id 14 gets the last
    /// ribbon colour, steel, the plain circle and the label "3".
    /// </summary>
    private static void Medal(PixelCanvas c, int id)
    {
        var ribbon = Shapes.Polygon((40, 8), (60, 8), (72, 52), (52, 52)).Union(Shapes.Polygon((88, 8), (68, 8), (56, 52), (76, 52)));
        c.Fill(ribbon.Grow(4), Palette.Ink);
        c.Fill(ribbon, Ribbons[id % Ribbons.Length]);
        var disc = Shapes.Circle(64, 78, 38);
        Style.Body(c, disc, id % 3 == 2 ? Palette.Steel : Palette.Coin, 5, id % 3 == 2 ? Palette.Ink : Palette.CoinOutline);
        c.Fill(Shapes.Circle(64, 78, 28).Ring(4), Palette.White, 0.5f);
        var glyph = (id % 6) switch
        {
            0 => Shapes.Star(64, 78, 18, 8, 5, 2),
            1 => Shapes.Heart(64, 80, 34),
            2 => Shapes.Circle(64, 78, 14),
            3 => Shapes.Polygon((70, 56), (52, 82), (64, 82), (58, 100), (78, 72), (66, 72)).Grow(1),
            4 => Shapes.Star(64, 78, 18, 10, 4, 2),
            _ => Shapes.Regular(64, 78, 17, 6),
        };
        c.Fill(glyph.Grow(2), Palette.Ink, 0.6f);
        c.Fill(glyph, Palette.White);
        // Glyph and metal repeat after 12 ids, so ids 12 to 16 also carry the numbers 1 to 5.
        if (id >= 12) Style.Label(c, (id - 11).ToString(), 96, 110, 18, 6, 3);
        Style.Shine(c, disc, Shapes.Ellipse(50, 58, 12, 6).Rotate(-30, 50, 58), 0.6f);
    }

    private static void Wish(PixelCanvas c, int id)
    {
        // Indexed by id without wrapping, so this needs at least SuperWishes entries.
        Color4[] colours = [Palette.Pink, Palette.Sky, Palette.Leaf, Palette.Purple, Palette.Coin];
        var star = Shapes.Star(64, 66, 54, 26, 5, 8);
        c.Fill(Shapes.Circle(64, 64, 60), Raster.Paint.Radial(64, 64, 60, colours[id].WithAlpha(0.6f), colours[id].WithAlpha(0)));
        Style.Body(c, star, Raster.Paint.Vertical(12, 116, Palette.Lighter(colours[id], 0.4f), colours[id]));
        Style.Label(c, (id + 1).ToString(), 64, 70, 30, 9, 4);
        Style.Sparkle(c, 104, 22, 12);
    }
}
