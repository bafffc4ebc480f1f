using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>
/// A glyph's outline as one sprite: the coverage of eight copies of the glyph shifted around it, stacked
/// as alpha blending stacks them. One quad of it draws what eight offset passes of the glyph drew.
/// </summary>
public static class GlyphOutline
{
    /// <summary>
    /// The outline of a white glyph sprite at <paramref name="offset"/> pixels, grown by
    /// <see cref="Margin"/> on every side so the shifted copies fit.
    /// </summary>
    public static SpriteImage Of(SpriteImage glyph, float offset)
    {
        var margin = Margin(offset);
        int w = glyph.Width, h = glyph.Height, ow = w + 2 * margin, oh = h + 2 * margin;
        var rgba = new byte[ow * oh * 4];
        Span<float> dx = stackalloc float[8];
        Span<float> dy = stackalloc float[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            dx[i] = MathF.Cos(a) * offset;
            dy[i] = MathF.Sin(a) * offset;
        }
        for (var y = 0; y < oh; y++)
        for (var x = 0; x < ow; x++)
        {
            var clear = 1f;
            for (var i = 0; i < 8; i++) clear *= 1f - Coverage(glyph, x - margin - dx[i], y - margin - dy[i]);
            var o = (y * ow + x) * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
            rgba[o + 3] = (byte)MathF.Round((1f - clear) * 255f);
        }
        return new SpriteImage($"{glyph.Name}/outline/{offset:0.##}", ow, oh, rgba);
    }

    /// <summary>Whole pixels the outline sprite adds on each side of the glyph's.</summary>
    public static int Margin(float offset) => (int)MathF.Ceiling(MathF.Max(0, offset));

    // The glyph's alpha at a point in pixel space, filtered as the GPU's bilinear sampling would; clear outside.
    private static float Coverage(SpriteImage glyph, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var top = Lerp(Alpha(glyph, x0, y0), Alpha(glyph, x0 + 1, y0), fx);
        var bottom = Lerp(Alpha(glyph, x0, y0 + 1), Alpha(glyph, x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Alpha(SpriteImage glyph, int x, int y) =>
        x < 0 || y < 0 || x >= glyph.Width || y >= glyph.Height ? 0f : glyph.Rgba[(y * glyph.Width + x) * 4 + 3] / 255f;
}
