/*
 * Turns short strings into vector shapes built from polylines. The table holds each character's
 * strokes, and Extent derives its left edge and width from the points. Measure and Text both
 * advance by that width plus Gap, so measured and drawn widths agree only while the two keep the
 * same rule. Centered uses Measure to find the left edge and hands over to Text. Positions are
 * worked out in grid units and scaled by height / 6.
 */
using Corvalinth.Kits.Raster;

namespace Corvalinth.Kits.Art;

/// <summary>
/// A tiny rounded stroke alphabet for the few letters baked into icons ("x3", "AD", "EXP", flag codes).
/// Glyphs live on a 4 x 6 grid, y down, and are spaced by their own width, so a narrow I does not
/// leave a hole in a word; screen text is the renderer's business, not this.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// Each entry is a list of strokes, and each stroke a list of points joined in order; a closed
    /// outline repeats its first point, as '0' does. Lookup is case sensitive and 'x' is the only
    /// lower-case letter, so other words must be in capitals to show.
    /// </summary>
    private static readonly Dictionary<char, (float, float)[][]> Glyphs = new()
    {
        ['0'] = [[(1, 0), (3, 0), (4, 1), (4, 5), (3, 6), (1, 6), (0, 5), (0, 1), (1, 0)]],
        ['1'] = [[(0.8f, 1.2f), (2, 0), (2, 6)], [(0.8f, 6), (3.2f, 6)]],
        ['2'] = [[(0, 1), (1, 0), (3, 0), (4, 1), (4, 2), (0, 6), (4, 6)]],
        ['3'] = [[(0, 0), (4, 0), (2, 2.5f), (3, 2.5f), (4, 3.5f), (4, 5), (3, 6), (1, 6), (0, 5)]],
        ['4'] = [[(3, 6), (3, 0), (0, 4), (4, 4)]],
        ['5'] = [[(4, 0), (0, 0), (0, 2.5f), (3, 2.5f), (4, 3.5f), (4, 5), (3, 6), (0, 6)]],
        ['6'] = [[(3, 0), (1, 0), (0, 1.5f), (0, 5), (1, 6), (3, 6), (4, 5), (4, 3.5f), (3, 2.5f), (0, 2.5f)]],
        ['7'] = [[(0, 0), (4, 0), (1.5f, 6)]],
        ['8'] = [[(1, 0), (3, 0), (4, 1), (4, 2), (3, 3), (1, 3), (0, 2), (0, 1), (1, 0)], [(1, 3), (3, 3), (4, 4), (4, 5), (3, 6), (1, 6), (0, 5), (0, 4), (1, 3)]],
        ['9'] = [[(4, 3.5f), (1, 3.5f), (0, 2.5f), (0, 1), (1, 0), (3, 0), (4, 1), (4, 5), (3, 6), (1, 6)]],
        ['A'] = [[(0, 6), (2, 0), (4, 6)], [(0.8f, 4), (3.2f, 4)]],
        ['B'] = [[(0, 3), (3, 3), (4, 4), (4, 5), (3, 6), (0, 6), (0, 0), (3, 0), (4, 1), (4, 2), (3, 3)]],
        ['C'] = [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 5), (1, 6), (3, 6), (4, 5)]],
        ['D'] = [[(0, 0), (0, 6), (2.5f, 6), (4, 4.5f), (4, 1.5f), (2.5f, 0), (0, 0)]],
        ['E'] = [[(4, 0), (0, 0), (0, 6), (4, 6)], [(0, 3), (3, 3)]],
        ['F'] = [[(4, 0), (0, 0), (0, 6)], [(0, 3), (3, 3)]],
        ['G'] = [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 5), (1, 6), (3, 6), (4, 5), (4, 3.5f), (2.5f, 3.5f)]],
        ['H'] = [[(0, 0), (0, 6)], [(4, 0), (4, 6)], [(0, 3), (4, 3)]],
        ['I'] = [[(1, 0), (1, 6)], [(0, 0), (2, 0)], [(0, 6), (2, 6)]],
        ['J'] = [[(4, 0), (4, 5), (3, 6), (1, 6), (0, 5)]],
        ['K'] = [[(0, 0), (0, 6)], [(4, 0), (0, 3.5f)], [(1.3f, 2.7f), (4, 6)]],
        ['L'] = [[(0, 0), (0, 6), (4, 6)]],
        ['M'] = [[(0, 6), (0, 0), (2, 3), (4, 0), (4, 6)]],
        ['N'] = [[(0, 6), (0, 0), (4, 6), (4, 0)]],
        ['O'] = [[(1, 0), (3, 0), (4, 1), (4, 5), (3, 6), (1, 6), (0, 5), (0, 1), (1, 0)]],
        ['P'] = [[(0, 6), (0, 0), (3, 0), (4, 1), (4, 2), (3, 3), (0, 3)]],
        ['Q'] = [[(1, 0), (3, 0), (4, 1), (4, 5), (3, 6), (1, 6), (0, 5), (0, 1), (1, 0)], [(2.5f, 4.5f), (4, 6)]],
        ['R'] = [[(0, 6), (0, 0), (3, 0), (4, 1), (4, 2), (3, 3), (0, 3)], [(2, 3), (4, 6)]],
        ['S'] = [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 2), (1, 3), (3, 3), (4, 4), (4, 5), (3, 6), (1, 6), (0, 5)]],
        ['T'] = [[(0, 0), (4, 0)], [(2, 0), (2, 6)]],
        ['U'] = [[(0, 0), (0, 5), (1, 6), (3, 6), (4, 5), (4, 0)]],
        ['V'] = [[(0, 0), (2, 6), (4, 0)]],
        ['W'] = [[(0, 0), (1, 6), (2, 3), (3, 6), (4, 0)]],
        ['X'] = [[(0, 0), (4, 6)], [(4, 0), (0, 6)]],
        ['Y'] = [[(0, 0), (2, 3), (4, 0)], [(2, 3), (2, 6)]],
        ['Z'] = [[(0, 0), (4, 0), (0, 6), (4, 6)]],
        ['x'] = [[(0.5f, 2.5f), (3.5f, 6)], [(3.5f, 2.5f), (0.5f, 6)]],
        ['?'] = [[(0, 1), (1, 0), (3, 0), (4, 1), (4, 2), (2, 3.5f), (2, 4.2f)], [(2, 5.9f), (2, 6)]],
        ['!'] = [[(2, 0), (2, 4.2f)], [(2, 5.9f), (2, 6)]],
        ['+'] = [[(2, 1.5f), (2, 4.5f)], [(0.5f, 3), (3.5f, 3)]],
        ['-'] = [[(0.5f, 3), (3.5f, 3)]],
    };

    /// <summary>
    /// Space has no entry in the table but still takes up width, so it is accepted here.
    /// </summary>
    public static bool Has(char c) => c == ' ' || Glyphs.ContainsKey(c);

    /// <summary>
    /// In grid units, so both scale with the text height.
    /// </summary>
    private const float Gap = 2f, SpaceWidth = 3f;

    // The glyph's leftmost grid x and its width.
    private static (float Left, float Width) Extent(char c)
    {
        // An unknown character gets width -Gap, which cancels the Gap both callers add, so it
        // takes no room; a space advances 3 + 2 = 5 units.
        if (!Glyphs.TryGetValue(c, out var strokes)) return (0, c == ' ' ? SpaceWidth : -Gap);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var stroke in strokes)
            foreach (var (x, _) in stroke) { min = MathF.Min(min, x); max = MathF.Max(max, x); }
        return (min, max - min);
    }

    /// <summary>Width of the text in pixels at that cap height.</summary>
    public static float Measure(string text, float height)
    {
        if (text.Length == 0) return 0;
        // Starting at -Gap removes the gap after the last letter: "AD" gives -2 + 6 + 6 = 10
        // units, or 20 pixels at height 12. Stroke weight is not counted.
        var units = -Gap;
        foreach (var c in text) units += Extent(c).Width + Gap;
        // Text made up of unknown characters alone would come to -2 units, hence the floor at
        // zero.
        return MathF.Max(0, units) * height / 6f;
    }

    /// <summary>The text as one shape with its top-left corner at (x, y); unknown characters are skipped.</summary>
    public static Shape? Text(string text, float x, float y, float height, float weight)
    {
        var unit = height / 6f;
        Shape? all = null;
        var pen = 0f;
        foreach (var ch in text)
        {
            var (left, width) = Extent(ch);
            if (Glyphs.TryGetValue(ch, out var strokes))
            {
                // Subtracting left puts the glyph's leftmost point at the pen. In "+1" the pen
                // stands at 5 after the plus, and the 1, whose points start at 0.8, still begins
                // at 5 units.
                var ox = x + (pen - left) * unit;
                foreach (var stroke in strokes)
                {
                    var pts = stroke.Select(p => (ox + p.Item1 * unit, y + p.Item2 * unit)).ToArray();
                    Shape s = new Polyline(weight, pts);
                    // One union for the whole text lets callers grow it into a single outline.
                    all = all is null ? s : all.Union(s);
                }
            }
            pen += width + Gap;
        }
        // Null when nothing was drawn, as for empty text, spaces or unknown characters;
        // Style.Label and the logo check for it.
        return all;
    }

    /// <summary>The text centred on (cx, cy).</summary>
    public static Shape? Centered(string text, float cx, float cy, float height, float weight) =>
        Text(text, cx - Measure(text, height) / 2f, cy - height / 2f, height, weight);
}
