/*
 * Builds sprite recipes for four cars, a limousine, a plane body and a single wheel, each pairing
 * a name and canvas size with a painter callback. The painters use fixed pixel coordinates, so a
 * size changed in All needs matching changes in its painter. Fills go back to front and later ones
 * cover earlier ones, which makes their order part of the drawing. Car, Limousine and Wheel share
 * WheelAt, so an edit there shows in all three. PaintPlaneIcon is not among the recipes and takes
 * its canvas straight from the caller.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>Cars, the limousine and the plane, drawn facing left; wheels are their own sprite so they can turn.</summary>
public static class VehicleSprites
{
    /// <summary>
    /// Bounds the index into CarColours, so raising it needs another colour there.
    /// </summary>
    public const int Cars = 4;
    private static readonly Color4[] CarColours = [Palette.Danger, Palette.Sky, Palette.Coin, Palette.Primary];

    public static IEnumerable<SpriteRecipe> All()
    {
        for (var i = 0; i < Cars; i++)
        {
            // Copied per pass because the painter may run later, when a captured i would already
            // have moved on to 4.
            var colour = CarColours[i];
            yield return new(SpriteNames.Car(i), 320, 168, c => Car(c, colour));
        }
        yield return new(SpriteNames.Limousine, 480, 168, Limousine);
        yield return new(SpriteNames.PlaneBody, 360, 200, Plane);
        yield return new(SpriteNames.Wheel, 64, 64, Wheel);
    }

    private static void Car(PixelCanvas c, Color4 colour)
    {
        var body = Shapes.RoundRect(14, 70, 292, 64, 26);
        // The cabin's base at y 74 lies below the body's top at 70, so the union has no gap.
        var cabin = Shapes.Polygon((70, 74), (104, 22), (214, 22), (254, 74)).Grow(10);
        var all = body.Union(cabin);
        c.Shadow(Shapes.Ellipse(160, 150, 150, 12), 0, 0, 8, Palette.Shadow);
        // Ink goes down 5 px larger than the silhouette, and the colour over it leaves that rim as
        // the outline.
        c.Fill(all.Grow(5), Palette.Ink);
        c.Fill(all, colour);
        Style.Shade(c, all, Shapes.Rect(0, 112, 320, 40), Palette.Ink, 0.2f);
        // The panes' facing edges, 154 and 166, grow to 157 and 163; the 3 px ink rims then meet
        // at 160, making the pillar solid ink.
        var glass = Shapes.Polygon((86, 70), (112, 32), (154, 32), (154, 70)).Grow(3)
            .Union(Shapes.Polygon((166, 70), (166, 32), (206, 32), (238, 70)).Grow(3));
        c.Fill(glass.Grow(3), Palette.Ink);
        c.Fill(glass, Palette.WindowGlass);
        c.Fill(Shapes.Polygon((96, 66), (118, 36), (130, 36), (108, 66)).Within(glass), Palette.White, 0.6f);
        c.Fill(Shapes.RoundRect(18, 88, 26, 14, 6), Palette.Electric);
        c.Fill(Shapes.RoundRect(282, 88, 20, 14, 6), Palette.Danger);
        c.Fill(Shapes.Line(150, 92, 170, 92, 5), Palette.Ink, 0.6f);
        Style.Shine(c, all, Shapes.RoundRect(40, 76, 220, 8, 4), 0.45f);
        WheelAt(c, 76, 130);
        WheelAt(c, 244, 130);
    }

    private static void Limousine(PixelCanvas c)
    {
        var colour = Palette.Night;
        var body = Shapes.RoundRect(14, 70, 452, 64, 26);
        var cabin = Shapes.Polygon((70, 74), (100, 26), (380, 26), (414, 74)).Grow(10);
        var all = body.Union(cabin);
        c.Shadow(Shapes.Ellipse(240, 150, 226, 12), 0, 0, 8, Palette.Shadow);
        c.Fill(all.Grow(5), Palette.Ink);
        // The gradient starts at 16, where the cabin's top edge of 26 lands after growing by 10.
        c.Fill(all, Raster.Paint.Vertical(16, 140, Palette.Lighter(colour, 0.25f), colour));
        for (var i = 0; i < 4; i++)
        {
            // Windows start at 92, 170, 248 and 326; the 12 px gaps keep 6 px of paint between the
            // ink rims.
            var wx = 92 + i * 78;
            var win = Shapes.RoundRect(wx, 36, 66, 34, 8);
            c.Fill(win.Grow(3), Palette.Ink);
            c.Fill(win, Palette.WindowGlass);
            c.Fill(Shapes.Polygon((wx + 8, 66), (wx + 22, 40), (wx + 32, 40), (wx + 18, 66)).Within(win), Palette.White, 0.6f);
        }
        c.Fill(Shapes.Rect(20, 96, 440, 6), Palette.Coin);
        c.Fill(Shapes.RoundRect(18, 84, 26, 14, 6), Palette.Electric);
        Style.Shine(c, all, Shapes.RoundRect(40, 76, 380, 7, 3), 0.35f);
        WheelAt(c, 80, 130);
        WheelAt(c, 400, 130);
    }

    private static void Plane(PixelCanvas c)
    {
        var fuselage = Shapes.RoundRect(20, 80, 320, 60, 30).Union(Shapes.Polygon((280, 84), (340, 30), (350, 84)).Grow(6));
        var wing = Shapes.Polygon((140, 112), (220, 112), (250, 178), (210, 178)).Grow(6);
        // The near wing is painted before the fuselage, which then hides its root.
        c.Fill(wing.Grow(5), Palette.Ink);
        c.Fill(wing, Palette.Darker(Palette.White, 0.12f));
        c.Fill(fuselage.Grow(5), Palette.Ink);
        c.Fill(fuselage, Palette.White);
        c.Fill(Shapes.Rect(20, 118, 330, 8).Within(fuselage), Palette.Sky);
        c.Fill(Shapes.Polygon((300, 84), (336, 40), (346, 84)).Within(fuselage), Palette.Danger);
        for (var i = 0; i < 6; i++) c.Fill(Shapes.Circle(80 + i * 34, 100, 7), Palette.WindowGlass);
        c.Fill(Shapes.Ellipse(44, 100, 14, 10), Palette.Sky);
        // Painted after the windows, yet its outline ends at 84 + 4 + 5 = 93, just where their
        // tops begin.
        var topWing = Shapes.Polygon((160, 84), (210, 84), (236, 50), (216, 50)).Grow(4);
        c.Fill(topWing.Grow(5), Palette.Ink);
        c.Fill(topWing, Palette.Darker(Palette.White, 0.2f));
        Style.Shine(c, fuselage, Shapes.RoundRect(40, 86, 240, 6, 3), 0.5f);
    }

    /// <summary>The plane as a map-piece style icon (128 px).</summary>
    public static void PaintPlaneIcon(PixelCanvas c)
    {
        // Tilted about the canvas centre, with the tail at lower left, so the icon points up and
        // right, unlike the left-facing sprites.
        var fuselage = Shapes.Ellipse(64, 64, 52, 14).Rotate(-35, 64, 64);
        var wings = Shapes.Polygon((64, 64), (30, 40), (40, 34), (78, 56)).Grow(4).Union(Shapes.Polygon((64, 64), (98, 92), (90, 98), (52, 74)).Grow(4));
        var tail = Shapes.Polygon((28, 84), (16, 78), (22, 98), (34, 96)).Grow(3);
        var all = fuselage.Union(wings).Union(tail);
        Style.Body(c, all, Palette.White);
        c.Fill(wings.Within(all), Palette.Sky);
        c.Fill(Shapes.Circle(96, 40, 5), Palette.Sky);
        // Turning the highlight about its own centre keeps it parallel to the fuselage without
        // shifting it.
        Style.Shine(c, fuselage, Shapes.Ellipse(70, 52, 20, 3).Rotate(-35, 70, 52), 0.6f);
    }

    /// <summary>
    /// Centred so that turning the sprite keeps the hub still; radius 26 plus 3 of outline reaches
    /// 61 of 64 px.
    /// </summary>
    private static void Wheel(PixelCanvas c) => WheelAt(c, 32, 32, 26);

    /// <summary>
    /// Hub, cross and cap scale with r, while the outline and cross strokes stay 3 px wide.
    /// </summary>
    private static void WheelAt(PixelCanvas c, float x, float y, float r = 24)
    {
        var tyre = Shapes.Circle(x, y, r);
        c.Fill(tyre.Grow(3), Palette.Ink);
        c.Fill(tyre, Color4.FromHex("#3A3A48"));
        c.Fill(Shapes.Circle(x, y, r * 0.5f), Palette.Steel);
        c.Fill(Shapes.Line(x - r * 0.35f, y, x + r * 0.35f, y, 3).Union(Shapes.Line(x, y - r * 0.35f, x, y + r * 0.35f, 3)), Palette.Darker(Palette.Steel, 0.4f));
        c.Fill(Shapes.Circle(x, y, r * 0.15f), Palette.White);
    }
}
