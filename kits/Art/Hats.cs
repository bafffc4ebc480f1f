/*
 * Chooses and draws headwear scaled to a head of radius r. ForPiece picks a style from a tier and
 * cut, clamping both, and ForJob gives a style with its colour, or null for skins outside 1 to 15.
 * Rise reports a height for layout, and Paint does the drawing from a brim line above the head's
 * centre. TierHats repeats the first entry of each TierCuts row, and each row must hold at least
 * WearDesign.Cuts styles. When a shape in Paint changes height, Rise needs the matching change.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>
/// Wreath has no case of its own in Paint and is drawn by the default branch. A new style without a
/// case would also come out as a wreath, with a Rise of 1.
/// </summary>
public enum HatStyle { Beanie, Cap, CapBack, Bowler, TopHat, Crown, Fedora, Beret, Bandana, Headphones, Toque, Pointy, Wreath }

/// <summary>
/// Hats drawn as they sit on a head, given the head's centre and radius in canvas pixels (y down, the
/// face looking toward +x). The wardrobe icon and the hat on the player are the same drawing.
/// </summary>
public static class Hats
{
    /// <summary>The hat of each clothing tier, cheapest first.</summary>
    public static readonly HatStyle[] TierHats = [HatStyle.Beanie, HatStyle.Cap, HatStyle.Bowler, HatStyle.TopHat, HatStyle.Crown];

    // Each tier's hats by cut: the first is the tier's own hat, the others its cousins.
    private static readonly HatStyle[][] TierCuts =
    [
        [HatStyle.Beanie, HatStyle.Bandana, HatStyle.Toque], [HatStyle.Cap, HatStyle.CapBack, HatStyle.Beret],
        [HatStyle.Bowler, HatStyle.Fedora, HatStyle.Pointy], [HatStyle.TopHat, HatStyle.Fedora, HatStyle.Toque],
        [HatStyle.Crown, HatStyle.TopHat, HatStyle.Pointy],
    ];

    /// <summary>The hat of a clothing piece of that tier and cut (see <see cref="WearDesign"/>).</summary>
    public static HatStyle ForPiece(int tier, int cut) => TierCuts[Math.Clamp(tier, 0, TierCuts.Length - 1)][Math.Clamp(cut, 0, WearDesign.Cuts - 1)];

    /// <summary>The costume hat of each job skin (0 is the default outfit and has none).</summary>
    public static (HatStyle Style, Color4 Colour)? ForJob(int skin) => skin switch
    {
        1 => (HatStyle.Fedora, Color4.FromHex("#8B5A2B")),
        2 => (HatStyle.CapBack, Palette.Teal),
        3 => (HatStyle.TopHat, Color4.FromHex("#2F2F3A")),
        4 => (HatStyle.Wreath, Color4.FromHex("#B8B8A8")),
        5 => (HatStyle.Beret, Palette.Danger),
        6 => (HatStyle.Pointy, Palette.Purple),
        7 => (HatStyle.Headphones, Palette.Pink),
        8 => (HatStyle.Bandana, Palette.Danger),
        9 => (HatStyle.Beret, Color4.FromHex("#2F2F3A")),
        10 => (HatStyle.Bandana, Palette.Flame),
        11 => (HatStyle.Cap, Palette.DeepPurple),
        12 => (HatStyle.Pointy, Palette.Sky),
        13 => (HatStyle.Bowler, Color4.FromHex("#3E6B48")),
        14 => (HatStyle.Toque, Palette.White),
        15 => (HatStyle.Crown, Palette.Coin),
        _ => null,
    };

    /// <summary>How far the hat rises above its brim line, in head radii, so an icon can centre it.</summary>
    public static float Rise(HatStyle style) => style switch
    {
        HatStyle.Beanie => 1.32f, HatStyle.Cap or HatStyle.CapBack => 1.1f, HatStyle.Bowler => 0.86f, HatStyle.TopHat => 1.45f,
        HatStyle.Crown => 1.16f, HatStyle.Toque => 1.52f, HatStyle.Pointy => 1.8f, _ => 1f,
    };

    /// <summary>
    /// Paints the hat. <paramref name="tier"/> and <paramref name="level"/> add the clothing details
    /// (a costume hat passes level 0); <paramref name="outline"/> is the outline width in pixels.
    /// </summary>
    public static void Paint(PixelCanvas c, HatStyle style, float cx, float cy, float r, Color4 colour, float outline, int tier = 0, int level = 0, WearDesign design = default)
    {
        // The brim line lies 0.35 r above the head's centre, and most hat parts are measured from
        // it. With cy 64 and r 40 it is at y 50.
        var b = cy - 0.35f * r;
        var dark = Palette.Darker(colour, 0.3f);
        // A block 6 r wide whose bottom edge is the brim line. Intersecting a circle with it
        // leaves a dome with a flat base; moving it down lowers the cut.
        var above = Shapes.Rect(cx - 3 * r, b - 3 * r, 6 * r, 3 * r);
        void Part(Shape s, Color4 fill) => c.Outlined(s, fill, Palette.Ink, outline);
        // Lays clothing details over a part already painted. The width comes from the shape's
        // bounds, but the caller gives top and bottom, so the pattern can follow the visible cloth
        // instead of the full shape. Parts painted afterwards, such as bands, cover it.
        void Dress(Shape s, float top, float bottom)
        {
            // Level 0 leaves the hat plain, whatever the tier or design.
            if (level <= 0) return;
            var box = s.Bounds;
            // The scale is 1 at a head radius of 44 and 0.5 at 22, so details shrink with the hat.
            WearPattern.Details(c, s, box.X0, top, box.X1 - box.X0, bottom - top, tier, level, r / 44f, sparkles: false, design);
        }
        Shape main;
        switch (style)
        {
            case HatStyle.Beanie:
                main = Shapes.Circle(cx, b + 0.05f * r, 1.08f * r).Within(above.Move(0, 0.1f * r));
                Part(main, colour);
                Dress(main, b - r, b);
                // The cuff spans b - 0.2 r to b + 0.16 r, and is painted after the details to hide
                // the dome's cut edge at b + 0.1 r.
                Part(Shapes.RoundRect(cx - 1.1f * r, b - 0.2f * r, 2.2f * r, 0.36f * r, 0.16f * r), dark);
                // The bobble's top is 1.08 + 0.24 = 1.32 r above the brim line, the figure Rise
                // returns.
                Part(Shapes.Circle(cx, b - 1.08f * r, 0.24f * r), Palette.Lighter(colour, 0.4f));
                break;
            case HatStyle.Cap:
            case HatStyle.CapBack:
                // The face looks toward +x, so 1 puts the peak in front and -1 behind. The peak is
                // painted first and the dome covers its inner end.
                var side = style == HatStyle.Cap ? 1 : -1;
                main = Shapes.Circle(cx, b + 0.02f * r, 1.05f * r).Within(above.Move(0, 0.04f * r));
                Part(Shapes.Ellipse(cx + side * 0.95f * r, b, 0.62f * r, 0.15f * r), dark);
                Part(main, colour);
                Dress(main, b - r, b);
                c.Fill(Shapes.Circle(cx, b - 1.02f * r, 0.11f * r), dark);
                break;
            case HatStyle.Bowler:
                Part(Shapes.Ellipse(cx, b, 1.22f * r, 0.18f * r), dark);
                // The dome tops out at 0.02 + 0.84 = 0.86 r above the brim line, matching Rise.
                main = Shapes.Circle(cx, b - 0.02f * r, 0.84f * r).Within(above);
                Part(main, colour);
                Dress(main, b - 0.84f * r, b);
                c.Fill(Shapes.Rect(cx - r, b - 0.3f * r, 2 * r, 0.2f * r).Within(main), Palette.Ink, 0.55f);
                break;
            case HatStyle.TopHat:
                Part(Shapes.Ellipse(cx, b, 1.25f * r, 0.18f * r), dark);
                main = Shapes.RoundRect(cx - 0.64f * r, b - 1.45f * r, 1.28f * r, 1.45f * r, 0.12f * r);
                Part(main, colour);
                Dress(main, b - 1.45f * r, b);
                // On a levelled hat the ribbon is ink at 0.4 strength, so the details beneath
                // still show; a plain hat gets a solid purple one.
                c.Fill(Shapes.Rect(cx - r, b - 0.46f * r, 2 * r, 0.24f * r).Within(main), level > 0 ? Palette.Ink : Palette.Purple, level > 0 ? 0.4f : 1f);
                break;
            case HatStyle.Crown:
                main = Shapes.Polygon((cx - 0.74f * r, b + 0.08f * r), (cx - 0.82f * r, b - 0.86f * r), (cx - 0.4f * r, b - 0.45f * r), (cx, b - 1.02f * r),
                    (cx + 0.4f * r, b - 0.45f * r), (cx + 0.82f * r, b - 0.86f * r), (cx + 0.74f * r, b + 0.08f * r));
                // Each ball is centred 0.02 r above its point: 1.04 against 1.02 in the middle,
                // 0.88 against 0.86 at the sides. The crown is painted next and overlaps their
                // lower halves.
                foreach (var x in new[] { -0.82f, 0f, 0.82f }) Part(Shapes.Circle(cx + x * r, b - (x == 0 ? 1.04f : 0.88f) * r, 0.12f * r), colour);
                Part(main, colour);
                Dress(main, b - r, b);
                c.Fill(Shapes.Circle(cx, b - 0.22f * r, 0.13f * r), Palette.Danger);
                c.Fill(Shapes.Circle(cx - 0.45f * r, b - 0.18f * r, 0.09f * r).Union(Shapes.Circle(cx + 0.45f * r, b - 0.18f * r, 0.09f * r)), Palette.GemBlue);
                break;
            case HatStyle.Fedora:
                Part(Shapes.Ellipse(cx, b, 1.38f * r, 0.2f * r), dark);
                // The middle point dips to 0.7 r between shoulders at 0.86 r, which forms the
                // crease.
                main = Shapes.Polygon((cx - 0.66f * r, b), (cx - 0.56f * r, b - 0.86f * r), (cx, b - 0.7f * r), (cx + 0.56f * r, b - 0.86f * r), (cx + 0.66f * r, b)).Grow(0.06f * r);
                Part(main, colour);
                Dress(main, b - 0.86f * r, b);
                c.Fill(Shapes.Rect(cx - r, b - 0.3f * r, 2 * r, 0.2f * r).Within(main), Palette.Ink, 0.6f);
                break;
            case HatStyle.Beret:
                main = Shapes.Ellipse(cx - 0.08f * r, b - 0.3f * r, 1.14f * r, 0.42f * r).Rotate(-8, cx, b);
                // The stalk starts below the top of the cap, so painting it first lets the cap
                // hide its root.
                Part(Shapes.Line(cx + 0.1f * r, b - 0.68f * r, cx + 0.16f * r, b - 0.92f * r, 0.1f * r), dark);
                Part(main, colour);
                Dress(main, b - 0.72f * r, b + 0.12f * r);
                break;
            case HatStyle.Bandana:
                // The clipping circle is centred on the head, not the brim line, so the ends of
                // the strip follow the head's curve.
                main = Shapes.Rect(cx - 1.2f * r, b - 0.1f * r, 2.4f * r, 0.36f * r).Within(Shapes.Circle(cx, cy, 1.06f * r));
                // The two knot tails hang at the back, on the -x side, and go first so that the
                // strip covers where they join.
                Part(Shapes.Polygon((cx - 0.95f * r, b + 0.05f * r), (cx - 1.45f * r, b + 0.3f * r), (cx - 1.35f * r, b - 0.12f * r)), dark);
                Part(Shapes.Polygon((cx - 0.95f * r, b + 0.1f * r), (cx - 1.3f * r, b + 0.62f * r), (cx - 1.02f * r, b + 0.58f * r)), dark);
                Part(main, colour);
                Dress(main, b - 0.1f * r, b + 0.26f * r);
                for (var i = 0; i < 4; i++) c.Fill(Shapes.Circle(cx - 0.6f * r + i * 0.4f * r, b + 0.08f * r, 0.06f * r), Palette.White, 0.9f);
                break;
            case HatStyle.Headphones:
                // The band circles the head's centre. Its ends, at 195 and 345 degrees, lie about
                // 0.28 r above that centre, where the cups painted next cover them. Dress is not
                // called, so tier, level and design have no effect here.
                Part(Shapes.Arc(cx, cy, 1.1f * r, 195, 345, 0.16f * r), Palette.Darker(colour, 0.45f));
                foreach (var x in new[] { -1f, 1f })
                    Part(Shapes.RoundRect(cx + x * 1.02f * r - 0.17f * r, cy - 0.34f * r, 0.34f * r, 0.6f * r, 0.14f * r), colour);
                break;
            case HatStyle.Toque:
                // Three puffs and a block merge before painting, so no ink runs between them. The
                // highest reaches 1.0 + 0.52 = 1.52 r, as in Rise.
                main = Shapes.Circle(cx - 0.45f * r, b - 0.72f * r, 0.44f * r).Union(Shapes.Circle(cx + 0.45f * r, b - 0.72f * r, 0.44f * r))
                    .Union(Shapes.Circle(cx, b - 1.0f * r, 0.52f * r)).Union(Shapes.Rect(cx - 0.7f * r, b - 0.8f * r, 1.4f * r, 0.6f * r));
                Part(main, colour);
                Dress(main, b - 1.52f * r, b);
                Part(Shapes.RoundRect(cx - 0.74f * r, b - 0.36f * r, 1.48f * r, 0.42f * r, 0.1f * r), Palette.Darker(colour, 0.08f));
                break;
            case HatStyle.Pointy:
                Part(Shapes.Ellipse(cx, b, 1.2f * r, 0.17f * r), dark);
                // The tip sits at cx + 0.35 r, so the cone leans toward the face.
                main = Shapes.Polygon((cx - 0.85f * r, b), (cx + 0.35f * r, b - 1.65f * r), (cx + 0.85f * r, b));
                Part(main, colour);
                Dress(main, b - 1.65f * r, b);
                c.Fill(Shapes.Star(cx, b - 0.5f * r, 0.2f * r, 0.09f * r, 5).Union(Shapes.Star(cx + 0.3f * r, b - 1.0f * r, 0.13f * r, 0.06f * r, 5)), Palette.Coin);
                Part(Shapes.Circle(cx + 0.37f * r, b - 1.68f * r, 0.13f * r), Palette.Coin);
                break;
            default:
                // Seven leaves, 25 degrees apart, run from 195 to 345 degrees over the top of the
                // head. Leaf 3 is at 270 degrees, the highest point, with a turn of 3 * 25 - 75 =
                // 0; the end leaves turn 75 degrees either way, so they lie along the curve.
                for (var i = 0; i < 7; i++)
                {
                    var a = (195 + i * 25) * MathF.PI / 180f;
                    float lx = cx + 1.0f * r * MathF.Cos(a), ly = cy + 0.95f * r * MathF.Sin(a);
                    Part(Shapes.Ellipse(lx, ly, 0.24f * r, 0.11f * r).Rotate(i * 25 - 75, lx, ly), colour);
                }
                break;
        }
    }
}
