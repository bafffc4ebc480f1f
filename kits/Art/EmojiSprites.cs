/*
 * Supplies recipes for eight 96 by 96 faces, each pairing a name with a callback that paints it.
 * Face lays down the common disc, switches on the id for eyes and mouth, then adds the shine;
 * OpenMouth serves the two faces with an open mouth. Later fills cover earlier ones, so the order
 * of calls is part of the drawing.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>Round happy faces a passer-by shows after paying.</summary>
public static class EmojiSprites
{
    public const int Count = 8;

    public static IEnumerable<SpriteRecipe> All()
    {
        for (var i = 0; i < Count; i++)
        {
            // The callback may run after the loop has moved on, and a for variable is shared by
            // its iterations, so the lambda captures this copy instead of i.
            var id = i;
            yield return new(SpriteNames.Emoji(i), 96, 96, c => Face(c, id));
        }
    }

    private static void Face(PixelCanvas c, int id)
    {
        var face = Shapes.Circle(48, 46, 38);
        Style.Body(c, face, Raster.Paint.Vertical(8, 84, Palette.Lighter(Palette.Coin, 0.3f), Palette.Coin), 4, Palette.CoinOutline);
        Style.Shade(c, face, Shapes.Circle(60, 66, 36), Palette.Secondary, 0.3f);
        var ink = Palette.Ink;
        // Both eyes share the height 40, so callers choose just the x; 34 and 62 lie 14 px either
        // side of the centre line at 48.
        Shape Eye(float x) => Shapes.Ellipse(x, 40, 4.5f, 6.5f);
        switch (id)
        {
            case 0: // smile
                c.Fill(Eye(34).Union(Eye(62)), ink);
                // Angles are in degrees with y down, so 25 to 155 sweeps the lower side and
                // smiles, while 200 to 340 elsewhere arches upward.
                c.Fill(Shapes.Arc(48, 50, 16, 25, 155, 5), ink);
                break;
            case 1: // heart eyes
                c.Fill(Shapes.Heart(33, 40, 20).Union(Shapes.Heart(63, 40, 20)), Palette.Danger);
                c.Fill(Shapes.Arc(48, 52, 14, 25, 155, 5), ink);
                break;
            case 2: // laughing
                c.Fill(Shapes.Arc(34, 42, 7, 200, 340, 4).Union(Shapes.Arc(62, 42, 7, 200, 340, 4)), ink);
                OpenMouth(c, 48, 58, 18, 12);
                break;
            case 3: // wow
                c.Fill(Eye(34).Union(Eye(62)), ink);
                c.Fill(Shapes.Ellipse(48, 62, 8, 10), ink);
                break;
            case 4: // cool
                var glasses = Shapes.RoundRect(20, 32, 24, 16, 6).Union(Shapes.RoundRect(52, 32, 24, 16, 6)).Union(Shapes.Line(40, 36, 56, 36, 4));
                c.Fill(glasses, Palette.Night);
                c.Fill(Shapes.Line(26, 36, 32, 36, 3), Palette.White, 0.7f);
                c.Fill(Shapes.Arc(48, 54, 12, 30, 150, 5), ink);
                break;
            case 5: // wink
                c.Fill(Eye(34), ink);
                c.Fill(Shapes.Arc(62, 44, 7, 200, 340, 4), ink);
                c.Fill(Shapes.Arc(48, 50, 16, 25, 155, 5), ink);
                c.Fill(Shapes.Ellipse(72, 58, 7, 4), Palette.Pink, 0.8f);
                break;
            case 6: // star-struck
                c.Fill(Shapes.Star(34, 40, 11, 5, 5, 1).Union(Shapes.Star(62, 40, 11, 5, 5, 1)), Palette.Danger);
                OpenMouth(c, 48, 58, 15, 9);
                break;
            // Id 7 lands here, as would a higher id if Count grew without a new case.
            default: // blush
                c.Fill(Shapes.Arc(34, 40, 6, 200, 340, 4).Union(Shapes.Arc(62, 40, 6, 200, 340, 4)), ink);
                c.Fill(Shapes.Ellipse(26, 54, 7, 4).Union(Shapes.Ellipse(70, 54, 7, 4)), Palette.Pink, 0.8f);
                c.Fill(Shapes.Arc(48, 52, 9, 25, 155, 4), ink);
                break;
        }
        Style.Shine(c, face, Shapes.Ellipse(34, 20, 12, 5).Rotate(-20, 34, 20), 0.5f);
    }

    private static void OpenMouth(PixelCanvas c, float x, float y, float w, float h)
    {
        // The rectangle starts 0.2 h above the centre and flattens the upper lip. For y 58 and h
        // 12 the mouth runs from 55.6 to 70.
        var mouth = Shapes.Ellipse(x, y, w, h).Within(Shapes.Rect(x - w, y - h * 0.2f, 2 * w, 2 * h));
        c.Fill(mouth, Palette.Ink);
        // The tongue reaches 1.05 h below the centre, slightly past the mouth, so it is clipped to
        // it.
        c.Fill(Shapes.Ellipse(x, y + h * 0.7f, w * 0.5f, h * 0.35f).Within(mouth), Palette.Pink);
    }
}
