/*
 * Treats a path as every point within half the width of its segments. Distance finds the closest
 * segment point and subtracts that radius, which rounds the ends and joins without extra geometry.
 */
namespace Corvalinth.Kits.Raster;

/// <summary>A thick open path with round caps and joins: a capsule when it has two points.</summary>
public sealed class Polyline : Shape
{
    private readonly float[] _x, _y;
    private readonly float _radius;

    public Polyline(float width, params (float X, float Y)[] points)
    {
        if (points.Length < 2) throw new ArgumentException("A line needs two points.", nameof(points));
        _x = points.Select(p => p.X).ToArray();
        _y = points.Select(p => p.Y).ToArray();
        _radius = width / 2f;
        Bounds = Bounds.Around(points).Inflate(_radius);
    }

    public override Bounds Bounds { get; }

    public override float Distance(float px, float py)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < _x.Length; i++)
        {
            float ex = _x[i + 1] - _x[i], ey = _y[i + 1] - _y[i];
            float wx = px - _x[i], wy = py - _y[i];
            var len2 = ex * ex + ey * ey;
            // Clamping keeps the closest point on the segment; a repeated point falls back to its
            // start.
            var t = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
            float bx = wx - ex * t, by = wy - ey * t;
            best = MathF.Min(best, bx * bx + by * by);
        }
        // With width 4, a point 3 from the path is 1 outside, and one on it gives -2.
        return MathF.Sqrt(best) - _radius;
    }
}
