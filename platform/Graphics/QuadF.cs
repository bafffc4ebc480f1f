using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>Four corners in order: lower-left, lower-right, upper-right, upper-left (or their uv counterparts).</summary>
public readonly record struct QuadF(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    /// <summary>The corners of a rect in local space (y up).</summary>
    public static QuadF FromRect(RectF r) => new(new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax));

    /// <summary>The uvs of a uv rect (v from the top), matching <see cref="FromRect"/>'s corner order.</summary>
    public static QuadF FromUv(RectF uv) => new(new(uv.X, uv.YMax), new(uv.XMax, uv.YMax), new(uv.XMax, uv.Y), new(uv.X, uv.Y));

    /// <summary>A triangle as a quad whose last corner repeats the third.</summary>
    public static QuadF Triangle(Vector2 a, Vector2 b, Vector2 c) => new(a, b, c, c);
}
