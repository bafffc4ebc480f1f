namespace Corvalinth.Platform;

/// <summary>
/// Clips the node's children to its rect, for drawing and for the pointer alike
/// (a scroll view's viewport: rows scrolled out of it neither show nor catch taps).
/// </summary>
public sealed class RectClip : Behaviour
{
    /// <summary>The clip in world space: the bounds of the node's rect.</summary>
    public RectF WorldRect => WorldBounds(Node.Rect);

    public static RectF WorldBounds(RectTransform rect)
    {
        var q = QuadF.FromRect(rect.LocalRect);
        var m = rect.LocalToWorld;
        var a = System.Numerics.Vector2.Transform(q.A, m);
        var b = System.Numerics.Vector2.Transform(q.B, m);
        var c = System.Numerics.Vector2.Transform(q.C, m);
        var d = System.Numerics.Vector2.Transform(q.D, m);
        var min = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Min(c, d));
        var max = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(a, b), System.Numerics.Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
