/*
 * Gives a box's signed distance by folding the point into one quadrant about the centre, using
 * that corner's radius.
 */
namespace Corvalinth.Kits.Raster;

/// <summary>A rectangle with a radius per corner (top-left, top-right, bottom-right, bottom-left; y down).</summary>
public sealed class RoundRect : Shape
{
    private readonly float _cx, _cy, _hw, _hh, _tl, _tr, _br, _bl;

    public RoundRect(float x, float y, float w, float h, float radius) : this(x, y, w, h, radius, radius, radius, radius) { }

    public RoundRect(float x, float y, float w, float h, float tl, float tr, float br, float bl)
    {
        _hw = w / 2f;
        _hh = h / 2f;
        _cx = x + _hw;
        _cy = y + _hh;
        // Keeps a corner from reaching past the centre: a 10 by 4 box caps each radius at 2.
        var max = MathF.Min(_hw, _hh);
        _tl = MathF.Min(tl, max); _tr = MathF.Min(tr, max); _br = MathF.Min(br, max); _bl = MathF.Min(bl, max);
        Bounds = new Bounds(x, y, x + w, y + h);
    }

    public override Bounds Bounds { get; }

    public override float Distance(float x, float y)
    {
        float px = x - _cx, py = y - _cy;
        var r = px < 0 ? (py < 0 ? _tl : _bl) : (py < 0 ? _tr : _br);
        var qx = MathF.Abs(px) - _hw + r;
        var qy = MathF.Abs(py) - _hh + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        // At the corner of a 10 by 10 box with radius 2, qx and qy are both 2, so the result is
        // 2.83 - 2 = 0.83.
        return MathF.Min(MathF.Max(qx, qy), 0) + MathF.Sqrt(ox * ox + oy * oy) - r;
    }
}
