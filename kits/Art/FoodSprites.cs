/*
 * Paints five dishes on 128 by 128 canvases, one method per dish, with coordinates written
 * directly in canvas pixels. All hands the methods over as callbacks under the names for ids 0 to
 * 4. Dishes made of several touching parts take their shadow and ink from a grown union, so the
 * parts read as one object. Fills run from back to front, and moving one changes what is hidden.
 */
using Corvalinth.Kits.Raster;

namespace Corvalinth.Kits.Art;

/// <summary>The five foods, by food id 0 to 4.</summary>
public static class FoodSprites
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new(SpriteNames.Food(0), 128, 128, BanhMi);
        yield return new(SpriteNames.Food(1), 128, 128, Hamburger);
        yield return new(SpriteNames.Food(2), 128, 128, Chicken);
        yield return new(SpriteNames.Food(3), 128, 128, Spaghetti);
        yield return new(SpriteNames.Food(4), 128, 128, Lobster);
    }

    private static void BanhMi(PixelCanvas c)
    {
        // The loaf and its fillings turn by the same -18 degrees about the loaf's centre, so parts
        // placed off that centre stay aligned with it.
        var loaf = Shapes.Ellipse(64, 66, 56, 26).Rotate(-18, 64, 66);
        Style.Body(c, loaf, Palette.Bread);
        var filling = Shapes.Ellipse(66, 70, 46, 8).Rotate(-18, 64, 66);
        // Before the tilt, lettuce covers about y 60 to 80 and tomato 69 to 79, so the green shows
        // mainly above the red.
        c.Fill(filling.Grow(2), Palette.Lettuce);
        c.Fill(Shapes.Ellipse(60, 74, 40, 5).Rotate(-18, 64, 66), Palette.Tomato);
        Style.Shade(c, loaf, Shapes.Ellipse(64, 96, 70, 20).Rotate(-18, 64, 66), Palette.Crust, 0.5f);
        // Each cut moves 20 right and 7 up, a slope of about 19 degrees that follows the tilt of
        // the loaf.
        for (var i = 0; i < 3; i++)
            c.Fill(Shapes.Line(40 + i * 20, 58 - i * 7, 50 + i * 20, 48 - i * 7, 5).Within(loaf), Palette.Crust, 0.8f);
        Style.Shine(c, loaf, Shapes.Ellipse(46, 52, 18, 5).Rotate(-18, 46, 52), 0.6f);
    }

    private static void Hamburger(PixelCanvas c)
    {
        // The ellipse rounds the bun into a dome, while the rectangle keeps its underside flat at
        // y 68.
        var top = Shapes.RoundRect(16, 20, 96, 48, 12).Within(Shapes.Ellipse(64, 62, 50, 44));
        var bottom = Shapes.RoundRect(18, 86, 92, 24, 11);
        // The middle slab, y 62 to 88, bridges the gap between the buns at 68 and 86, so the
        // outline has no break.
        var all = top.Union(bottom).Union(Shapes.RoundRect(14, 62, 100, 26, 10));
        c.Shadow(all.Grow(5), 0, 4, 4, Palette.Shadow);
        c.Fill(all.Grow(5), Palette.Ink);
        c.Fill(all, Palette.Bread);
        c.Fill(Shapes.Path(10, (18, 66), (34, 72), (50, 64), (66, 72), (82, 64), (98, 72), (110, 66)), Palette.Lettuce);
        // The patty goes over the lettuce and hides its lower edge, leaving the wavy top visible.
        c.Fill(Shapes.RoundRect(16, 72, 96, 12, 6), Palette.Crust);
        c.Fill(Shapes.Polygon((24, 84), (104, 84), (84, 94)), Palette.Coin);
        Style.Shine(c, top, Shapes.Ellipse(44, 34, 16, 7), 0.55f);
        foreach (var (x, y) in new[] { (46f, 46f), (64f, 38f), (82f, 46f), (58f, 54f), (74f, 54f) })
            c.Fill(Shapes.Ellipse(x, y, 3, 2), Palette.Cream);
    }

    private static void Chicken(PixelCanvas c)
    {
        var meat = Shapes.Ellipse(56, 56, 38, 32).Rotate(-35, 56, 56);
        var bone = Shapes.Line(78, 78, 104, 104, 12).Union(Shapes.Circle(102, 110, 8)).Union(Shapes.Circle(110, 100, 8));
        c.Shadow(meat.Union(bone).Grow(5), 0, 4, 4, Palette.Shadow);
        // The bone is inked and filled before the meat, so the meat covers the end that starts
        // inside it at (78, 78).
        c.Fill(bone.Grow(5), Palette.Ink);
        c.Fill(bone, Palette.Cream);
        Style.Body(c, meat, Palette.Bread, 5, null, 0);
        Style.Shade(c, meat, Shapes.Circle(76, 76, 36), Palette.Crust, 0.5f);
        Style.Shine(c, meat, Shapes.Ellipse(44, 40, 14, 8).Rotate(-35, 44, 40), 0.6f);
    }

    private static void Spaghetti(PixelCanvas c)
    {
        var plate = Shapes.Ellipse(64, 88, 56, 22);
        Style.Body(c, plate, Palette.White);
        c.Fill(Shapes.Ellipse(64, 86, 40, 13), Palette.Darker(Palette.Cream, 0.1f));
        var noodles = Shapes.Ellipse(64, 66, 38, 28);
        Style.Body(c, noodles, Palette.Coin, 4, null, 0);
        // Centres rise by 2 while radii grow by 7, which puts the strand tops at y 66, 57, 48 and
        // 39, evenly 9 px apart.
        for (var i = 0; i < 4; i++)
            c.Fill(Shapes.Arc(64, 80 - i * 2, 14 + i * 7, 200, 340, 3).Within(noodles), Palette.CoinOutline, 0.6f);
        var sauce = Shapes.Ellipse(62, 54, 22, 13);
        c.Fill(sauce.Grow(3), Palette.Ink);
        c.Fill(sauce, Palette.Tomato);
        c.Fill(Shapes.Circle(52, 52, 6).Union(Shapes.Circle(70, 50, 5)), Palette.Crust);
        c.Fill(Shapes.Ellipse(76, 46, 7, 3).Rotate(-30, 76, 46), Palette.Lettuce);
        Style.Shine(c, sauce, Shapes.Ellipse(56, 48, 7, 3), 0.6f);
    }

    private static void Lobster(PixelCanvas c)
    {
        var red = Palette.Tomato;
        var body = Shapes.Ellipse(64, 70, 22, 36);
        var tail = Shapes.Polygon((48, 100), (80, 100), (92, 118), (36, 118)).Grow(3);
        var clawL = Shapes.Circle(28, 36, 18).Minus(Shapes.Polygon((20, 14), (30, 34), (10, 24)));
        // Mirroring about x 64 moves the claw centre from 28 to 100, so a change to the left claw
        // carries over. The arms are written out twice and need matching edits.
        var clawR = clawL.MirrorX(64);
        var arms = Shapes.Path(8, (48, 60), (32, 50), (28, 40)).Union(Shapes.Path(8, (80, 60), (96, 50), (100, 40)));
        var all = body.Union(tail).Union(clawL).Union(clawR).Union(arms);
        c.Shadow(all.Grow(5), 0, 4, 4, Palette.Shadow);
        // One ink fill under one red fill leaves no dark lines where body, tail, arms and claws
        // overlap.
        c.Fill(all.Grow(5), Palette.Ink);
        c.Fill(all, red);
        for (var i = 0; i < 3; i++) c.Fill(Shapes.Arc(64, 60 + i * 12, 20, 20, 160, 3).Within(body), Palette.DangerEdge, 0.7f);
        c.Fill(Shapes.Circle(56, 44, 4).Union(Shapes.Circle(72, 44, 4)), Palette.Ink);
        Style.Shine(c, body, Shapes.Ellipse(56, 56, 5, 12), 0.5f);
        Style.Shine(c, clawL, Shapes.Ellipse(22, 40, 6, 4), 0.5f);
        // This highlight is placed by hand at x 98 instead of the mirrored 106, so both claws are
        // lit left of their centres.
        Style.Shine(c, clawR, Shapes.Ellipse(98, 40, 6, 4), 0.5f);
    }
}
