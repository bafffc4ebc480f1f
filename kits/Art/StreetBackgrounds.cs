using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>
/// The street behind the player, one per map: sky, a far skyline with the map's landmark, pastel shop
/// fronts with windows and awnings, the pavement the walkers use and the road. Painted at half the
/// canvas size; the renderer stretches it over the whole canvas.
/// </summary>
public static class StreetBackgrounds
{
    public const int Width = 540, Height = 960, Maps = 14;
    public const float BuildingBase = 600, PavementEnd = 840;

    public static IEnumerable<SpriteRecipe> All()
    {
        for (var i = 0; i < Maps; i++)
        {
            var id = i;
            yield return new(SpriteNames.Street(i), Width, Height, c => Paint(c, id));
        }
    }

    private enum Landmark { None, Mall, Pagoda, Tower, Skyscrapers, LatticeTower, LeaningTower, Domes, Palms }

    private static readonly Landmark[] Landmarks =
    [
        Landmark.None, Landmark.Mall, Landmark.Pagoda, Landmark.Tower, Landmark.Skyscrapers, Landmark.LatticeTower,
        Landmark.LeaningTower, Landmark.Domes, Landmark.Palms, Landmark.Palms, Landmark.Palms, Landmark.Palms, Landmark.Palms, Landmark.Palms,
    ];

    public static void Paint(PixelCanvas c, int map)
    {
        var dice = Dice.For("street", map);
        var landmark = Landmarks[Math.Clamp(map, 0, Maps - 1)];
        // Later city maps shift the sky a little toward a warm afternoon so they feel apart.
        var warm = map >= 8 ? (map - 8) * 0.06f : 0f;
        var top = Color4.Lerp(Palette.SkyTop, Color4.FromHex("#FFC9A8"), warm);
        var bottom = Color4.Lerp(Palette.SkyBottom, Color4.FromHex("#FFF1D6"), warm);
        c.Fill(Shapes.Rect(0, 0, Width, BuildingBase + 4), Raster.Paint.Vertical(0, BuildingBase, top, bottom));

        c.Fill(Shapes.Circle(450, 150, 70), Palette.White, 0.25f);
        c.Fill(Shapes.Circle(450, 150, 44), Color4.FromHex("#FFF3B0"));
        for (var i = 0; i < 4; i++)
        {
            var w = dice.Range(110, 180);
            c.Fill(Shapes.Cloud(dice.Range(-40, Width - 60), dice.Range(110, 330), w, w * 0.42f), Palette.White, 0.9f);
        }

        var far = Color4.Lerp(bottom, Palette.Sky, 0.35f);
        Skyline(c, dice, far);
        LandmarkShape(c, landmark, Color4.Lerp(bottom, Palette.Sky, 0.5f));

        var x = -dice.Range(10, 40);
        var k = 0;
        while (x < Width)
        {
            var w = dice.Range(110, 170);
            var h = dice.Range(200, 330);
            var colour = Palette.Buildings[(k + map) % Palette.Buildings.Length];
            if (landmark == Landmark.Domes) colour = k % 2 == 0 ? Palette.White : Palette.Buildings[1];
            Building(c, dice, x, BuildingBase - h, w, h, colour, landmark, k);
            x += w + dice.Range(0, 8);
            k++;
        }
        if (landmark == Landmark.Palms) { Palm(c, 40, BuildingBase + 10); Palm(c, 500, BuildingBase + 14); }

        Street(c);
        foreach (var px in new[] { 58f, 482f }) Planter(c, px, BuildingBase + 6);
    }

    private static void Skyline(PixelCanvas c, Dice dice, Color4 colour)
    {
        var x = 0f;
        Shape? all = null;
        while (x < Width)
        {
            var w = dice.Range(40, 80);
            var h = dice.Range(120, 260);
            var s = Shapes.RoundRect(x, BuildingBase - h - 100, w, h + 120, 6);
            all = all is null ? s : all.Union(s);
            x += w - 4;
        }
        if (all is not null) c.Fill(all, colour, 0.75f);
    }

    private static void LandmarkShape(PixelCanvas c, Landmark landmark, Color4 colour)
    {
        float cx = 300, baseY = BuildingBase - 160;
        Shape? s = landmark switch
        {
            Landmark.Pagoda => Pagoda(cx, baseY),
            Landmark.Tower => Shapes.Polygon((cx - 50, baseY), (cx - 8, baseY - 380), (cx + 8, baseY - 380), (cx + 50, baseY))
                .Union(Shapes.RoundRect(cx - 36, baseY - 220, 72, 24, 8)).Union(Shapes.RoundRect(cx - 24, baseY - 300, 48, 18, 6))
                .Union(Shapes.Line(cx, baseY - 380, cx, baseY - 440, 4)),
            Landmark.Skyscrapers => Shapes.Rect(cx - 40, baseY - 360, 80, 400).Union(Shapes.Rect(cx - 24, baseY - 420, 48, 80))
                .Union(Shapes.Polygon((cx - 10, baseY - 420), (cx + 10, baseY - 420), (cx, baseY - 500)))
                .Union(Shapes.Rect(cx + 70, baseY - 300, 70, 340)).Union(Shapes.Rect(cx - 150, baseY - 260, 70, 300)),
            Landmark.LatticeTower => Shapes.Polygon((cx - 90, baseY), (cx - 14, baseY - 300), (cx - 6, baseY - 430), (cx + 6, baseY - 430), (cx + 14, baseY - 300), (cx + 90, baseY))
                .Minus(Shapes.Ellipse(cx, baseY, 50, 70)).Union(Shapes.Rect(cx - 60, baseY - 130, 120, 12)).Union(Shapes.Rect(cx - 30, baseY - 280, 60, 10)),
            Landmark.LeaningTower => Shapes.RoundRect(cx - 36, baseY - 330, 72, 370, 16).Rotate(6, cx, baseY),
            Landmark.Domes => Shapes.Circle(cx, baseY - 150, 60).Union(Shapes.Rect(cx - 60, baseY - 150, 120, 190)).Union(Shapes.Line(cx, baseY - 210, cx, baseY - 250, 5)),
            Landmark.Mall => Shapes.RoundRect(cx - 170, baseY - 200, 340, 240, 20).Union(Shapes.Ellipse(cx, baseY - 200, 120, 60)),
            _ => null,
        };
        if (s is null) return;
        c.Fill(s, colour, 0.9f);
        if (landmark == Landmark.LeaningTower)
            for (var i = 0; i < 6; i++) c.Fill(Shapes.Rect(cx - 40, baseY - 300 + i * 55, 80, 5).Rotate(6, cx, baseY).Within(s), Palette.White, 0.35f);
        if (landmark == Landmark.Domes) c.Fill(Shapes.Circle(cx, baseY - 150, 60).Within(Shapes.Rect(0, 0, Width, baseY - 150)), Color4.FromHex("#2F6FD1"), 0.8f);
    }

    private static Shape Pagoda(float cx, float baseY)
    {
        Shape s = Shapes.Rect(cx - 50, baseY - 300, 100, 340);
        for (var i = 0; i < 4; i++)
        {
            var y = baseY - 60 - i * 80;
            var w = 140 - i * 20;
            s = s.Union(Shapes.Polygon((cx - w, y), (cx - w * 0.6f, y - 30), (cx + w * 0.6f, y - 30), (cx + w, y), (cx + w * 0.7f, y - 8), (cx - w * 0.7f, y - 8)));
        }
        return s.Union(Shapes.Line(cx, baseY - 330, cx, baseY - 380, 6));
    }

    private static void Building(PixelCanvas c, Dice dice, float x, float y, float w, float h, Color4 colour, Landmark landmark, int index)
    {
        var body = Shapes.Rect(x, y, w, h + 6);
        c.Fill(body.Grow(3), Palette.Darker(colour, 0.45f));
        c.Fill(body, colour);
        c.Fill(Shapes.Rect(x + w * 0.78f, y, w * 0.22f, h + 6), Palette.Darker(colour, 0.2f), 0.5f);
        // Roof trim.
        var roof = landmark == Landmark.Pagoda && index % 2 == 0
            ? Shapes.Polygon((x - 12, y + 8), (x + 10, y - 20), (x + w - 10, y - 20), (x + w + 12, y + 8))
            : Shapes.RoundRect(x - 6, y - 12, w + 12, 18, 6);
        var roofColour = landmark == Landmark.Pagoda ? Palette.Danger : landmark == Landmark.Domes ? Color4.FromHex("#2F6FD1") : Palette.Darker(colour, 0.35f);
        c.Fill(roof.Grow(3), Palette.Darker(colour, 0.5f));
        c.Fill(roof, roofColour);
        if (landmark == Landmark.Domes && index % 2 == 1)
        {
            var dome = Shapes.Circle(x + w / 2, y - 10, w * 0.22f).Within(Shapes.Rect(x, y - 200, w, 190));
            c.Fill(dome.Grow(3), Palette.Darker(colour, 0.5f));
            c.Fill(dome, Color4.FromHex("#2F6FD1"));
        }

        // Windows in a grid above the shop front.
        int cols = w > 140 ? 3 : 2;
        var shopTop = BuildingBase - 110;
        int rows = Math.Max(1, (int)((shopTop - y - 30) / 70));
        var ww = (w - 30 - (cols - 1) * 18) / cols;
        for (var r = 0; r < rows; r++)
            for (var k = 0; k < cols; k++)
            {
                var wx = x + 15 + k * (ww + 18);
                var wy = y + 28 + r * 70;
                var win = Shapes.RoundRect(wx, wy, ww, 46, 8);
                c.Fill(win.Grow(4), Palette.WindowFrame);
                c.Fill(win, dice.Float() < 0.2f ? Color4.FromHex("#FFE9A8") : Palette.WindowGlass);
                c.Fill(Shapes.Rect(wx, wy + 21, ww, 4), Palette.WindowFrame);
                c.Fill(Shapes.Polygon((wx + 4, wy + 40), (wx + 14, wy + 4), (wx + 22, wy + 4), (wx + 12, wy + 40)).Within(win), Palette.White, 0.45f);
            }

        // Shop front: a striped awning, a window and a door.
        Color4[] awnings = [Palette.Danger, Palette.Primary, Palette.Secondary, Palette.Sky, Palette.Purple];
        var awning = awnings[(index * 3 + (int)(dice.Float() * 5)) % awnings.Length];
        var aw = Shapes.Polygon((x + 4, shopTop), (x + w - 4, shopTop), (x + w + 4, shopTop + 34), (x - 4, shopTop + 34));
        c.Fill(aw.Grow(3), Palette.Darker(awning, 0.5f));
        c.Fill(aw, awning);
        for (var s = 0; s < 8; s++)
            c.Fill(Shapes.Rect(x - 4 + s * (w + 8) / 8, shopTop, (w + 8) / 16, 34).Within(aw), Palette.White, 0.85f);
        for (var s = 0; s < 6; s++)
            c.Fill(Shapes.Circle(x + (s + 0.5f) * w / 6, shopTop + 34, w / 14), s % 2 == 0 ? awning : Palette.White);
        var door = Shapes.RoundRect(x + w - 52, shopTop + 50, 34, 64, 6);
        c.Fill(door.Grow(4), Palette.WindowFrame);
        c.Fill(door, Palette.Darker(colour, 0.3f));
        c.Fill(Shapes.Circle(x + w - 26, shopTop + 84, 3), Palette.Coin);
        var shop = Shapes.RoundRect(x + 14, shopTop + 50, w - 80, 48, 6);
        c.Fill(shop.Grow(4), Palette.WindowFrame);
        c.Fill(shop, Palette.WindowGlass);
        c.Fill(Shapes.Polygon((x + 20, shopTop + 94), (x + 36, shopTop + 54), (x + 46, shopTop + 54), (x + 30, shopTop + 94)).Within(shop), Palette.White, 0.5f);
        if (landmark == Landmark.Pagoda)
        {
            var lantern = Shapes.Ellipse(x + 20, shopTop + 52, 9, 12);
            c.Fill(lantern.Grow(2), Palette.DangerEdge);
            c.Fill(lantern, Palette.Danger);
        }
    }

    private static void Palm(PixelCanvas c, float x, float baseY)
    {
        var trunk = Shapes.Path(14, (x, baseY), (x + 8, baseY - 120), (x + 4, baseY - 230));
        c.Fill(trunk.Grow(3), Palette.Crust);
        c.Fill(trunk, Palette.Bread);
        for (var i = 0; i < 6; i++)
        {
            var a = (i * 60 - 90) * MathF.PI / 180f;
            float ex = x + 4 + 80 * MathF.Cos(a), ey = baseY - 230 + 40 * MathF.Sin(a) + 30;
            var leaf = Shapes.Path(16, (x + 4, baseY - 232), ((x + 4 + ex) / 2, (baseY - 250 + ey) / 2 - 10), (ex, ey));
            c.Fill(leaf.Grow(2), Palette.Darker(Palette.Leaf, 0.4f));
            c.Fill(leaf, Palette.Leaf);
        }
    }

    private static void Planter(PixelCanvas c, float x, float y)
    {
        var bush = Shapes.Circle(x - 16, y - 10, 18).Union(Shapes.Circle(x + 14, y - 12, 17)).Union(Shapes.Circle(x, y - 24, 20));
        c.Fill(bush.Grow(3), Palette.Darker(Palette.Leaf, 0.45f));
        c.Fill(bush, Palette.Leaf);
        c.Fill(Shapes.Circle(x - 6, y - 30, 6).Union(Shapes.Circle(x + 12, y - 18, 4)), Palette.Lighter(Palette.Leaf, 0.35f));
        var box = Shapes.RoundRect(x - 30, y - 4, 60, 30, 6);
        c.Fill(box.Grow(3), Palette.WindowFrame);
        c.Fill(box, Palette.Bread);
        c.Fill(Shapes.Rect(x - 30, y + 14, 60, 12).Within(box), Palette.Crust, 0.6f);
    }

    private static void Street(PixelCanvas c)
    {
        c.Fill(Shapes.Rect(0, BuildingBase, Width, PavementEnd - BuildingBase), Palette.Pavement);
        c.Fill(Shapes.Rect(0, BuildingBase, Width, 8), Palette.Darker(Palette.Pavement, 0.25f));
        for (var i = 0; i < 9; i++)
            c.Fill(Shapes.Rect(i * 68 - 10, BuildingBase + 8, 3, PavementEnd - BuildingBase - 8), Palette.Darker(Palette.Pavement, 0.12f));
        c.Fill(Shapes.Rect(0, BuildingBase + 110, Width, 3), Palette.Darker(Palette.Pavement, 0.12f));
        // Kerb, then the road with its lane marks.
        c.Fill(Shapes.Rect(0, PavementEnd - 14, Width, 14), Palette.Lighter(Palette.Pavement, 0.4f));
        c.Fill(Shapes.Rect(0, PavementEnd, Width, 6), Palette.Darker(Palette.Pavement, 0.35f));
        c.Fill(Shapes.Rect(0, PavementEnd + 6, Width, Height - PavementEnd - 6), Palette.Road);
        var laneY = (PavementEnd + Height) / 2f;
        for (var i = 0; i < 6; i++) c.Fill(Shapes.RoundRect(i * 100 + 10, laneY - 4, 60, 8, 4), Palette.LaneMark);
    }
}
