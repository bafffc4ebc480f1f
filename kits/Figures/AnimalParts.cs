/*
 * Draws the sprites that AnimalPainter assembles into a pet. For gathers body, head, leg and tail
 * for one look and remembers the set, while Face depends only on species and expression and is
 * shared between looks. Each part is drawn around its own joint or centre, so the painter can
 * rotate it without further offsets. Within a part, later fills cover earlier ones, so the order
 * of the calls is part of the drawing.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

public sealed record AnimalPartSet(PartSprite Body, PartSprite Head, PartSprite Leg, PartSprite Tail);

/// <summary>Body parts of an animal look, in design units (120 tall, y up).</summary>
public static class AnimalParts
{
    /// <summary>
    /// Keys are compared by reference, not by the record's value equality, and an entry lasts only
    /// as long as its look is alive. AnimalPainter's cache keeps the looks it uses.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AnimalLook, AnimalPartSet> Sets = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(bool, Expression), PartSprite> Faces = new();

    public static AnimalPartSet For(AnimalLook look) => Sets.GetValue(look, l => new AnimalPartSet(Body(l), Head(l), Leg(l), Tail(l)));

    public static PartSprite Face(bool dog, Expression e) => Faces.GetOrAdd((dog, e), k => PaintFace(k.Item1, k.Item2));

    public static PartSprite Body(AnimalLook look) => PartSprite.Get($"animal/body/{look.Key}", new RectF(-42, -30, 84, 60), s =>
    {
        // Belly and markings are clipped to this shape, so they may be drawn past its edge without
        // spilling over the outline.
        var body = s.Ellipse(0, 0, 36, 25);
        s.Canvas.Shadow(body, 0, s.U(2), s.U(2), Palette.Shadow);
        s.Outlined(body, look.Coat);
        s.Fill(s.Ellipse(6, -12, 24, 12).Within(body), look.Belly);
        switch (look.Pattern)
        {
            case CoatPattern.Spots:
                s.Fill(s.Circle(-14, 8, 7).Union(s.Circle(6, 12, 5)).Union(s.Circle(-22, -6, 5)).Within(body), look.Marking);
                break;
            case CoatPattern.Stripes:
                // Four slanted bars, 11 units apart: the first runs from (-22, 26) to (-18, 8),
                // the last from (11, 26) to (15, 8).
                for (var i = 0; i < 4; i++) s.Fill(s.Line(-22 + i * 11, 26, -18 + i * 11, 8, 5).Within(body), look.Marking);
                break;
            case CoatPattern.Patch:
                s.Fill(s.Ellipse(-12, 10, 16, 13).Within(body), look.Marking);
                break;
        }
        Style.Shine(s.Canvas, body, s.Ellipse(-8, 16, 16, 5), 0.3f);
    });

    public static PartSprite Head(AnimalLook look) => PartSprite.Get($"animal/head/{look.Key}", new RectF(-40, -36, 80, 80), s =>
    {
        var head = s.Circle(0, 0, 29);
        Shape ears;
        if (look.Dog)
        {
            // Rotate takes its pivot in canvas coordinates, hence s.X and s.Y around the design
            // values. Dog ears are painted after the head and hang over it; cat ears come before
            // it, so the head hides their bases.
            ears = s.Ellipse(-24, 2, 10, 20).Rotate(-20, s.X(-24), s.Y(2)).Union(s.Ellipse(20, 4, 9, 18).Rotate(25, s.X(20), s.Y(4)));
            s.Outlined(head, look.Coat);
            s.Fill(s.Ellipse(8, -12, 18, 13), look.Belly);
            if (look.Pattern == CoatPattern.Patch) s.Fill(s.Circle(-10, 8, 12).Within(head), look.Marking);
            s.Outlined(ears, look.Marking);
        }
        else
        {
            ears = s.Poly((-26, 10), (-20, 38), (-4, 24)).Union(s.Poly((26, 10), (20, 38), (4, 24)));
            s.Outlined(ears, look.Coat);
            s.Fill(s.Poly((-21, 16), (-18, 31), (-9, 23)).Union(s.Poly((21, 16), (18, 31), (9, 23))), Palette.Pink);
            s.Outlined(head, look.Coat);
            s.Fill(s.Ellipse(4, -12, 18, 12), look.Belly);
            if (look.Pattern == CoatPattern.Stripes)
                for (var i = -1; i <= 1; i++) s.Fill(s.Line(i * 8, 28, i * 6, 18, 4).Within(head), look.Marking);
        }
        s.Fill(s.Ellipse(-14, -8, 6, 4).Union(s.Ellipse(20, -8, 6, 4)), Palette.Pink, 0.5f);
        // The circle is slightly wider than the head's 29 and trims the band's lower corners, so
        // the collar follows the curve of the neck.
        var collar = s.Box(-20, -30, 40, 7, 3).Within(s.Circle(0, 0, 33));
        s.Fill(collar, look.Collar);
        s.Outlined(s.Circle(0, -32, 4), Palette.Coin, 1.5f);
        Style.Shine(s.Canvas, head, s.Ellipse(-10, 16, 10, 5), 0.35f);
    });

    private static PartSprite PaintFace(bool dog, Expression e) => PartSprite.Get($"animal/face/{dog}/{e}", new RectF(-24, -24, 48, 40), s =>
    {
        var ink = Palette.Ink;
        // Expressions without a branch of their own, such as Sad or Angry, fall through to the
        // open eyes of the last one.
        if (e is Expression.Happy or Expression.Eating)
            s.Fill(s.Arc(-9, 2, 5, 200, 340, 3).Union(s.Arc(11, 2, 5, 200, 340, 3)), ink);
        else if (e == Expression.Blink)
            s.Fill(s.Line(-13, 4, -5, 4, 2.5f).Union(s.Line(7, 4, 15, 4, 2.5f)), ink);
        else
        {
            s.Fill(s.Ellipse(-9, 4, 4, 5.5f).Union(s.Ellipse(11, 4, 4, 5.5f)), ink);
            s.Fill(s.Circle(-8, 6, 1.4f).Union(s.Circle(12, 6, 1.4f)), Palette.White);
        }
        s.Fill(dog ? s.Ellipse(2, -6, 5, 3.5f) : s.Poly((-1, -5), (5, -5), (2, -8)), dog ? ink : Palette.Pink);
        s.Fill(s.Arc(-1, -10, 3, 0, 160, 2).Union(s.Arc(5, -10, 3, 20, 180, 2)), ink);
        // A happy dog opens its mouth, a happy cat does not; both do when eating.
        if (e == Expression.Eating || (dog && e == Expression.Happy))
            s.Fill(s.Ellipse(2, -15, 4, 4), Palette.Pink);
        if (!dog)
            s.Fill(s.Line(-20, -6, -10, -7, 1.2f).Union(s.Line(-20, -10, -10, -9, 1.2f)).Union(s.Line(14, -7, 24, -6, 1.2f)).Union(s.Line(14, -9, 24, -10, 1.2f)), ink, 0.7f);
    });

    /// <summary>
    /// The origin is the hip, so rotation swings the leg from there. The paw ends at -19 - 4.5 =
    /// -23.5, which puts it about level with the ground when the leg hangs at 22. The key needs
    /// only the coat, because AnimalLook.For derives the belly colour from it.
    /// </summary>
    public static PartSprite Leg(AnimalLook look) => PartSprite.Get($"animal/leg/{look.Coat}", new RectF(-8, -26, 16, 30), s =>
    {
        s.Outlined(s.Line(0, 0, 0, -17, 11), look.Coat);
        s.Outlined(s.Ellipse(1, -19, 6.5f, 4.5f), look.Belly);
    });

    /// <summary>
    /// The root is at (0, 0) and the tail points left, away from the head, so the painter's angle
    /// wags it around its base.
    /// </summary>
    public static PartSprite Tail(AnimalLook look) => PartSprite.Get($"animal/tail/{look.Key}", new RectF(-34, -6, 40, 46), s =>
    {
        if (look.Dog) s.Outlined(s.Path(8, (0, 0), (-12, 12), (-16, 22)), look.Coat);
        else s.Outlined(s.Path(7, (0, 0), (-14, 6), (-24, 18), (-22, 32), (-14, 36)), look.Pattern == CoatPattern.Stripes ? look.Marking : look.Coat);
    });
}
