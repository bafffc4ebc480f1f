/*
 * Lays sprites out in a grid, row by row, and returns or saves the result as one image. Render
 * paints the checkered card on a canvas, takes its bytes, and has Blit blend each sprite, shrunk
 * if needed, into the middle of its cell.
 */
using Corvalinth.Kits.Imaging;
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>All sprites side by side on a checkered card, for looking at the art in one picture.</summary>
public static class ContactSheet
{
    public static SpriteImage Render(IEnumerable<SpriteImage> sprites, int cell = 136, int columns = 10, int maxSide = 0)
    {
        var list = sprites.ToList();
        // Rounds up, so 21 sprites in 10 columns take 3 rows; an empty list still gives one row.
        var rows = Math.Max(1, (list.Count + columns - 1) / columns);
        using var sheet = new PixelCanvas(columns * cell, rows * cell);
        sheet.Fill(Shapes.Rect(0, 0, sheet.Width, sheet.Height), Palette.Lighter(Palette.PanelFill, 0.3f));
        for (var i = 0; i < columns * rows; i++)
            if (((i % columns) + i / columns) % 2 == 0)
                sheet.Fill(Shapes.Rect(i % columns * cell, i / columns * cell, cell, cell), Palette.Darker(Palette.PanelFill, 0.08f));

        var rgba = sheet.ToSprite("sheet").Rgba;
        for (var i = 0; i < list.Count; i++)
        {
            var s = list[i];
            var side = maxSide > 0 ? maxSide : cell - 8;
            // Capped at 1, so small sprites keep their size. With the default cell the side is
            // 128: a 256 by 128 sprite is halved to 128 by 64.
            var scale = MathF.Min(1f, MathF.Min((float)side / s.Width, (float)side / s.Height));
            int w = Math.Max(1, (int)(s.Width * scale)), h = Math.Max(1, (int)(s.Height * scale));
            int ox = i % columns * cell + (cell - w) / 2, oy = i / columns * cell + (cell - h) / 2;
            Blit(rgba, sheet.Width, s, ox, oy, w, h);
        }
        return new SpriteImage("contact-sheet", sheet.Width, sheet.Height, rgba);
    }

    public static void Save(string path, IEnumerable<SpriteImage> sprites, int cell = 136, int columns = 10) =>
        PngEncoder.Save(Render(sprites, cell, columns), path);

    // Box-filtered downscale so large sprites stay readable on the sheet.
    private static void Blit(byte[] dst, int dstW, SpriteImage s, int ox, int oy, int w, int h)
    {
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // The source span this pixel covers: halving 256 to 128, x = 5 reads columns 10
                // and 11. The Max keeps at least one column in the span.
                int sx0 = x * s.Width / w, sx1 = Math.Max(sx0 + 1, (x + 1) * s.Width / w);
                int sy0 = y * s.Height / h, sy1 = Math.Max(sy0 + 1, (y + 1) * s.Height / h);
                float r = 0, g = 0, b = 0, a = 0;
                var n = 0;
                for (var sy = sy0; sy < sy1; sy++)
                    for (var sx = sx0; sx < sx1; sx++)
                    {
                        var i = (sy * s.Width + sx) * 4;
                        var al = s.Rgba[i + 3] / 255f;
                        // Colour is weighted by alpha so that transparent pixels don't tint the
                        // edges.
                        r += s.Rgba[i] * al; g += s.Rgba[i + 1] * al; b += s.Rgba[i + 2] * al; a += al;
                        n++;
                    }
                // Nothing visible here: the card shows through, and the division by a below is
                // avoided.
                if (a <= 0) continue;
                var d = ((oy + y) * dstW + ox + x) * 4;
                // Dividing by n gives coverage, while r / a undoes the weighting: one opaque pixel
                // among four keeps its full colour at alpha 0.25. The card's own alpha byte is
                // left untouched.
                var alpha = a / n;
                dst[d] = (byte)(r / a * alpha + dst[d] * (1 - alpha));
                dst[d + 1] = (byte)(g / a * alpha + dst[d + 1] * (1 - alpha));
                dst[d + 2] = (byte)(b / a * alpha + dst[d + 2] * (1 - alpha));
            }
    }
}
