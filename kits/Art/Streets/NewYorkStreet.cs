/*
 * Builds a city street in layers: hazy towers, a row of brick houses, the ground, then the street
 * props. Paint walks the house row with a running x and a counter k, which picks the brick colour
 * and also tells WalkUp whether to add a water tower. WalkUp takes more draws from the same dice
 * for its windows, so a house's height affects the random values left for the houses after it.
 * Subway, HotDog and Hydrant are fixed drawings measured up from the foot point they receive.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;
using static Corvalinth.Kits.Art.Streets.StreetKit;

namespace Corvalinth.Kits.Art.Streets;

/// <summary>
/// New York in the late afternoon: a skyline of towers with the stepped spire, brick walk-ups with
/// black fire escapes and a water tower, a subway entrance, a hot-dog cart and a hydrant on concrete
/// slabs, the road's double yellow line.
/// </summary>
internal static class NewYorkStreet
{
    public static void Paint(PixelCanvas c, Dice dice)
    {
        Sky(c, Color4.FromHex("#7FB7E6"), Color4.FromHex("#E6F0F5"));
        Clouds(c, dice, 3, 60, 200, 0.8f);
        var far = Color4.FromHex("#9DB3CC");
        // Each tower is 440 tall but rises at most 420 above Base, so its foot always falls below
        // the wall line and is painted over later.
        for (var x = -10f; x < W; x += dice.Range(50, 80)) Far(c, Shapes.Rect(x, Base - dice.Range(260, 420), dice.Range(40, 70), 440), far, 0.7f);
        // The stepped spire.
        var spire = Shapes.Rect(250, 150, 70, 460).Union(Shapes.Rect(262, 110, 46, 50)).Union(Shapes.Rect(272, 80, 26, 40)).Union(Shapes.Line(285, 80, 285, 30, 5));
        // The tiers overlap by 10 pixels. Joining them into one shape before this slightly
        // transparent fill keeps the overlaps from showing as darker bands.
        Far(c, spire, Color4.FromHex("#8AA2BE"), 0.95f);
        for (var y = 170f; y < 560; y += 22) c.Fill(Shapes.Rect(258, y, 54, 8), Color4.FromHex("#B9CBDD"), 0.7f);

        // The row begins 5 to 20 pixels off the canvas and needs four or five houses of 120 to 150
        // to pass its right edge.
        var x0 = -dice.Range(5, 20);
        Color4[] bricks = [Color4.FromHex("#B5654A"), Color4.FromHex("#9C5A48"), Color4.FromHex("#C98A5E"), Color4.FromHex("#A4705A")];
        var k = 0;
        while (x0 < W)
        {
            var w = dice.Range(120, 150);
            var h = dice.Range(300, 380);
            WalkUp(c, dice, x0, Base - h, w, h, bricks[k % bricks.Length], k);
            x0 += w + 2;
            k++;
        }

        var ground = Color4.FromHex("#C9C6C0");
        Pavement(c, ground, Color4.FromHex("#B2AEA8"));
        // A zero offset keeps the joints of all rows in line, giving square slabs instead of a
        // brick bond.
        Joints(c, 72, 72, ground, 0f, 1f, 0.13f);
        // The spots have their own fixed seed, so they fall in the same places on each painting
        // and use up nothing from the street's dice. Their range keeps even a spot of radius 4
        // clear of the dark wall line, 8 pixels deep, and the kerb strip, which starts at Kerb -
        // 14.
        var gum = new Dice(11);
        for (var i = 0; i < 20; i++) c.Fill(Shapes.Circle(gum.Range(0f, W), gum.Range(Base + 14, Kerb - 20), gum.Range(2f, 4f)), Palette.Darker(ground, 0.2f), 0.6f);
        Road(c, Color4.FromHex("#4A4D5C"), Color4.FromHex("#F5C842"), doubleLine: true);

        Subway(c, 60, Base + 10);
        HotDog(c, 460, Base + 60);
        Hydrant(c, 380, Base + 40);
    }

    private static void WalkUp(PixelCanvas c, Dice dice, float x, float y, float w, float h, Color4 brick, int index)
    {
        Solid(c, Shapes.Rect(x, y, w, h + 6), brick);
        for (var r = 0; r < h / 12; r++) c.Fill(Shapes.Rect(x, y + r * 12, w, 1.5f), Palette.Darker(brick, 0.2f), 0.5f);
        Solid(c, Shapes.Rect(x - 4, y - 10, w + 8, 14), Palette.Darker(brick, 0.3f));
        // Even houses get the tower, so two neighbours never both have one. The legs reach 2
        // pixels up behind the tank, which is painted after them.
        if (index % 2 == 0)
        {
            // A water tower on the roof.
            var tx = x + w * 0.6f;
            foreach (var dx in new[] { -14f, 14f }) c.Fill(Shapes.Line(tx + dx, y - 10, tx + dx * 0.8f, y - 34, 3), Palette.Ink);
            Solid(c, Shapes.RoundRect(tx - 20, y - 74, 40, 42, 4), Color4.FromHex("#8B5A2B"));
            Solid(c, Shapes.Polygon((tx - 24, y - 72), (tx, y - 92), (tx + 24, y - 72)), Color4.FromHex("#6B4A35"));
        }
        var shopTop = Base - 100;
        // Counts the whole 70 pixel storeys that fit between the roof margin and the shop. A
        // height of 300 leaves 180, so two; from 330 it is three. Below 190 it would be zero and
        // the loop would draw nothing.
        var floors = (int)((shopTop - y - 20) / 70);
        for (var f = 0; f < floors; f++)
        {
            var fy = y + 20 + f * 70;
            // Each window makes its own draw, and about one in five is lit.
            for (var i = 0; i < 3; i++) Window(c, x + 12 + i * (w - 24) / 3, fy, (w - 24) / 3 - 10, 44, dice.Float() < 0.2f ? Color4.FromHex("#FFE9A8") : Palette.WindowGlass, Color4.FromHex("#EDE6DA"), 2);
            // The fire escape: a landing and its ladder.
            c.Fill(Shapes.Rect(x + 8, fy + 48, w * 0.62f, 4), Palette.Ink);
            for (var i = 0; i < 8; i++) c.Fill(Shapes.Rect(x + 10 + i * w * 0.62f / 8, fy + 32, 2, 18), Palette.Ink, 0.9f);
            // The ladder drops from under this landing to the top of the next, 70 + 48 = 118
            // pixels below fy. The remainder of f swaps its ends so that the flights zigzag, and
            // the lowest floor gets none because no landing follows.
            if (f + 1 < floors) c.Fill(Shapes.Line(x + 14 + (f % 2) * w * 0.45f, fy + 52, x + 14 + ((f + 1) % 2) * w * 0.45f, fy + 118, 3), Palette.Ink, 0.9f);
        }
        // Stripe and cloth share one colour, so the awning looks plain.
        Awning(c, x + 8, shopTop, w - 16, 24, Color4.FromHex("#2F6B4A"), Color4.FromHex("#2F6B4A"), 1);
        Window(c, x + 14, shopTop + 34, w - 64, 60, Color4.FromHex("#FFF0C8"), Palette.WindowFrame, 2, cross: false);
        Door(c, x + w - 44, shopTop + 30, 30, 70, Palette.Night, Palette.WindowFrame);
    }

    private static void Subway(PixelCanvas c, float x, float baseY)
    {
        var green = Color4.FromHex("#2F7A4A");
        Solid(c, Shapes.Rect(x - 50, baseY - 40, 100, 6), green);
        for (var i = 0; i < 6; i++) c.Fill(Shapes.Rect(x - 48 + i * 19, baseY - 36, 3, 36), green);
        foreach (var dx in new[] { -50f, 50f })
        {
            Solid(c, Shapes.Line(x + dx, baseY, x + dx, baseY - 80, 5), green);
            // The pale halo comes before the globe, which would otherwise be veiled by it.
            c.Fill(Shapes.Circle(x + dx, baseY - 86, 16), Color4.FromHex("#D6F5C8"), 0.3f);
            Solid(c, Shapes.Circle(x + dx, baseY - 86, 10), Color4.FromHex("#A8E6A0"), green, 2.5f);
        }
    }

    private static void HotDog(PixelCanvas c, float x, float baseY)
    {
        // The pole is drawn first because the umbrella and the cart each cover one of its ends.
        c.Fill(Shapes.Line(x, baseY - 60, x, baseY - 130, 3), Palette.Steel);
        var umbrella = Shapes.Polygon((x - 56, baseY - 120), (x, baseY - 150), (x + 56, baseY - 120));
        Solid(c, umbrella, Palette.Coin);
        // Each wedge runs from the tip to a 14 pixel base, and bases start 28 apart, so cloth and
        // wedge alternate evenly: x - 56 to x - 42, then x - 28 to x - 14, and so on.
        for (var i = 0; i < 4; i++) c.Fill(Shapes.Polygon((x, baseY - 150), (x - 56 + i * 28, baseY - 120), (x - 42 + i * 28, baseY - 120)).Within(umbrella), Palette.Danger);
        Solid(c, Shapes.RoundRect(x - 46, baseY - 62, 92, 46, 6), Palette.Steel);
        Solid(c, Shapes.Ellipse(x - 6, baseY - 42, 22, 7), Palette.Bread);
        c.Fill(Shapes.Ellipse(x - 6, baseY - 44, 18, 3), Palette.Danger);
        foreach (var dx in new[] { -30f, 30f }) Solid(c, Shapes.Circle(x + dx, baseY - 10, 10), Palette.WindowFrame, Palette.Ink, 2);
    }

    private static void Hydrant(PixelCanvas c, float x, float baseY)
    {
        // Body, cap, then the side arms, which must come last to cross in front of the body.
        Solid(c, Shapes.RoundRect(x - 12, baseY - 44, 24, 44, 6), Palette.Danger);
        Solid(c, Shapes.Circle(x, baseY - 48, 12), Palette.Danger);
        Solid(c, Shapes.RoundRect(x - 20, baseY - 32, 40, 10, 4), Palette.DangerEdge);
    }
}
