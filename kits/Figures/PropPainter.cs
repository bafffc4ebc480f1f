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
        var progress = entry is { } e ? (float)(e.AnimationTime / e.Animation.Duration) : 0f;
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
            case "fear":
            {
                // a cold shiver: a gloom round the passer-by, the fright trembling over its head, sweat running down
                frame.Draw(list, PersonParts.Glow(Palette.DeepPurple), FigureFrame.At(0, 0), 0.45f + 0.2f * MathF.Sin(t * 8));
                frame.Draw(list, Part(SpriteNames.Fear, 100), FigureFrame.At(36 + 3 * MathF.Sin(t * 40), 222, 8 * MathF.Sin(t * 30)), 0.95f);
                var drip = t * 1.4f % 1f;
                frame.Draw(list, FaceParts.Tear(), FigureFrame.At(-40, 205 - 30 * drip, 0, 1.8f, 1.8f), 1 - drip * drip);
                break;
            }
            case "ghost":
                // a ghost drifting round the passer-by's head in a slow figure of eight
                frame.Draw(list, PersonParts.Glow(Palette.Sky), FigureFrame.At(0, 0), 0.3f + 0.15f * MathF.Sin(t * 3));
                frame.Draw(list, Part(SpriteNames.Fear, 100), FigureFrame.At(48 * MathF.Sin(t * 1.6f), 238 + 14 * MathF.Sin(t * 3.2f), 10 * MathF.Sin(t * 1.6f)), 0.8f);
                break;
            case "devil":
                frame.Draw(list, PersonParts.Glow(Palette.Danger), FigureFrame.At(0, 0), 0.6f + 0.3f * MathF.Sin(t * 6));
                frame.Draw(list, Horns(), FigureFrame.At(0, 196 + 3 * MathF.Sin(t * 4)));
                break;
            case "cupid hit":
            {
                var s = Ease.OutBack(Math.Min(1, progress * 2));
                frame.Draw(list, Part(SpriteNames.Heart, 70), FigureFrame.At(0, 215 + 30 * progress, 0, s, s), 1 - progress * progress);
                break;
            }
            case "zeus":
                frame.Draw(list, EffectPainter.Bolt(), FigureFrame.At(0, 160, 0, 0.8f, 0.7f), Math.Clamp(1 - progress * 1.5f, 0, 1));
                break;
            case "ufo skill":
                // a saucer hovering high over the passer-by, pulling at it with its beam
                frame.Draw(list, TractorBeam(), FigureFrame.At(0, 160, 0, 2f, 4f), 0.75f + 0.2f * MathF.Sin(t * 10));
                frame.Draw(list, EffectPainter.Saucer(), FigureFrame.At(8 * MathF.Sin(t * 1.5f), 170 + 6 * MathF.Sin(t * 3), 0, 2.2f, 2.2f));
                break;
            default:
                frame.Draw(list, Part(SpriteNames.StarOn, 50), FigureFrame.At(0, 220, t * 90), 0.8f);
                break;
        }
    }

    // Drawn small and stretched four times down: the passer-by is a long way below the saucer at the effect's
    // small scale. Cool blue, so it shows over the sunny street and the player's golden glow.
    private static PartSprite TractorBeam() => PartSprite.Get("effect/tractor", new RectF(-45, -160, 90, 160), s =>
        s.Fill(s.Poly((-13, 0), (13, 0), (43, -159), (-43, -159)),
            Raster.Paint.Vertical(s.Y(0), s.Y(-159), Palette.Lighter(Palette.Teal, 0.45f).WithAlpha(0.9f), Palette.Lighter(Palette.Teal, 0.3f).WithAlpha(0.3f))));

    private static PartSprite Horns() => PartSprite.Get("effect/horns", new RectF(-60, -10, 120, 50), s =>
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var horn = s.Poly((side * 22, 0), (side * 44, 2), (side * 50, 38), (side * 40, 18));
            s.Outlined(horn, Palette.Danger, 2.5f);
            s.Fill(s.Poly((side * 40, 6), (side * 44, 6), (side * 47, 28)), Palette.Lighter(Palette.Danger, 0.35f), 0.8f);
        }
    });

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
