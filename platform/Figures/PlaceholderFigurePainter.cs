using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>Draws a figure as one rect in a colour that stays the same for its skeleton-data id (white while flashing), under the figure's tint.</summary>
public sealed class PlaceholderFigurePainter : IFigurePainter
{
    public static readonly PlaceholderFigurePainter Instance = new();

    public void Paint(Figure figure, IDrawList list, in Matrix3x2 world) =>
        list.FilledRect(world, figure.PaintRect, (figure.WhiteFlash ? Color4.White : ColorFor(figure.SkeletonDataId)) * figure.DrawColor);

    /// <summary>A bright colour picked from the id's text (a fixed hash, so it is the same every run).</summary>
    public static Color4 ColorFor(string id)
    {
        var hash = 2166136261u;
        foreach (var c in id) hash = (hash ^ c) * 16777619u;
        var hue = (hash % 360) / 60f;
        var x = 1 - MathF.Abs(hue % 2 - 1);
        var (r, g, b) = ((int)hue) switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Softened towards white to sit with the pastel street.
        return new Color4(0.35f + 0.6f * r, 0.35f + 0.6f * g, 0.35f + 0.6f * b);
    }
}
