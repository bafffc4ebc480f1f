/*
 * Checks TrueTypeMetrics and FontFace against a small font assembled in memory, plus the glyph
 * coverage of the shipped faces. TinyFont lays out the table directory and bodies, Cmap builds the
 * character map, and W16 and W32 write the big-endian numbers. The expected metrics and advances
 * are the numbers written there, so a change to the builder has to be matched in the tests.
 */
using System.Buffers.Binary;

namespace Corvalinth.Platform.Tests.UI;

public class TrueTypeMetricsTests
{
    /// <summary>
    /// A font of five glyphs with just the tables the reader needs: 'A' (glyph 1) and 'B' (2) through a
    /// delta segment, 'ế' (3) through a glyph-array segment; glyph 4 has no long metric of its own.
    /// </summary>
    private static byte[] TinyFont()
    {
        // Ordinal sorting puts the records in tag order, as a font directory requires. The hmtx
        // body holds four 4-byte metrics and one lone 2-byte bearing for glyph 4.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Table(54, t => W16(t, 18, 2048)),
            ["hhea"] = Table(36, t => { W16(t, 4, 1600); W16(t, 6, unchecked((ushort)-448)); W16(t, 8, 100); W16(t, 34, 4); }),
            ["maxp"] = Table(6, t => W16(t, 4, 5)),
            ["hmtx"] = Table(4 * 4 + 2, t => { W16(t, 0, 500); W16(t, 4, 1200); W16(t, 8, 1300); W16(t, 12, 900); }),
            ["cmap"] = Cmap(),
        };
        var file = new List<byte>();
        var header = new byte[12 + 16 * tables.Count];
        W16(header, 4, (ushort)tables.Count);
        var offset = header.Length;
        var i = 0;
        var bodies = new List<byte>();
        foreach (var (tag, body) in tables)
        {
            var rec = 12 + i++ * 16;
            for (var k = 0; k < 4; k++) header[rec + k] = (byte)tag[k];
            // Taken before the body is added and after the previous one was padded, so each table
            // starts on a multiple of 4. With five tables the header is 12 + 80 = 92 bytes, which
            // puts cmap at 92 and head at 148.
            W32(header, rec + 8, (uint)(offset + bodies.Count));
            W32(header, rec + 12, (uint)body.Length);
            bodies.AddRange(body);
            while (bodies.Count % 4 != 0) bodies.Add(0);
        }
        file.AddRange(header);
        file.AddRange(bodies);
        return file.ToArray();
    }

    private static byte[] Cmap()
    {
        // One format 4 subtable, three segments: A-B (delta), ế (range offset into the glyph array), end.
        const int segs = 3;
        var sub = new byte[16 + segs * 8 + 2];
        W16(sub, 0, 4);
        W16(sub, 2, (ushort)sub.Length);
        W16(sub, 6, segs * 2);
        // With three segments the arrays start at 14, 22, 28, 34 and 40; the extra 2 before starts
        // is the format's reserved pad.
        int ends = 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2, glyphs = ranges + segs * 2;
        // The delta is added modulo 65536: 'A' is 65 and the delta wraps from -64, giving glyph 1,
        // and 'B' gives 2.
        W16(sub, ends + 0, 'B'); W16(sub, starts + 0, 'A'); W16(sub, deltas + 0, unchecked((ushort)(1 - 'A')));
        W16(sub, ends + 2, 0x1EBF); W16(sub, starts + 2, 0x1EBF);
        // A range offset counts from its own position: the glyph array at 40 less this entry at 36
        // stores 4.
        W16(sub, ranges + 2, (ushort)(glyphs - (ranges + 2)));
        W16(sub, glyphs, 3);
        // The closing segment maps 0xFFFF to 0, since 0xFFFF + 1 wraps.
        W16(sub, ends + 4, 0xFFFF); W16(sub, starts + 4, 0xFFFF); W16(sub, deltas + 4, 1);
        var cmap = new byte[4 + 8 + sub.Length];
        W16(cmap, 2, 1);
        W16(cmap, 4, 3); W16(cmap, 6, 1); W32(cmap, 8, 12);
        sub.CopyTo(cmap, 12);
        return cmap;
    }

    private static byte[] Table(int length, Action<byte[]> fill)
    {
        var t = new byte[length];
        fill(t);
        return t;
    }

    private static void W16(byte[] b, int at, ushort v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), v);
    private static void W16(byte[] b, int at, int v) => W16(b, at, (ushort)v);
    private static void W32(byte[] b, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);

    [Fact]
    public void The_vertical_metrics_come_from_the_font_header_tables()
    {
        var m = TrueTypeMetrics.Read(TinyFont());
        Assert.Equal((2048, 1600, -448, 100, 5), (m.UnitsPerEm, m.Ascender, m.Descender, m.LineGap, m.GlyphCount));
    }

    [Theory]
    [InlineData('A', 1, 1200)]
    [InlineData('B', 2, 1300)]
    [InlineData(0x1EBF, 3, 900)]   // through the glyph array
    [InlineData('C', 0, 500)]      // missing: the missing glyph's advance
    public void Codepoints_map_to_glyphs_and_their_advances(int codepoint, int glyph, int advance)
    {
        var m = TrueTypeMetrics.Read(TinyFont());
        Assert.Equal(glyph, m.GlyphIndex(codepoint));
        Assert.Equal(advance, m.Advance(codepoint));
        Assert.Equal(glyph != 0, m.HasGlyph(codepoint));
    }

    [Fact]
    public void A_face_scales_font_units_by_the_ascender_to_descender_height()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tiny-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, TinyFont());
        try
        {
            var face = FontFace.Load("Tiny", path);
            // Height in units: 1600 + 448 = 2048, so size 2048 means one pixel per unit.
            Assert.Equal(1200f, face.Advance('A', 2048));
            // At this size the advances add up unscaled, 1200 + 1300 = 2500.
            Assert.Equal(1200f + 1300f, face.Measure("AB", 2048));
            Assert.Equal(1600f / 2048 * 40, face.Ascent(40), 4);
            Assert.Equal((2048f + 100) / 2048 * 40, face.LineHeight(40), 4);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_truncated_file_is_refused_as_malformed()
    {
        // 200 bytes keep the directory and cmap whole but end inside head, which runs from 148 to
        // 202; hhea and the tables after it are gone.
        var bytes = TinyFont()[..200];
        Assert.ThrowsAny<Exception>(() => TrueTypeMetrics.Read(bytes));
    }

    [Fact]
    public void The_shipped_faces_cover_the_vietnamese_letters_of_the_game()
    {
        foreach (var face in new[] { Fonts.Rounded, Fonts.Body, Fonts.BodyBold })
            foreach (var c in "ĐđƯưƠơẾếỆệỮữẢảÃãÀàỲỳ₫")
                Assert.True(face.HasGlyph(c), $"{face.Name} lacks {c}");
    }
}
