namespace Corvalinth.Kits.Raster;

/// <summary>A closed polygon (any winding, may be concave); the distance is exact.</summary>
public sealed class Polygon : Shape
{
    private readonly float[] _x, _y;

    public Polygon(params (float X, float Y)[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points.", nameof(points));
        _x = points.Select(p => p.X).ToArray();
        _y = points.Select(p => p.Y).ToArray();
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
            float ex = _x[j] - _x[i], ey = _y[j] - _y[i];
            float wx = px - _x[i], wy = py - _y[i];
            var t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            best = MathF.Min(best, bx * bx + by * by);
            if ((_y[i] > py) != (_y[j] > py) && px < ex * (py - _y[i]) / ey + _x[i]) inside = !inside;
        }
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
