/*
 * Paints one street scene from back to front: sky and tower, then a row of buildings, the pavement
 * and road, and last the objects standing in front. Paint sets the order and later layers cover
 * earlier ones, so moving a call changes what is hidden. Tower and Vending draw single objects
 * placed by their centre x and base y. The caller's dice decides building sizes and lit windows,
 * so adding or removing a draw shifts everything drawn from it later.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;
using static Corvalinth.Kits.Art.Streets.StreetKit;

namespace Corvalinth.Kits.Art.Streets;

/// <summary>
/// Tokyo at dusk: the red and white lattice tower against a pink sky, narrow buildings hung with
/// bright vertical signs, vending machines and a cherry tree shedding petals on grey pavers with the
/// yellow guide strip along the kerb.
/// </summary>
internal static class TokyoStreet
{
    public static void Paint(PixelCanvas c, Dice dice)
    {
        Sky(c, Color4.FromHex("#B9A6F0"), Color4.FromHex("#FFD1DC"));
        Sun(c, 120, 330, 36, Color4.FromHex("#FFB6A0"));
        Clouds(c, dice, 2, 120, 200, 0.55f);
        Tower(c, 390, 430);

        var x = -dice.Range(5, 20);
        Color4[] walls = [Color4.FromHex("#E8E2F0"), Color4.FromHex("#CFD8E6"), Color4.FromHex("#F2E3D5"), Color4.FromHex("#DCE8E0")];
        // The sign board takes entries 1, 3 and 5 in turn while the awning steps through all six,
        // so the two colours differ for k = 0 to 4 and coincide at k = 5.
        Color4[] signs = [Palette.Danger, Palette.Coin, Palette.Sky, Palette.Pink, Palette.Primary, Palette.Purple];
        var k = 0;
        while (x < W)
        {
            var w = dice.Range(80, 110);
            var h = dice.Range(280, 400);
            var wall = walls[k % walls.Length];
            Solid(c, Shapes.Rect(x, Base - h, w, h + 6), wall);
            // The 130 pixels kept back hold the shop front. For h = 322 there are four rows, and
            // the last window ends at Base - 132, just above the awning at Base - 124.
            for (var f = 0; f < (h - 130) / 48; f++)
            {
                Window(c, x + 10, Base - h + 18 + f * 48, w - 40, 28, dice.Float() < 0.5f ? Color4.FromHex("#FFE9A8") : Palette.WindowGlass, Palette.WindowFrame, 2, cross: false);
                if (f % 2 == 0) Solid(c, Shapes.RoundRect(x + w - 26, Base - h + 30 + f * 48, 18, 14, 2), Palette.Steel);
            }
            // A vertical sign board with its lettering blocks.
            var sign = signs[(k * 2 + 1) % signs.Length];
            var sy = Base - h + 30;
            // The board sticks out 2 pixels past the wall, exactly the gap left before the next
            // building, so that wall does not paint over it.
            Solid(c, Shapes.RoundRect(x + w - 22, sy, 24, 130, 4), sign);
            for (var i = 0; i < 4; i++) c.Fill(Shapes.RoundRect(x + w - 16, sy + 10 + i * 30, 12, 20, 3), Palette.White, 0.9f);
            // The shop front under a striped curtain.
            Awning(c, x + 6, Base - 124, w - 12, 26, signs[k % signs.Length], Palette.White, 6);
            Window(c, x + 12, Base - 86, w - 24, 60, Color4.FromHex("#FFF3C8"), Palette.WindowFrame, 3, cross: false);
            x += w + 2;
            k++;
        }

        var ground = Color4.FromHex("#CFCBD3");
        Pavement(c, ground, Color4.FromHex("#BDB8C2"));
        Joints(c, 40, 40, ground, 0f, 0.7f, 0.1f);
        c.Fill(Shapes.Rect(0, Kerb - 44, W, 16), Color4.FromHex("#F5C842"));
        // At a pitch of 20, 27 tiles reach x = 536; the count is fixed and does not follow W.
        for (var i = 0; i < 27; i++) c.Fill(Shapes.Rect(i * 20 + 4, Kerb - 40, 12, 3).Union(Shapes.Rect(i * 20 + 4, Kerb - 34, 12, 3)), Palette.Darker(Color4.FromHex("#F5C842"), 0.2f));
        Road(c, Color4.FromHex("#4E4A5E"), Palette.LaneMark, dashed: false);
        Zebra(c, 40, 460, Palette.LaneMark);

        Vending(c, 44, Base + 6, Palette.Danger);
        Vending(c, 96, Base + 6, Palette.Sky);
        Tree(c, 486, Base + 40, 50, Color4.FromHex("#F7A8C4"), Color4.FromHex("#FFE0EC"));
        // A separate dice, so the petals use up no draws from the caller's sequence.
        var petals = new Dice(7);
        for (var i = 0; i < 24; i++) c.Fill(Shapes.Ellipse(petals.Range(280f, 540f), petals.Range(Base + 40, Kerb - 50), 4, 2.5f), Palette.Pink, 0.8f);
    }

    private static void Tower(PixelCanvas c, float cx, float baseY)
    {
        var red = Color4.FromHex("#E8553E");
        var tower = Shapes.Polygon((cx - 70, baseY), (cx - 10, baseY - 300), (cx + 10, baseY - 300), (cx + 70, baseY));
        c.Fill(tower.Minus(Shapes.Ellipse(cx, baseY, 40, 60)), red, 0.9f);
        foreach (var y in new[] { 60f, 150f, 230f })
        {
            // The sides narrow by 60 pixels over a height of 300, hence 0.2 per pixel: at y = 150
            // the half width is 40 and the band meets both edges.
            var half = 70 - y * 0.2f;
            c.Fill(Shapes.Rect(cx - half, baseY - y - 10, half * 2, 12), Palette.White, 0.9f);
        }
        for (var i = 0; i < 6; i++) c.Fill(Shapes.Line(cx - 60 + i * 6, baseY - 20 - i * 45, cx + 60 - i * 6, baseY - 60 - i * 45, 2).Within(tower), Palette.Darker(red, 0.3f), 0.6f);
        c.Fill(Shapes.RoundRect(cx - 22, baseY - 200, 44, 18, 4), Palette.White, 0.9f);
        c.Fill(Shapes.Line(cx, baseY - 300, cx, baseY - 360, 5), red);
    }

    private static void Vending(PixelCanvas c, float x, float baseY, Color4 colour)
    {
        Solid(c, Shapes.RoundRect(x - 24, baseY - 100, 48, 100, 6), colour);
        c.Fill(Shapes.RoundRect(x - 18, baseY - 92, 36, 44, 4), Palette.White);
        // Adding the row to the column shifts the colours: Sky, Coin, Leaf above and Coin, Leaf,
        // Sky below.
        for (var r = 0; r < 2; r++)
            for (var i = 0; i < 3; i++) c.Fill(Shapes.RoundRect(x - 14 + i * 11, baseY - 88 + r * 22, 7, 16, 3), new[] { Palette.Sky, Palette.Coin, Palette.Leaf }[(i + r) % 3]);
        c.Fill(Shapes.RoundRect(x - 14, baseY - 30, 28, 12, 3), Palette.Ink, 0.7f);
    }
}
