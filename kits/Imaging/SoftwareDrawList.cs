/*
 * Rasterises sprite calls on the CPU into a float buffer that ToSprite finally converts to bytes.
 * Sprite and FilledRect both end in SpriteRegion, which bounds the transformed rectangle in
 * pixels, maps each pixel centre back into the sprite, samples it, and blends the tinted colour
 * over what is there. Later calls therefore cover earlier ones. Sample and ToSprite return
 * straight alpha, while the buffer between them is premultiplied.
 */
using System.Numerics;
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Imaging;

/// <summary>
/// Draws sprite calls into an image without a window: for contact sheets of figures and for tests that
/// look at what a painter produced. World space is y up; the image is <paramref name="width"/> by
/// <paramref name="height"/> pixels with the world origin at <paramref name="origin"/> (pixels from the top-left).
/// </summary>
public sealed class SoftwareDrawList(int width, int height, Vector2 origin) : IDrawList
{
    /// <summary>
    /// Premultiplied RGBA, four floats per pixel, top row first; it starts fully transparent.
    /// </summary>
    private readonly float[] _px = new float[width * height * 4];

    public int Width { get; } = width;
    public int Height { get; } = height;
    public int Calls { get; private set; }

    public void Sprite(SpriteImage sprite, in Matrix3x2 world, RectF localRect, Color4 tint) =>
        SpriteRegion(sprite, world, localRect, new RectF(0, 0, 1, 1), tint);

    public void SpriteRegion(SpriteImage sprite, in Matrix3x2 world, RectF localRect, RectF uv, Color4 tint)
    {
        Calls++;
        // A matrix that squashes the sprite to a line or point has no inverse, so the call is
        // counted but paints nothing.
        if (!Matrix3x2.Invert(world, out var inverse)) return;
        Span<Vector2> corners = [new(localRect.X, localRect.Y), new(localRect.XMax, localRect.Y), new(localRect.X, localRect.YMax), new(localRect.XMax, localRect.YMax)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = ToPixel(Vector2.Transform(c, world));
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // The range is rounded outwards and cut to the image: a box from 2.3 to 5.1 visits pixels
        // 2 to 5.
        int ix0 = Math.Max(0, (int)x0), iy0 = Math.Max(0, (int)y0), ix1 = Math.Min(Width, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height, (int)MathF.Ceiling(y1));
        for (var y = iy0; y < iy1; y++)
            for (var x = ix0; x < ix1; x++)
            {
                // Pixel centre to world, flipping y: with the origin at (10, 10), pixel (12, 7)
                // has its centre at (12.5, 7.5), which is world (2.5, 2.5).
                var local = Vector2.Transform(new Vector2(x + 0.5f - origin.X, origin.Y - (y + 0.5f)), inverse);
                var u = (local.X - localRect.X) / localRect.Width;
                // Local y points up but image rows run down, so the rectangle's top edge must give
                // v = 0.
                var v = 1f - (local.Y - localRect.Y) / localRect.Height;
                // The pixel box of a rotated sprite is larger than the sprite itself; this drops
                // the corners in between.
                if (u < 0 || u > 1 || v < 0 || v > 1) continue;
                var c = Sample(sprite, uv.X + u * uv.Width, uv.Y + v * uv.Height) * tint;
                Blend((y * Width + x) * 4, c);
            }
    }

    public void FilledRect(in Matrix3x2 world, RectF localRect, Color4 color) => Sprite(Solid, world, localRect, color);

    public void PushClip(RectF worldRect) { }
    public void PopClip() { }

    /// <summary>
    /// One opaque white pixel lets FilledRect reuse the sprite path, with its colour coming from
    /// the tint.
    /// </summary>
    private static readonly SpriteImage Solid = new("white", 1, 1, [255, 255, 255, 255]);

    private Vector2 ToPixel(Vector2 world) => new(origin.X + world.X, origin.Y - world.Y);

    private static Color4 Sample(SpriteImage s, float u, float v)
    {
        // The half-pixel shift puts texel centres on whole numbers: in a sprite 4 wide, u = 0.375
        // gives exactly texel 1. Clamping repeats the border texels.
        var fx = Math.Clamp(u * s.Width - 0.5f, 0, s.Width - 1);
        var fy = Math.Clamp(v * s.Height - 0.5f, 0, s.Height - 1);
        int x0 = (int)fx, y0 = (int)fy, x1 = Math.Min(x0 + 1, s.Width - 1), y1 = Math.Min(y0 + 1, s.Height - 1);
        float tx = fx - x0, ty = fy - y0;
        // Bilinear over premultiplied values, so transparent neighbours do not darken the edge.
        Vector4 P(int x, int y)
        {
            var i = (y * s.Width + x) * 4;
            var a = s.Rgba[i + 3] / 255f;
            return new Vector4(s.Rgba[i] / 255f * a, s.Rgba[i + 1] / 255f * a, s.Rgba[i + 2] / 255f * a, a);
        }
        var top = Vector4.Lerp(P(x0, y0), P(x1, y0), tx);
        var bottom = Vector4.Lerp(P(x0, y1), P(x1, y1), tx);
        var m = Vector4.Lerp(top, bottom, ty);
        // Blend expects straight alpha, so the premultiplication is undone here; zero alpha has no
        // colour to recover.
        return m.W <= 0 ? Color4.Clear : new Color4(m.X / m.W, m.Y / m.W, m.Z / m.W, m.W);
    }

    private void Blend(int i, Color4 c)
    {
        var a = c.A;
        if (a <= 0) return;
        // Source-over: alpha 0.5 painted over alpha 0.5 leaves 0.5 + 0.5 * 0.5 = 0.75.
        var k = 1 - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    public SpriteImage ToSprite(string name)
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = _px[i * 4 + 3];
            // Untouched pixels keep their zero bytes, which also avoids dividing by zero alpha.
            if (a <= 0) continue;
            for (var k = 0; k < 3; k++) rgba[i * 4 + k] = (byte)Math.Clamp((int)(_px[i * 4 + k] / a * 255 + 0.5f), 0, 255);
            rgba[i * 4 + 3] = (byte)Math.Clamp((int)(a * 255 + 0.5f), 0, 255);
        }
        return new SpriteImage(name, Width, Height, rgba);
    }
}
