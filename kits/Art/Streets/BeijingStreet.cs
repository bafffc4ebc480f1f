/*
 * Paints the Beijing street from back to front: sky and hazy gate tower, a row of shops, the
 * lantern string, the ground, then the willow and lion in front. Paint sets the order and places
 * everything, while the helpers each draw one object from an anchor point, with heights measured
 * up from the building line or from the object's foot. One Dice is passed through the clouds, the
 * shop sizes and the shop goods, so adding or removing a draw changes the numbers that reach
 * everything drawn after it.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;
using static Corvalinth.Kits.Art.Streets.StreetKit;

namespace Corvalinth.Kits.Art.Streets;

/// <summary>
/// Beijing in a golden haze: the great gate tower behind red-walled shops with curved golden roofs,
/// lattice windows and red lanterns strung across the street, a willow on grey stone slabs.
/// </summary>
internal static class BeijingStreet
{
    private static readonly Color4 Red = Color4.FromHex("#C8382E"), Gold = Color4.FromHex("#F2B33D"), Green = Color4.FromHex("#3E8E6A");

    public static void Paint(PixelCanvas c, Dice dice)
    {
        Sky(c, Color4.FromHex("#F7C98B"), Color4.FromHex("#FFF0D2"));
        Sun(c, 410, 170, 46, Color4.FromHex("#FFE39A"));
        Clouds(c, dice, 2, 120, 220, 0.6f);

        // The gate tower: a long red wall with arches and a double roof with upturned eaves.
        var far = Color4.FromHex("#D98C6E");
        Far(c, Shapes.Rect(60, 300, 420, 120), far);
        // Five arches start 78 pixels apart, from x 90 to 402, inside a wall that spans 60 to 480.
        // Their corner radius of 17 is half their width, which makes the tops fully round.
        for (var i = 0; i < 5; i++) Far(c, Shapes.RoundRect(90 + i * 78, 350, 34, 70, 17), Color4.FromHex("#A85A48"));
        Far(c, Roof(W / 2, 300, 220), Color4.FromHex("#D9A050"));
        // The upper storey ends at y 284, below the lower roof's ridge at 266, and is painted
        // after that roof, so it appears to stand on it with no gap.
        Far(c, Shapes.Rect(150, 230, 240, 54), far);
        Far(c, Roof(W / 2, 232, 160), Color4.FromHex("#D9A050"));

        // The row starts left of the canvas and runs until x reaches W, so the outer shops are cut
        // by the edges instead of leaving gaps. The counter k only picks the roof colour.
        var x = -dice.Range(10, 30);
        var k = 0;
        while (x < W)
        {
            var w = dice.Range(120, 160);
            var h = dice.Range(190, 240);
            Shop(c, dice, x, Base - h, w, h, k++);
            x += w + 6;
        }
        // Lanterns strung across the street.
        c.Fill(Shapes.Path(2, (0, 360), (W / 2, 400), (W, 360)), Palette.Ink, 0.7f);
        for (var i = 0; i < 7; i++)
        {
            var lx = 30 + i * 80;
            // A parabola that follows the sag of the cord: at lx = W / 2 the squared term is 0 and
            // ly is 404, at either end it is 1 and ly is 364. The added 4 hangs the lanterns just
            // under the cord, so change these numbers together with the cord's points.
            var ly = 360 + 40 * (1 - MathF.Pow((lx - W / 2) / (W / 2), 2)) + 4;
            Lantern(c, lx, ly, 13);
        }

        var ground = Color4.FromHex("#C9C4BC");
        Pavement(c, ground, Color4.FromHex("#B5AFA6"));
        Joints(c, 90, 58, ground, 0.5f, 1f, 0.14f);
        Road(c, Color4.FromHex("#5E5A66"), Color4.FromHex("#F2D37A"));
        Willow(c, 500, Base + 36);
        Lion(c, 60, Base + 50);
    }

    /// <summary>A tiled roof whose eaves curl up at both ends.</summary>
    private static Shape Roof(float cx, float y, float half) =>
        Shapes.Polygon((cx - half - 24, y - 22), (cx - half + 10, y - 4), (cx - half * 0.7f, y - 34), (cx + half * 0.7f, y - 34), (cx + half - 10, y - 4), (cx + half + 24, y - 22), (cx + half, y + 6), (cx - half, y + 6));

    /// <summary>
    /// The caller passes y as Base - h, so the wall, h + 6 tall, reaches 6 pixels below the
    /// building line. The roof juts 24 pixels past each wall while shops stand 6 apart, so
    /// neighbouring eaves overlap and the later shop lies on top.
    /// </summary>
    private static void Shop(PixelCanvas c, Dice dice, float x, float y, float w, float h, int index)
    {
        Solid(c, Shapes.Rect(x, y, w, h + 6), Color4.FromHex("#E8D5B5"));
        // Red pillars and a lattice window over the shop.
        foreach (var px in new[] { x + 4, x + w - 18 }) Solid(c, Shapes.Rect(px, y + 10, 14, h - 4), Red);
        var win = Shapes.Rect(x + 30, y + 36, w - 60, 64);
        Solid(c, win, Color4.FromHex("#FBE7C0"), Palette.Darker(Red, 0.3f), 4);
        // Four upright bars split the window's width into fifths, and three crossbars split its
        // height of 64 into rows of 16.
        for (var i = 1; i < 5; i++) c.Fill(Shapes.Rect(x + 30 + i * (w - 60) / 5, y + 36, 3, 64), Palette.Darker(Red, 0.2f));
        for (var i = 1; i < 4; i++) c.Fill(Shapes.Rect(x + 30, y + 36 + i * 16, w - 60, 3), Palette.Darker(Red, 0.2f));
        Solid(c, Roof(x + w / 2, y + 4, w / 2), index % 3 == 1 ? Green : Gold);
        // The tile lines are clipped to the same Roof call as the fill above, so both calls need
        // the same arguments.
        for (var i = 0; i < 4; i++) c.Fill(Shapes.Rect(x - 4, y - 26 + i * 8, w + 8, 2.5f).Within(Roof(x + w / 2, y + 4, w / 2)), Palette.Darker(index % 3 == 1 ? Green : Gold, 0.3f));
        // A hanging gold-on-red sign and the open shop front.
        Solid(c, Shapes.Rect(x + w / 2 - 12, y + 112, 24, 60), Red);
        for (var i = 0; i < 3; i++) c.Fill(Shapes.RoundRect(x + w / 2 - 6, y + 120 + i * 17, 12, 10, 2), Gold);
        // Measured from Base, so shop fronts line up whatever the building's height. At the lowest
        // height, 190, this equals y + 100, the window's lower edge; a smaller h would let the
        // front cover the window.
        var shopTop = Base - 90;
        Solid(c, Shapes.Rect(x + 22, shopTop, w - 44, 92), Color4.FromHex("#6E3B2E"));
        c.Fill(Shapes.Rect(x + 28, shopTop + 8, w - 56, 84), Color4.FromHex("#FFD98A"), 0.85f);
        // Takes three draws from the shared dice for each shop, one per item, at the left, middle
        // and right of the front.
        for (var i = 0; i < 3; i++) c.Fill(Shapes.Circle(x + 40 + i * (w - 80) / 2, shopTop + 40, 10), dice.Float() < 0.5f ? Red : Palette.Crust);
        Lantern(c, x + 16, shopTop - 6, 11);
        Lantern(c, x + w - 16, shopTop - 6, 11);
    }

    /// <summary>
    /// Here y is the hanging point, not the centre: the body is centred at y + r and the tassel
    /// ends at y + 2.5r, or 32.5 pixels down for r = 13. The pale glow goes first so that it stays
    /// behind the body.
    /// </summary>
    private static void Lantern(PixelCanvas c, float x, float y, float r)
    {
        c.Fill(Shapes.Circle(x, y + r, r * 1.8f), Color4.FromHex("#FFD27A"), 0.25f);
        Solid(c, Shapes.Ellipse(x, y + r, r, r * 0.85f), Red, Palette.Darker(Red, 0.5f), 2.5f);
        c.Fill(Shapes.Rect(x - r * 0.5f, y - 1, r, 3).Union(Shapes.Rect(x - r * 0.5f, y + r * 1.8f - 1, r, 3)), Gold);
        c.Fill(Shapes.Line(x, y + r * 1.8f, x, y + r * 2.5f, 2), Gold);
    }

    private static void Willow(PixelCanvas c, float x, float baseY)
    {
        Solid(c, Shapes.Path(14, (x, baseY), (x - 4, baseY - 140), (x - 16, baseY - 220)), Palette.Crust, Palette.Darker(Palette.Crust, 0.5f));
        var leaf = Color4.FromHex("#8CC65A");
        Solid(c, Shapes.Ellipse(x - 20, baseY - 230, 70, 36), leaf);
        for (var i = 0; i < 8; i++)
        {
            var sx = x - 80 + i * 17;
            // The strands start inside the crown, and i % 3 staggers their tips at 120, 134 and
            // 148 pixels above the foot.
            c.Fill(Shapes.Path(7, (sx, baseY - 226), (sx - 4, baseY - 170), (sx + 2, baseY - 120 - i % 3 * 14)), Palette.Darker(leaf, 0.15f));
        }
    }

    private static void Lion(PixelCanvas c, float x, float baseY)
    {
        var stone = Color4.FromHex("#B9B3A8");
        Solid(c, Shapes.RoundRect(x - 30, baseY - 24, 60, 24, 4), Palette.Darker(stone, 0.1f));
        // The body's lowest point, 52 - 28 = 24 above the foot, rests exactly on the plinth's top;
        // the head then overlaps the body by 12 pixels.
        Solid(c, Shapes.Ellipse(x, baseY - 52, 22, 28), stone);
        Solid(c, Shapes.Circle(x, baseY - 88, 20), stone);
        for (var i = 0; i < 6; i++) c.Fill(Shapes.Circle(x - 14 + i * 6, baseY - 104 + (i % 2) * 4, 5), Palette.Darker(stone, 0.2f));
        c.Fill(Shapes.Circle(x - 7, baseY - 90, 3).Union(Shapes.Circle(x + 7, baseY - 90, 3)), Palette.Ink);
    }
}
