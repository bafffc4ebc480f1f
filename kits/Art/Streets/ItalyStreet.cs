/*
 * Paints a street backdrop back to front, so that each fill covers what lies behind it. Paint sets
 * the order: sky and far silhouettes, a row of houses laid left to right until the width W is used
 * up, then pavement and road, and last the pot and cart that stand on them. House, Pot and Gelato
 * draw at the position they are given and keep nothing between calls. Random sizes come from the
 * one dice passed in, so adding or moving a draw changes the sizes that follow.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;
using static Corvalinth.Kits.Art.Streets.StreetKit;

namespace Corvalinth.Kits.Art.Streets;

/// <summary>
/// An Italian town in golden light: the leaning tower and cypresses on the hills, ochre houses with
/// green shutters, flower boxes and an arcade of arches, a gelato cart on warm terracotta tiles.
/// </summary>
internal static class ItalyStreet
{
    private static readonly Color4 Cypress = Color4.FromHex("#4E7A3A");

    public static void Paint(PixelCanvas c, Dice dice)
    {
        Sky(c, Color4.FromHex("#8CC8F0"), Color4.FromHex("#FFE7B8"));
        Sun(c, 440, 140, 44, Color4.FromHex("#FFE39A"));
        Clouds(c, dice, 2, 90, 200, 0.8f);
        Far(c, Shapes.Ellipse(120, Base - 180, 260, 110).Union(Shapes.Ellipse(460, Base - 170, 240, 90)), Color4.FromHex("#B9D49A"));
        // The leaning tower, its arcade rings and the bell floor.
        var tower = Shapes.RoundRect(190, 190, 76, 300, 12).Rotate(6, 228, 490);
        // Opacity is raised to 1 because Far's default would let the sky and hills show through
        // the tower.
        Far(c, tower, Color4.FromHex("#F4EEDD"), 1f);
        // Rings and windows turn by the same angle about the same point, the middle of the tower's
        // foot, so they stay in line with it. The rings run 4 pixels past both sides and Within
        // trims them to the wall.
        for (var i = 0; i < 6; i++) c.Fill(Shapes.Rect(186, 214 + i * 46, 84, 5).Rotate(6, 228, 490).Within(tower), Color4.FromHex("#C9BFA8"));
        for (var i = 0; i < 6; i++)
            for (var a = 0; a < 4; a++) c.Fill(Shapes.RoundRect(197 + a * 17, 224 + i * 46, 9, 26, 4.5f).Rotate(6, 228, 490), Color4.FromHex("#D8CFB8"));
        foreach (var cx in new[] { 60f, 340f, 380f, 500f })
            Far(c, Shapes.Ellipse(cx, Base - 210, 14, 56), Cypress, 0.9f);

        // A start left of the canvas lets the edge cut the first house. Widths of 130 to 160 then
        // cover 540 pixels with four or five houses, and a fifth wraps round to the first wall
        // colour.
        var x = -dice.Range(5, 20);
        Color4[] walls = [Color4.FromHex("#F2B36B"), Color4.FromHex("#E9C98A"), Color4.FromHex("#E58E6A"), Color4.FromHex("#F4D7A8")];
        var k = 0;
        while (x < W)
        {
            var w = dice.Range(130, 160);
            var h = dice.Range(230, 290);
            House(c, dice, x, Base - h, w, h, walls[k++ % walls.Length]);
            x += w + 2;
        }

        var ground = Color4.FromHex("#E3A57A");
        // Pavement must follow the houses, whose walls run 6 pixels below Base, to hide that
        // strip. Joints must follow Pavement, whose solid fill would cover them.
        Pavement(c, ground, Color4.FromHex("#EBD2B5"));
        Joints(c, 48, 48, ground, 0.5f, 0.9f, 0.16f);
        Road(c, Color4.FromHex("#7A6A64"), Color4.FromHex("#F5E6C8"));
        Pot(c, 34, Base + 30);
        Gelato(c, 470, Base + 56);
    }

    private static void House(PixelCanvas c, Dice dice, float x, float y, float w, float h, Color4 wall)
    {
        Solid(c, Shapes.Rect(x, y, w, h + 6), wall);
        var tiles = Color4.FromHex("#C25A3A");
        Solid(c, Shapes.Rect(x - 8, y - 14, w + 16, 16), tiles);
        for (var i = 0; i < w / 12 + 1; i++) c.Fill(Shapes.Circle(x - 4 + i * 12, y + 2, 6), Palette.Darker(tiles, 0.15f));
        var shutter = Color4.FromHex("#3E8E5A");
        // A height of 230 gives 80 / 74, cut to 1, plus 1, so two floors; 290 gives two as well,
        // and a third needs 298.
        var floors = (int)((h - 150) / 74) + 1;
        for (var f = 0; f < floors; f++)
        {
            var fy = y + 24 + f * 74;
            for (var i = 0; i < 2; i++)
            {
                var wx = x + w * (0.2f + i * 0.42f);
                var ww = w * 0.2f;
                // Shutters come before Window so that its frame, 4 pixels wider than the glass,
                // overlaps their inner edges.
                Solid(c, Shapes.Rect(wx - 12, fy, 11, 48), shutter);
                Solid(c, Shapes.Rect(wx + ww + 1, fy, 11, 48), shutter);
                Window(c, wx, fy, ww, 48, Palette.WindowGlass, Color4.FromHex("#FFFFFF"), 3);
                // A flower box of geraniums.
                Solid(c, Shapes.Rect(wx - 4, fy + 50, ww + 8, 8), Palette.Crust);
                for (var p = 0; p < 3; p++) c.Fill(Shapes.Circle(wx + p * ww / 2, fy + 48, 5), p % 2 == 0 ? Palette.Danger : Palette.Leaf);
            }
        }
        // The arcade: arches over the shop fronts.
        var arcTop = Base - 100;
        // The arcade is measured up from Base, not down from the roof, so it lines up along the
        // street whatever the house heights.
        Solid(c, Shapes.Rect(x, arcTop - 8, w, 8), Palette.Darker(wall, 0.15f));
        var n = 2;
        for (var i = 0; i < n; i++)
        {
            var ax = x + 10 + i * (w - 20) / n;
            var aw = (w - 20) / n - 12;
            // At w = 150 each arch is 53 wide, and a corner radius of half that gives the round
            // top. The foot ends 6 pixels below Base, under the pavement.
            var arch = Shapes.RoundRect(ax, arcTop + 6, aw, 100, aw / 2);
            c.Fill(arch.Grow(4), Palette.Darker(wall, 0.35f));
            c.Fill(arch, Color4.FromHex("#7A4A36"));
            c.Fill(Shapes.RoundRect(ax + 6, arcTop + 12, aw - 12, 94, (aw - 12) / 2), Color4.FromHex("#FFDFA0"), 0.85f);
        }
    }

    private static void Pot(PixelCanvas c, float x, float baseY)
    {
        // The cypress ends level with the pot's rim at baseY - 60; the pot is painted second to
        // cover the outline there.
        Solid(c, Shapes.Ellipse(x, baseY - 130, 18, 70), Cypress);
        Solid(c, Shapes.Polygon((x - 22, baseY - 60), (x + 22, baseY - 60), (x + 16, baseY), (x - 16, baseY)), Color4.FromHex("#C25A3A"));
    }

    private static void Gelato(PixelCanvas c, float x, float baseY)
    {
        var stripes = Shapes.Polygon((x - 50, baseY - 110), (x + 50, baseY - 110), (x + 60, baseY - 86), (x - 60, baseY - 86));
        Solid(c, stripes, Palette.Pink);
        for (var i = 0; i < 5; i++) c.Fill(Shapes.Rect(x - 60 + i * 26, baseY - 110, 12, 24).Within(stripes), Palette.White);
        // Poles, tub, scoops, in that order: the tub hides the pole feet and the scoops overlap
        // its rim.
        foreach (var dx in new[] { -44f, 44f }) c.Fill(Shapes.Line(x + dx, baseY - 86, x + dx, baseY - 50, 3), Palette.Steel);
        Solid(c, Shapes.RoundRect(x - 50, baseY - 54, 100, 42, 8), Palette.Cream);
        Color4[] scoops = [Palette.Pink, Color4.FromHex("#B5E08A"), Palette.Cream, Color4.FromHex("#9B6B4A")];
        for (var i = 0; i < 4; i++) Solid(c, Shapes.Circle(x - 30 + i * 20, baseY - 58, 9), scoops[i], Palette.Darker(scoops[i], 0.4f), 2);
        foreach (var dx in new[] { -32f, 32f }) Solid(c, Shapes.Circle(x + dx, baseY - 8, 9), Palette.WindowFrame, Palette.Ink, 2);
    }
}
