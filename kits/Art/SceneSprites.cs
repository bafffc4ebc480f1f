/*
 * Lists the recipes for flags, intro pictures, paintings, an easel, street effects and two spin
 * buttons, and holds the painters for all but the intro pictures, which go to IntroPictures.Paint.
 * All yields a name, a size and a callback for each sprite, and the drawing happens when a
 * callback is run. Sprites that come in sets pass their code or number to a shared painter, which
 * derives the differences from it. Varied details come from Dice keyed by that code or number, or
 * started from a fixed value.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>Language flags, intro story cards, the artist's paintings and easel, and street effects.</summary>
public static class SceneSprites
{
    public static readonly string[] Languages = ["EN", "VI", "ES", "FR", "DE", "PT", "JA", "KO", "ZH", "TH", "ID", "RU"];
    /// <summary>
    /// Stories * StoryPictures has to match the nine scenes in IntroPictures, whose case number is
    /// built with a fixed factor of 3.
    /// </summary>
    public const int Stories = 3, StoryPictures = 3, Paintings = 6;

    public static IEnumerable<SpriteRecipe> All()
    {
        // A foreach variable is new in each round, so the lambda can capture code directly; the
        // for loops below need copies.
        foreach (var code in Languages) yield return new(SpriteNames.Flag(code), 128, 96, c => Flag(c, code));
        for (var s = 0; s < Stories; s++)
            for (var p = 0; p < StoryPictures; p++)
            {
                // Copies for the callback, since s and p have moved on by the time it may run.
                var (story, pic) = (s, p);
                yield return new(SpriteNames.Intro(s, p), IntroPictures.Width, IntroPictures.Height, c => IntroPictures.Paint(c, story, pic));
            }
        for (var i = 0; i < Paintings; i++)
        {
            var id = i;
            yield return new(SpriteNames.Painting(i), 128, 128, c => Painting(c, id));
        }
        yield return new(SpriteNames.Easel, 160, 200, Easel);
        yield return new(SpriteNames.Fear, 112, 112, Fear);
        yield return new(SpriteNames.SpeedLines, 256, 256, SpeedLines);
        yield return new(SpriteNames.Beam, 64, 128, Beam, (0, 24, 0, 24));
        yield return new(SpriteNames.AtomicBlast, 192, 192, AtomicBlast);
        yield return new(SpriteNames.ElectricShock, 160, 160, ElectricShock);
        yield return new(SpriteNames.SpinButton, 224, 224, c => SpinButton(c, false));
        yield return new(SpriteNames.SpinButtonAuto, 224, 224, c => SpinButton(c, true));
    }

    private static void Flag(PixelCanvas c, string code)
    {
        // Keyed by the language code, so a flag's colour does not depend on its place in
        // Languages. VI and EN have fixed colours and never reach the Pick.
        var d = Dice.For(code);
        var card = Shapes.RoundRect(8, 8, 112, 78, 14);
        var colour = code switch { "VI" => Palette.Danger, "EN" => Color4.FromHex("#2F4FA8"), _ => d.Pick(new[] { Palette.Primary, Palette.Secondary, Palette.Sky, Palette.Purple, Palette.Teal, Palette.Pink }) };
        Style.Body(c, card, colour);
        // The pale band is 18 high and starts at 38, which centres it on y = 47, the middle of the
        // card (8 + 78 / 2) and the height of the label.
        if (code == "VI") c.Fill(Shapes.Star(36, 47, 18, 7, 5, 1), Palette.Coin);
        else c.Fill(Shapes.Rect(8, 38, 112, 18).Within(card), Palette.White, 0.35f);
        // The star takes up the left side of the VI card, so its label moves right to 82; the
        // others sit at the middle, 64.
        Style.Label(c, code, code == "VI" ? 82 : 64, 47, 30, 8, 4);
        Style.Shine(c, card, Shapes.RoundRect(18, 14, 92, 8, 4), 0.35f);
    }

    private static void Painting(PixelCanvas c, int id)
    {
        var frame = Shapes.RoundRect(8, 8, 112, 112, 10);
        Style.Body(c, frame, Palette.Crust);
        var art = Shapes.Rect(20, 20, 88, 88);
        var d = Dice.For("painting", id);
        c.Fill(art, Raster.Paint.Vertical(20, 108, Palette.Lighter(d.Pick(new[] { Palette.Sky, Palette.Pink, Palette.Secondary, Palette.Teal }), 0.4f), Palette.Cream));
        // Three subjects shared by six paintings: 0 and 3 are hills, 1 and 4 a flower, 2 and 5 a
        // face. The sky colour is drawn from the dice for each id, so a pair may differ there.
        switch (id % 3)
        {
            case 0:
                c.Fill(Shapes.Circle(84, 44, 12).Within(art), Palette.Coin);
                c.Fill(Shapes.Polygon((20, 108), (52, 56), (80, 108)).Union(Shapes.Polygon((56, 108), (86, 66), (108, 108))).Within(art), Palette.Leaf);
                break;
            case 1:
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.Tau / 5;
                    c.Fill(Shapes.Circle(64 + 14 * MathF.Cos(a), 58 + 14 * MathF.Sin(a), 10), Palette.Pink);
                }
                c.Fill(Shapes.Circle(64, 58, 8), Palette.Coin);
                c.Fill(Shapes.Line(64, 70, 64, 106, 5), Palette.Leaf);
                break;
            default:
                c.Fill(Shapes.Circle(64, 62, 30).Within(art), Palette.Coin);
                c.Fill(Shapes.Circle(54, 56, 4).Union(Shapes.Circle(74, 56, 4)), Palette.Ink);
                c.Fill(Shapes.Arc(64, 62, 16, 30, 150, 4), Palette.Ink);
                break;
        }
        c.Fill(art.Ring(3), Palette.CoinOutline, 0.8f);
    }

    private static void Easel(PixelCanvas c)
    {
        // The three legs are joined before outlining, so no ink lines cross where they meet at the
        // top.
        var legs = Shapes.Line(80, 20, 30, 196, 10).Union(Shapes.Line(80, 20, 130, 196, 10)).Union(Shapes.Line(80, 60, 80, 180, 8));
        c.Fill(legs.Grow(4), Palette.Ink);
        c.Fill(legs, Palette.Bread);
        var board = Shapes.RoundRect(28, 36, 104, 96, 6);
        Style.Body(c, board, Palette.White);
        // The ledge follows the board because it overlaps the board's lower edge, 128 against 36 +
        // 96 = 132.
        c.Fill(Shapes.RoundRect(22, 128, 116, 12, 4).Grow(3), Palette.Ink);
        c.Fill(Shapes.RoundRect(22, 128, 116, 12, 4), Palette.Crust);
    }

    private static void Fear(PixelCanvas c)
    {
        // Three circles cut from the lower edge at y = 86 leave the wavy hem; they bite up to
        // about 82 and 84.
        var ghost = Shapes.Circle(56, 46, 34).Union(Shapes.Rect(22, 46, 68, 40)).Minus(Shapes.Circle(34, 92, 10)).Minus(Shapes.Circle(56, 94, 10)).Minus(Shapes.Circle(78, 92, 10));
        Style.Body(c, ghost, Palette.White);
        c.Fill(Shapes.Ellipse(44, 44, 6, 9).Union(Shapes.Ellipse(68, 44, 6, 9)), Palette.Ink);
        c.Fill(Shapes.Ellipse(56, 66, 7, 9), Palette.Ink);
    }

    private static void SpeedLines(PixelCanvas c)
    {
        // Each line takes five draws in this order: y, x, length, thickness and strength. Lines
        // may start at x = -40 or end near 310, so some run off both sides of the 256 pixel canvas
        // and look cut by speed.
        var d = new Dice(99);
        for (var i = 0; i < 26; i++)
        {
            var y = d.Range(0f, 256f);
            var x = d.Range(-40f, 200f);
            c.Fill(Shapes.Line(x, y, x + d.Range(40f, 110f), y, d.Range(3f, 6f)), Palette.White, d.Range(0.8f, 1f));
        }
    }

    /// <summary>The atomic breath bursting on a passer-by: a green glow round a spiky flash with a white-hot core.</summary>
    private static void AtomicBlast(PixelCanvas c)
    {
        // The last stop has alpha 0 at radius 94, the circle's own edge, so the glow fades out
        // with no visible rim.
        c.Fill(Shapes.Circle(96, 96, 94), Raster.Paint.Radial(96, 96, 94, Palette.Lettuce.WithAlpha(0.8f), Palette.Leaf.WithAlpha(0.35f), Palette.Leaf.WithAlpha(0)));
        var burst = Shapes.Star(96, 96, 82, 38, 12, 4);
        c.Fill(burst.Grow(5), Palette.Darker(Palette.Leaf, 0.3f), 0.9f);
        c.Fill(burst, Raster.Paint.Radial(96, 96, 82, Palette.White, Palette.Lettuce, Palette.Leaf));
        c.Fill(Shapes.Star(96, 96, 40, 20, 8, 3, 22), Palette.White);
    }

    /// <summary>Lightning crackling where it struck: zigzag sparks out of a bright point.</summary>
    private static void ElectricShock(PixelCanvas c)
    {
        c.Fill(Shapes.Circle(80, 80, 76), Raster.Paint.Radial(80, 80, 76, Palette.Electric.WithAlpha(0.7f), Palette.Electric.WithAlpha(0.2f), Palette.Electric.WithAlpha(0)));
        for (var i = 0; i < 6; i++)
        {
            // Six sparks 60 degrees apart; the 0.3 radians tilt the set so that none lies exactly
            // level.
            var a = i * MathF.Tau / 6 + 0.3f;
            // Px and Py turn a point given as distance along the spark and offset to its side into
            // canvas coordinates. If a were 0, (38, 9) would become (118, 89). The alternating
            // offsets 9, -8 and 4 make the zigzag.
            float Px(float r, float off) => 80 + r * MathF.Cos(a) - off * MathF.Sin(a);
            float Py(float r, float off) => 80 + r * MathF.Sin(a) + off * MathF.Cos(a);
            var spark = Shapes.Path(7, (Px(18, 0), Py(18, 0)), (Px(38, 9), Py(38, 9)), (Px(50, -8), Py(50, -8)), (Px(72, 4), Py(72, 4)));
            c.Fill(spark.Grow(3), Palette.CoinOutline, 0.8f);
            c.Fill(spark, Palette.Electric);
        }
        c.Fill(Shapes.Star(80, 80, 30, 13, 6, 2), Palette.White);
    }

    private static void Beam(PixelCanvas c)
    {
        // The gradient runs across the beam, from x = 6 to 58, faint at both sides and bright in
        // the middle. Nothing changes along its length, and the white core, 22..42, is centred on
        // the same x = 32.
        c.Fill(Shapes.RoundRect(6, 0, 52, 128, 24), Raster.Paint.Linear(6, 0, 58, 0, Palette.Flame.WithAlpha(0.2f), Palette.Electric, Palette.Flame.WithAlpha(0.2f)));
        c.Fill(Shapes.RoundRect(22, 0, 20, 128, 10), Palette.White, 0.9f);
    }

    /// <summary>
    /// Both buttons share the body; auto picks green with a circling arrow, otherwise red with a
    /// play triangle. The arc's end at 440 degrees is 80 past a full turn, near (119, 141), which
    /// puts it inside the arrowhead.
    /// </summary>
    private static void SpinButton(PixelCanvas c, bool auto)
    {
        var rim = Shapes.Circle(112, 108, 96);
        c.Shadow(rim, 0, 8, 8, Palette.Shadow);
        c.Fill(rim.Grow(6), Palette.Ink);
        c.Fill(rim, auto ? Palette.PrimaryEdge : Palette.DangerEdge);
        // Face and rim both start at y = 12, but the face ends at 188 and the rim at 204. The 16
        // pixels left over at the bottom show as the button's thickness.
        var face = Shapes.Circle(112, 100, 88);
        c.Fill(face, Raster.Paint.Vertical(12, 188, Palette.Lighter(auto ? Palette.Primary : Palette.Danger, 0.25f), auto ? Palette.Primary : Palette.Danger));
        Style.Shine(c, face, Shapes.Ellipse(86, 44, 44, 16).Rotate(-20, 86, 44), 0.45f);
        // a mark, not a word: the caption under the button says it in the player's language
        var mark = auto
            ? Shapes.Arc(112, 100, 42, 200, 440, 16).Union(Shapes.Polygon((92, 142), (126, 120), (126, 164)))
            : Shapes.Polygon((92, 58), (92, 142), (158, 100)).Grow(6);
        // The mark is one joined shape, so this grown copy outlines arc and arrowhead as a whole.
        c.Fill(mark.Grow(6), Palette.Ink);
        c.Fill(mark, Palette.White);
    }
}
