/*
 * Supplies the colour of a shape at a given point, in the same pixel coordinates the shape uses.
 * The factory methods and the conversion from Color4 create the concrete paints. Both gradients
 * reduce a point to one position t, along a line or outwards from a centre, and leave clamping and
 * interpolation to the shared Sample.
 */
using Corvalinth.Platform;

namespace Corvalinth.Kits.Raster;

/// <summary>What fills a shape: a colour per pixel, straight alpha.</summary>
public abstract class Paint
{
    public abstract Color4 At(float x, float y);

    public static implicit operator Paint(Color4 c) => new SolidPaint(c);

    public static Paint Linear(float x0, float y0, float x1, float y1, params Color4[] stops) => new LinearGradient(x0, y0, x1, y1, stops);
    public static Paint Vertical(float y0, float y1, params Color4[] stops) => new LinearGradient(0, y0, 0, y1, stops);
    public static Paint Radial(float cx, float cy, float r, params Color4[] stops) => new RadialGradient(cx, cy, r, stops);

    /// <summary>Evenly spaced colour stops at t from 0 to 1.</summary>
    protected static Color4 Sample(Color4[] stops, float t)
    {
        // With one stop the index below would become -1.
        if (stops.Length == 1) return stops[0];
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        // The cap keeps i + 1 in range at the end. With three stops, t = 0.75 scales to 1.5 and
        // mixes stops 1 and 2 equally, while t = 1 scales to 2 and gives stop 2 exactly.
        var i = Math.Min((int)t, stops.Length - 2);
        return Color4.Lerp(stops[i], stops[i + 1], t - i);
    }
}

public sealed class SolidPaint(Color4 color) : Paint
{
    public Color4 Color { get; } = color;
    public override Color4 At(float x, float y) => Color;
}

public sealed class LinearGradient : Paint
{
    private readonly float _x0, _y0, _dx, _dy, _inv;
    private readonly Color4[] _stops;

    public LinearGradient(float x0, float y0, float x1, float y1, Color4[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs a colour.", nameof(stops));
        _x0 = x0; _y0 = y0; _dx = x1 - x0; _dy = y1 - y0;
        var len2 = _dx * _dx + _dy * _dy;
        // When both ends coincide, zero makes every point take the first stop instead of dividing
        // by zero.
        _inv = len2 > 0 ? 1f / len2 : 0f;
        _stops = stops;
    }

    /// <summary>
    /// Projects the point onto the gradient's axis, so points straight across from each other share
    /// a colour.
    /// </summary>
    public override Color4 At(float x, float y) => Sample(_stops, ((x - _x0) * _dx + (y - _y0) * _dy) * _inv);
}

public sealed class RadialGradient : Paint
{
    private readonly float _cx, _cy, _r;
    private readonly Color4[] _stops;

    public RadialGradient(float cx, float cy, float r, Color4[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs a colour.", nameof(stops));
        _cx = cx; _cy = cy; _r = r; _stops = stops;
    }

    public override Color4 At(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        return Sample(_stops, MathF.Sqrt(dx * dx + dy * dy) / _r);
    }
}
