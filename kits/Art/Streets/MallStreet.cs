/*
 * Paints one wide building front instead of a row of houses, from the sky forward to the props on
 * the floor. Nearly everything sits at fixed positions; dice only places the clouds and shifts the
 * figures behind the glass. The front uses literal y values while the floor, road and props hang
 * on Base and Kerb, so a change to those constants does not move the front with them. Bag and
 * Balloons are small helpers that Paint calls once their background is in place.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;
using static Corvalinth.Kits.Art.Streets.StreetKit;

namespace Corvalinth.Kits.Art.Streets;

/// <summary>
/// The shopping mall at noon: one big glass front with its name sign, banners and a canopy over the
/// doors, round planters, benches and balloons on a polished tile floor, a zebra crossing at the kerb.
/// </summary>
internal static class MallStreet
{
    public static void Paint(PixelCanvas c, Dice dice)
    {
        Sky(c, Color4.FromHex("#6EC6FF"), Color4.FromHex("#D8F3FF"));
        Sun(c, 460, 110, 38, Color4.FromHex("#FFF6C8"));
        Clouds(c, dice, 2, 70, 150);

        // The mall: a cream frame around a glass curtain wall, a rounded roof and its sign.
        var frame = Color4.FromHex("#EDE6DA");
        // The frame runs 10 pixels past both sides, which puts its side outlines off the canvas,
        // and 6 below Base, where the pavement covers its foot.
        Solid(c, Shapes.RoundRect(-10, 190, W + 20, Base - 184, 0), frame);
        // Clipping the ellipse at its own centre line, y = 196, keeps the upper half as a dome.
        Solid(c, Shapes.Ellipse(W / 2, 196, 180, 40).Within(Shapes.Rect(0, 0, W, 196)), Palette.Lighter(Palette.Sky, 0.3f));
        var glass = Shapes.Rect(20, 270, W - 40, 220);
        c.Fill(glass, Raster.Paint.Vertical(270, 490, Color4.FromHex("#8FD3F5"), Color4.FromHex("#4FA9E8")));
        // The slanted glints step by 95 pixels and the last ones pass the right edge of the glass,
        // so Within is needed to keep them off the frame.
        for (var i = 0; i < 6; i++)
            c.Fill(Shapes.Polygon((40 + i * 95, 490), (90 + i * 95, 270), (120 + i * 95, 270), (70 + i * 95, 490)).Within(glass), Palette.White, 0.18f);
        for (var x = 20f; x <= W - 20; x += 62) c.Fill(Shapes.Rect(x - 2, 270, 4, 220), Palette.Darker(frame, 0.3f));
        for (var y = 270f; y <= 490; y += 55) c.Fill(Shapes.Rect(20, y - 2, W - 40, 4), Palette.Darker(frame, 0.3f));
        // Shoppers' silhouettes behind the glass on the upper floor.
        for (var i = 0; i < 5; i++)
        {
            // Centres are 100 pixels apart and move by at most 15, so two figures stay at least 70
            // apart and their 20 pixel bodies cannot overlap.
            var sx = 60 + i * 100 + dice.Range(-15, 15);
            c.Fill(Shapes.Circle(sx, 372, 9).Union(Shapes.RoundRect(sx - 10, 382, 20, 32, 8)), Palette.Night, 0.25f);
        }
        // The name sign on the roof.
        Solid(c, Shapes.RoundRect(W / 2 - 130, 206, 260, 50, 25), Palette.Pink);
        // Centered may return no shape, and then the lettering is skipped. The name sits 20 pixels
        // right of centre to leave room for the bag, and its grown dark copy goes first to form
        // the outline.
        if (StrokeFont.Centered("MALL", W / 2 + 20, 231, 28, 6) is { } name) { c.Fill(name.Grow(3), Palette.Ink); c.Fill(name, Palette.White); }
        Bag(c, W / 2 - 80, 231);

        // Ground floor: shop windows either side of the glass doors and the canopy.
        Solid(c, Shapes.Rect(-10, 496, W + 20, 8), Palette.Darker(frame, 0.2f));
        Color4[] shops = [Palette.Secondary, Palette.Teal, Palette.Purple, Palette.Danger];
        for (var i = 0; i < 4; i++)
        {
            // Two shops count from the left edge and two from the right: with W at 540 they start
            // at 18, 110, 338 and 430, which leaves the middle free for the doors.
            var sx = i < 2 ? 18 + i * 92 : W - 18 - (4 - i) * 92;
            Solid(c, Shapes.Rect(sx, 510, 84, 20), shops[i]);
            Window(c, sx + 4, 538, 76, 54, Color4.FromHex("#D7F0FA"), Palette.WindowFrame, 4, cross: false);
            // Goods take the next shop's colour so they stand out from their own sign; the
            // remainder sends the last shop back to the first colour.
            c.Fill(Shapes.RoundRect(sx + 16, 560, 18, 30, 6).Union(Shapes.RoundRect(sx + 44, 566, 22, 24, 6)), shops[(i + 1) % 4], 0.9f);
        }
        Solid(c, Shapes.Rect(W / 2 - 70, 516, 140, 86), Palette.WindowFrame);
        c.Fill(Shapes.Rect(W / 2 - 64, 522, 62, 80).Union(Shapes.Rect(W / 2 + 2, 522, 62, 80)), Color4.FromHex("#BFE6F5"));
        // Painted after the doors, so that it covers their top edge.
        Solid(c, Shapes.Polygon((W / 2 - 100, 500), (W / 2 + 100, 500), (W / 2 + 84, 522), (W / 2 - 84, 522)), Palette.Primary);
        // Banners hanging from the roof.
        foreach (var (bx, colour) in new[] { (70f, Palette.Secondary), (W - 70, Palette.Purple) })
        {
            Solid(c, Shapes.Polygon((bx - 20, 276), (bx + 20, 276), (bx + 20, 380), (bx, 366), (bx - 20, 380)), colour);
            c.Fill(Shapes.Star(bx, 318, 12, 5, 5, 1), Palette.White, 0.9f);
        }

        // The polished tile floor with its shine.
        var ground = Color4.FromHex("#EFE9E1");
        Pavement(c, ground, Color4.FromHex("#D8D2CA"));
        // A tile is darkened where column plus row is even, which gives a chessboard. The clip
        // ends at Kerb - 14, where the kerb strip begins.
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < 10; x++)
                if ((x + y) % 2 == 0) c.Fill(Shapes.Rect(x * 56, Base + 8 + y * 44, 56, 44).Within(Shapes.Rect(0, Base + 8, W, Kerb - 22 - Base)), Palette.Darker(ground, 0.05f));
        c.Fill(Shapes.Polygon((120, Base + 10), (190, Base + 10), (110, Kerb - 16), (40, Kerb - 16)), Palette.White, 0.25f);
        // With dashed off and no double line the road stays bare for the crossing, which must come
        // after it. The stripes run from 200 to 340, the same width as the door frame.
        Road(c, Color4.FromHex("#6A6E80"), Palette.LaneMark, dashed: false);
        Zebra(c, 200, 140, Palette.LaneMark);

        Planter(c, 40, Base + 20, Palette.White, Palette.Leaf, Palette.Pink);
        Planter(c, W - 40, Base + 20, Palette.White, Palette.Leaf, Palette.Coin);
        Bench(c, 380, Base + 44, 78, Palette.Bread, Palette.Steel);
        Balloons(c, 470, Base + 60);
    }

    private static void Bag(PixelCanvas c, float x, float y)
    {
        // The handle goes first so that the bag's body and outline cover its two ends.
        c.Fill(Shapes.Arc(x, y - 6, 8, 180, 360, 3), Palette.Ink);
        Solid(c, Shapes.RoundRect(x - 12, y - 6, 24, 20, 4), Palette.White, Palette.Ink, 2);
    }

    private static void Balloons(PixelCanvas c, float x, float y)
    {
        Color4[] colours = [Palette.Danger, Palette.Coin, Palette.Sky];
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at x - 20, x and x + 20, the middle one 18 pixels lower. Each string is
            // drawn before its balloon, and the weight goes on last to hide the point where the
            // strings meet.
            float bx = x - 20 + i * 20, by = y - 150 + (i % 2) * 18;
            c.Fill(Shapes.Path(1.5f, (x, y), (bx, by + 22)), Palette.Ink, 0.7f);
            Solid(c, Shapes.Ellipse(bx, by, 16, 20), colours[i], Palette.Darker(colours[i], 0.5f), 2.5f);
            c.Fill(Shapes.Ellipse(bx - 5, by - 7, 4, 6), Palette.White, 0.5f);
        }
        Solid(c, Shapes.RoundRect(x - 8, y - 4, 16, 8, 3), Palette.Steel);
    }
}
