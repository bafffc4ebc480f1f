/*
 * Supplies the recipes for six pieces of litter, each drawn in code on a 128 by 128 canvas. All
 * pairs each painter with a name made from its position and hands the painter over uncalled, so
 * nothing is drawn until a recipe's painter is run. The painters share no state; each builds a
 * silhouette, gives it shadow, outline and fill, and then lays details on top, so statement order
 * decides what covers what.
 */
using Corvalinth.Platform;
using Corvalinth.Kits.Raster;

namespace Corvalinth.Kits.Art;

/// <summary>Street trash by trash type: plastic bag, banana peel, bottle, garbage bag, coin chest, gem ring.</summary>
public static class TrashSprites
{
    /// <summary>
    /// Has to match the length of the array in All, which loops over the array and not up to this
    /// number.
    /// </summary>
    public const int Count = 6;

    public static IEnumerable<SpriteRecipe> All()
    {
        // Position is identity: index i becomes SpriteNames.Trash(i), so reordering swaps pictures
        // between trash types.
        Action<PixelCanvas>[] paint = [PlasticBag, BananaPeel, Bottle, GarbageBag, CoinChest, GemRing];
        for (var i = 0; i < paint.Length; i++) yield return new(SpriteNames.Trash(i), 128, 128, paint[i]);
    }

    private static void PlasticBag(PixelCanvas c)
    {
        var bag = Shapes.Polygon((30, 40), (98, 40), (108, 108), (20, 108)).Grow(6);
        var handles = Shapes.Arc(46, 38, 12, 180, 360, 6).Union(Shapes.Arc(82, 38, 12, 180, 360, 6));
        // Bag and handles are joined before painting so that one outline runs round both.
        Style.Body(c, bag.Union(handles), Palette.Lighter(Palette.Sky, 0.55f));
        c.Fill(Shapes.Path(3, (40, 60), (50, 90)).Union(Shapes.Path(3, (84, 58), (92, 96))), Palette.Sky, 0.5f);
        Style.Shine(c, bag, Shapes.Ellipse(42, 70, 6, 18), 0.6f);
    }

    private static void BananaPeel(PixelCanvas c)
    {
        // The side flaps are the same upright ellipse turned 50 degrees either way, about pivots
        // 12 pixels left and right of x = 64, which keeps the peel symmetrical.
        var flapL = Shapes.Ellipse(40, 82, 12, 30).Rotate(-50, 52, 90);
        var flapR = Shapes.Ellipse(88, 82, 12, 30).Rotate(50, 76, 90);
        var flapM = Shapes.Ellipse(64, 74, 12, 30);
        var stem = Shapes.RoundRect(56, 24, 16, 40, 8);
        var all = flapL.Union(flapR).Union(flapM).Union(stem).Union(Shapes.Ellipse(64, 100, 26, 14));
        Style.Body(c, all, Palette.Electric);
        c.Fill(Shapes.RoundRect(58, 20, 12, 10, 4), Palette.Crust);
        c.Fill(Shapes.Ellipse(64, 100, 20, 9), Palette.Cream);
        Style.Shade(c, all, Shapes.Rect(70, 0, 60, 128), Palette.Secondary, 0.35f);
    }

    private static void Bottle(PixelCanvas c)
    {
        var body = Shapes.RoundRect(40, 48, 48, 68, 16).Union(Shapes.RoundRect(54, 18, 20, 40, 6));
        // Each part is laid out upright and then turned by the same 20 degrees about (64, 64); a
        // part with another angle or pivot would slide off the bottle.
        Style.Body(c, body.Rotate(20, 64, 64), Palette.Lighter(Palette.Leaf, 0.2f).WithAlpha(1));
        c.Fill(Shapes.RoundRect(40, 70, 48, 24, 4).Within(body).Rotate(20, 64, 64), Palette.Cream);
        c.Fill(Shapes.RoundRect(52, 12, 24, 12, 4).Rotate(20, 64, 64), Palette.Danger);
        Style.Shine(c, body.Rotate(20, 64, 64), Shapes.RoundRect(46, 50, 7, 40, 3).Rotate(20, 64, 64), 0.6f);
    }

    private static void GarbageBag(PixelCanvas c)
    {
        var sack = Shapes.Ellipse(64, 82, 50, 34).SmoothUnion(Shapes.Polygon((46, 40), (82, 40), (76, 60), (52, 60)), 14);
        var ears = Shapes.Ellipse(50, 30, 12, 8).Rotate(-30, 50, 30).Union(Shapes.Ellipse(78, 30, 12, 8).Rotate(30, 78, 30));
        var bag = sack.Union(ears);
        var green = Color4.FromHex("#4F7A5A");
        Style.Body(c, bag, Raster.Paint.Vertical(20, 116, Palette.Lighter(green, 0.2f), green));
        c.Fill(Shapes.RoundRect(54, 36, 20, 12, 5).Grow(3), Palette.Ink);
        c.Fill(Shapes.RoundRect(54, 36, 20, 12, 5), Palette.Coin);
        c.Fill(Shapes.Path(3, (40, 70), (46, 96)).Union(Shapes.Path(3, (86, 68), (80, 100))).Within(sack), Palette.Darker(green, 0.4f), 0.6f);
        Style.Shine(c, sack, Shapes.Ellipse(42, 72, 7, 14).Rotate(20, 42, 72), 0.35f);
    }

    private static void CoinChest(PixelCanvas c)
    {
        var body = Shapes.RoundRect(16, 60, 96, 52, 12);
        Style.Body(c, body, Palette.Crust);
        IconSprites.Coin(c, 42, 54, 18);
        IconSprites.Coin(c, 84, 52, 18);
        IconSprites.Coin(c, 64, 44, 20);
        // Painted after the coins so that it covers their lower parts and they seem to sit inside
        // the chest.
        c.Fill(Shapes.Rect(16, 62, 96, 10).Within(body), Palette.Coin);
        var clasp = Shapes.RoundRect(54, 66, 20, 22, 5);
        c.Fill(clasp.Grow(3), Palette.Ink);
        c.Fill(clasp, Palette.Coin);
        Style.Shade(c, body, Shapes.Rect(0, 94, 128, 30), Palette.Ink, 0.3f);
    }

    private static void GemRing(PixelCanvas c)
    {
        var ring = Shapes.Circle(64, 78, 30).Ring(10);
        c.Shadow(ring.Grow(4), 0, 4, 4, Palette.Shadow);
        c.Fill(ring.Grow(4), Palette.Ink);
        c.Fill(ring, Palette.Coin);
        c.Fill(Shapes.Arc(64, 78, 30, 190, 250, 4), Palette.CoinShine);
        // Comes after the ring so that it covers the ring's top. The two facets below reuse its
        // corner points, so moving a corner means changing them too.
        var gem = Shapes.Polygon((48, 36), (80, 36), (90, 48), (64, 70), (38, 48)).Grow(2);
        c.Fill(gem.Grow(4), Palette.Ink);
        c.Fill(gem, Palette.GemBlue);
        c.Fill(Shapes.Polygon((48, 36), (64, 36), (56, 48), (38, 48)), Palette.Lighter(Palette.GemBlue, 0.4f));
        c.Fill(Shapes.Polygon((56, 48), (72, 48), (64, 70)), Palette.GemPurple);
        Style.Sparkle(c, 92, 30, 10);
    }
}
