/*
 * Paints the tower against the sky first, then a row of stone houses over it, then the ground and
 * the street furniture. Paint numbers the houses from zero, and House uses that number to make
 * every second one a café. Wall, roof and ironwork colours are static fields shared by the houses
 * and tables, so the row differs only in size, lit windows and shop front. The cobbles are laid
 * directly in Paint, between the pavement that would cover them and the road.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;
using static Corvalinth.Kits.Art.Streets.StreetKit;

namespace Corvalinth.Kits.Art.Streets;

/// <summary>
/// Paris on a soft spring day: the iron tower over cream stone houses with blue-grey mansard roofs,
/// tall windows with iron balconies, a café with its red awning and little round tables, ornate green
/// lamps on cobblestones.
/// </summary>
internal static class ParisStreet
{
    /// <summary>
    /// Iron is for balconies, frames and furniture; Eiffel has its own paler local named iron.
    /// </summary>
    private static readonly Color4 Stone = Color4.FromHex("#F1E4CC"), Slate = Color4.FromHex("#7D8CA3"), Iron = Color4.FromHex("#33364A");

    public static void Paint(PixelCanvas c, Dice dice)
    {
        Sky(c, Color4.FromHex("#A9C4F0"), Color4.FromHex("#F3E8F5"));
        Sun(c, 90, 120, 34, Color4.FromHex("#FFF3D0"));
        Clouds(c, dice, 3, 80, 220, 0.85f);
        // The foot is at y = 380 and the mast is 380 high, so its tip just reaches the top of the
        // canvas.
        Eiffel(c, 330, 380);

        var x = -dice.Range(5, 20);
        var k = 0;
        // With widths of 140 to 170 and W at 540, the fourth house starts by 511 at the latest and
        // a fifth could not start before 548, so there are four houses, two of them cafés.
        while (x < W)
        {
            var w = dice.Range(140, 170);
            var h = dice.Range(270, 310);
            House(c, dice, x, Base - h, w, h, k++);
            x += w + 2;
        }

        var ground = Color4.FromHex("#CDBFAE");
        Pavement(c, ground, Color4.FromHex("#E0D6C8"));
        var cobble = Palette.Darker(ground, 0.1f);
        for (var r = 0; r < 11; r++)
            for (var i = 0; i < 20; i++)
                c.Fill(Shapes.RoundRect(i * 28 - (r % 2) * 14 + 2, Base + 12 + r * 19, 24, 15, 6), cobble, 0.55f);
        Road(c, Color4.FromHex("#6B6478"), Palette.LaneMark);
        Lamp(c, 40, Base + 40, 160, Color4.FromHex("#2F5A48"), Color4.FromHex("#FFF1B8"), ornate: true);
        Table(c, 390, Base + 70);
        Table(c, 480, Base + 84);
    }

    private static void Eiffel(PixelCanvas c, float cx, float baseY)
    {
        var iron = Color4.FromHex("#A08A80");
        var legs = Shapes.Polygon((cx - 90, baseY), (cx - 18, baseY - 230), (cx - 6, baseY - 330), (cx + 6, baseY - 330), (cx + 18, baseY - 230), (cx + 90, baseY))
            .Minus(Shapes.Ellipse(cx, baseY, 52, 80));
        // The arch under the tower is cut out of the shape, not painted over it, so the real sky
        // gradient shows through.
        Far(c, legs, iron, 0.9f);
        c.Fill(Shapes.Rect(cx - 62, baseY - 100, 124, 12).Union(Shapes.Rect(cx - 32, baseY - 230, 64, 10)), iron);
        // Each brace sits 26 pixels higher than the last and is 18 narrower, following the taper;
        // Within drops the parts that cross open air.
        for (var i = 0; i < 8; i++) c.Fill(Shapes.Line(cx - 70 + i * 9, baseY - 10 - i * 26, cx + 70 - i * 9, baseY - 36 - i * 26, 1.6f).Within(legs), Palette.White, 0.35f);
        c.Fill(Shapes.Line(cx, baseY - 330, cx, baseY - 380, 4), iron);
    }

    private static void House(PixelCanvas c, Dice dice, float x, float y, float w, float h, int index)
    {
        Solid(c, Shapes.Rect(x, y, w, h + 6), Stone);
        for (var r = 1; r < 5; r++) c.Fill(Shapes.Rect(x, y + r * 50, w, 2), Palette.Darker(Stone, 0.12f));
        // The mansard roof with round dormers.
        var roof = Shapes.Polygon((x - 6, y + 4), (x + 14, y - 52), (x + w - 14, y - 52), (x + w + 6, y + 4));
        // The outline reaches 6 pixels past the walls at the eaves and draws in to 14 inside them
        // at the top, which gives the steep mansard sides. Dormers and chimney follow so that they
        // stand in front.
        Solid(c, roof, Slate);
        for (var i = 0; i < 2; i++)
        {
            var dx = x + w * (0.3f + i * 0.4f);
            Solid(c, Shapes.RoundRect(dx - 12, y - 44, 24, 34, 12), Stone);
            c.Fill(Shapes.RoundRect(dx - 7, y - 38, 14, 24, 7), Palette.WindowGlass);
        }
        Solid(c, Shapes.Rect(x + w * 0.7f, y - 78, 16, 30), Color4.FromHex("#C98A6B"));
        // Two floors of tall windows with iron balconies.
        var shopTop = Base - 110;
        for (var f = 0; f < 2; f++)
        {
            var fy = y + 22 + f * 78;
            for (var i = 0; i < 3; i++)
            {
                var wx = x + 14 + i * (w - 28) / 3;
                var ww = (w - 28) / 3 - 12;
                Window(c, wx, fy, ww, 56, dice.Float() < 0.2f ? Color4.FromHex("#FFE9A8") : Palette.WindowGlass, Color4.FromHex("#FFFFFF"), 3);
                // Rails go over the finished window so that they read as being in front of the
                // glass.
                c.Fill(Shapes.Rect(wx - 4, fy + 40, ww + 8, 3).Union(Shapes.Rect(wx - 4, fy + 56, ww + 8, 3)), Iron);
                // Five bars need four gaps: with a 30 pixel window they are 8.5 apart, from wx - 2
                // to wx + 32.
                for (var b = 0; b < 5; b++) c.Fill(Shapes.Rect(wx - 2 + b * (ww + 4) / 4, fy + 40, 2, 18), Iron);
            }
        }
        // The café gets stripes and lettering. The other shop passes one colour twice and no text,
        // which gives a plain awning and a bar on the sign.
        if (index % 2 == 0)
        {
            Awning(c, x + 6, shopTop, w - 12, 30, Palette.Danger, Palette.White, 8);
            Sign(c, x + 20, shopTop - 30, w - 40, 24, Iron, Palette.Coin, "CAFE");
        }
        else
        {
            Awning(c, x + 6, shopTop, w - 12, 30, Color4.FromHex("#2F5A48"), Color4.FromHex("#2F5A48"), 1);
            Sign(c, x + 20, shopTop - 30, w - 40, 24, Color4.FromHex("#2F5A48"), Palette.Coin);
        }
        Window(c, x + 14, shopTop + 42, w - 70, 62, Color4.FromHex("#FFEFC8"), Iron, 4, cross: false);
        // The door's foot lands exactly on Base, since shopTop + 38 + 72 equals Base.
        Door(c, x + w - 48, shopTop + 38, 34, 72, Color4.FromHex("#2F5A48"), Iron);
    }

    private static void Table(PixelCanvas c, float x, float baseY)
    {
        foreach (var dx in new[] { -30f, 30f })
        {
            Solid(c, Shapes.Line(x + dx, baseY, x + dx, baseY - 24, 3), Iron, Palette.Ink, 1.5f);
            Solid(c, Shapes.RoundRect(x + dx - 10, baseY - 28, 20, 6, 3), Palette.Danger);
            // The sign of dx puts each backrest on the outer side, at x - 38 and x + 38, so both
            // chairs face the table.
            Solid(c, Shapes.Line(x + dx + (dx < 0 ? -8 : 8), baseY - 28, x + dx + (dx < 0 ? -8 : 8), baseY - 50, 3), Iron, Palette.Ink, 1.5f);
        }
        Solid(c, Shapes.Line(x, baseY, x, baseY - 34, 4), Iron, Palette.Ink, 1.5f);
        Solid(c, Shapes.Ellipse(x, baseY - 36, 22, 5), Palette.White);
        Solid(c, Shapes.RoundRect(x - 4, baseY - 50, 8, 12, 2), Palette.Crust);
    }
}
