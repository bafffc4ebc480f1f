/*
 * Draws the faces for each Expression and the small extras such as tears, notes and stars. Face
 * looks up an array and calls PaintFace on the first request for an expression; the extras go to
 * PartSprite under a fixed key. No look or colour scheme is passed in, which is why the sprites
 * can be shared between figures. Shapes use design units with y up, and values handed straight to
 * canvas-level helpers are converted with s.X, s.Y and s.U.
 */
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>Faces and the little extras around a figure; shared by every look.</summary>
public static class FaceParts
{
    /// <summary>
    /// Indexed by the enum's numeric value, which works because the Expression values run from 0
    /// without gaps. Giving a member an explicit higher number would index past the end.
    /// </summary>
    private static readonly PartSprite?[] Faces = new PartSprite?[Enum.GetValues<Expression>().Length];

    public static PartSprite Face(Expression e) => Faces[(int)e] ??= PaintFace(e);

    /// <summary>
    /// The origin lies between the eyes, which sit around x = -14 and 14, with the mouth near y =
    /// -14. An expression without a case below would yield an empty sprite.
    /// </summary>
    private static PartSprite PaintFace(Expression e) => PartSprite.Get($"face/{e}", new RectF(-32, -24, 64, 40), s =>
    {
        var ink = Palette.Ink;
        Shape Dot(float x) => s.Ellipse(x, 0, 4.5f, 6f);
        // Lifting the centre by 0.6 of the radius brings the curve near y: Smile(7, -14) is
        // centred at -9.8 and reaches down to about -16.8.
        void Smile(float w, float y) => s.Fill(s.Arc(0, y + w * 0.6f, w, 30, 150, 3.2f), ink);
        void Open(float w, float h)
        {
            // The box cuts the ellipse off just above its middle, leaving a mouth with a flat top.
            // Open(9, 8) keeps the part from -20 to -10, and the tongue is clipped to that.
            var m = s.Ellipse(0, -12, w, h).Within(s.Box(-w, -12 - h, 2 * w, h + 2, 0));
            s.Fill(m, ink);
            s.Fill(s.Ellipse(0, -12 - h * 0.7f, w * 0.55f, h * 0.35f).Within(m), Palette.Pink);
        }
        switch (e)
        {
            case Expression.Smile:
                s.Fill(Dot(-14).Union(Dot(14)), ink);
                s.Fill(s.Circle(-12.5f, 2, 1.6f).Union(s.Circle(15.5f, 2, 1.6f)), Palette.White);
                Smile(7, -14);
                break;
            case Expression.Blink:
                s.Fill(s.Line(-18, 0, -10, 0, 3).Union(s.Line(10, 0, 18, 0, 3)), ink);
                Smile(7, -14);
                break;
            case Expression.Happy:
                // The span 200 to 340 arches upwards, for closed happy eyes here and for the sad
                // mouth further down; 30 to 150 curves the other way, as in Smile.
                s.Fill(s.Arc(-14, -2, 6, 200, 340, 3.2f).Union(s.Arc(14, -2, 6, 200, 340, 3.2f)), ink);
                Open(9, 8);
                break;
            case Expression.Eating:
                s.Fill(s.Arc(-14, -2, 6, 200, 340, 3.2f).Union(s.Arc(14, -2, 6, 200, 340, 3.2f)), ink);
                s.Fill(s.Ellipse(0, -14, 6, 5), ink);
                break;
            case Expression.Singing:
                s.Fill(s.Arc(-14, -2, 6, 200, 340, 3.2f).Union(s.Arc(14, -2, 6, 200, 340, 3.2f)), ink);
                s.Fill(s.Ellipse(0, -15, 6, 7.5f), ink);
                break;
            case Expression.Sad:
                s.Fill(s.Arc(-14, 4, 6, 20, 160, 3.2f).Union(s.Arc(14, 4, 6, 20, 160, 3.2f)), ink);
                s.Fill(s.Arc(0, -20, 7, 200, 340, 3.2f), ink);
                break;
            case Expression.Hurt:
                // Two crossed lines per eye make an X.
                s.Fill(s.Line(-19, 5, -9, -5, 3).Union(s.Line(-19, -5, -9, 5, 3)).Union(s.Line(9, 5, 19, -5, 3)).Union(s.Line(9, -5, 19, 5, 3)), ink);
                s.Fill(s.Ellipse(0, -15, 5, 4), ink);
                break;
            case Expression.Dizzy:
                // Stopping at 300 degrees leaves each ring open, so the eyes read as curls.
                s.Fill(s.Arc(-14, 0, 5, 0, 300, 2.5f).Union(s.Arc(14, 0, 5, 0, 300, 2.5f)), ink);
                s.Fill(s.Path(2.5f, (-8, -14), (-4, -12), (0, -15), (4, -12), (8, -14)), ink);
                break;
            case Expression.Angry:
                s.Fill(Dot(-14).Union(Dot(14)), ink);
                // The brows fall from 10 at the outside to 5 near the nose; the opposite slope
                // would look worried.
                s.Fill(s.Line(-21, 10, -8, 5, 3.2f).Union(s.Line(21, 10, 8, 5, 3.2f)), ink);
                s.Fill(s.Line(-6, -15, 6, -15, 3.2f), ink);
                break;
            case Expression.Sneaky:
                // Both eyes are shifted 3 units right of the usual -14 and 14, which gives the
                // sideways glance, and flat lids lie across their tops.
                s.Fill(s.Ellipse(-11, 0, 4.5f, 3.5f).Union(s.Ellipse(17, 0, 4.5f, 3.5f)), ink);
                s.Fill(s.Line(-19, 5, -7, 5, 2.5f).Union(s.Line(9, 5, 21, 5, 2.5f)), ink);
                s.Fill(s.Path(3, (-6, -14), (2, -12), (8, -15)), ink);
                break;
        }
    });

    /// <summary>
    /// A circle and a triangle are blended into a drop by SmoothUnion, so no crease shows where
    /// they meet. Sweat is built the same way, a little smaller and in white.
    /// </summary>
    public static PartSprite Tear() => PartSprite.Get("extra/tear", new RectF(-6, -8, 12, 18), s =>
        s.Outlined(s.Circle(0, -2, 4.5f).SmoothUnion(s.Poly((0, 9), (-3.5f, -1), (3.5f, -1)), s.U(1)), Color4.FromHex("#8FD3FF"), 1.5f));

    public static PartSprite Note() => PartSprite.Get("extra/note", new RectF(-8, -8, 18, 24), s =>
    {
        var note = s.Ellipse(-2, -3, 5.5f, 4).Rotate(-20, s.X(-2), s.Y(-3)).Union(s.Line(3, -2, 3, 13, 2.4f)).Union(s.Line(3, 13, 8, 9, 2.4f));
        s.Outlined(note, Palette.Purple, 1.5f);
    });

    public static PartSprite Star() => PartSprite.Get("extra/star", new RectF(-9, -9, 18, 18), s =>
        s.Outlined(Shapes.Star(s.X(0), s.Y(0), s.U(7), s.U(3), 5, s.U(1)), Palette.Coin, 1.5f));

    public static PartSprite Sparkle() => PartSprite.Get("extra/sparkle", new RectF(-8, -8, 16, 16), s =>
        s.Fill(Shapes.Star(s.X(0), s.Y(0), s.U(7.5f), s.U(2), 4), Palette.White));

    public static PartSprite Sweat() => PartSprite.Get("extra/sweat", new RectF(-6, -8, 12, 18), s =>
        s.Outlined(s.Circle(0, -2, 4).SmoothUnion(s.Poly((0, 8), (-3, -1), (3, -1)), s.U(1)), Palette.White, 1.5f));

    public static PartSprite Sack() => PartSprite.Get("extra/sack", new RectF(-26, -28, 52, 56), s =>
    {
        var sack = s.Circle(0, -6, 20).SmoothUnion(s.Poly((-6, 20), (6, 20), (4, 8), (-4, 8)), s.U(4));
        s.Outlined(sack, Palette.Bread);
        // The band lies across the neck, where the poly runs into the round sack.
        s.Fill(s.Box(-6, 8, 12, 4, 2), Palette.Crust);
        Style.Label(s.Canvas, "+", s.X(0), s.Y(-6), s.U(16), s.U(4), s.U(2));
    });

    /// <summary>A food held in the hand while eating: the art kit's banh mi, small.</summary>
    public static PartSprite Food() =>
        PartSprite.Of("extra/food", new RectF(-16, -16, 32, 32), () => FoodSprites.All().First().Build());
}
