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

        public Atlas(Font font)
        {
            Font = font;
            for (var i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
        }

        public Font Font { get; }

        public bool TryGlyph(int codepoint, out Rectangle rec, out GlyphInfo info)
        {
            if (_index.TryGetValue(codepoint, out var i) || _index.TryGetValue('?', out i))
            {
                rec = Font.Recs[i];
                info = Font.Glyphs[i];
                return true;
            }
            rec = default;
            info = default;
            return false;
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
