/*
 * Turns a figure's id and current animation into draw calls for one standing or sitting person.
 * The instance Paint resolves look and pose, puts any glow down first, then hands over to the
 * static Paint, which callers with their own look and clothes can use directly. There the matrices
 * chain from body to head to face, so a lean or a tilt carries along whatever is attached further
 * on. Draw order is depth: a later part covers an earlier one.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>Draws people: the look comes from the skeleton-data id, the pose from the animation playing on track 0.</summary>
public sealed class PersonPainter : IFigurePainter
{
    private static readonly ConcurrentDictionary<string, PersonLook> Looks = new(StringComparer.Ordinal);

    /// <summary>
    /// Returns the same instance for an id on each call, which matters because PersonParts.For
    /// finds its part set by reference, not by the record's values.
    /// </summary>
    public static PersonLook LookOf(string id) => Looks.GetOrAdd(id, PersonLook.ForFigure);

    public void Paint(Figure figure, IDrawList list, in Matrix3x2 world)
    {
        var frame = new FigureFrame(figure, world);
        var look = LookOf(figure.SkeletonDataId);
        var pose = Poses.For(frame.Animation, frame.Time);
        GlowFor(list, frame, figure.SkeletonDataId, pose);
        Paint(list, frame, look, pose);
    }

    /// <summary>
    /// The first colour found wins: the main animation, then the overlay, then the look's
    /// signature. A Glow person with "blue" on the overlay therefore glows blue.
    /// </summary>
    private static void GlowFor(IDrawList list, in FigureFrame frame, string id, in Pose pose)
    {
        // A blink may play over the walk on track 1.
        var glow = BlinkColour(frame.Animation) ?? (frame.Overlay is { } overlay ? BlinkColour(overlay) : null)
            ?? (LookOf(id).Signature == Signature.Glow ? Palette.Electric : (Color4?)null);
        // The sine keeps the opacity between 0.5 and 1.
        if (glow is { } g) frame.Draw(list, PersonParts.Glow(g), FigureFrame.At(pose.BodyX, pose.BodyY), 0.75f + 0.25f * MathF.Sin(frame.Time * 6f));
    }

    /// <summary>The glow colours passers-by blink in.</summary>
    public static Color4? BlinkColour(string animation) => animation switch
    {
        "blue" => Palette.GemBlue,
        "orang" => Palette.Secondary,
        "purple" => Palette.GemPurple,
        "yellow" => Palette.Electric,
        _ => null,
    };

    /// <summary>The whole body in a pose; the player and the portraits use it too. <paramref name="dressed"/> replaces the look's own parts.</summary>
    public static void Paint(IDrawList list, in FigureFrame frame, PersonLook look, Pose pose, PersonPartSet? dressed = null)
    {
        var hip = PersonParts.Hip(look);
        // At Height 1 a sitting body drops 46 * 0.72 = 33.12 units, while the legs below are drawn
        // at 62% of their length.
        var sit = pose.Sitting ? PersonParts.LegLength * look.Height * 0.72f : 0f;
        var body = Matrix3x2.CreateRotation(pose.Lean * MathF.PI / 180f, new Vector2(0, hip)) * Matrix3x2.CreateTranslation(pose.BodyX, pose.BodyY - sit);

        var parts = dressed ?? PersonParts.For(look);
        var legSpread = 11 * look.Width;
        var legScale = pose.Sitting ? 0.62f : 1f;
        var leg = parts.Leg;
        // Legs take the body's shift but not its lean, so the torso tips over legs that stay put.
        // The left angle is negated here, so equal LeftLeg and RightLeg values give a mirrored
        // stance.
        frame.Draw(list, leg, FigureFrame.At(-legSpread, hip, -pose.LeftLeg, 1, legScale) * Matrix3x2.CreateTranslation(pose.BodyX, pose.BodyY - sit));
        frame.Draw(list, leg, FigureFrame.At(legSpread, hip, pose.RightLeg, 1, legScale) * Matrix3x2.CreateTranslation(pose.BodyX, pose.BodyY - sit));

        var arm = parts.Arm;
        var shoulder = PersonParts.Shoulder(look);
        var sx = PersonParts.ShoulderX(look);
        frame.Draw(list, arm, FigureFrame.At(-sx, shoulder, -pose.LeftArm) * body);

        // Height gained is width lost: a Squash of 0.1 draws the torso 1.1 tall and 0.9 wide, and
        // lifts the head by 6 units to stay on top of it.
        var squash = 1f + pose.Squash;
        frame.Draw(list, parts.Torso, FigureFrame.At(0, hip, 0, 2 - squash, squash) * body);
        if (parts.Chest is { } chest) frame.Draw(list, chest, FigureFrame.At(0, hip, 0, 2 - squash, squash) * body);
        frame.Draw(list, arm, FigureFrame.At(sx, shoulder, pose.RightArm) * body);

        var head = FigureFrame.At(0, PersonParts.Neck(look) + (squash - 1) * 60, pose.HeadTilt) * body;
        frame.Draw(list, parts.Head, head);
        // Must match the radius in PersonParts.Head, or the face slides off the head.
        var r = look.Child ? 38f : 42f;
        var faceAt = FigureFrame.At(3, r - 6) * head;
        frame.Draw(list, FaceParts.Face(look.FaceFor(pose.Face)), faceAt);
        if (look.Signature == Signature.Sunglasses) frame.Draw(list, PersonParts.Sunglasses(), FigureFrame.At(0, 0) * faceAt);
        if (parts.Hat is { } hat) frame.Draw(list, hat, head);

        Extras(list, frame, pose, head, r);
        // Held items hang in body space, so they follow the lean but not the swing of the arm.
        if ((pose.Extras & PoseExtra.Food) != 0)
            frame.Draw(list, FaceParts.Food(), FigureFrame.At(-sx + 12, shoulder + 10, 20) * body);
        if ((pose.Extras & PoseExtra.Sack) != 0)
            frame.Draw(list, FaceParts.Sack(), FigureFrame.At(sx + 14, hip + 18) * body);
    }

    private static void Extras(IDrawList list, in FigureFrame frame, in Pose pose, in Matrix3x2 head, float r)
    {
        var p = pose.Extra;
        if ((pose.Extras & PoseExtra.Tears) != 0)
        {
            // The two tears run half a cycle apart. With p = 0.25 and r = 42 the first is at y
            // 25.5 with opacity 0.75, the second at 12.5 with 0.25.
            frame.Draw(list, FaceParts.Tear(), FigureFrame.At(-16, r - 10 - 26 * p) * head, 1 - p);
            frame.Draw(list, FaceParts.Tear(), FigureFrame.At(20, r - 10 - 26 * ((p + 0.5f) % 1)) * head, 1 - (p + 0.5f) % 1);
        }
        if ((pose.Extras & PoseExtra.Notes) != 0)
            for (var i = 0; i < 2; i++)
            {
                var q = (p + i * 0.5f) % 1;
                frame.Draw(list, FaceParts.Note(), FigureFrame.At(r + 8 + 14 * q, r + 10 + 40 * q, 12 * MathF.Sin(q * 6)) * head, 1 - q);
            }
        if ((pose.Extras & PoseExtra.Stars) != 0)
            for (var i = 0; i < 3; i++)
            {
                // Three stars a third of a turn apart circle on a flat ellipse above the head.
                var a = (p + i / 3f) * MathF.Tau;
                frame.Draw(list, FaceParts.Star(), FigureFrame.At(MathF.Cos(a) * r * 0.9f, 2 * r + 4 + MathF.Sin(a) * 8, a * 40) * head);
            }
        if ((pose.Extras & PoseExtra.Sparkles) != 0)
            for (var i = 0; i < 3; i++)
            {
                var q = (p + i / 3f) % 1;
                // Size and opacity are zero at both ends of the cycle, which hides the jump back
                // to the start.
                var s = MathF.Sin(q * MathF.PI);
                frame.Draw(list, FaceParts.Sparkle(), FigureFrame.At((i - 1) * r * 1.2f, r * 2 + 6 + 10 * q, 0, s, s) * head, s);
            }
        if ((pose.Extras & PoseExtra.Sweat) != 0)
            frame.Draw(list, FaceParts.Sweat(), FigureFrame.At(r - 2, r + 14 - 10 * p) * head, 1 - p);
    }
}
