/*
 * Describes sixteen 128 by 128 job icons as recipes and paints them when a recipe's callback is
 * run. All hands out one recipe per id; its callback goes to Paint, which draws a coloured plate
 * from Backs and then lets a switch choose the method for the motif. The motifs are built in
 * layers, mostly through Item, which gives a shape its ink outline, with details filled on top. An
 * id therefore ties together a sprite name, an entry in Backs and a case in the switch, and these
 * must stay in step.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>One icon per job skin and its skill, by skin id 0 (the default skin's cry) to 15.</summary>
public static class JobSprites
{
    /// <summary>
    /// Sets how many recipes All yields. Raising it calls for another entry in Backs, or Paint
    /// fails on the index, and for a new case, or the extra id draws the clock.
    /// </summary>
    public const int Count = 16;

    public static IEnumerable<SpriteRecipe> All()
    {
        for (var i = 0; i < Count; i++)
        {
            // A for loop has a single i that its lambdas would share. The copy pins the id;
            // without it, a callback run after the loop had ended would see 16 and index past the
            // end of Backs.
            var id = i;
            yield return new(SpriteNames.Job(i), 128, 128, c => Paint(c, id));
        }
    }

    /// <summary>
    /// Plate colours indexed by id, so the order matters and there must be at least Count of them.
    /// </summary>
    private static readonly Color4[] Backs =
    [
        Palette.Sky, Palette.Teal, Palette.Purple, Palette.Secondary, Palette.Leaf, Palette.Primary, Palette.Pink, Palette.Pink,
        Palette.Flame, Palette.Danger, Palette.Leaf, Palette.DeepPurple, Palette.Sky, Palette.Primary, Palette.Night, Palette.Teal,
    ];

    private static void Paint(PixelCanvas c, int id)
    {
        var plate = Shapes.RoundRect(10, 10, 108, 104, 26);
        // The gradient's ends, 10 and 114, are the plate's own top and bottom (10 + 104). The
        // plate goes down first and the motif covers its middle.
        Style.Body(c, plate, Raster.Paint.Vertical(10, 114, Palette.Lighter(Backs[id], 0.2f), Backs[id]));
        Style.Shine(c, plate, Shapes.RoundRect(22, 16, 84, 10, 5), 0.35f);
        switch (id)
        {
            case 0: Tear(c); break;
            case 1: Camera(c); break;
            case 2: Wand(c); break;
            case 3: Sax(c); break;
            case 4: Dino(c, Palette.Leaf); break;
            case 5: Tartan(c); break;
            case 6: ArtPalette(c); break;
            case 7: HeartArrow(c); break;
            case 8: Pumpkin(c); break;
            case 9: Horns(c); break;
            case 10: Alien(c); break;
            case 11: Scythe(c); break;
            case 12: Cloud(c); break;
            case 13: Flame(c); break;
            case 14: Rocket(c); break;
            default: Clock(c); break;
        }
    }

    /// <summary>
    /// Two fills, ink grown by 4 and then the shape. Parts joined before the call share one
    /// outline, while parts drawn in separate calls each get their own, and a later outline cuts
    /// across what lies beneath. A plain Color4 can be passed because it converts to Raster.Paint.
    /// </summary>
    private static void Item(PixelCanvas c, Shape s, Raster.Paint fill)
    {
        c.Fill(s.Grow(4), Palette.Ink);
        c.Fill(s, fill);
    }

    private static void Tear(PixelCanvas c)
    {
        // The smooth union blends circle and triangle into one curve, so no corner shows where the
        // sides meet the round end.
        var drop = Shapes.Circle(64, 72, 26).SmoothUnion(Shapes.Polygon((64, 24), (44, 62), (84, 62)), 6);
        Item(c, drop, Palette.Lighter(Palette.GemBlue, 0.3f));
        Style.Shine(c, drop, Shapes.Ellipse(54, 70, 6, 10), 0.7f);
    }

    private static void Camera(PixelCanvas c)
    {
        // The hump on top is joined to the body to share its outline; the lens is a separate Item
        // and so gets a ring of its own.
        var body = Shapes.RoundRect(24, 42, 80, 54, 12).Union(Shapes.RoundRect(46, 32, 30, 16, 5));
        Item(c, body, Palette.Steel);
        Item(c, Shapes.Circle(64, 70, 18), Palette.Night);
        c.Fill(Shapes.Circle(58, 64, 5), Palette.White, 0.8f);
        c.Fill(Shapes.RoundRect(84, 48, 12, 7, 3), Palette.Electric);
    }

    private static void Wand(PixelCanvas c)
    {
        Item(c, Shapes.Line(36, 96, 78, 52, 10), Palette.Night);
        // Drawn after the stick, so the star hides the stick's upper end at (78, 52).
        Item(c, Shapes.Star(82, 46, 26, 11, 5, 3), Palette.Electric);
        Style.Sparkle(c, 40, 40, 10);
        Style.Sparkle(c, 96, 92, 8);
    }

    private static void Sax(PixelCanvas c)
    {
        var tube = Shapes.Path(14, (74, 22), (70, 70), (60, 92), (44, 92), (38, 78));
        var bell = Shapes.Circle(40, 76, 14);
        Item(c, tube.Union(bell), Palette.Coin);
        foreach (var y in new[] { 44f, 58f, 72f }) c.Fill(Shapes.Circle(70, y, 4), Palette.CoinOutline);
        c.Fill(Shapes.Circle(40, 76, 8), Palette.CoinOutline);
    }

    private static void Dino(PixelCanvas c, Color4 skin)
    {
        var head = Shapes.RoundRect(28, 40, 76, 56, 26).Union(Shapes.RoundRect(64, 58, 46, 34, 14));
        Item(c, head, skin);
        // Spikes are 16 wide and 16 apart, so their feet touch. They start at y = 42, 2 pixels
        // inside the head, which leaves no gap.
        foreach (var x in new[] { 38f, 54f, 70f })
            Item(c, Shapes.Polygon((x, 42), (x + 8, 24), (x + 16, 42)), Palette.Coin);
        c.Fill(Shapes.Circle(60, 60, 6), Palette.Ink);
        c.Fill(Shapes.Circle(58, 58, 2), Palette.White);
        c.Fill(Shapes.Path(3, (80, 82), (100, 82)), Palette.Ink);
    }

    private static void Tartan(PixelCanvas c)
    {
        var kilt = Shapes.Polygon((34, 30), (94, 30), (106, 100), (22, 100)).Grow(3);
        Item(c, kilt, Palette.Danger);
        // Cloth pattern from see-through bands: where a purple and a green band cross, both
        // colours mix. The bands are longer than the kilt and take its slanted outline from
        // Within.
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shapes.Rect(28 + i * 20, 20, 7, 90).Within(kilt), Palette.DeepPurple, 0.6f);
            c.Fill(Shapes.Rect(10, 42 + i * 16, 110, 5).Within(kilt), Palette.Leaf, 0.7f);
        }
    }

    private static void ArtPalette(PixelCanvas c)
    {
        var board = Shapes.Ellipse(64, 64, 46, 38).Minus(Shapes.Circle(84, 80, 9));
        Item(c, board, Palette.Bread);
        Color4[] paints = [Palette.Danger, Palette.Coin, Palette.Sky, Palette.Leaf, Palette.Purple];
        for (var i = 0; i < paints.Length; i++)
        {
            // Five dabs at 200, 240, 280, 320 and 360 degrees. With y growing downward these
            // angles run over the upper side from left to right, which keeps the lower right free
            // for the thumb hole.
            var a = (200 + i * 40) * MathF.PI / 180f;
            c.Fill(Shapes.Circle(64 + 28 * MathF.Cos(a), 64 + 22 * MathF.Sin(a), 7), paints[i]);
        }
    }

    private static void HeartArrow(PixelCanvas c)
    {
        // The whole arrow is painted before the heart, which covers its middle and so looks
        // pierced.
        Item(c, Shapes.Line(22, 98, 104, 30, 6), Palette.Bread);
        Item(c, Shapes.Polygon((104, 22), (112, 40), (94, 36)), Palette.Steel);
        var heart = Shapes.Heart(62, 66, 60);
        Item(c, heart, Palette.Danger);
        Style.Shine(c, heart, Shapes.Ellipse(50, 54, 7, 5), 0.7f);
    }

    private static void Pumpkin(PixelCanvas c)
    {
        var body = Shapes.Ellipse(64, 72, 42, 32);
        Item(c, body, Palette.Flame);
        c.Fill(Shapes.Ellipse(64, 72, 14, 32).Ring(4), Palette.DangerEdge, 0.5f);
        Item(c, Shapes.RoundRect(58, 28, 12, 16, 4), Palette.Leaf);
        c.Fill(Shapes.Polygon((40, 64), (54, 64), (47, 54)).Union(Shapes.Polygon((74, 64), (88, 64), (81, 54))), Palette.Ink);
        c.Fill(Shapes.Polygon((40, 80), (88, 80), (80, 92), (48, 92)), Palette.Ink);
    }

    private static void Horns(PixelCanvas c)
    {
        var head = Shapes.Circle(64, 72, 32);
        Item(c, head, Palette.Danger);
        var horn = Shapes.Polygon((36, 54), (26, 20), (52, 44));
        // Mirroring about x = 64, the icon's middle, turns x into 128 - x, so the horn tip at 26
        // gets its twin at 102.
        Item(c, horn.Union(horn.MirrorX(64)), Palette.Night);
        c.Fill(Shapes.Polygon((46, 66), (58, 70), (46, 74)).Union(Shapes.Polygon((82, 66), (70, 70), (82, 74))), Palette.Electric);
        c.Fill(Shapes.Arc(64, 76, 14, 20, 160, 4), Palette.Ink);
    }

    private static void Alien(PixelCanvas c)
    {
        var head = Shapes.Ellipse(64, 62, 34, 40).SmoothUnion(Shapes.Ellipse(64, 90, 16, 12), 8);
        Item(c, head, Palette.Lettuce);
        c.Fill(Shapes.Ellipse(50, 62, 10, 14).Rotate(25, 50, 62).Union(Shapes.Ellipse(78, 62, 10, 14).Rotate(-25, 78, 62)), Palette.Ink);
        c.Fill(Shapes.Circle(47, 56, 3).Union(Shapes.Circle(75, 56, 3)), Palette.White);
        // The antenna starts at y = 22, the very top of the head (62 - 40), and its ball reaches
        // above the plate, whose top is at 10.
        Item(c, Shapes.Line(64, 22, 64, 10, 3), Palette.Lettuce);
        c.Fill(Shapes.Circle(64, 10, 5), Palette.Electric);
    }

    private static void Scythe(PixelCanvas c)
    {
        Item(c, Shapes.Line(40, 108, 78, 24, 8), Palette.Crust);
        // A large circle minus a shifted, slightly smaller one leaves a crescent; the rectangle
        // keeps just the part between x = 20 and 80 and above y = 60 as the blade.
        var blade = Shapes.Circle(56, 40, 34).Minus(Shapes.Circle(48, 54, 32)).Within(Shapes.Rect(20, 0, 60, 60));
        Item(c, blade, Palette.Steel);
        var skull = Shapes.Circle(90, 78, 16).Union(Shapes.RoundRect(82, 86, 16, 12, 3));
        Item(c, skull, Palette.Cream);
        c.Fill(Shapes.Circle(84, 78, 4).Union(Shapes.Circle(96, 78, 4)), Palette.Ink);
    }

    private static void Cloud(PixelCanvas c)
    {
        var cloud = Shapes.Cloud(18, 24, 92, 48);
        Item(c, cloud, Palette.White);
        var bolt = Shapes.Polygon((70, 62), (48, 92), (62, 92), (54, 116), (84, 80), (70, 80), (80, 62)).Grow(1);
        Item(c, bolt, Palette.Electric);
    }

    private static void Flame(PixelCanvas c)
    {
        var flame = Shapes.Circle(64, 80, 28).SmoothUnion(Shapes.Polygon((64, 14), (40, 70), (88, 70)), 10)
            .SmoothUnion(Shapes.Polygon((36, 36), (36, 80), (60, 70)), 8).SmoothUnion(Shapes.Polygon((94, 40), (70, 72), (92, 80)), 8);
        // Runs from yellow at the tip, y = 14, to red at the round base, 80 + 28 = 108. Changing
        // the flame's height means changing these two numbers.
        Item(c, flame, Raster.Paint.Vertical(14, 108, Palette.Electric, Palette.Flame, Palette.Danger));
        var inner = Shapes.Circle(64, 86, 14).SmoothUnion(Shapes.Polygon((64, 50), (52, 84), (76, 84)), 6);
        c.Fill(inner, Palette.Electric);
    }

    private static void Rocket(PixelCanvas c)
    {
        var body = Shapes.Ellipse(64, 60, 18, 40);
        var fins = Shapes.Polygon((46, 76), (30, 100), (50, 94)).Union(Shapes.Polygon((82, 76), (98, 100), (78, 94)));
        // The exhaust comes first so that the hull covers its upper edge.
        Item(c, Shapes.Polygon((54, 96), (74, 96), (64, 120)), Palette.Flame);
        Item(c, body.Union(fins), Palette.White);
        // Body and fins were filled white together to get one outline, so the fins are coloured
        // again here without a new one.
        c.Fill(fins, Palette.Danger);
        Item(c, Shapes.Circle(64, 52, 9), Palette.Sky);
        // The nose cone is a plain rectangle cut to the hull, which gives it the hull's curve and
        // a straight lower edge.
        c.Fill(Shapes.Rect(40, 20, 48, 14).Within(body), Palette.Danger);
    }

    private static void Clock(PixelCanvas c)
    {
        var face = Shapes.Circle(64, 64, 40);
        Item(c, face, Palette.Cream);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            // Taking the sine for x and minus the cosine for y puts i = 0 at twelve o'clock and
            // runs clockwise: i = 3 lands at (95, 64), three o'clock. Every third mark is larger.
            c.Fill(Shapes.Circle(64 + 31 * MathF.Sin(a), 64 - 31 * MathF.Cos(a), i % 3 == 0 ? 4 : 2.5f), Palette.Ink);
        }
        c.Fill(Shapes.Line(64, 64, 64, 38, 6).Union(Shapes.Line(64, 64, 82, 72, 6)), Palette.Ink);
        c.Fill(Shapes.Circle(64, 64, 5), Palette.Danger);
        c.Fill(Shapes.Arc(64, 64, 50, 200, 300, 6), Palette.White, 0.8f);
    }
}
