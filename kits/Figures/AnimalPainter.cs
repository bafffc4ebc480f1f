/*
 * Poses and draws one cat or dog per call. The instance Paint builds the frame and fetches the
 * cached look; the static Paint turns animation name and clock into offsets and angles, then
 * places the AnimalParts sprites from back to front. No pose is kept between frames, so the same
 * name and time give the same picture.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>Round cats and dogs, side on and facing right, posed by the animation playing on track 0.</summary>
public sealed class AnimalPainter : IFigurePainter
{
    public const float DesignHeight = 120f;
    /// <summary>
    /// Keeps one look instance per id, which matters because AnimalParts finds its sprite sets by
    /// reference.
    /// </summary>
    private static readonly ConcurrentDictionary<string, AnimalLook> Looks = new(StringComparer.Ordinal);

    public void Paint(Figure figure, IDrawList list, in Matrix3x2 world)
    {
        var frame = new FigureFrame(figure, world, DesignHeight);
        Paint(list, frame, Looks.GetOrAdd(figure.SkeletonDataId, AnimalLook.For));
    }

    public static void Paint(IDrawList list, in FigureFrame frame, AnimalLook look)
    {
        var t = frame.Time;
        var name = Poses.Normalize(frame.Animation);
        float bob = 0, hop = 0, headTilt = 0, headDrop = 0, tail = 14 * MathF.Sin(t * MathF.Tau * 1.2f), legSwing = 0;
        // The eyes close for the first 0.12 s of each 2.7 s.
        var face = (t % 2.7f) < 0.12f ? Expression.Blink : Expression.Smile;
        var sitting = false;
        switch (name)
        {
            case "walk" or "run":
                var hz = name == "run" ? 3.2f : 2.2f;
                legSwing = 22 * MathF.Sin(t * MathF.Tau * hz);
                // The absolute sine gives two bobs per leg cycle, one for each step.
                bob = 2.5f * MathF.Abs(MathF.Sin(t * MathF.Tau * hz));
                break;
            case "sit":
                sitting = true;
                bob = 1.2f * MathF.Sin(t * MathF.Tau);
                break;
            case "eat":
                headTilt = -18;
                headDrop = 10 + 3 * MathF.Sin(t * MathF.Tau * 3);
                face = Expression.Eating;
                break;
            case "happy":
                hop = 12 * MathF.Abs(MathF.Sin(t * MathF.Tau * 1.5f));
                tail = 30 * MathF.Sin(t * MathF.Tau * 4f);
                face = Expression.Happy;
                // Reads the raw name, since normalizing drops the "2" that tells "Happy2", played
                // sitting, from "Happy".
                sitting = frame.Animation.EndsWith('2');
                break;
            default:
                bob = 1.25f + 1.25f * MathF.Sin(t * MathF.Tau);
                break;
        }

        var body = Matrix3x2.CreateTranslation(0, bob + hop);
        var parts = AnimalParts.For(look);
        var leg = parts.Leg;
        if (!sitting)
        {
            // The far legs go under the body. Standing legs take the hop but not the bob, so the
            // feet stay put while the body moves. Opposite signs make diagonal pairs swing
            // together.
            frame.Draw(list, leg, FigureFrame.At(-20, 22, -legSwing) * Matrix3x2.CreateTranslation(0, hop));
            frame.Draw(list, leg, FigureFrame.At(16, 22, legSwing) * Matrix3x2.CreateTranslation(0, hop));
        }
        frame.Draw(list, parts.Tail, FigureFrame.At(-30, sitting ? 18 : 44, tail) * body);
        if (sitting)
        {
            frame.Draw(list, parts.Body, FigureFrame.At(-6, 30, 60, 0.9f, 0.9f) * body);
            frame.Draw(list, leg, FigureFrame.At(12, 24, 0, 1, 1.1f) * body);
            frame.Draw(list, leg, FigureFrame.At(22, 24, 0, 1, 1.1f) * body);
        }
        else
        {
            frame.Draw(list, parts.Body, FigureFrame.At(0, 40) * body);
            frame.Draw(list, leg, FigureFrame.At(-10, 22, legSwing) * Matrix3x2.CreateTranslation(0, hop));
            frame.Draw(list, leg, FigureFrame.At(24, 22, -legSwing) * Matrix3x2.CreateTranslation(0, hop));
        }
        // Multiplying by body makes the head follow bob and hop. While eating, the drop runs from
        // 7 to 13, so a standing head sits between 59 and 53.
        var head = FigureFrame.At(sitting ? 22 : 34, (sitting ? 84 : 66) - headDrop, headTilt) * body;
        frame.Draw(list, parts.Head, head);
        frame.Draw(list, AnimalParts.Face(look.Dog, face), FigureFrame.At(7, -2) * head);
    }
}
