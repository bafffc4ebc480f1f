using Raylib_cs;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>
/// Rasterized glyphs of each face at a few pixel sizes, loaded on first use with every codepoint of
/// Latin, Latin-1, Latin Extended-A and -B and Latin Extended Additional (Vietnamese) the face has.
/// Text draws from the smallest atlas at least as large as it appears, so it stays crisp.
/// </summary>
public sealed class GlyphAtlases : IDisposable
{
    private static readonly int[] Sizes = [14, 18, 22, 26, 32, 40, 48, 60, 72, 96, 128];

    private readonly Dictionary<(FontFace Face, int Size), Atlas> _atlases = new();
    private readonly Dictionary<FontFace, int[]> _codepoints = new();

    public sealed unsafe class Atlas
    {
        private readonly Dictionary<int, int> _index = new();
        private readonly SpriteImage?[] _sprites;
        private readonly Dictionary<(int Glyph, int QuarterPixels), SpriteImage> _outlines = new();

        public Atlas(Font font)
        {
            Font = font;
            _sprites = new SpriteImage?[font.GlyphCount];
            for (var i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
        }

        public Font Font { get; }

        /// <summary>The glyph of a codepoint (else of '?'), with its place in the font's texture and its metrics.</summary>
        public bool TryGlyph(int codepoint, out int glyph, out Rectangle rec, out GlyphInfo info)
        {
            if (_index.TryGetValue(codepoint, out glyph) || _index.TryGetValue('?', out glyph))
            {
                rec = Font.Recs[glyph];
                info = Font.Glyphs[glyph];
                return true;
            }
            rec = default;
            info = default;
            return false;
        }

        /// <summary>
        /// The glyph as a white sprite with its coverage in alpha and the font's padding (clear white) around it,
        /// the same pixels the font's texture holds there, so it can share a page with the other sprites.
        /// </summary>
        public SpriteImage Sprite(int glyph)
        {
            if (_sprites[glyph] is { } known) return known;
            var image = Font.Glyphs[glyph].Image;
            var pad = Font.GlyphPadding;
            int iw = image.Width, ih = image.Height, w = iw + 2 * pad, h = ih + 2 * pad;
            var rgba = new byte[w * h * 4];
            for (var i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            if (iw > 0 && ih > 0)
            {
                var colors = Raylib.LoadImageColors(image);
                for (var y = 0; y < ih; y++)
                for (var x = 0; x < iw; x++)
                    rgba[((y + pad) * w + x + pad) * 4 + 3] = colors[y * iw + x].A;
                Raylib.UnloadImageColors(colors);
            }
            return _sprites[glyph] = new SpriteImage($"glyph/{Font.BaseSize}/{Font.Glyphs[glyph].Value}", w, h, rgba);
        }

        /// <summary>The glyph's outline sprite for an offset in this atlas's pixels, made once per quarter pixel.</summary>
        public SpriteImage Outline(int glyph, float offsetPixels, out float offsetUsed)
        {
            var quarters = (int)MathF.Round(offsetPixels * 4);
            offsetUsed = quarters / 4f;
            if (_outlines.TryGetValue((glyph, quarters), out var known)) return known;
            var outline = GlyphOutline.Of(Sprite(glyph), offsetUsed);
            _outlines[(glyph, quarters)] = outline;
            return outline;
        }
    }

    public static IEnumerable<int> LatinCodepoints()
    {
        for (var c = 0x20; c <= 0x7E; c++) yield return c;
        for (var c = 0xA0; c <= 0x24F; c++) yield return c;
        for (var c = 0x1E00; c <= 0x1EFF; c++) yield return c;
        foreach (var c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AB, 0x20AC, 0x2122 }) yield return c;
    }

    /// <summary>The atlas for text that appears <paramref name="screenPixels"/> tall.</summary>
    public Atlas Get(FontFace face, float screenPixels)
    {
        var size = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= screenPixels * 0.92f) { size = s; break; }
        if (_atlases.TryGetValue((face, size), out var atlas)) return atlas;
        if (!_codepoints.TryGetValue(face, out var cps))
            _codepoints[face] = cps = LatinCodepoints().Where(face.HasGlyph).ToArray();
        var font = Raylib.LoadFontEx(face.Path, size, cps, cps.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlas = new Atlas(font);
        _atlases[(face, size)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) Raylib.UnloadFont(a.Font);
        _atlases.Clear();
    }
}
