using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>
/// A full-screen cover with a hole over the highlight: every tap outside the hole stops here, so the player
/// cannot close or scroll the screen under a scene that waits for the highlighted tap. It dims the screen
/// around the hole's bounds.
/// </summary>
public sealed class HighlightBlocker : Graphic
{
    public RectTransform? hole;

    public override bool HitTest(Vector2 worldPoint) => hole is null || !hole.Contains(worldPoint);

    protected override void OnDraw(IDrawList list, in Matrix3x2 world, RectF rect, Color4 color)
    {
        var screen = new RectF(-Canvas.ReferenceWidth / 2, -Canvas.ReferenceHeight / 2, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        if (hole is null)
        {
            list.FilledRect(Matrix3x2.Identity, screen, color);
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        hole.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y);
            x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y);
        }
        x0 = Math.Clamp(x0, screen.X, screen.XMax); x1 = Math.Clamp(x1, screen.X, screen.XMax);
        y0 = Math.Clamp(y0, screen.Y, screen.YMax); y1 = Math.Clamp(y1, screen.Y, screen.YMax);
        // Four bands around the hole's bounds, in canvas space.
        list.FilledRect(Matrix3x2.Identity, new RectF(screen.X, y1, screen.Width, screen.YMax - y1), color);
        list.FilledRect(Matrix3x2.Identity, new RectF(screen.X, screen.Y, screen.Width, y0 - screen.Y), color);
        list.FilledRect(Matrix3x2.Identity, new RectF(screen.X, y0, x0 - screen.X, y1 - y0), color);
        list.FilledRect(Matrix3x2.Identity, new RectF(x1, y0, screen.XMax - x1, y1 - y0), color);
    }
}
