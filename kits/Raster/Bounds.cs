namespace Corvalinth.Kits.Raster;

/// <summary>An axis-aligned box in pixel space (y down), used to skip pixels a shape cannot touch.</summary>
public readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
{
    public static readonly Bounds Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static readonly Bounds Nothing = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public Bounds Inflate(float d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);

    public Bounds Union(Bounds o) => IsEmpty ? o : o.IsEmpty ? this :
        new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public Bounds Intersect(Bounds o)
    {
        var b = new Bounds(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
        return b.IsEmpty ? Nothing : b;
    }

    /// <summary>How far a point lies outside the box (0 inside): a lower bound of the distance to anything in it.</summary>
    public float DistanceOutside(float x, float y)
    {
        var dx = MathF.Max(MathF.Max(X0 - x, x - X1), 0f);
        var dy = MathF.Max(MathF.Max(Y0 - y, y - Y1), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public Bounds Move(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    public static Bounds Around(ReadOnlySpan<(float X, float Y)> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (x, y) in points)
        {
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        return new Bounds(x0, y0, x1, y1);
    }
}
