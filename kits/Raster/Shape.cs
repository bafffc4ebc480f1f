/*
 * Builds compound 2D shapes as a tree of wrappers around simpler ones. Each method on the base
 * class returns a new node and leaves its operands unchanged, so a shape can be reused in several
 * trees. A distance query runs from the outermost node inward: moving, scaling, mirroring and
 * rotating map the point back into the inner shape's space, while the other nodes combine or
 * offset the distances they get. Bounds go the opposite way, mapped forward from the inner shapes.
 */
namespace Corvalinth.Kits.Raster;

/// <summary>
/// A 2D shape given by its signed distance in pixels (negative inside). Anti-aliasing, outlines,
/// soft shadows and clipping all fall out of the distance, so every shape gets them for free.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    /// <summary>A box holding every point with a negative distance.</summary>
    public abstract Bounds Bounds { get; }

    public Shape Grow(float by) => new GrownShape(this, by);
    public Shape Ring(float width) => new RingShape(this, width);
    public Shape Union(Shape other) => new UnionShape(this, other, 0);
    public Shape SmoothUnion(Shape other, float k) => new UnionShape(this, other, k);
    public Shape Minus(Shape other) => new MinusShape(this, other);
    public Shape Within(Shape clip) => new IntersectShape(this, clip);
    public Shape Move(float dx, float dy) => new MovedShape(this, dx, dy);
    public Shape Rotate(float degrees, float cx, float cy) => new RotatedShape(this, degrees, cx, cy);
    /// <summary>Scales about (cx, cy); uniform, so distances stay true.</summary>
    public Shape Scale(float s, float cx, float cy) => new ScaledShape(this, s, cx, cy);
    public Shape MirrorX(float axisX) => new MirroredShape(this, axisX);
}

internal sealed class GrownShape(Shape inner, float by) : Shape
{
    public override float Distance(float x, float y) => inner.Distance(x, y) - by;
    /// <summary>
    /// A negative amount shrinks the shape, and the inner box still holds it, only less tightly.
    /// </summary>
    public override Bounds Bounds => by >= 0 ? inner.Bounds.Inflate(by) : inner.Bounds;
}

internal sealed class RingShape(Shape inner, float width) : Shape
{
    /// <summary>
    /// The absolute value centres the stroke on the inner edge: width 4 covers inner distances from
    /// -2 to 2, hence the half width added to the bounds.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - width / 2f;
    public override Bounds Bounds => inner.Bounds.Inflate(width / 2f);
}

internal sealed class UnionShape(Shape a, Shape b, float k) : Shape
{
    /// <summary>
    /// The blend dips below the smaller distance by at most k / 4, where both are equal, so the box
    /// widens by that much.
    /// </summary>
    private readonly Bounds _bounds = a.Bounds.Union(b.Bounds).Inflate(k * 0.25f);
    private readonly Bounds _bBounds = b.Bounds;

    public override float Distance(float x, float y)
    {
        var da = a.Distance(x, y);
        // Long unions (text, rows of windows) stay cheap: b cannot be nearer than its box.
        if (_bBounds.DistanceOutside(x, y) > da + k) return da;
        var db = b.Distance(x, y);
        if (k <= 0) return MathF.Min(da, db);
        // h is the weight of a: 1 once db reaches da + k, 0 once da reaches db + k. With da = db =
        // 1 and k = 2, h is 0.5 and the result is 1 - 0.5 = 0.5.
        var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1 - h);
    }

    public override Bounds Bounds => _bounds;
}

internal sealed class MinusShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Negating b swaps its inside and outside: a point at -3 in a and -1 in b gets 1, so it is cut
    /// away.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
    public override Bounds Bounds => a.Bounds;
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    private readonly Bounds _bounds = a.Bounds.Intersect(b.Bounds);
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
    public override Bounds Bounds => _bounds;
}

internal sealed class MovedShape(Shape inner, float dx, float dy) : Shape
{
    public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
    public override Bounds Bounds => inner.Bounds.Move(dx, dy);
}

internal sealed class ScaledShape(Shape inner, float s, float cx, float cy) : Shape
{
    /// <summary>
    /// Dividing by s takes the point into inner space; multiplying by s turns the result back into
    /// pixels, so 3 inside becomes 6 at s = 2.
    /// </summary>
    public override float Distance(float x, float y) => inner.Distance(cx + (x - cx) / s, cy + (y - cy) / s) * s;

    public override Bounds Bounds
    {
        get
        {
            var b = inner.Bounds;
            return new Bounds(cx + (b.X0 - cx) * s, cy + (b.Y0 - cy) * s, cx + (b.X1 - cx) * s, cy + (b.Y1 - cy) * s);
        }
    }
}

internal sealed class MirroredShape(Shape inner, float axisX) : Shape
{
    public override float Distance(float x, float y) => inner.Distance(2 * axisX - x, y);

    public override Bounds Bounds
    {
        get
        {
            var b = inner.Bounds;
            // Mirroring swaps the left and right edges, so X1 yields the new X0: about axis 10, a
            // box from 2 to 6 becomes 14 to 18.
            return new Bounds(2 * axisX - b.X1, b.Y0, 2 * axisX - b.X0, b.Y1);
        }
    }
}

internal sealed class RotatedShape : Shape
{
    private readonly Shape _inner;
    private readonly float _cos, _sin, _cx, _cy;
    private readonly Bounds _bounds;

    public RotatedShape(Shape inner, float degrees, float cx, float cy)
    {
        _inner = inner;
        var a = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
        _cx = cx;
        _cy = cy;
        var b = inner.Bounds;
        Span<(float, float)> corners = stackalloc (float, float)[4];
        corners[0] = Forward(b.X0, b.Y0);
        corners[1] = Forward(b.X1, b.Y0);
        corners[2] = Forward(b.X0, b.Y1);
        corners[3] = Forward(b.X1, b.Y1);
        // A turned box is no longer axis-aligned, so the bounds are taken around its four turned
        // corners.
        _bounds = Bounds.Around(corners);
    }

    private (float, float) Forward(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        return (_cx + dx * _cos - dy * _sin, _cy + dx * _sin + dy * _cos);
    }

    public override float Distance(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        // Applies the opposite rotation to Forward, with the sine signs flipped, to bring the
        // point into the unrotated shape.
        return _inner.Distance(_cx + dx * _cos + dy * _sin, _cy - dx * _sin + dy * _cos);
    }

    public override Bounds Bounds => _bounds;
}
