/*
 * Paints the nine story pictures of the intro in a 480 by 320 coordinate space, on a canvas the
 * caller hands in. Paint lays down a rounded card, picks one scene from the story and picture
 * numbers, and closes with an outline ring. Later fills cover earlier ones, so a scene is built
 * back to front: sky, backdrop, pavement, then people and foreground. The scenes share helpers for
 * the sky, houses, shop, pavement and planters, and outlined shapes go through Solid. Nothing is
 * kept between calls; what the methods share is the fixed Card shape and the Ground level.
 */
using Corvalinth.Kits.Figures;
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>
/// The intro's story pictures, one scene per caption: the little shop, the rainy day it was lost, the
/// new start on the pavement; the smiles, the coins that climb like steps, the dream of the shop; the
/// street waking up, the first hellos and the day the story begins. Painted on a rounded card with the
/// street's own people.
/// </summary>
public static class IntroPictures
{
    public const int Width = 480, Height = 320;
    /// <summary>
    /// The horizon, with y growing downward. Walls end a few pixels below it and Pavement then
    /// covers their feet. It has to stay a const because Pavement uses it as a default argument.
    /// </summary>
    private const float Ground = 246;

    /// <summary>
    /// Spans 8..472 across and 8..312 down, which leaves an 8 pixel margin for the outline ring.
    /// Shapes that would run far past the edge are cut with Within(Card).
    /// </summary>
    private static readonly Shape Card = Shapes.RoundRect(8, 8, 464, 304, 32);

    /// <summary>
    /// Both numbers count from zero and fold into one case with three pictures to a story: story 1,
    /// picture 2 gives 1 * 3 + 2 = 5, the Dream. The factor 3 has to agree with
    /// SceneSprites.StoryPictures. A result outside 0..7 falls to the default scene, so the ninth
    /// picture, case 8, is reached that way.
    /// </summary>
    public static void Paint(PixelCanvas c, int story, int picture)
    {
        c.Shadow(Card, 0, 8, 8, Palette.Shadow);
        c.Fill(Card, Palette.SkyBottom);
        switch (story * 3 + picture)
        {
            case 0: MyShop(c); break;
            case 1: RainyDay(c); break;
            case 2: StartAgain(c); break;
            case 3: Smiles(c); break;
            case 4: CoinSteps(c); break;
            case 5: Dream(c); break;
            case 6: Waking(c); break;
            case 7: Hello(c); break;
            default: Begins(c); break;
        }
        // A ring 6 pixels wide just outside the card, painted last. Solid grows its outline after
        // a shape has been clipped, so a wall cut at x = 8 still bleeds to x = 5; the ring covers
        // 2..8 and hides that.
        c.Fill(Card.Grow(6).Minus(Card), Palette.PanelOutline);
    }

    // Once, I had a little shop on this street.
    private static void MyShop(PixelCanvas c)
    {
        Sky(c, Palette.SkyTop, Palette.SkyBottom);
        c.Fill(Shapes.Circle(400, 60, 26), Color4.FromHex("#FFF3B0"));
        c.Fill(Shapes.Cloud(40, 30, 110, 44), Palette.White, 0.9f);
        Houses(c, Palette.Buildings[2], Palette.Buildings[3]);
        Shop(c, 200, 70, 200, open: true);
        Pavement(c);
        // The planters stand 16 pixels outside the shop's walls at x = 200 and 400, so they move
        // with the shop. They come after Pavement, which would otherwise paint over their pots.
        Planter(c, 184, Ground + 4, Palette.Pink);
        Planter(c, 416, Ground + 4, Palette.Coin);
        new SceneFigures(c).Person(PlayerPainter.DefaultLook, SceneFigures.Posed("Idle", 0.5f, Expression.Happy) with { RightArm = 120 }, 120, Ground + 30, 150).Done();
        Style.Sparkle(c, 360, 92, 12);
        Style.Sparkle(c, 238, 84, 9);
    }

    // Then one rainy day, I lost it all.
    private static void RainyDay(PixelCanvas c)
    {
        Sky(c, Color4.FromHex("#5E6E8C"), Color4.FromHex("#9AA8BC"));
        // Each cloud is 0.4 times as high as it is wide, so 170 gives 68. The third runs to x =
        // 490 and needs the cut at the card's edge.
        foreach (var (x, y, w) in new[] { (20f, 16f, 170f), (170f, 6f, 190f), (330f, 22f, 160f) })
            c.Fill(Shapes.Cloud(x, y, w, w * 0.4f).Within(Card), Color4.FromHex("#4A556E"));
        Houses(c, Color4.FromHex("#8FA0B0"), Color4.FromHex("#A890A0"));
        Shop(c, 200, 70, 200, open: false);
        Pavement(c, Color4.FromHex("#A8A2A8"));
        // The puddles' w is a full width, halved because Ellipse takes radii: 90 becomes 45 to
        // each side. They lie at y = 286, on the pavement, so they must follow it.
        foreach (var (x, w) in new[] { (90f, 70f), (330f, 90f), (230f, 50f) })
            c.Fill(Shapes.Ellipse(x, Ground + 40, w / 2, 7), Color4.FromHex("#7E9AB8"), 0.8f);
        // A cardboard box of what was left.
        Solid(c, Shapes.Rect(150, Ground - 8, 52, 40), Color4.FromHex("#C8965A"));
        c.Fill(Shapes.Polygon((150, Ground - 8), (136, Ground - 22), (170, Ground - 22), (176, Ground - 8)), Color4.FromHex("#A87A48"));
        new SceneFigures(c).SeatedPlayer(SceneFigures.Posed("cry", 0.3f), 96, Ground + 34, 150, bowl: false).Done();
        // Painted last so that the rain falls in front of everything. Each streak takes two draws,
        // x then y, from dice started at a fixed 41, so an extra draw in the loop would move the
        // streaks after it. A streak slants 6 left over 18 down, and one starting past x = 472 is
        // trimmed by the card.
        var rain = new Dice(41);
        for (var i = 0; i < 70; i++)
        {
            float x = rain.Range(10f, 480f), y = rain.Range(10f, 300f);
            c.Fill(Shapes.Line(x, y, x - 6, y + 18, 2).Within(Card), Color4.FromHex("#DCEBFA"), 0.7f);
        }
    }

    // Now I start again, right here on the pavement.
    private static void StartAgain(PixelCanvas c)
    {
        Sky(c, Color4.FromHex("#FFD6A8"), Color4.FromHex("#FFF4E0"));
        c.Fill(Shapes.Circle(90, 170, 40).Within(Card), Color4.FromHex("#FFE39A"));
        Houses(c, Palette.Buildings[0], Palette.Buildings[1]);
        Pavement(c);
        new SceneFigures(c)
            .Person(PersonPainter.LookOf(FigureIds.ForNpc(12)), SceneFigures.Posed("Walk", 0.2f) with { LeftArm = -60 }, 330, Ground + 22, 160, faceLeft: true)
            .SeatedPlayer(SceneFigures.Posed("Sit", 0.2f, Expression.Smile), 170, Ground + 34, 150)
            .Done();
        // The first coin, dropping into the bowl.
        c.Fill(Shapes.Arc(262, 220, 50, 200, 290, 3), Palette.White, 0.8f);
        // Painted after the figures, so the seated player and the bowl cannot cover the coin.
        IconSprites.Coin(c, 236, 214, 13);
        Style.Sparkle(c, 256, 196, 9);
    }

    // Every smile on this street is a small gift.
    private static void Smiles(PixelCanvas c)
    {
        Sky(c, Color4.FromHex("#FFC9DA"), Color4.FromHex("#FFF1F5"));
        Houses(c, Palette.Buildings[3], Palette.Buildings[0]);
        Pavement(c);
        new SceneFigures(c)
            .SeatedPlayer(SceneFigures.Posed("Sit", 0.1f, Expression.Happy), 140, Ground + 34, 150)
            .Person(PersonPainter.LookOf(FigureIds.Wife), SceneFigures.Posed("Happy", 0.05f) with { LeftArm = -70, RightArm = 10 }, 330, Ground + 24, 160, faceLeft: true)
            .Done();
        // A small gift held out, and the smiles floating up as hearts.
        Solid(c, Shapes.RoundRect(248, 182, 36, 30, 5), Palette.Sky);
        // Ribbon and bow are centred on the box: its middle is 248 + 18 = 266, the band covers
        // 263..269, and the two loops sit 7 to either side, at 259 and 273. Moving the box means
        // moving these too.
        c.Fill(Shapes.Rect(263, 182, 6, 30).Union(Shapes.Rect(248, 194, 36, 6)), Palette.Coin);
        c.Fill(Shapes.Circle(259, 178, 7).Union(Shapes.Circle(273, 178, 7)), Palette.Coin);
        foreach (var (x, y, s) in new[] { (200f, 70f, 34f), (250f, 44f, 24f), (300f, 84f, 28f), (160f, 110f, 20f) })
            Style.Body(c, Shapes.Heart(x, y, s), Palette.Pink, 3, shadow: 0);
    }

    // Every coin brings me one step closer.
    private static void CoinSteps(PixelCanvas c)
    {
        Sky(c, Palette.SkyTop, Palette.SkyBottom);
        c.Fill(Shapes.Ellipse(340, Ground + 20, 220, 90).Within(Card), Color4.FromHex("#A8D98A"));
        // Coin stacks that rise like stairs toward the shop on the hill.
        for (var i = 0; i < 5; i++)
        {
            var x = 150 + i * 50;
            // The stacks hold 2, 4, 6, 8 and 10 coins. Each coin sits 9 above the one before and
            // is painted after it, so the top coin stays whole. The top coin's y goes from 262 - 9
            // = 253 in the first stack to 262 - 81 = 181 in the last.
            var n = 2 + i * 2;
            for (var k = 0; k < n; k++)
            {
                var y = Ground + 16 - k * 9;
                var coin = Shapes.Ellipse(x, y, 20, 7);
                Solid(c, coin, Palette.Coin, Palette.CoinOutline, 2.5f);
            }
            // The shine belongs to the top coin, whose index in the loop above was n - 1.
            c.Fill(Shapes.Ellipse(x, Ground + 16 - (n - 1) * 9, 12, 3.5f), Palette.CoinShine, 0.8f);
        }
        Shop(c, 384, 64, 84, open: true, small: true);
        // The ground starts 22 lower than usual, at 268, so the stacks, based at 262, stand on the
        // hill and lose just their lowest edge to the pavement.
        Pavement(c, clipTop: Ground + 22);
        new SceneFigures(c).SeatedPlayer(SceneFigures.Posed("Sit", 0.4f, Expression.Happy) with { RightArm = 110 }, 78, Ground + 40, 140, bowl: false).Done();
        IconSprites.Coin(c, 130, 150, 12);
        Style.Sparkle(c, 420, 56, 12);
        c.Fill(Shapes.Path(3, (150, 190), (260, 130), (360, 96)).Within(Card), Palette.White, 0.7f);
        c.Fill(Shapes.Polygon((360, 86), (376, 92), (362, 106)), Palette.White, 0.9f);
    }

    // One day, I'll get my shop back.
    private static void Dream(PixelCanvas c)
    {
        Sky(c, Color4.FromHex("#3E3A7A"), Color4.FromHex("#8C7FC8"));
        // Each star takes three draws in argument order, x, y and size, so adding or swapping a
        // draw rearranges the sky.
        var stars = new Dice(17);
        for (var i = 0; i < 20; i++) Style.Sparkle(c, stars.Range(30f, 450f), stars.Range(20f, 140f), stars.Range(3f, 6f), 0.8f);
        // The crescent is what remains of a circle of radius 22 once a circle of radius 20,
        // shifted 10 right and 6 up, is taken out.
        c.Fill(Shapes.Circle(420, 60, 22).Minus(Shapes.Circle(430, 54, 20)), Color4.FromHex("#FFF3B0"));
        Houses(c, Color4.FromHex("#6E6AA8"), Color4.FromHex("#7E74B0"));
        Pavement(c, Color4.FromHex("#A89CB8"));
        new SceneFigures(c).SeatedPlayer(SceneFigures.Posed("Sit", 0.7f, Expression.Smile) with { HeadTilt = 10 }, 110, Ground + 34, 150).Done();
        // The dream: a thought cloud with the shop in it, its sign shining.
        foreach (var (x, y, r) in new[] { (160f, 150f, 6f), (182f, 128f, 9f), (208f, 104f, 12f) }) Solid(c, Shapes.Circle(x, y, r), Palette.White, Palette.PanelOutline, 3);
        var cloud = Shapes.Cloud(210, 16, 240, 140);
        Solid(c, cloud, Palette.Cream, Palette.PanelOutline, 4);
        // The small form ends at its own height instead of the ground: 46 + 110 * 0.9 = 145,
        // inside the cloud's box, which runs from y = 16 to 156.
        Shop(c, 286, 46, 110, open: true, small: true);
        Style.Sparkle(c, 400, 50, 12);
        Style.Sparkle(c, 270, 52, 8);
    }

    // The street is waking up.
    private static void Waking(PixelCanvas c)
    {
        Sky(c, Color4.FromHex("#FF9E7A"), Color4.FromHex("#FFE3B0"));
        c.Fill(Shapes.Circle(240, 190, 70).Within(Card), Color4.FromHex("#FFD36E"));
        c.Fill(Shapes.Circle(240, 190, 96).Within(Card), Color4.FromHex("#FFF1C8"), 0.35f);
        for (var i = 0; i < 3; i++)
        {
            // The offset reads as (i % 2) * 14, so the three birds fly at y = 60, 74 and 60.
            float x = 90 + i * 34, y = 60 + i % 2 * 14;
            c.Fill(Shapes.Path(3, (x - 9, y - 4), (x, y + 2), (x + 9, y - 4)), Palette.Ink, 0.8f);
        }
        // Shop fronts, their shutters half up, and the windows lighting one by one.
        for (var i = 0; i < 3; i++)
        {
            var x = 20 + i * 158f;
            // The middle front is 30 shorter. Its height is measured from top, so the three still
            // end together at Ground + 4, under the pavement.
            var top = 120 + (i == 1 ? 30 : 0);
            Solid(c, Shapes.Rect(x, top, 124, Ground - top + 4).Within(Card), Palette.Buildings[(i + 1) % 4]);
            Window(c, x + 18, top + 18, 36, 30, i == 1 ? Palette.WindowGlass : Color4.FromHex("#FFE9A8"));
            Window(c, x + 70, top + 18, 36, 30, Color4.FromHex("#FFE9A8"));
            // The shutters hang 30, 40 and 50 pixels into a 66 pixel opening, so the left shop is
            // the most open. The lit opening has to be painted before the shutter that covers part
            // of it.
            var shutter = Shapes.Rect(x + 12, Ground - 64, 100, 30 + i * 10);
            Solid(c, Shapes.Rect(x + 12, Ground - 64, 100, 66), Color4.FromHex("#FFE6A8"), Palette.WindowFrame);
            Solid(c, shutter, Palette.Steel);
            // The slats are not clipped, so their number follows the shutter's length: 4, 5 and 6
            // lines, 8 apart, end 30, 38 and 46 below its top.
            for (var k = 0; k < 4 + i; k++) c.Fill(Shapes.Rect(x + 12, Ground - 60 + k * 8, 100, 2), Palette.Darker(Palette.Steel, 0.25f));
        }
        Pavement(c);
        new SceneFigures(c).Person(PersonPainter.LookOf(FigureIds.ForNpc(30)), SceneFigures.Posed("Skill", 0.1f, Expression.Blink), 400, Ground + 24, 150, faceLeft: true).Done();
    }

    // People are walking by. Let's say hello!
    private static void Hello(PixelCanvas c)
    {
        Sky(c, Palette.SkyTop, Palette.SkyBottom);
        c.Fill(Shapes.Cloud(300, 24, 120, 46), Palette.White, 0.9f);
        Houses(c, Palette.Buildings[1], Palette.Buildings[2]);
        Pavement(c);
        new SceneFigures(c)
            .Person(PersonPainter.LookOf(FigureIds.ForNpc(7)), SceneFigures.Posed("Walk", 0.1f), 440, Ground + 20, 150, faceLeft: true)
            .Person(PersonPainter.LookOf(FigureIds.ForNpc(21)), SceneFigures.Posed("Walk", 0.4f) with { RightArm = 150 }, 350, Ground + 22, 150, faceLeft: true)
            .Person(PersonPainter.LookOf(FigureIds.Child), SceneFigures.Posed("Walk", 0.25f), 270, Ground + 24, 120, faceLeft: true)
            .SeatedPlayer(SceneFigures.Posed("Sit", 0.2f, Expression.Happy) with { RightArm = 160 }, 110, Ground + 34, 150)
            .Done();
        // Bubble and tail are joined before Solid, so one outline runs round both with no line
        // across the neck.
        var bubble = Shapes.RoundRect(150, 40, 100, 56, 22).Union(Shapes.Polygon((170, 90), (186, 90), (160, 112)));
        Solid(c, bubble, Palette.White, Palette.Ink, 4);
        // Centered can give null, and then the bubble is simply left without words.
        if (StrokeFont.Centered("HI!", 200, 68, 28, 6) is { } hi) c.Fill(hi, Palette.Danger);
    }

    // Our story begins today!
    private static void Begins(PixelCanvas c)
    {
        Sky(c, Color4.FromHex("#FFD36E"), Color4.FromHex("#FFF1C8"));
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays start 30 degrees apart and each is 15 degrees wide, so rays and gaps are
            // equal. Their length of 400 reaches past the card's farthest corner, about 283 from
            // (240, 170), and Within(Card) trims the rest.
            var a = i * MathF.Tau / 12;
            var b = a + MathF.Tau / 24;
            c.Fill(Shapes.Polygon((240, 170), (240 + 400 * MathF.Cos(a), 170 + 400 * MathF.Sin(a)), (240 + 400 * MathF.Cos(b), 170 + 400 * MathF.Sin(b))).Within(Card), Palette.White, 0.35f);
        }
        Pavement(c);
        new SceneFigures(c)
            .Person(PersonPainter.LookOf(FigureIds.ForNpc(3)), SceneFigures.Posed("Happy", 0.3f), 80, Ground + 24, 130)
            .Person(PersonPainter.LookOf(FigureIds.ForNpc(44)), SceneFigures.Posed("Happy", 0.1f), 400, Ground + 24, 130, faceLeft: true)
            .Person(PlayerPainter.DefaultLook, SceneFigures.Posed("Happy", 0.25f), 240, Ground + 30, 170)
            .Done();
        // A ribbon banner and confetti.
        var ribbon = Shapes.Polygon((120, 30), (360, 30), (376, 48), (360, 66), (120, 66), (104, 48));
        Solid(c, ribbon, Palette.Danger, Palette.Ink, 4);
        c.Fill(Shapes.Rect(120, 56, 240, 4), Palette.DangerEdge, 0.8f);
        var confetti = new Dice(29);
        Color4[] colours = [Palette.Sky, Palette.Pink, Palette.Primary, Palette.Purple, Palette.Coin];
        for (var i = 0; i < 34; i++)
        {
            // Three draws make one piece of confetti: x, y, then the angle below. The piece turns
            // about its own corner (x, y), and the colours repeat every five pieces.
            float x = confetti.Range(24f, 456f), y = confetti.Range(76f, 200f);
            c.Fill(Shapes.RoundRect(x, y, 8, 4, 2).Rotate(confetti.Range(0f, 180f), x, y), colours[i % colours.Length]);
        }
        foreach (var (x, y) in new[] { (150f, 48f), (240f, 48f), (330f, 48f) }) c.Fill(Shapes.Star(x, y, 9, 4, 5, 1), Palette.Coin);
    }

    /// <summary>
    /// Covers the whole card, so it has to be a scene's first fill. The gradient ends at Ground,
    /// which makes bottom the colour at the horizon. Raster.Paint is written out because the bare
    /// name would mean this class's own Paint method.
    /// </summary>
    private static void Sky(PixelCanvas c, Color4 top, Color4 bottom) => c.Fill(Card, Raster.Paint.Vertical(8, Ground, top, bottom));

    /// <summary>
    /// Makes an outlined shape from two fills: a copy grown by width in the edge colour, then the
    /// shape itself on top. The outline lies outside s, so a 100 pixel wide shape takes up 106 at
    /// the default width. Without an edge colour it uses the fill darkened by half.
    /// </summary>
    private static void Solid(PixelCanvas c, Shape s, Color4 fill, Color4? edge = null, float width = 3f)
    {
        c.Fill(s.Grow(width), edge ?? Palette.Darker(fill, 0.5f));
        c.Fill(s, fill);
    }

    private static void Window(PixelCanvas c, float x, float y, float w, float h, Color4 glass)
    {
        Solid(c, Shapes.RoundRect(x, y, w, h, 4), glass, Palette.WindowFrame);
        // The bars are 3 thick, so starting them 1.5 before the middle centres them on the pane.
        c.Fill(Shapes.Rect(x, y + h / 2 - 1.5f, w, 3).Union(Shapes.Rect(x + w / 2 - 1.5f, y, 3, h)), Palette.WindowFrame);
    }

    /// <summary>A row of houses behind, pale so the scene's people stand in front.</summary>
    private static void Houses(PixelCanvas c, Color4 a, Color4 b)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = i * 100f - 10;
            // Gives uneven roofs without dice: the tops come out at 90, 127, 114, 101 and 138.
            var top = 90 + (i * 37 % 50);
            // Houses are 96 wide and start 100 apart; the 3 pixel outlines on both sides close the
            // 4 pixel gap. The bottom is always Ground + 4, so Pavement has to be painted
            // afterwards to hide it.
            Solid(c, Shapes.Rect(x, top, 96, Ground - top + 4).Within(Card), i % 2 == 0 ? a : b);
            // The glass is mixed 30 percent toward its own wall colour, which keeps the windows
            // faint.
            for (var k = 0; k < 2; k++) Window(c, x + 16 + k * 38, top + 20, 26, 30, Color4.Lerp(Palette.WindowGlass, i % 2 == 0 ? a : b, 0.3f));
        }
    }

    /// <summary>The little shop: a sign with a coin on it, a striped awning, a window of goods and a door; shut, it wears a shutter and a closed sign.</summary>
    private static void Shop(PixelCanvas c, float x, float top, float w, bool open, bool small = false)
    {
        // A small shop is 0.9 times as tall as it is wide and can be put anywhere, while a full
        // one always reaches Ground + 2. The sign, awning, window and door are then placed by
        // shares of w and h, so both sizes keep one layout. With top = 70 a full shop has h = 248
        // - 70 = 178.
        var bottom = small ? top + w * 0.9f : Ground + 2;
        var h = bottom - top;
        var wall = open ? Palette.Buildings[0] : Color4.FromHex("#B8A898");
        Solid(c, Shapes.Rect(x, top, w, h), wall, Palette.Darker(wall, 0.5f), 4);
        var signH = h * 0.16f;
        Solid(c, Shapes.RoundRect(x + w * 0.12f, top + h * 0.06f, w * 0.76f, signH, 6), open ? Palette.PanelHeader : Palette.Disabled, Palette.Ink);
        if (open) IconSprites.Coin(c, x + w / 2, top + h * 0.06f + signH / 2, signH * 0.36f);
        var awTop = top + h * 0.28f;
        var awning = Shapes.Polygon((x + 2, awTop), (x + w - 2, awTop), (x + w + 8, awTop + h * 0.14f), (x - 8, awTop + h * 0.14f));
        Solid(c, awning, open ? Palette.Danger : Color4.FromHex("#8A7F88"));
        // Six white stripes, each half as wide as its step, leave the awning's own colour between
        // them. For w = 200 the step is 216 / 6 = 36 and the stripe 18. They start at the lower
        // edge's left corner, and Within trims them to the slanted sides.
        for (var i = 0; i < 6; i++) c.Fill(Shapes.Rect(x - 8 + i * (w + 16) / 6, awTop, (w + 16) / 12, h * 0.14f).Within(awning), Palette.White, open ? 0.9f : 0.4f);
        var front = Shapes.Rect(x + w * 0.08f, awTop + h * 0.2f, w * 0.5f, h * 0.42f);
        // awTop lies 0.28 h down, so 0.72 h is left below it. The door takes all of that from 0.2
        // h on, while the window beside it stops at 0.62 h.
        var door = Shapes.RoundRect(x + w * 0.66f, awTop + h * 0.2f, w * 0.24f, bottom - awTop - h * 0.2f, 4);
        if (open)
        {
            Solid(c, front, Color4.FromHex("#FFF0C8"), Palette.WindowFrame);
            // The goods sit 0.15 w apart, and the last ends at 0.12 + 0.30 + 0.11 = 0.53 w, inside
            // the window's right edge at 0.58 w. The index also picks the colour, so the loop must
            // not outrun the three colours.
            for (var i = 0; i < 3; i++)
                Solid(c, Shapes.RoundRect(x + w * (0.12f + i * 0.15f), awTop + h * 0.44f, w * 0.11f, h * 0.14f, 3), new[] { Palette.Bread, Palette.Sky, Palette.Pink }[i]);
            Solid(c, door, Palette.Darker(wall, 0.3f), Palette.WindowFrame);
        }
        else
        {
            // When shut, window and door become one shape, so the slats can be drawn across the
            // full width and clipped to both at once.
            var shutter = front.Union(door);
            Solid(c, shutter, Palette.Steel, Palette.WindowFrame);
            for (var i = 0; i < 9; i++) c.Fill(Shapes.Rect(x, awTop + h * 0.2f + i * h * 0.06f, w, 2).Within(shutter), Palette.Darker(Palette.Steel, 0.3f));
            c.Fill(Shapes.Line(x + w * 0.1f, awTop + h * 0.24f, x + w * 0.56f, awTop + h * 0.58f, 8).Union(Shapes.Line(x + w * 0.56f, awTop + h * 0.24f, x + w * 0.1f, awTop + h * 0.58f, 8)), Palette.Crust);
            var sign = Shapes.RoundRect(x + w * 0.2f, awTop + h * 0.62f, w * 0.6f, h * 0.12f, 4);
            Solid(c, sign, Palette.White, Palette.Ink);
            // 0.68 h is the sign's middle, its top at 0.62 h plus half of its 0.12 h height. If
            // Centered gives null the sign stays blank.
            if (StrokeFont.Centered("CLOSED", x + w / 2, awTop + h * 0.68f, h * 0.065f, 2.5f) is { } t) c.Fill(t, Palette.Danger);
        }
    }

    /// <summary>
    /// Despite its name, clipTop is the ground's upper edge and clips nothing. The rectangles are
    /// as tall as the whole canvas and run off the bottom, where Within(Card) cuts them. On top go
    /// a darker 5 pixel kerb and seams every 74 pixels, both shaded from the ground colour, so a
    /// scene passes just one colour.
    /// </summary>
    private static void Pavement(PixelCanvas c, Color4? colour = null, float clipTop = Ground)
    {
        var ground = colour ?? Palette.Pavement;
        c.Fill(Shapes.Rect(0, clipTop, Width, Height).Within(Card), ground);
        c.Fill(Shapes.Rect(0, clipTop, Width, 5).Within(Card), Palette.Darker(ground, 0.2f));
        for (var i = 0; i < 7; i++) c.Fill(Shapes.Rect(i * 74 + 20, clipTop + 5, 2.5f, Height).Within(Card), Palette.Darker(ground, 0.1f));
    }

    /// <summary>
    /// The pot is painted last to cover the foot of the leaves. It reaches from y - 8 to y + 10, so
    /// y is a point inside the pot, not its base.
    /// </summary>
    private static void Planter(PixelCanvas c, float x, float y, Color4 flowers)
    {
        Solid(c, Shapes.Circle(x - 8, y - 14, 11).Union(Shapes.Circle(x + 8, y - 16, 10)).Union(Shapes.Circle(x, y - 24, 11)), Palette.Leaf);
        c.Fill(Shapes.Circle(x - 6, y - 22, 3.5f).Union(Shapes.Circle(x + 7, y - 18, 3.5f)), flowers);
        Solid(c, Shapes.RoundRect(x - 16, y - 8, 32, 18, 4), Palette.Bread);
    }
}
