/*
 * Turns the bytes of a TrueType file into lookups from codepoint to glyph index and advance width,
 * in font units. Read is the entry point: it indexes the table directory, slices out each table it
 * needs, then fills the advance array and the character map. After that the object only answers
 * queries and keeps no hold on the file bytes. A missing table or Unicode map ends the load with a
 * FormatException.
 */
using System.Buffers.Binary;

namespace Corvalinth.Platform;

/// <summary>
/// The few tables of a TrueType file that text layout needs: units per em, the vertical metrics,
/// the character map and the horizontal advances. Reads formats 4 and 12 of the character map.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Format 4 leaves out codepoints that map to glyph 0, but format 12 can store them, so
    /// HasGlyph also tests for 0.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOf = new();
    private ushort[] _advances = [];

    public int UnitsPerEm { get; private set; }
    public int Ascender { get; private set; }
    public int Descender { get; private set; }
    public int LineGap { get; private set; }
    public int GlyphCount { get; private set; }

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> file)
    {
        var m = new TrueTypeMetrics();
        var tables = ReadDirectory(file);
        var head = Table(file, tables, "head");
        m.UnitsPerEm = U16(head, 18);
        var hhea = Table(file, tables, "hhea");
        m.Ascender = S16(hhea, 4);
        m.Descender = S16(hhea, 6);
        m.LineGap = S16(hhea, 8);
        var hMetricCount = U16(hhea, 34);
        var maxp = Table(file, tables, "maxp");
        // Must be set before ReadAdvances, which sizes its array from it.
        m.GlyphCount = U16(maxp, 4);
        m.ReadAdvances(Table(file, tables, "hmtx"), hMetricCount);
        m.ReadCharacterMap(Table(file, tables, "cmap"));
        return m;
    }

    public bool HasGlyph(int codepoint) => _glyphOf.TryGetValue(codepoint, out var g) && g != 0;

    /// <summary>The glyph index of a codepoint (0, the missing glyph, when the font lacks it).</summary>
    public int GlyphIndex(int codepoint) => _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;

    /// <summary>Advance width in font units.</summary>
    public int Advance(int codepoint)
    {
        var g = GlyphIndex(codepoint);
        if (_advances.Length == 0) return 0;
        // The clamp gives a glyph index beyond the array the last advance instead of throwing.
        return _advances[Math.Min(g, _advances.Length - 1)];
    }

    private void ReadAdvances(ReadOnlySpan<byte> hmtx, int hMetricCount)
    {
        // Glyphs past the last long metric share its advance.
        var count = Math.Max(GlyphCount, hMetricCount);
        _advances = new ushort[count];
        ushort last = 0;
        for (var i = 0; i < count; i++)
        {
            // A long metric is 4 bytes with the advance in the first two; when the table ends
            // early, the last advance read carries on.
            if (i < hMetricCount && i * 4 + 2 <= hmtx.Length) last = (ushort)U16(hmtx, i * 4);
            _advances[i] = last;
        }
    }

    private void ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        int best = -1, bestScore = -1;
        for (var i = 0; i < count; i++)
        {
            // The records follow a 4-byte header and take 8 bytes each: platform, encoding, then a
            // 32-bit offset from the start of cmap.
            var rec = 4 + i * 8;
            int platform = U16(cmap, rec), encoding = U16(cmap, rec + 2);
            var offset = (int)U32(cmap, rec + 4);
            var format = U16(cmap, offset);
            // Prefer the full Unicode map (format 12), then the BMP one (format 4).
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Other formats score -1, which never beats the initial -1, so they are passed over;
            // on a tie the earlier record stays.
            var score = format == 12 ? 2 : format == 4 ? 1 : -1;
            if (score > bestScore) { best = offset; bestScore = score; }
        }
        if (best < 0) throw new FormatException("The font has no Unicode character map.");
        var sub = cmap[best..];
        if (U16(sub, 0) == 12) ReadFormat12(sub);
        else ReadFormat4(sub);
    }

    private void ReadFormat4(ReadOnlySpan<byte> t)
    {
        var segCount = U16(t, 6) / 2;
        // Four parallel arrays of 16-bit values, with 2 bytes of padding after the first. Two
        // segments put them at 14, 20, 24 and 28.
        int ends = 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(t, ends + s * 2), start = U16(t, starts + s * 2);
            var delta = S16(t, deltas + s * 2);
            var rangeOffset = U16(t, ranges + s * 2);
            // The format closes with a segment at 0xFFFF, which is no character.
            if (start == 0xFFFF) continue;
            for (var c = start; c <= end; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: codepoint 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own entry in the ranges array, not
                    // from the start of the table.
                    var at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > t.Length) continue;
                    glyph = U16(t, at);
                    // Glyph 0 means missing, so the delta must not turn it into a real glyph.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) _glyphOf[c] = glyph;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> t)
    {
        var groups = (int)U32(t, 12);
        for (var i = 0; i < groups; i++)
        {
            var g = 16 + i * 12;
            uint start = U32(t, g), end = U32(t, g + 4), glyph = U32(t, g + 8);
            // Cap absurd ranges; the game only needs the planes text can contain.
            if (end - start > 0x10000) end = start + 0x10000;
            // Glyphs run on in step with the codepoints: a group starting at 100 with glyph 7 maps
            // 102 to glyph 9.
            for (var c = start; c <= end; c++) _glyphOf[(int)c] = (int)(glyph + (c - start));
        }
    }

    private static Dictionary<string, (int Offset, int Length)> ReadDirectory(ReadOnlySpan<byte> file)
    {
        var count = U16(file, 4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // A 12-byte header precedes 16-byte records: tag, checksum, offset, length. If a tag
            // repeats, the last record wins.
            var rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(file.Slice(rec, 4));
            tables[tag] = ((int)U32(file, rec + 8), (int)U32(file, rec + 12));
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var t)) throw new FormatException($"The font has no {tag} table.");
        if (t.Offset < 0 || t.Offset + t.Length > file.Length) throw new FormatException($"The {tag} table runs past the end of the font.");
        return file.Slice(t.Offset, t.Length);
    }

    /// <summary>
    /// TrueType stores numbers big-endian; a read past the end of the span throws.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    private static int S16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
}
