using Corvalinth.Platform;

namespace Corvalinth.Kits.Raster;

/// <summary>
/// A pixel buffer that shapes are painted onto, front to back in call order, with source-over blending.
/// Pixel (i, j) is sampled at its centre (i + 0.5, j + 0.5); y grows downwards like the sprite rows.
/// </summary>
public sealed class Canvas
{
    // Premultiplied RGBA so blending stays linear and edges never fringe.
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a size.");
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight-alpha colour of one pixel.</summary>
    public Color4 this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            var a = _px[i + 3];
            return a <= 0 ? Color4.Clear : new Color4(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
        }
    }

    public void Fill(Shape shape, Paint paint, float opacity = 1f) =>
        Cover(shape.Bounds.Inflate(1f), paint, opacity, (x, y) => Math.Clamp(0.5f - shape.Distance(x, y), 0f, 1f));

    /// <summary>A line of <paramref name="width"/> centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) => Fill(shape.Ring(width), paint, opacity);

    /// <summary>The shape with an outline of <paramref name="width"/> outside its edge.</summary>
    public void Outlined(Shape shape, Paint fill, Color4 outline, float width)
    {
        Fill(shape.Grow(width), outline);
        Fill(shape, fill);
    }

    /// <summary>A soft shadow: the shape moved and blurred over <paramref name="blur"/> pixels either side of its edge.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color4 color)
    {
        var moved = shape.Move(dx, dy);
        var b = MathF.Max(blur, 0.5f);
        Cover(moved.Bounds.Inflate(b + 1f), color, 1f, (x, y) =>
        {
            var t = Math.Clamp((moved.Distance(x, y) + b) / (2 * b), 0f, 1f);
            return 1f - t * t * (3 - 2 * t);
        });
    }

    /// <summary>Paints another canvas over this one with its top-left corner at (x, y).</summary>
    public void Draw(Canvas src, int x, int y)
    {
        for (var j = 0; j < src.Height; j++)
        {
            var ty = y + j;
            if (ty < 0 || ty >= Height) continue;
            for (var i = 0; i < src.Width; i++)
            {
                var tx = x + i;
                if (tx < 0 || tx >= Width) continue;
                var s = (j * src.Width + i) * 4;
                var d = (ty * Width + tx) * 4;
                var k = 1f - src._px[s + 3];
                _px[d] = src._px[s] + _px[d] * k;
                _px[d + 1] = src._px[s + 1] + _px[d + 1] * k;
                _px[d + 2] = src._px[s + 2] + _px[d + 2] * k;
                _px[d + 3] = src._px[s + 3] + _px[d + 3] * k;
            }
        }
    }

    private void Cover(Bounds area, Paint paint, float opacity, Func<float, float, float> coverage)
    {
        var clip = area.Intersect(new Bounds(0, 0, Width, Height));
        if (clip.IsEmpty || opacity <= 0) return;
        int x0 = (int)MathF.Floor(clip.X0), y0 = (int)MathF.Floor(clip.Y0);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(clip.X1)), y1 = Math.Min(Height, (int)MathF.Ceiling(clip.Y1));
        var solid = paint as SolidPaint;

        void Row(int y)
        {
            var py = y + 0.5f;
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                var px = x + 0.5f;
                var cov = coverage(px, py) * opacity;
                if (cov <= 0f) continue;
                var c = solid?.Color ?? paint.At(px, py);
                var a = c.A * cov;
                if (a <= 0f) continue;
                var i = (row + x) * 4;
                var k = 1f - a;
                _px[i] = c.R * a + _px[i] * k;
                _px[i + 1] = c.G * a + _px[i + 1] * k;
                _px[i + 2] = c.B * a + _px[i + 2] * k;
                _px[i + 3] = a + _px[i + 3] * k;
            }
        }

        // Big areas (backgrounds) go row-parallel; rows never share pixels.
        if ((long)(x1 - x0) * (y1 - y0) > 40_000) Parallel.For(y0, y1, Row);
        else for (var y = y0; y < y1; y++) Row(y);
    }

    public SpriteImage ToSprite(string name, (int Left, int Bottom, int Right, int Top) border = default)
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var o = i * 4;
            var a = _px[o + 3];
            if (a <= 0.5f / 255f) continue;
            rgba[o] = ToByte(_px[o] / a);
            rgba[o + 1] = ToByte(_px[o + 1] / a);
            rgba[o + 2] = ToByte(_px[o + 2] / a);
            rgba[o + 3] = ToByte(a);
        }
        return new SpriteImage(name, Width, Height, rgba) { Border = border };
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
