using Corvalinth.Platform;

namespace Corvalinth.Desktop.Tests;

public class GlyphOutlineTests
{
    // A clear white 9 x 9 glyph with the given pixels lit to the given alpha.
    private static SpriteImage Glyph(byte alpha, params (int X, int Y)[] lit)
    {
        var rgba = new byte[9 * 9 * 4];
        for (var i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
        foreach (var (x, y) in lit) rgba[(y * 9 + x) * 4 + 3] = alpha;
        return new SpriteImage("glyph", 9, 9, rgba);
    }

    private static int AlphaAt(SpriteImage outline, int glyphX, int glyphY, float offset)
    {
        var m = GlyphOutline.Margin(offset);
        return outline.Rgba[((glyphY + m) * outline.Width + glyphX + m) * 4 + 3];
    }

    [Fact]
    public void A_lit_pixel_shows_in_each_shifted_copy_and_not_under_itself()
    {
        var outline = GlyphOutline.Of(Glyph(255, (4, 4)), 2);
        // grown by the offset on every side, so copies shifted off the glyph's edge still show
        Assert.Equal((13, 13), (outline.Width, outline.Height));
        foreach (var (x, y) in new[] { (6, 4), (2, 4), (4, 6), (4, 2) }) Assert.Equal(255, AlphaAt(outline, x, y, 2));
        Assert.Equal(0, AlphaAt(outline, 4, 4, 2));
        Assert.Equal(0, AlphaAt(outline, 0, 0, 2));
        // white, so the outline colour tints it
        Assert.All(Enumerable.Range(0, 13 * 13), i => Assert.Equal(255, outline.Rgba[i * 4]));
    }

    [Fact]
    public void Overlapping_copies_stack_as_blending_stacks_them()
    {
        // Half-covered pixels two to the left and right: the copies shifted onto the middle overlap there,
        // and two half covers blended over each other leave a quarter clear (not the sum, not the larger).
        var outline = GlyphOutline.Of(Glyph(128, (2, 4), (6, 4)), 2);
        Assert.InRange(AlphaAt(outline, 4, 4, 2), 190, 193);
    }
}
