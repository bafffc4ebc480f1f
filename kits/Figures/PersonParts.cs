/*
 * Paints the sprites a person is assembled from and works out the joint heights at which they are
 * placed. For gathers the four basic parts of a look, and each part goes through PartSprite.Get,
 * whose string key decides whether an existing sprite is reused or the paint callback runs. Each
 * part is drawn around its own pivot, such as the hip for a leg or the neck for the head, so a
 * pose can turn it without repainting. Inside a callback later fills cover earlier ones, so the
 * order of the calls matters.
 */
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// The painted parts of one look, kept together so a frame only looks them up once. A hat is drawn in
/// head space over the face and a chest piece in torso space, so both follow the pose.
/// </summary>
public sealed record PersonPartSet(PartSprite Leg, PartSprite Arm, PartSprite Torso, PartSprite Head, PartSprite? Hat = null, PartSprite? Chest = null);

/// <summary>The body parts of a person look: legs, torso, arms and a head with its hair and headgear.</summary>
public static class PersonParts
{
    /// <summary>
    /// Keys are compared by reference, so a copy made with "with" gets its own set, though equal
    /// sprite keys still lead to the same sprites. An entry lasts only as long as its look is
    /// alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<PersonLook, PersonPartSet> Sets = new();

    /// <summary>Every part of the look, painted on first use and then reused frame after frame.</summary>
    public static PersonPartSet For(PersonLook look) =>
        Sets.GetValue(look, l => new PersonPartSet(Leg(l), Arm(l), Torso(l), Head(l)));

    /// <summary>
    /// Joint heights and part lengths in design units, for a look with Height 1.
    /// </summary>
    public const float HipY = 44f;
    public const float LegLength = 46f;
    public const float TorsoHeight = 60f;
    public const float ArmLength = 38f;

    public static float Hip(PersonLook look) => HipY * look.Height;
    /// <summary>
    /// At Height 1 the hip is at 44, the shoulder at 94 and the neck at 100. The 10 and 4 units
    /// taken off are not scaled, so arms and head overlap the torso by the same amount on a child.
    /// </summary>
    public static float Shoulder(PersonLook look) => Hip(look) + TorsoHeight * look.Height - 10;
    public static float Neck(PersonLook look) => Hip(look) + TorsoHeight * look.Height - 4;
    public static float ShoulderX(PersonLook look) => 26 * look.Width;

    public static PartSprite Leg(PersonLook look)
    {
        var len = LegLength * look.Height;
        // The key names the colours and length the callback uses, so looks that agree on them
        // share one leg. Anything new that changes the painting must join the key. The rect
        // reaches further right because the shoe sits 3 units forward.
        return PartSprite.Get($"leg/{look.Trousers}/{look.Shoes}/{len:F1}", new RectF(-14, -len - 4, 30, len + 8), s =>
        {
            s.Outlined(s.Box(-9, -len + 8, 18, len - 4, 7), look.Trousers);
            s.Outlined(s.Ellipse(3, -len + 5, 12, 7), look.Shoes);
            s.Fill(s.Ellipse(0, -len + 8, 6, 2).Within(s.Ellipse(3, -len + 5, 12, 7)), Palette.White, 0.35f);
        });
    }

    public static PartSprite Arm(PersonLook look)
    {
        var len = ArmLength * look.Height;
        return PartSprite.Get($"arm/{look.Shirt}/{look.Skin}/{look.Suit}/{len:F1}", new RectF(-12, -len - 10, 24, len + 18), s =>
        {
            var sleeve = s.Line(0, 0, 0, -len + 6, 14);
            // The hand goes before the sleeve, so the cuff covers its upper edge.
            s.Outlined(s.Circle(0, -len + 2, 7.5f), look.Skin);
            s.Outlined(sleeve, look.Suit ? look.Shirt : look.Shirt);
            s.Fill(s.Line(-3, -2, -3, -len + 10, 3).Within(sleeve), Palette.White, 0.25f);
        });
    }

    public static PartSprite Torso(PersonLook look)
    {
        float w = 56 * look.Width, h = TorsoHeight * look.Height;
        // Look.Key alone stands for the colours, width, stripes and suit here: a look that differs
        // in any of these needs its own Key to get its own torso.
        return PartSprite.Get($"torso/{look.Key}", new RectF(-w / 2 - 6, -6, w + 12, h + 12), s =>
        {
            var body = s.Box(-w / 2, 0, w, h, Math.Min(22, w / 2.2f));
            s.Outlined(body, look.Shirt);
            // Stripes start at 10, 24, 38 and 52. On a child the torso is 48 high, so the last one
            // falls outside the body and is clipped away.
            if (look.Stripes)
                for (var i = 0; i < 4; i++)
                    s.Fill(s.Box(-w / 2, 10 + i * 14, w, 6, 0).Within(body), Palette.White, 0.85f);
            if (look.Suit)
            {
                // White shirt front first, then the tie, then the lapel lines along the edges of
                // the opening.
                s.Fill(s.Poly((-9, h), (9, h), (0, h - 24)).Within(body), Palette.White);
                s.Fill(s.Poly((-3, h - 6), (3, h - 6), (4, h - 32), (0, h - 36), (-4, h - 32)), Palette.Danger);
                s.Fill(s.Path(2, (-9, h), (-4, h - 28)).Union(s.Path(2, (9, h), (4, h - 28))), Palette.Ink, 0.6f);
            }
            else
            {
                s.Fill(s.Arc(0, h + 3, 10, 20, 160, 4), Palette.Darker(look.Shirt, 0.35f));
            }
            // The trousers' waistband comes after the stripes and covers the bottom 2 units of the
            // lowest one.
            s.Fill(s.Box(-w / 2, 0, w, 12, 0).Within(body), look.Trousers);
            Style.Shade(s.Canvas, body, s.Box(w * 0.18f, -4, w, h + 8, 0), Palette.Ink, 0.12f);
            Style.Shine(s.Canvas, body, s.Box(-w / 2 + 6, 16, 6, h - 26, 3), 0.3f);
        });
    }

    /// <summary>The head: a big round face with ears, then hair and any signature headgear; the face itself is drawn on top.</summary>
    public static PartSprite Head(PersonLook look)
    {
        var r = look.Child ? 38f : 42f;
        // The rect is the same for all heads, so hair and headgear must fit inside it. The tallest
        // piece, the top hat, reaches y = 120 before its outline, below the upper edge at 132.
        return PartSprite.Get($"head/{look.Key}/{look.HairStyle}/{look.Signature}/{look.Child}", new RectF(-62, -8, 124, 140), s =>
        {
            // The centre sits 2 units lower than the radius, so the chin dips just under the neck
            // pivot and leaves no gap.
            var cy = r - 2;
            // Hair that falls behind the head goes first.
            if (look.HairStyle is HairStyle.Bob or HairStyle.Long)
                s.Outlined(s.Box(-r - 3, cy - (look.HairStyle == HairStyle.Long ? r + 6 : r * 0.6f), 2 * r + 6, r * 1.6f + 4, 16), look.Hair);
            // Shapes are already in canvas pixels, so the centre for Rotate has to be converted
            // with X and Y too.
            if (look.HairStyle == HairStyle.Ponytail) s.Outlined(s.Ellipse(r + 6, cy + 6, 12, 20).Rotate(-20, s.X(r + 6), s.Y(cy + 6)), look.Hair);
            if (look.HairStyle == HairStyle.Bun) s.Outlined(s.Circle(0, cy + r + 8, 14), look.Hair);

            var ears = s.Circle(-r + 2, cy - 2, 9).Union(s.Circle(r - 2, cy - 2, 9));
            var face = s.Circle(0, cy, r);
            s.Canvas.Shadow(face, 0, s.U(2), s.U(2), Palette.Shadow);
            // Joining the ears to the face first gives them one common outline, with no line where
            // they meet.
            s.Outlined(face.Union(ears), look.Skin);
            s.Fill(s.Circle(-r + 2, cy - 2, 4).Union(s.Circle(r - 2, cy - 2, 4)), Palette.Darker(look.Skin, 0.2f), 0.6f);
            s.Fill(s.Ellipse(-20, cy - 10, 7, 4).Union(s.Ellipse(20, cy - 10, 7, 4)), Palette.Pink, 0.45f);

            Hair(s, look, r, cy, face);
            Headgear(s, look, r, cy);
        });
    }

    private static void Hair(Sketch s, PersonLook look, float r, float cy, Shape face)
    {
        var hair = look.Hair;
        // The fringe: a straight cut with a few scallops, so the hair reads as bangs, not a helmet.
        var line = cy + 14;
        // Everything below the fringe line is cut from the hair cap. The scallops are 16 units
        // apart with radius 8, so they just touch, and they bite up to 10 units above the line.
        Shape cut = s.Box(-r - 10, -20, 2 * r + 20, line + 20, 0);
        foreach (var x in new[] { -22f, -6f, 10f, 26f }) cut = cut.Union(s.Circle(x, line + 2, 8));
        var top = s.Circle(0, cy + 6, r + 3).Minus(cut);
        // Bald leaves out the cap and keeps a patch at each side; the last arm serves Curly, whose
        // three tufts melt into the cap.
        Shape shape = look.HairStyle switch
        {
            HairStyle.Short => top.Union(s.Ellipse(-14, cy + r * 0.55f, 20, 10).Rotate(15, s.X(-14), s.Y(cy + r * 0.55f))),
            HairStyle.Spiky => top.Union(s.Poly((-r, cy + 12), (-r * 0.7f, cy + r + 14), (-r * 0.25f, cy + r * 0.8f), (0, cy + r + 18), (r * 0.3f, cy + r * 0.8f), (r * 0.75f, cy + r + 12), (r, cy + 12))),
            HairStyle.Bob => top.Union(s.Box(-r - 4, cy - r * 0.3f, 9, r * 0.85f, 4.5f)).Union(s.Box(r - 5, cy - r * 0.3f, 9, r * 0.85f, 4.5f)),
            HairStyle.Long => top.Union(s.Box(-r - 4, cy - r * 0.75f, 9, r * 1.25f, 4.5f)).Union(s.Box(r - 5, cy - r * 0.75f, 9, r * 1.25f, 4.5f)),
            HairStyle.Ponytail or HairStyle.Bun => top,
            HairStyle.Bald => s.Ellipse(-r + 4, cy + 6, 7, 12).Union(s.Ellipse(r - 4, cy + 6, 7, 12)),
            _ => top.SmoothUnion(s.Circle(-r * 0.6f, cy + r * 0.6f, 14), s.U(4)).SmoothUnion(s.Circle(0, cy + r * 0.85f, 15), s.U(4)).SmoothUnion(s.Circle(r * 0.6f, cy + r * 0.6f, 14), s.U(4)),
        };
        s.Outlined(shape, hair);
        // Clipped to the hair, so a bald head, whose side patches it does not reach, gets no
        // highlight.
        s.Fill(s.Ellipse(-r * 0.35f, cy + r * 0.72f, 10, 4).Rotate(-20, s.X(-r * 0.35f), s.Y(cy + r * 0.72f)).Within(shape), Palette.White, 0.35f);
        _ = face;
    }

    /// <summary>
    /// Drawn after the hair, so it lies on top of it. Sunglasses and Glow have no case because
    /// PersonPainter draws them as separate sprites, over the face and behind the body.
    /// </summary>
    private static void Headgear(Sketch s, PersonLook look, float r, float cy)
    {
        switch (look.Signature)
        {
            case Signature.TopHat:
                s.Outlined(s.Ellipse(0, cy + r - 2, r + 8, 7), Color4.FromHex("#2F2F3A"));
                s.Outlined(s.Box(-24, cy + r - 2, 48, 40, 5), Color4.FromHex("#2F2F3A"));
                s.Fill(s.Box(-24, cy + r + 4, 48, 8, 0), Palette.Danger);
                break;
            case Signature.Crown:
                s.Outlined(s.Poly((-26, cy + r - 6), (-26, cy + r + 20), (-13, cy + r + 8), (0, cy + r + 26), (13, cy + r + 8), (26, cy + r + 20), (26, cy + r - 6)), Palette.Coin);
                s.Fill(s.Circle(0, cy + r + 4, 4), Palette.Danger);
                break;
            case Signature.Bow:
                // Two mirrored triangles meet at the knot, which is painted last to hide the
                // joint.
                var bow = s.Poly((r * 0.45f, cy + r * 0.75f), (r * 0.45f + 22, cy + r * 0.75f + 12), (r * 0.45f + 22, cy + r * 0.75f - 12))
                    .Union(s.Poly((r * 0.45f, cy + r * 0.75f), (r * 0.45f - 22, cy + r * 0.75f + 12), (r * 0.45f - 22, cy + r * 0.75f - 12)));
                s.Outlined(bow, Palette.Danger);
                s.Outlined(s.Circle(r * 0.45f, cy + r * 0.75f, 5), Palette.Pink);
                break;
            case Signature.Cap:
                // The box removes the part of the circle below cy + 0.45 r, leaving a dome whose
                // flat edge the peak then covers on the right.
                var cap = s.Circle(0, cy + 8, r + 2).Minus(s.Box(-r - 10, -20, 2 * r + 20, cy + r * 0.45f + 20, 0));
                s.Outlined(cap, Palette.Sky);
                s.Outlined(s.Ellipse(r * 0.55f, cy + r * 0.45f, 24, 6), Palette.Darker(Palette.Sky, 0.2f));
                break;
            case Signature.Mask:
                // Clipped to a circle one unit wider than the face, so the band follows the curve
                // of the head. The eyes still show, as the face sprite is drawn later.
                s.Fill(s.Box(-r, cy - 2, 2 * r, 16, 6).Within(s.Circle(0, cy, r + 1)), Palette.Night);
                break;
            case Signature.Headband:
                s.Fill(s.Box(-r, cy + r * 0.45f, 2 * r, 9, 2).Within(s.Circle(0, cy, r + 1)), Palette.Danger);
                s.Outlined(s.Path(5, (-r + 2, cy + r * 0.5f), (-r - 12, cy + r * 0.3f)), Palette.Danger, 1.5f);
                break;
        }
    }

    /// <summary>Sunglasses, worn over the face so the eyes hide behind them.</summary>
    public static PartSprite Sunglasses() => PartSprite.Get("extra/sunglasses", new RectF(-34, -10, 68, 20), s =>
    {
        s.Fill(s.Box(-30, -7, 26, 14, 5).Union(s.Box(4, -7, 26, 14, 5)).Union(s.Line(-6, 3, 6, 3, 3)), Palette.Night);
        s.Fill(s.Line(-24, 3, -18, 3, 2), Palette.White, 0.7f);
    });

    /// <summary>A soft coloured aura for the glowing special kinds.</summary>
    public static PartSprite Glow(Color4 colour) => Glows.TryGetValue(colour, out var known) ? known : Glows.GetOrAdd(colour, PaintGlow);

    // Keyed by the colour itself: a frame of glowing figures builds no key strings.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Color4, PartSprite> Glows = new();

    /// <summary>
    /// Runs when a colour is missing from Glows. Two threads may both get here, but PartSprite.Get
    /// hands them the same sprite. The pivot is near the feet, with the brightest point 105 units
    /// above it and full transparency 112 units from there.
    /// </summary>
    private static PartSprite PaintGlow(Color4 colour) =>
        PartSprite.Get($"glow/{colour}", new RectF(-90, -10, 180, 230), s =>
            s.Fill(s.Ellipse(0, 105, 85, 112), Raster.Paint.Radial(s.X(0), s.Y(105), s.U(112), colour.WithAlpha(0.55f), colour.WithAlpha(0.25f), colour.WithAlpha(0))));
}
