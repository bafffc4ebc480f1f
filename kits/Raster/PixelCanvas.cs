using Corvalinth.Platform;

namespace Corvalinth.Kits.Raster;

/// <summary>
/// A pixel buffer that shapes are painted onto, front to back in call order, with source-over blending.
/// Pixel (i, j) is sampled at its centre (i + 0.5, j + 0.5); y grows downwards like the sprite rows.
/// </summary>
public sealed class PixelCanvas : IDisposable
{
    // Premultiplied RGBA so blending stays linear and edges never fringe. The buffer is borrowed from a
    // pool: painting hundreds of sprites at start-up would otherwise churn the large-object heap.
    private float[] _px;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a size.");
        Width = width;
        Height = height;
        _px = System.Buffers.ArrayPool<float>.Shared.Rent(width * height * 4);
        Array.Clear(_px, 0, width * height * 4);
    }

    /// <summary>Hands the pixel buffer back to the pool; the canvas must not be used afterwards.</summary>
    public void Dispose()
    {
        var px = _px;
        if (px.Length == 0) return;
        _px = [];
        System.Buffers.ArrayPool<float>.Shared.Return(px);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight-alpha colour of one pixel.</summary>
    public Color4 this[int x, int y]
    {
        get
        {
            Flush();
            var i = (y * Width + x) * 4;
            var a = _px[i + 3];
            return a <= 0 ? Color4.Clear : new Color4(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
        }
    }

    public void Fill(Shape shape, Paint paint, float opacity = 1f) =>
        Cover(shape, shape.Bounds.Inflate(1f), paint, opacity, 0.5f, static (d, _) => 0.5f - d);

    /// <summary>A line of <paramref name="width"/> centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) => Fill(shape.Ring(width), paint, opacity);

    /// <summary>The shape with an outline of <paramref name="width"/> outside its edge.</summary>
    public void Outlined(Shape shape, Paint fill, Color4 outline, float width)
    {
        // One pass for both: the outline is the same distance moved out by its width.
        var clip = shape.Bounds.Inflate(width + 1f).Intersect(new Bounds(0, 0, Width, Height));
        if (clip.IsEmpty) return;
        int x0 = (int)MathF.Floor(clip.X0), y0 = (int)MathF.Floor(clip.Y0);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(clip.X1)), y1 = Math.Min(Height, (int)MathF.Ceiling(clip.Y1));
        _queue.Add(new Layer(shape, fill, 1f, 0.5f, static (d, _) => 0.5f - d, x0, y0, x1, y1, outline, MathF.Max(0, width)));
    }

    /// <summary>A soft shadow: the shape moved and blurred over <paramref name="blur"/> pixels either side of its edge.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color4 color)
    {
        var moved = shape.Move(dx, dy);
        var b = MathF.Max(blur, 0.5f);
        Cover(moved, moved.Bounds.Inflate(b + 1f), color, 1f, b, static (d, b) =>
        {
            var t = Math.Clamp((d + b) / (2 * b), 0f, 1f);
            return 1f - t * t * (3 - 2 * t);
        });
    }

    /// <summary>Paints another canvas over this one with its top-left corner at (x, y).</summary>
    public void Draw(PixelCanvas src, int x, int y)
    {
        Flush();
        src.Flush();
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

    /// <summary>Paints a finished sprite (straight alpha) over this canvas with its top-left corner at (x, y).</summary>
    public void Draw(SpriteImage src, int x, int y)
    {
        Flush();
        for (var j = 0; j < src.Height; j++)
        {
            var ty = y + j;
            if (ty < 0 || ty >= Height) continue;
            for (var i = 0; i < src.Width; i++)
            {
                var tx = x + i;
                var s = (j * src.Width + i) * 4;
                if (tx < 0 || tx >= Width || src.Rgba[s + 3] == 0) continue;
                var a = src.Rgba[s + 3] / 255f;
                var d = (ty * Width + tx) * 4;
                var k = 1f - a;
                _px[d] = src.Rgba[s] / 255f * a + _px[d] * k;
                _px[d + 1] = src.Rgba[s + 1] / 255f * a + _px[d + 1] * k;
                _px[d + 2] = src.Rgba[s + 2] / 255f * a + _px[d + 2] * k;
                _px[d + 3] = a + _px[d + 3] * k;
            }
        }
    }

    /// <summary>
    /// Queues the paint over every pixel the shape reaches. <paramref name="reach"/> is the distance at which
    /// coverage falls to zero (and minus it, where it is full): since a distance never changes faster than
    /// the position, a pixel far outside (or deep inside) lets the row skip ahead without asking the shape.
    /// </summary>
    private void Cover(Shape shape, Bounds area, Paint paint, float opacity, float reach, Func<float, float, float> coverage)
    {
        var clip = area.Intersect(new Bounds(0, 0, Width, Height));
        if (clip.IsEmpty || opacity <= 0) return;
        int x0 = (int)MathF.Floor(clip.X0), y0 = (int)MathF.Floor(clip.Y0);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(clip.X1)), y1 = Math.Min(Height, (int)MathF.Ceiling(clip.Y1));
        _queue.Add(new Layer(shape, paint, opacity, reach, coverage, x0, y0, x1, y1));
    }

    /// <summary>One queued paint. An outlined layer also paints <see cref="Under"/> over the shape grown by <see cref="UnderGrow"/>.</summary>
    private readonly record struct Layer(Shape Shape, Paint Paint, float Opacity, float Reach, Func<float, float, float> Coverage,
        int X0, int Y0, int X1, int Y1, Color4? Under = null, float UnderGrow = 0);

    private readonly List<Layer> _queue = [];
    private const int Band = 8;

    /// <summary>
    /// Paints the queued layers. Bands of rows run in parallel, each band applying every layer in order,
    /// so the result is the same as painting one layer after the other.
    /// </summary>
    private void Flush()
    {
        if (_queue.Count == 0) return;
        var layers = _queue.ToArray();
        _queue.Clear();
        var bands = (Height + Band - 1) / Band;
        if ((long)Width * Height < 8_192) for (var b = 0; b < bands; b++) PaintBand(layers, b);
        else Parallel.For(0, bands, b => PaintBand(layers, b));
    }

    private void PaintBand(Layer[] layers, int band)
    {
        int top = band * Band, bottom = Math.Min(Height, top + Band);
        foreach (var layer in layers)
        {
            int y0 = Math.Max(top, layer.Y0), y1 = Math.Min(bottom, layer.Y1);
            for (var y = y0; y < y1; y++) PaintRow(layer, y);
        }
    }

    private void PaintRow(in Layer layer, int y)
    {
        // Some distances are estimates; skip a little less than they allow.
        const float Safety = 0.85f;
        var shape = layer.Shape;
        var reach = layer.Reach;
        var outer = reach + layer.UnderGrow;
        var under = layer.Under;
        // Soft edges (shadows) change slowly: one distance serves two neighbouring pixels.
        var pairs = reach >= 2f;
        var solid = (layer.Paint as SolidPaint)?.Color;
        var py = y + 0.5f;
        var row = y * Width;
        var x = layer.X0;
        while (x < layer.X1)
        {
            var px = x + 0.5f;
            var d = shape.Distance(pairs ? x + 1f : px, py);
            if (d >= outer)
            {
                x += 1 + (int)((d - outer) * Safety);
                continue;
            }
            if (d <= -reach)
            {
                var run = 1 + (int)((-reach - d) * Safety);
                for (var end = Math.Min(layer.X1, x + run); x < end; x++)
                {
                    if (under is { } u) Blend((row + x) * 4, u, 1f);
                    Blend((row + x) * 4, solid ?? layer.Paint.At(x + 0.5f, py), layer.Opacity);
                }
                continue;
            }
            var count = pairs ? Math.Min(2, layer.X1 - x) : 1;
            for (var k = 0; k < count; k++, x++)
            {
                if (under is { } u) Blend((row + x) * 4, u, Math.Clamp(reach - (d - layer.UnderGrow), 0f, 1f));
                var cov = Math.Clamp(layer.Coverage(d, reach), 0f, 1f) * layer.Opacity;
                if (cov > 0f) Blend((row + x) * 4, solid ?? layer.Paint.At(x + 0.5f, py), cov);
            }
        }
    }

    private void Blend(int i, Color4 c, float cov)
    {
        var a = c.A * cov;
        if (a <= 0f) return;
        var k = 1f - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    public SpriteImage ToSprite(string name, (int Left, int Bottom, int Right, int Top) border = default)
    {
        Flush();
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
