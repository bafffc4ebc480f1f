/*
 * Paints the Greek street from back to front: sky, sea and island, a row of houses, the bell
 * tower, paving and road, then the olive tree and amphorae. Paint places everything and the
 * helpers draw single objects. The passed Dice drives the clouds, house sizes and flowers in turn,
 * so an extra draw there changes the houses after it. Waves, paving stones and olives use their
 * own fixed-seed Dice and can change without disturbing that sequence.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;
using static Corvalinth.Kits.Art.Streets.StreetKit;

namespace Corvalinth.Kits.Art.Streets;

/// <summary>
/// A Greek island in bright sun: the sea and an island on the horizon, low white houses with blue
/// domes, doors and shutters, a bell tower, pink bougainvillea, olive trees and amphorae on whitewashed
/// stone.
/// </summary>
internal static class GreeceStreet
{
    private static readonly Color4 Blue = Color4.FromHex("#2F6FD1"), Whitewash = Color4.FromHex("#FBFBF7"), Bloom = Color4.FromHex("#E85AA8");

    /// <summary>
    /// Because this method is named Paint, the gradient type of the same name has to be written as
    /// Raster.Paint in this class.
    /// </summary>
    public static void Paint(PixelCanvas c, Dice dice)
    {
        Sky(c, Color4.FromHex("#3E9BE8"), Color4.FromHex("#BFE8FF"));
        Sun(c, 450, 110, 40, Color4.FromHex("#FFFBE0"));
        Clouds(c, dice, 2, 70, 160, 0.9f);
        // The sea and an island on the horizon.
        c.Fill(Shapes.Rect(0, 300, W, 200), Raster.Paint.Vertical(300, 500, Color4.FromHex("#3AA0D8"), Color4.FromHex("#1F6FB8")));
        // The ellipse is centred on y 304 and clipped there, so only its upper half shows,
        // overlapping the sea's top edge by 4 pixels.
        c.Fill(Shapes.Ellipse(110, 304, 120, 30).Within(Shapes.Rect(0, 0, W, 304)), Color4.FromHex("#9CB8C8"));
        var waves = new Dice(5);
        for (var i = 0; i < 18; i++) c.Fill(Shapes.RoundRect(waves.Range(0f, W), waves.Range(310f, 480f), waves.Range(14f, 30f), 3, 1.5f), Palette.White, 0.6f);

        // Houses stepping down toward the street.
        var x = -dice.Range(5, 20);
        // The running number gives every second house a dome, beginning with the second one.
        var k = 0;
        while (x < W)
        {
            var w = dice.Range(100, 140);
            var h = dice.Range(150, 210);
            House(c, dice, x, Base - h, w, h, k++);
            x += w + 4;
        }
        Bell(c, 290, Base - 200);

        var ground = Color4.FromHex("#F2EFE8");
        Pavement(c, ground, Color4.FromHex("#E2DDD2"));
        var stones = new Dice(21);
        for (var r = 0; r < 6; r++)
            for (var i = 0; i < 8; i++)
            {
                // Odd rows shift by 34, about half the 70-pixel spacing, so the joints are
                // staggered as in brickwork.
                var sx = i * 70 + stones.Range(-8f, 8f) + r % 2 * 34;
                // Rows are 36 apart and each stone may move 4 either way, so two rows come no
                // closer than 28, exactly a stone's height.
                var sy = Base + 16 + r * 36 + stones.Range(-4f, 4f);
                c.Fill(Shapes.RoundRect(sx, sy, stones.Range(48f, 62f), 28, 12).Ring(2.5f), Color4.FromHex("#C9C4B8"), 0.8f);
            }
        Road(c, Color4.FromHex("#9A938A"), Whitewash);
        Olive(c, 50, Base + 36);
        Amphora(c, 430, Base + 50);
        Amphora(c, 470, Base + 58);
    }

    /// <summary>
    /// The caller passes y as Base - h. Windows hang from the roof line while the door and flowers
    /// are measured from Base, so a taller house gains bare wall between them.
    /// </summary>
    private static void House(PixelCanvas c, Dice dice, float x, float y, float w, float h, int index)
    {
        Solid(c, Shapes.RoundRect(x, y, w, h + 6, 10), Whitewash, Color4.FromHex("#B8C6D0"));
        if (index % 2 == 1)
        {
            // The circle is centred 4 pixels below the wall's top and clipped at that height,
            // which leaves a half dome sunk slightly into the wall. For w = 120 its radius is
            // 38.4.
            var dome = Shapes.Circle(x + w / 2, y + 4, w * 0.32f).Within(Shapes.Rect(x, y - w, w, w + 4));
            Solid(c, dome, Blue);
            c.Fill(Shapes.Line(x + w / 2, y - w * 0.32f, x + w / 2, y - w * 0.32f - 22, 3).Union(Shapes.Line(x + w / 2 - 8, y - w * 0.32f - 14, x + w / 2 + 8, y - w * 0.32f - 14, 3)), Palette.Ink);
        }
        Window(c, x + 16, y + 24, 30, 34, Blue, Color4.FromHex("#B8C6D0"), 4);
        // Narrow houses get one window: at w = 100 a second would start only 8 pixels after the
        // first one ends.
        if (w > 110) Window(c, x + w - 46, y + 24, 30, 34, Blue, Color4.FromHex("#B8C6D0"), 4);
        Door(c, x + w / 2 - 18, Base - 74, 36, 74, Blue, Color4.FromHex("#B8C6D0"));
        // Bougainvillea over the door.
        for (var i = 0; i < 9; i++)
            c.Fill(Shapes.Circle(x + w / 2 - 36 + dice.Range(0f, 72f), Base - 84 + dice.Range(-14f, 8f), dice.Range(7f, 11f)), i % 3 == 0 ? Palette.Leaf : Bloom, 0.95f);
    }

    private static void Bell(PixelCanvas c, float cx, float top)
    {
        var body = Shapes.RoundRect(cx - 30, top, 60, 160, 8);
        Solid(c, body, Whitewash, Color4.FromHex("#B8C6D0"));
        c.Fill(Shapes.RoundRect(cx - 16, top + 16, 32, 44, 16), Color4.FromHex("#8FC6E8"));
        // The clip cuts the ellipse at top + 56, one pixel above its lowest point, giving the bell
        // a flat rim.
        Solid(c, Shapes.Ellipse(cx, top + 46, 9, 11).Within(Shapes.Rect(cx - 10, top + 34, 20, 22)), Palette.Coin);
        // The clip ends at top + 2, the circle's centre, so just the upper half remains as a
        // cupola. Its peak is at top - 24, where the cross begins.
        Solid(c, Shapes.Circle(cx, top + 2, 26).Within(Shapes.Rect(cx - 30, top - 40, 60, 42)), Blue);
        c.Fill(Shapes.Line(cx, top - 24, cx, top - 46, 3).Union(Shapes.Line(cx - 8, top - 38, cx + 8, top - 38, 3)), Palette.Ink);
    }

    private static void Olive(PixelCanvas c, float x, float baseY)
    {
        Solid(c, Shapes.Path(12, (x, baseY), (x + 10, baseY - 70), (x - 6, baseY - 120)), Color4.FromHex("#8B7355"), Color4.FromHex("#5A4A38"));
        var leaf = Color4.FromHex("#9BB57A");
        // The three circles are joined before Solid is called, so the crown is drawn as one
        // silhouette and not as three overlapping discs.
        Solid(c, Shapes.Circle(x - 30, baseY - 130, 34).Union(Shapes.Circle(x + 22, baseY - 138, 36)).Union(Shapes.Circle(x - 2, baseY - 168, 34)), leaf);
        var d = new Dice(3);
        for (var i = 0; i < 10; i++) c.Fill(Shapes.Ellipse(x + d.Range(-50f, 50f), baseY - d.Range(110f, 190f), 3.5f, 5), Color4.FromHex("#4B3F5C"), 0.8f);
    }

    private static void Amphora(PixelCanvas c, float x, float baseY)
    {
        var clay = Color4.FromHex("#D88A56");
        Solid(c, Shapes.Ellipse(x, baseY - 34, 18, 26).Union(Shapes.Rect(x - 7, baseY - 70, 14, 16)).Union(Shapes.Rect(x - 10, baseY - 12, 20, 12)), clay);
        // The arcs cover opposite half turns, 90 to 270 on the left and -90 to 90 on the right, so
        // both handles bulge away from the neck.
        c.Fill(Shapes.Arc(x - 14, baseY - 58, 8, 90, 270, 3).Union(Shapes.Arc(x + 14, baseY - 58, 8, -90, 90, 3)), Palette.Darker(clay, 0.4f));
        // The band is clipped to the belly's ellipse, whose numbers repeat those used for the body
        // above; change both together.
        c.Fill(Shapes.Rect(x - 18, baseY - 40, 36, 5).Within(Shapes.Ellipse(x, baseY - 34, 18, 26)), Palette.Ink, 0.5f);
    }
}
