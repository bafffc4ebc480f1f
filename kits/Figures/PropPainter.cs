using System.Collections.Concurrent;
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// Props drawn from the art kit's sprites: street trash (a gentle wobble, shrinking away when cleaned),
/// the artist's easel (the picture appears as it is drawn), skill effects over passers-by and the
/// super-wish badge (popping in on "start", pulsing on "loop", shrinking on "end").
/// </summary>
public sealed class PropPainter : IFigurePainter
{
    private static readonly ConcurrentDictionary<string, PartSprite> Parts = new(StringComparer.Ordinal);

    // Sprite names worked out once: a frame of props builds no strings.
    private static readonly string[] TrashNames = Enumerable.Range(0, TrashSprites.Count).Select(SpriteNames.Trash).ToArray();
    private static readonly string[] WishNames = Enumerable.Range(0, BadgeSprites.SuperWishes).Select(SpriteNames.SuperWish).ToArray();
    private static readonly string[] PaintingNames = Enumerable.Range(0, SceneSprites.Paintings).Select(SpriteNames.Painting).ToArray();
    private static readonly string DevilHorns = SpriteNames.Job(9), Lightning = SpriteNames.Skill(2), Saucer = SpriteNames.Skill(0);

    // The fast path captures nothing, so drawing a known part allocates nothing.
    private static PartSprite Part(string sprite, float size) => Parts.TryGetValue(sprite, out var p) ? p : MakePart(sprite, size);

    private static PartSprite MakePart(string sprite, float size) => Parts.GetOrAdd(sprite, s =>
        PartSprite.Of("prop/" + s, new RectF(-size / 2, -size / 2, size, size), () => ArtKit.Recipes().First(r => r.Name == s).Build()));

    public void Paint(Figure figure, IDrawList list, in Matrix3x2 world)
    {
        var id = figure.SkeletonDataId;
        // Trash is drawn to fill its own, smaller rect; the rest share the people's 200-unit frame.
        var frame = new FigureFrame(figure, world, FigureIds.Kind(id) == FigureIds.Trash ? 110 : FigureFrame.DesignHeight);
        var t = frame.Time;
        var entry = figure.GetTrack(0);
        var progress = entry is null ? 0f : (float)(entry.AnimationTime / entry.Animation.Duration);
        var name = Poses.Normalize(frame.Animation);
        switch (FigureIds.Kind(id))
        {
            case FigureIds.Trash:
            {
                var cleaning = name.Contains("clean");
                var k = cleaning ? 1 - progress : 1;
                var wobble = cleaning ? 0 : 3 * MathF.Sin(t * 2.5f);
                frame.Draw(list, Part(TrashNames[Math.Max(0, FigureIds.Number(id)) % TrashSprites.Count], 110), FigureFrame.At(0, 55 * k, wobble, k, k), k);
                break;
            }
            case FigureIds.SuperWish:
            {
                var s = name switch
                {
                    "start" => Ease.OutBack(progress),
                    "end" => 1 - progress,
                    _ => 1 + 0.06f * MathF.Sin(t * 5),
                };
                frame.Draw(list, Part(WishNames[Math.Max(0, FigureIds.Number(id)) % BadgeSprites.SuperWishes], 160), FigureFrame.At(0, 100, 0, s, s));
                break;
            }
            case FigureIds.Easel:
                frame.Draw(list, Part(SpriteNames.Easel, 200), FigureFrame.At(0, 100));
                // The picture fades in while it is being drawn, and stands finished at the end.
                var reveal = Math.Clamp((progress - 0.05f) / 0.85f, 0f, 1f);
                var painting = PaintingNames[(int)(entry?.CompletedLoops ?? 0) % SceneSprites.Paintings];
                frame.Draw(list, Part(painting, 96), FigureFrame.At(0, 132, 0, 0.98f, 0.98f), reveal);
                break;
            default:
                SkillEffect(list, frame, name, t, progress);
                break;
        }
    }

    private static void SkillEffect(IDrawList list, in FigureFrame frame, string name, float t, float progress)
    {
        switch (name)
        {
            case "fear" or "ghost":
                frame.Draw(list, Part(SpriteNames.Fear, 80), FigureFrame.At(30 + 6 * MathF.Sin(t * 3), 215 + 8 * MathF.Sin(t * 2)), 0.9f);
                break;
            case "devil":
                frame.Draw(list, PersonParts.Glow(Palette.Danger), FigureFrame.At(0, 0), 0.6f + 0.3f * MathF.Sin(t * 6));
                frame.Draw(list, Part(DevilHorns, 60), FigureFrame.At(0, 225 + 4 * MathF.Sin(t * 4)));
                break;
            case "cupid hit":
            {
                var s = Ease.OutBack(Math.Min(1, progress * 2));
                frame.Draw(list, Part(SpriteNames.Heart, 70), FigureFrame.At(0, 215 + 30 * progress, 0, s, s), 1 - progress * progress);
                break;
            }
            case "zeus":
                frame.Draw(list, Part(Lightning, 90), FigureFrame.At(0, 150, 0, 1.2f, 1.6f), Math.Clamp(1 - progress * 1.5f, 0, 1));
                break;
            case "ufo skill":
                frame.Draw(list, Part(Saucer, 70), FigureFrame.At(0, 240 + 5 * MathF.Sin(t * 4)));
                break;
            default:
                frame.Draw(list, Part(SpriteNames.StarOn, 50), FigureFrame.At(0, 220, t * 90), 0.8f);
                break;
        }
    }
}

/// <summary>The few easing curves the props use.</summary>
internal static class Ease
{
    public static float OutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        x = Math.Clamp(x, 0f, 1f);
        return 1 + c3 * MathF.Pow(x - 1, 3) + c1 * MathF.Pow(x - 1, 2);
    }
}
