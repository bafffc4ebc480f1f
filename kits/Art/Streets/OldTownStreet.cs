/*
 * Paints a street of narrow houses that serves two places, chosen by the arguments of Paint. While
 * the house row is laid left to right, Paint records one anchor point per house, and it strings
 * the power lines between neighbours once the row is complete. The ground and road follow, then
 * either palms or a tree with a cart, and stools in both cases. House, Cart, Stool and Palm only
 * draw; the one thing they share is the static wall palette that Paint indexes.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;
using static Corvalinth.Kits.Art.Streets.StreetKit;

namespace Corvalinth.Kits.Art.Streets;

/// <summary>
/// The old town in the morning: narrow tube houses with tiled roofs, green shutters and balconies of
/// pots, power lines strung between them, a shade tree and a noodle cart on a brick pavement.
/// With palms and a warmer light it is also the southern city's streets.
/// </summary>
internal static class OldTownStreet
{
    /// <summary>
    /// Built once when the type is first used, and only read after that. Paint takes the index
    /// modulo the length, so colours can be added or removed here alone.
    /// </summary>
    private static readonly Color4[] Walls = Hex("#F2C76E", "#A8DADC", "#F4A6A6", "#EFEFD0", "#F7C59F", "#C9E4B4");

    private static Color4[] Hex(params string[] h) => h.Select(Color4.FromHex).ToArray();

    /// <summary>
    /// The two options are independent: south only swaps the props at the end, and warm only blends
    /// the two sky colours, from the first of each pair at 0 to the second at 1.
    /// </summary>
    public static void Paint(PixelCanvas c, Dice dice, bool south = false, float warm = 0f)
    {
        Sky(c, Color4.Lerp(Color4.FromHex("#9ED8F5"), Color4.FromHex("#FFC9A8"), warm), Color4.Lerp(Color4.FromHex("#FFEBD0"), Color4.FromHex("#FFF1D6"), warm));
        Sun(c, 110, 150, 40, Color4.FromHex("#FFF3B0"));
        Clouds(c, dice, 3, 90, 260);
        // Far rooftops in the haze.
        for (var x = -20f; x < W; x += dice.Range(60, 90))
        {
            // Rooftops are 70 wide and start 60 to 90 apart, so some overlap and others leave a
            // gap of up to 20 pixels for the sky.
            var h = dice.Range(140, 220);
            Far(c, Shapes.Polygon((x, Base), (x, Base - h), (x + 35, Base - h - 30), (x + 70, Base - h), (x + 70, Base)), Color4.FromHex("#C9D9E6"));
        }

        var x0 = -dice.Range(5, 25);
        // A random first colour varies the row. Starting at 4, the houses take colours 4, 5, 0, 1
        // and so on, so neighbours always differ.
        var k = dice.Range(0, Walls.Length);
        var tops = new List<(float X, float Y)>();
        while (x0 < W)
        {
            var w = dice.Range(86, 116);
            var h = dice.Range(250, 360);
            House(c, dice, x0, Base - h, w, h, Walls[k++ % Walls.Length]);
            // Anchors are added in street order, one at the middle of each house and 40 pixels
            // below the top of its wall; the power lines rely on that order.
            tops.Add((x0 + w * 0.5f, Base - h + 40));
            x0 += w + 2;
        }
        // Power lines sag from house to house.
        for (var i = 0; i + 1 < tops.Count; i++)
        {
            var (ax, ay) = tops[i];
            var (bx, by) = tops[i + 1];
            // Because y grows downwards, Max picks the lower house. With anchors at 300 and 340
            // the wire ends at 270 and 310 and its middle point is at 330, below both, which makes
            // it sag. The second wire hangs a little lower and fainter.
            c.Fill(Shapes.Path(2, (ax, ay - 30), ((ax + bx) / 2, MathF.Max(ay, by) - 10), (bx, by - 30)), Palette.Ink, 0.6f);
            c.Fill(Shapes.Path(1.6f, (ax, ay - 22), ((ax + bx) / 2, MathF.Max(ay, by) + 4), (bx, by - 22)), Palette.Ink, 0.45f);
        }

        var ground = Color4.FromHex("#E3C9A8");
        Pavement(c, ground, Color4.FromHex("#EFE4D6"));
        // Bricks are twice as wide as high, and each odd row is shifted by half a brick.
        Joints(c, 34, 17, ground, 0.5f, 0.5f, 0.12f);
        Road(c, Color4.FromHex("#5B5F73"), Color4.FromHex("#E8E0C8"));

        if (south)
        {
            Palm(c, 30, Base + 16);
            Palm(c, 505, Base + 20);
        }
        else
        {
            Tree(c, 40, Base + 30, 62, Color4.FromHex("#6DBE4B"));
            Cart(c, 468, Base + 40);
        }
        Stool(c, 408, Base + 62, Palette.Danger);
        Stool(c, 372, Base + 66, Palette.Sky);
    }

    private static void House(PixelCanvas c, Dice dice, float x, float y, float w, float h, Color4 wall)
    {
        Solid(c, Shapes.Rect(x, y, w, h + 6), wall);
        c.Fill(Shapes.Rect(x + w * 0.8f, y, w * 0.2f, h + 6), Palette.Darker(wall, 0.18f), 0.5f);
        // A terracotta roof with its tile rows.
        var roof = Shapes.Polygon((x - 8, y + 6), (x + w * 0.5f, y - 34), (x + w + 8, y + 6));
        Solid(c, roof, Color4.FromHex("#C8643B"));
        // The bars are wider than the roof and Within cuts them to the triangle, so each higher
        // row comes out shorter.
        for (var i = 1; i < 4; i++) c.Fill(Shapes.Rect(x - 10, y + 6 - i * 10, w + 20, 2.5f).Within(roof), Palette.Darker(Color4.FromHex("#C8643B"), 0.3f));

        var shopTop = Base - 118;
        // A height of 250 leaves 112 / 86, cut to 1; a second floor appears from 310. Max keeps
        // one floor even on a house too low for the sum.
        var floors = Math.Max(1, (int)((shopTop - y - 20) / 86));
        var shutter = Color4.FromHex("#4E9A6A");
        for (var f = 0; f < floors; f++)
        {
            var fy = y + 26 + f * 86;
            var ww = w * 0.5f;
            var wx = x + (w - ww) / 2;
            Solid(c, Shapes.Rect(wx - 14, fy, 12, 54), shutter);
            Solid(c, Shapes.Rect(wx + ww + 2, fy, 12, 54), shutter);
            // Each floor draws once here for a lit window and three more times for the flowers, so
            // the dice use of a house grows with its floors.
            Window(c, wx, fy, ww, 54, dice.Float() < 0.25f ? Color4.FromHex("#FFE9A8") : Palette.WindowGlass, Palette.WindowFrame, 3);
            // A balcony rail with pots.
            Solid(c, Shapes.Rect(x + 6, fy + 58, w - 12, 6), Palette.WindowFrame, Palette.Ink, 2);
            for (var p = 0; p < 3; p++)
            {
                // Pots stand 16 pixels in from each wall and in the middle. Their feet at fy + 58
                // rest on the top of the rail.
                var px = x + 16 + p * (w - 32) / 2;
                Solid(c, Shapes.RoundRect(px - 7, fy + 44, 14, 14, 3), Palette.Crust);
                c.Fill(Shapes.Circle(px - 4, fy + 40, 7).Union(Shapes.Circle(px + 4, fy + 38, 7)), Palette.Leaf);
                c.Fill(Shapes.Circle(px, fy + 36, 3), dice.Float() < 0.5f ? Palette.Pink : Palette.Danger);
            }
        }
        // The shop front: a sign board over an open front.
        Color4[] boards = [Palette.Danger, Palette.Secondary, Palette.Sky, Palette.Leaf, Palette.Purple];
        // No text is passed, so Sign paints a plain bar for the lettering.
        Sign(c, x + 6, shopTop - 6, w - 12, 26, dice.Pick(boards), Palette.White);
        Solid(c, Shapes.Rect(x + 8, shopTop + 30, w - 16, 82), Color4.FromHex("#7A5A48"));
        for (var i = 0; i < 5; i++) c.Fill(Shapes.Rect(x + 8, shopTop + 34 + i * 16, w - 16, 3), Palette.Darker(Color4.FromHex("#7A5A48"), 0.3f));
        // The bright opening covers the slats from shopTop + 46 down. What stays clear is the
        // first slat and a 6 pixel strip at each side.
        c.Fill(Shapes.Rect(x + 14, shopTop + 46, w - 28, 66), Color4.FromHex("#FFE6A8"), 0.9f);
        // Goods use the board colours at 2, 3 and 4, with the middle item 12 pixels lower.
        for (var i = 0; i < 3; i++) Solid(c, Shapes.RoundRect(x + 18 + i * (w - 36) / 3, shopTop + 60 + i % 2 * 12, (w - 36) / 3 - 4, 20, 4), boards[(i + 2) % 5]);
    }

    private static void Cart(PixelCanvas c, float x, float y)
    {
        Solid(c, Shapes.Line(x - 40, y - 88, x - 40, y - 10, 4), Palette.WindowFrame, Palette.Ink, 2);
        Solid(c, Shapes.Polygon((x - 60, y - 90), (x - 40, y - 112), (x + 40, y - 112), (x + 60, y - 90)), Palette.Secondary);
        Solid(c, Shapes.RoundRect(x - 50, y - 56, 100, 46, 8), Color4.FromHex("#4FA9E8"));
        Solid(c, Shapes.RoundRect(x - 34, y - 80, 40, 26, 6), Palette.Steel);
        // The steam is drawn after the canopy because it rises in front of it.
        for (var i = 0; i < 3; i++) c.Fill(Shapes.Path(4, (x - 22 + i * 8, y - 86), (x - 26 + i * 8, y - 96), (x - 20 + i * 8, y - 106)), Palette.White, 0.7f);
        foreach (var dx in new[] { -32f, 32f }) Solid(c, Shapes.Circle(x + dx, y - 6, 10), Palette.WindowFrame, Palette.Ink, 2);
    }

    private static void Stool(PixelCanvas c, float x, float y, Color4 colour)
    {
        // The seat follows the legs to cover their top edge.
        Solid(c, Shapes.Polygon((x - 14, y), (x - 10, y - 22), (x + 10, y - 22), (x + 14, y)), colour);
        Solid(c, Shapes.RoundRect(x - 15, y - 26, 30, 7, 3), Palette.Lighter(colour, 0.2f));
    }

    private static void Palm(PixelCanvas c, float x, float baseY)
    {
        var trunk = Shapes.Path(14, (x, baseY), (x + 8, baseY - 120), (x + 4, baseY - 230));
        Solid(c, trunk, Palette.Bread, Palette.Crust);
        for (var i = 0; i < 6; i++)
        {
            // Six fronds, 60 degrees apart, start straight up at -90. The ellipse they end on is
            // half as high as wide and lowered by 30 so that the crown droops: frond 1 ends about
            // 69 to the right at baseY - 220, after a middle point at baseY - 245.
            var a = (i * 60 - 90) * MathF.PI / 180f;
            float ex = x + 4 + 80 * MathF.Cos(a), ey = baseY - 230 + 40 * MathF.Sin(a) + 30;
            Solid(c, Shapes.Path(16, (x + 4, baseY - 232), ((x + 4 + ex) / 2, (baseY - 250 + ey) / 2 - 10), (ex, ey)), Palette.Leaf, Palette.Darker(Palette.Leaf, 0.4f), 2);
        }
    }
}
