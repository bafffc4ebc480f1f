/*
 * Builds the recipes for the reward, menu and chest icons, each painted by its own method on a
 * square canvas. All yields them lazily and Icon gives them their common size. Coin takes a
 * position and radius, so the stack, pile and tripled coin reuse it. Most painters lay a body,
 * then inner shapes, then highlights and labels; later fills hide earlier ones, so order matters.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>Currency and reward icons: 128 px, a couple of shapes, a highlight and an outline each.</summary>
public static class IconSprites
{
    /// <summary>
    /// The painters use fixed coordinates for a 128 px square, so changing this resizes the canvas
    /// without scaling the drawings.
    /// </summary>
    public const int Size = 128;

    public static IEnumerable<SpriteRecipe> All()
    {
        // Coin needs a centre and radius, so a lambda supplies them; the painters that take just a
        // canvas are passed directly.
        yield return Icon(SpriteNames.Coin, c => Coin(c, 64, 62, 48));
        yield return Icon(SpriteNames.Gem, Gem);
        yield return Icon(SpriteNames.SpinToken, Token);
        yield return Icon(SpriteNames.AdToken, AdToken);
        yield return Icon(SpriteNames.Exp, Exp);
        yield return Icon(SpriteNames.PetPiece, PetPiece);
        yield return Icon(SpriteNames.MapPiece, MapPiece);
        yield return Icon(SpriteNames.AchievementScore, Trophy);
        yield return Icon(SpriteNames.CoinX3, CoinX3);
        yield return Icon(SpriteNames.SkillCoin, SkillCoin);
        yield return Icon(SpriteNames.CoinStack, CoinStack);
        yield return Icon(SpriteNames.CoinPile, CoinPile);
        yield return Icon(SpriteNames.Clothes, Clothes);
        yield return Icon(SpriteNames.Plane, PlaneIcon);
        yield return Icon(SpriteNames.Unlock, UnlockCharacter);
        yield return Icon(SpriteNames.Random, RandomBox);
        yield return Icon(SpriteNames.Settings, Gear);
        yield return Icon(SpriteNames.Jobs, Briefcase);
        for (var i = 0; i < 3; i++)
        {
            // The painter may run after i has changed, so each lambda keeps its own copy. The loop
            // stops at 3 because Chest has colours for tiers 0 to 2.
            var tier = i;
            yield return Icon(SpriteNames.Chest(i), c => Chest(c, tier));
        }
    }

    private static SpriteRecipe Icon(string name, Action<PixelCanvas> paint) => new(name, Size, Size, paint);

    /// <summary>
    /// Inner shapes are fractions of r, but the outline width stays 5, so it looks heavier on small
    /// coins.
    /// </summary>
    public static void Coin(PixelCanvas c, float x, float y, float r)
    {
        var rim = Shapes.Circle(x, y, r);
        Style.Body(c, rim, Palette.CoinOutline, 5, Palette.Ink);
        // Smaller and raised, the face leaves a rim that is thicker below. At r 48 the gap is
        // about 1.9 px at the top and 7.7 px at the bottom, which gives the coin its depth.
        var face = Shapes.Circle(x, y - r * 0.06f, r * 0.9f);
        c.Fill(face, Palette.Coin);
        c.Fill(Shapes.Circle(x, y - r * 0.06f, r * 0.62f).Ring(r * 0.09f), Palette.CoinOutline, 0.55f);
        // A rounded star stamped in the middle.
        var star = Shapes.Star(x, y - r * 0.06f, r * 0.38f, r * 0.17f, 5, r * 0.05f);
        c.Fill(star, Palette.CoinOutline, 0.7f);
        Style.Shine(c, face, Shapes.Ellipse(x - r * 0.32f, y - r * 0.5f, r * 0.32f, r * 0.16f).Rotate(-30, x - r * 0.32f, y - r * 0.5f), 0.85f);
        // A smaller, brighter ellipse on the same centre and tilt as the shine before it makes the
        // highlight strongest in the middle.
        c.Fill(Shapes.Ellipse(x - r * 0.32f, y - r * 0.5f, r * 0.22f, r * 0.1f).Rotate(-30, x - r * 0.32f, y - r * 0.5f).Within(face), Palette.CoinShine, 0.9f);
    }

    private static void Gem(PixelCanvas c)
    {
        (float, float) P(float x, float y) => (x, y);
        var outline = Shapes.Polygon(P(34, 24), P(94, 24), P(116, 50), P(64, 110), P(12, 50));
        // The body is 2 px larger than the facets, leaving a thin blue edge around them.
        Style.Body(c, outline.Grow(2), Palette.GemBlue, 5);
        // The lower half is filled in one piece, then the purple triangle covers its middle,
        // leaving a dark facet on either side.
        c.Fill(Shapes.Polygon(P(12, 50), P(116, 50), P(64, 110)).Within(outline), Palette.Darker(Palette.GemBlue, 0.15f));
        c.Fill(Shapes.Polygon(P(40, 50), P(88, 50), P(64, 110)), Palette.GemPurple);
        // The three upper facets share the corners (52, 24), (76, 24), (40, 50) and (88, 50). Move
        // a shared corner in each polygon that uses it, or a gap opens.
        c.Fill(Shapes.Polygon(P(34, 24), P(52, 24), P(40, 50), P(12, 50)), Palette.Lighter(Palette.GemBlue, 0.3f));
        c.Fill(Shapes.Polygon(P(52, 24), P(76, 24), P(88, 50), P(40, 50)), Palette.Lighter(Palette.GemPurple, 0.35f));
        c.Fill(Shapes.Polygon(P(76, 24), P(94, 24), P(116, 50), P(88, 50)), Palette.GemPurple);
        // The faint line covers the seam at y 50 where upper and lower facets meet.
        c.Fill(Shapes.Path(3, P(12, 50), P(116, 50)), Palette.Ink, 0.35f);
        Style.Sparkle(c, 44, 36, 12);
    }

    private static void Token(PixelCanvas c)
    {
        // A round slot chip with notches and a star.
        var chip = Shapes.Circle(64, 62, 48);
        Style.Body(c, chip, Palette.Danger);
        for (var i = 0; i < 8; i++)
        {
            // The notch is drawn at the top and turned about the chip's centre in 45 degree steps.
            // It starts at y 12, 2 px beyond the chip's edge at 14, so the clip below gives it a
            // curved outer end.
            var notch = Shapes.RoundRect(58, 12, 12, 18, 4).Rotate(i * 45, 64, 62);
            c.Fill(notch.Within(chip), Palette.White);
        }
        var inner = Shapes.Circle(64, 62, 32);
        // This ring reaches radius 36 and the notches stop at 32, so it covers their square inner
        // ends.
        c.Fill(inner.Grow(4), Palette.DangerEdge);
        c.Fill(inner, Palette.Lighter(Palette.Danger, 0.15f));
        c.Fill(Shapes.Star(64, 63, 22, 10, 5, 3), Palette.Coin);
        Style.Shine(c, chip, Shapes.Ellipse(44, 32, 18, 8).Rotate(-30, 44, 32), 0.5f);
    }

    private static void AdToken(PixelCanvas c)
    {
        var tv = Shapes.RoundRect(14, 28, 100, 76, 20);
        Style.Body(c, tv, Palette.Sky);
        var screen = Shapes.RoundRect(26, 40, 76, 52, 12);
        c.Fill(screen, Palette.White);
        c.Fill(Shapes.Polygon((56, 52), (80, 66), (56, 80)).Grow(3), Palette.Primary);
        // The aerials start on the set's top edge at y 28 and spread outward by 12 px each,
        // mirrored about x 64.
        c.Fill(Shapes.Line(48, 28, 36, 12, 6).Union(Shapes.Line(80, 28, 92, 12, 6)), Palette.Ink);
        Style.Shine(c, tv, Shapes.RoundRect(24, 32, 50, 6, 3), 0.5f);
        Style.Label(c, "AD", 98, 100, 22, 7, 4);
    }

    private static void Exp(PixelCanvas c)
    {
        var star = Shapes.Star(64, 60, 52, 26, 5, 8);
        Style.Body(c, star, Paint.Vertical(10, 110, Palette.Lighter(Palette.Teal, 0.25f), Palette.Teal));
        Style.Shine(c, star, Shapes.Ellipse(50, 40, 14, 8).Rotate(-30, 50, 40), 0.6f);
        Style.Label(c, "EXP", 64, 66, 20, 6, 4);
    }

    private static void PetPiece(PixelCanvas c)
    {
        var pad = Shapes.Ellipse(64, 80, 30, 25);
        // The toes form mirrored pairs about x 64: 32 with 96 and 52 with 76, with opposite tilts.
        var toes = Shapes.Ellipse(32, 50, 12, 15).Rotate(-20, 32, 50)
            .Union(Shapes.Ellipse(52, 34, 12, 15).Rotate(-8, 52, 34))
            .Union(Shapes.Ellipse(76, 34, 12, 15).Rotate(8, 76, 34))
            .Union(Shapes.Ellipse(96, 50, 12, 15).Rotate(20, 96, 50));
        var paw = pad.Union(toes);
        c.Shadow(paw.Grow(5), 0, 4, 4, Palette.Shadow);
        // The pad and inner toes are about 6 px apart, less than two 5 px outlines. Inking the
        // union before any pink keeps one part's outline off its neighbour.
        c.Fill(paw.Grow(5), Palette.Ink);
        c.Fill(paw, Palette.Pink);
        Style.Shine(c, pad, Shapes.Ellipse(54, 70, 10, 6), 0.6f);
        // The strip covers y 20 to 30, which meets the two inner toes; the outer ones begin near y
        // 35.
        Style.Shine(c, toes, Shapes.Rect(0, 20, 128, 10), 0.45f);
    }

    private static void MapPiece(PixelCanvas c)
    {
        // The top edge alternates between y 30 and 20, and the bottom edge repeats it 78 px lower,
        // giving three folded panels.
        var map = Shapes.Polygon((16, 30), (48, 20), (80, 30), (112, 20), (112, 98), (80, 108), (48, 98), (16, 108)).Grow(2);
        Style.Body(c, map, Palette.Cream);
        c.Fill(Shapes.Polygon((48, 20), (80, 30), (80, 108), (48, 98)).Within(map), Palette.Darker(Palette.Cream, 0.12f));
        c.Fill(Shapes.Ellipse(36, 60, 14, 20).Within(map), Palette.Leaf, 0.8f);
        c.Fill(Shapes.Ellipse(94, 72, 12, 16).Within(map), Palette.Leaf, 0.8f);
        c.Fill(Shapes.Path(5, (30, 90), (50, 70), (70, 78), (88, 50)), Palette.Danger, 0.9f);
        // The route ends at (88, 50), under the pin, whose inked disc spans y 30 to 58. Moving one
        // means moving the other.
        var pin = Shapes.Circle(88, 44, 10);
        c.Fill(pin.Grow(4), Palette.Ink);
        c.Fill(pin, Palette.Danger);
        c.Fill(Shapes.Circle(88, 44, 4), Palette.White);
    }

    private static void Trophy(PixelCanvas c)
    {
        var cup = Shapes.Polygon((30, 22), (98, 22), (92, 58), (64, 76), (36, 58)).Grow(6);
        // The arcs are centred on the cup's sides; 90 to 270 degrees bulges left and -90 to 90
        // bulges right.
        var handles = Shapes.Arc(30, 44, 16, 90, 270, 8).Union(Shapes.Arc(98, 44, 16, -90, 90, 8));
        var stem = Shapes.RoundRect(56, 70, 16, 22, 4);
        var foot = Shapes.RoundRect(36, 90, 56, 18, 7);
        var all = cup.Union(handles).Union(stem).Union(foot);
        c.Shadow(all.Grow(5), 0, 4, 4, Palette.Shadow);
        c.Fill(all.Grow(5), Palette.Ink);
        c.Fill(all, Palette.Coin);
        Style.Shade(c, cup, Shapes.Rect(66, 0, 60, 128), Palette.CoinOutline, 0.35f);
        // The foot was already filled with the rest for a shared outline, and is recoloured here
        // on its own.
        c.Fill(foot, Palette.CoinOutline);
        c.Fill(Shapes.Star(64, 42, 16, 7, 5, 2), Palette.White, 0.9f);
        Style.Shine(c, cup, Shapes.Ellipse(42, 30, 6, 14), 0.7f);
    }

    private static void CoinX3(PixelCanvas c)
    {
        Coin(c, 54, 58, 42);
        // The tag is painted over the coin's lower right, and its centre, (90, 92), is where the
        // label goes.
        var tag = Shapes.RoundRect(62, 72, 56, 40, 14);
        Style.Body(c, tag, Palette.Danger, 4);
        Style.Label(c, "x3", 90, 92, 24, 7, 3);
    }

    private static void SkillCoin(PixelCanvas c)
    {
        var rim = Shapes.Circle(64, 62, 48);
        Style.Body(c, rim, Palette.DeepPurple);
        // As in Coin, a raised face leaves a thicker rim below: 1 px at the top and 9 px at the
        // bottom.
        var face = Shapes.Circle(64, 58, 43);
        c.Fill(face, Palette.Purple);
        c.Fill(Shapes.Circle(64, 58, 30).Ring(4), Palette.DeepPurple, 0.5f);
        var bolt = Shapes.Polygon((70, 24), (44, 64), (62, 64), (56, 94), (84, 52), (66, 52)).Grow(2);
        c.Fill(bolt.Grow(3), Palette.Ink);
        c.Fill(bolt, Palette.Electric);
        Style.Shine(c, face, Shapes.Ellipse(44, 32, 16, 7).Rotate(-30, 44, 32), 0.55f);
    }

    private static void CoinStack(PixelCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            // Discs sit at y 96, 80 and 64. They are 24 px tall and rise by 16, so each overlaps
            // the one below by 8 px, and painting upward puts the higher disc in front.
            var y = 96 - i * 16;
            var disc = Shapes.RoundRect(24, y - 12, 80, 24, 12);
            Style.Body(c, disc, Palette.CoinOutline, 4, Palette.Ink, i == 0 ? 4 : 0);
            // The light face covers the upper 16 px of the disc, leaving 8 px of darker edge
            // beneath.
            c.Fill(Shapes.RoundRect(26, y - 12, 76, 16, 8), Palette.Coin);
        }
        Coin(c, 64, 44, 30);
    }

    private static void CoinPile(PixelCanvas c)
    {
        // Coins run from back to front: the lower pair, the middle one, then the upper two, which
        // overlap those before them.
        Coin(c, 40, 84, 28);
        Coin(c, 88, 84, 28);
        Coin(c, 64, 74, 30);
        Coin(c, 50, 44, 26);
        Coin(c, 82, 40, 24);
        Style.Sparkle(c, 104, 22, 12);
    }

    private static void Clothes(PixelCanvas c)
    {
        var shirt = Shapes.Polygon((44, 18), (84, 18), (118, 40), (104, 62), (92, 56), (92, 110), (36, 110), (36, 56), (24, 62), (10, 40)).Grow(3);
        Style.Body(c, shirt, Palette.Sky);
        // The arc sweeps the lower side of a circle centred near the top edge, forming a collar
        // that dips to about y 32.
        c.Fill(Shapes.Arc(64, 16, 16, 20, 160, 7), Palette.Ink, 0.5f);
        Style.Shade(c, shirt, Shapes.Rect(64, 0, 64, 128), Palette.DeepPurple, 0.18f);
        Style.Shine(c, shirt, Shapes.Ellipse(50, 44, 7, 20), 0.35f);
    }

    private static void PlaneIcon(PixelCanvas c) => VehicleSprites.PaintPlaneIcon(c);

    private static void UnlockCharacter(PixelCanvas c)
    {
        var head = Shapes.Circle(64, 44, 26);
        var body = Shapes.RoundRect(28, 70, 72, 48, 24);
        // The head's lowest point and the body's top edge meet at y 70, so the union gives one
        // silhouette.
        var all = head.Union(body);
        Style.Body(c, all, Palette.Secondary);
        Style.Shine(c, head, Shapes.Ellipse(54, 30, 9, 6), 0.6f);
        // The inked badge has radius 20 and ends exactly at x 128, so a move to the right would
        // cut it off.
        c.Fill(Shapes.Circle(108, 24, 16).Grow(4), Palette.Ink);
        c.Fill(Shapes.Circle(108, 24, 16), Palette.Primary);
        c.Fill(Shapes.Line(108, 16, 108, 32, 6).Union(Shapes.Line(100, 24, 116, 24, 6)), Palette.White);
    }

    private static void RandomBox(PixelCanvas c)
    {
        var box = Shapes.RoundRect(18, 24, 92, 88, 16);
        Style.Body(c, box, Palette.Purple);
        Style.Shade(c, box, Shapes.Rect(64, 0, 64, 128), Palette.DeepPurple, 0.3f);
        Style.Label(c, "?", 64, 68, 44, 11, 5);
    }

    private static void Gear(PixelCanvas c)
    {
        var gear = Shapes.Circle(64, 64, 36);
        for (var i = 0; i < 8; i++)
            gear = gear.Union(Shapes.RoundRect(53, 10, 22, 30, 6).Rotate(i * 45, 64, 64));
        var body = gear.Minus(Shapes.Circle(64, 64, 15));
        Style.Body(c, body, Raster.Paint.Vertical(10, 118, Palette.Lighter(Palette.Steel, 0.25f), Palette.Steel));
        Style.Shade(c, body, Shapes.Rect(0, 72, 128, 56), Palette.Ink, 0.2f);
        Style.Shine(c, body, Shapes.Ellipse(46, 34, 16, 7).Rotate(-30, 46, 34), 0.6f);
    }

    private static void Briefcase(PixelCanvas c)
    {
        // The cut-out runs past the handle's bottom, leaving an arch with two legs. They end at y
        // 46, below the body's top at 38, so the body must be painted afterwards to cover them.
        var handle = Shapes.RoundRect(44, 16, 40, 30, 10).Minus(Shapes.RoundRect(54, 26, 20, 24, 4));
        Style.Body(c, handle, Palette.Darker(Palette.Crust, 0.25f));
        var body = Shapes.RoundRect(12, 38, 104, 76, 14);
        Style.Body(c, body, Raster.Paint.Vertical(38, 114, Palette.Lighter(Palette.Crust, 0.15f), Palette.Crust));
        c.Fill(Shapes.Rect(12, 66, 104, 8).Within(body), Palette.Darker(Palette.Crust, 0.3f));
        // The clasp is centred at y 70, the middle of the strap that runs from 66 to 74.
        var clasp = Shapes.RoundRect(54, 60, 20, 20, 5);
        c.Fill(clasp.Grow(3), Palette.Ink);
        c.Fill(clasp, Palette.Coin);
        Style.Shine(c, body, Shapes.RoundRect(22, 44, 60, 7, 3), 0.45f);
    }

    private static void Chest(PixelCanvas c, int tier)
    {
        // Both arrays are indexed by tier, so a value outside 0 to 2 throws. A new tier needs an
        // entry in each, and a higher loop bound in All.
        Color4[] wood = [Palette.Crust, Palette.Sky, Palette.Purple];
        Color4[] trim = [Palette.Coin, Palette.Coin, Palette.Electric];
        var body = Shapes.RoundRect(14, 56, 100, 58, 12);
        var lid = Shapes.RoundRect(14, 22, 100, 40, 20);
        Style.Body(c, body.Union(lid), wood[tier]);
        Style.Shade(c, body, Shapes.Rect(0, 90, 128, 30), Palette.Ink, 0.25f);
        // The trim spans y 54 to 62 and hides the join, where the body starts at 56 and the lid
        // ends at 62.
        c.Fill(Shapes.Rect(14, 54, 100, 8), trim[tier]);
        // The straps run the full height and are clipped to the chest, so their ends follow its
        // rounded outline. Both sit 16 px in from the sides.
        c.Fill(Shapes.Rect(30, 22, 10, 92).Within(body.Union(lid)), trim[tier]);
        c.Fill(Shapes.Rect(88, 22, 10, 92).Within(body.Union(lid)), trim[tier]);
        var clasp = Shapes.RoundRect(54, 50, 20, 24, 5);
        c.Fill(clasp.Grow(3), Palette.Ink);
        c.Fill(clasp, trim[tier]);
        Style.Shine(c, lid, Shapes.RoundRect(24, 28, 60, 7, 3), 0.5f);
        if (tier == 2) { Style.Sparkle(c, 106, 20, 12); Style.Sparkle(c, 20, 100, 9); }
    }
}
