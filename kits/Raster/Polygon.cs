/*
 * Measures the signed distance from a point to a closed outline, negative inside. The constructor
 * precomputes each edge's vector and inverse squared length, so Distance can find the nearest edge
 * point and the inside test in one loop.
 */
namespace Corvalinth.Kits.Raster;

/// <summary>A closed polygon (any winding, may be concave); the distance is exact.</summary>
public sealed class Polygon : Shape
{
    private readonly float[] _x, _y, _ex, _ey, _inv;

    public Polygon(params (float X, float Y)[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points.", nameof(points));
        _x = points.Select(p => p.X).ToArray();
        _y = points.Select(p => p.Y).ToArray();
        var n = _x.Length;
        _ex = new float[n];
        _ey = new float[n];
        _inv = new float[n];
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            // Edge i runs from point i back to the previous point j; starting j at the last point
            // closes the outline.
            _ex[i] = _x[j] - _x[i];
            _ey[i] = _y[j] - _y[i];
            var len2 = _ex[i] * _ex[i] + _ey[i] * _ey[i];
            // A repeated point gives a zero-length edge, which then counts as a single point.
            _inv[i] = len2 > 0 ? 1f / len2 : 0f;
        }
        Bounds = Bounds.Around(points);
    }

    public override Bounds Bounds { get; }

    public override float Distance(float px, float py)
    {
        var n = _x.Length;
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float ex = _ex[i], ey = _ey[i];
            float wx = px - _x[i], wy = py - _y[i];
            var t = Math.Clamp((wx * ex + wy * ey) * _inv[i], 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            best = MathF.Min(best, bx * bx + by * by);
            // Each edge crossed to the right of the point flips the result. Horizontal edges fail
            // the first test, so ey is not zero in the division.
            if ((_y[i] > py) != (_y[j] > py) && px < ex * (py - _y[i]) / ey + _x[i]) inside = !inside;
        }
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
