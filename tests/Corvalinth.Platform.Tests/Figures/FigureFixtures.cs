using System.Numerics;

namespace Corvalinth.Platform.Tests.Figures;

/// <summary>
/// Keeps only filled rectangles, in call order; sprites and clips are discarded, so a test cannot
/// detect them here.
/// </summary>
internal sealed class RecordingDrawList : IDrawList
{
    public readonly List<(Matrix3x2 World, RectF Rect, Color4 Color)> Rects = new();
    public void Sprite(SpriteImage sprite, in Matrix3x2 world, RectF localRect, Color4 tint) { }
    public void SpriteRegion(SpriteImage sprite, in Matrix3x2 world, RectF localRect, RectF uv, Color4 tint) { }
    public void FilledRect(in Matrix3x2 world, RectF localRect, Color4 color) => Rects.Add((world, localRect, color));
    public void PushClip(RectF worldRect) { }
    public void PopClip() { }
}

/// <summary>
/// Logs who painted, which skeleton and at what x, for example "back:easel@5", so order and
/// position can be compared as text.
/// </summary>
internal sealed class NamedPainter(string name, List<string> log) : IFigurePainter
{
    public void Paint(Figure figure, IDrawList list, in Matrix3x2 world) => log.Add($"{name}:{figure.SkeletonDataId}@{world.Translation.X}");
}

internal static class FigureFixtures
{
    /// <summary>An easel whose drawing loop starts a picture at 0.5 s and finishes it at 3.5 s of a 4 s loop.</summary>
    public static (HeadlessHost Host, Figure Figure, List<string> Events) Easel()
    {
        var host = new HeadlessHost();
        // The skeleton must be registered before SetSkeletonData asks for it by name.
        FigureLibrary.For(host.Engine).Register("easel")
            .Animation("Draw", 4f, (0.5f, "StartDrawing"), (3.5f, "DrawDone"))
            .Animation("Idle", 2f)
            .WithDefault("Idle");
        var figure = new Node("easel").AddBehaviour<Figure>();
        var events = new List<string>();
        // Subscribed before the data is set, so the list misses no event from then on. Only "Draw"
        // has events.
        figure.AnimationEvent += (entry, name) => events.Add(name);
        figure.SetSkeletonData("easel");
        return (host, figure, events);
    }
}
