using System.Text;

namespace Corvalinth.Platform;

/// <summary>
/// Lays styled spans out in a rect: line breaks, word wrapping, alignment and the visible-character
/// limit. Produces glyphs placed in local space and runs of one style each, ready to draw.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Run(int Style, int Start, int Count);
    public readonly record struct Line(int Start, int End, float Width, float Height);

    private struct Char
    {
        public int Codepoint;
        public int Style;
        public float Advance;
    }

    // room for a label's usual number or short line from the start, so a label first showing a longer number does not grow them
    private const int UsualChars = 16;

    private readonly List<Char> _chars = new(UsualChars);
    private readonly List<TextStyle> _styles = new(2);
    private readonly List<Line> _lines = new(2);
    private readonly List<PlacedGlyph> _glyphs = new(UsualChars);
    private readonly List<Run> _runs = new(2);

    public IReadOnlyList<TextStyle> Styles => _styles;
    public IReadOnlyList<Line> Lines => _lines;
    public IReadOnlyList<Run> Runs => _runs;
    public List<PlacedGlyph> GlyphList => _glyphs;

    /// <summary>Characters that count for the visible limit (markup and line breaks excluded).</summary>
    public int CharacterCount { get; private set; }

    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Makes room for texts of up to that many characters, so laying one out later grows nothing.</summary>
    public void Reserve(int characters)
    {
        _chars.EnsureCapacity(characters);
        _glyphs.EnsureCapacity(characters);
        // a wrapped line holds a few words at least
        _lines.EnsureCapacity(Math.Max(2, characters / 8));
    }

    /// <summary>Lays the spans out; a wrap width of zero or less means no wrapping.</summary>
    public void Build(IReadOnlyList<RichTextParser.Span> spans, float scale, float wrapWidth, float lineSpacing)
    {
        Clear();
        // indexed: a foreach over the interface would box its enumerator on every layout
        for (var i = 0; i < spans.Count; i++) Add(spans[i].Text, spans[i].Style, scale);
        Finish(wrapWidth, lineSpacing);
    }

    /// <summary>Lays out characters of one style, without markup (a label showing a number needs no string).</summary>
    public void Build(ReadOnlySpan<char> text, TextStyle style, float scale, float wrapWidth, float lineSpacing)
    {
        Clear();
        Add(text, style, scale);
        Finish(wrapWidth, lineSpacing);
    }

    private void Clear()
    {
        _chars.Clear();
        _styles.Clear();
        _lines.Clear();
        CharacterCount = 0;
    }

    private void Add(ReadOnlySpan<char> text, TextStyle spanStyle, float scale)
    {
        var style = spanStyle with { Size = spanStyle.Size * scale };
        _styles.Add(style);
        var si = _styles.Count - 1;
        var fallback = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            var use = si;
            if (cp > ' ' && !style.Font.HasGlyph(cp) && style.Font != Fonts.Body && Fonts.Body.HasGlyph(cp))
            {
                // A letter the face lacks comes from the body face rather than as a box.
                if (fallback < 0)
                {
                    _styles.Add(style with { Font = Fonts.Body });
                    fallback = _styles.Count - 1;
                }
                use = fallback;
            }
            var s = _styles[use];
            _chars.Add(new Char { Codepoint = cp, Style = use, Advance = cp == '\n' ? 0 : s.Font.Advance(cp, s.Size) });
            if (cp != '\n') CharacterCount++;
        }
    }

    private void Finish(float wrapWidth, float lineSpacing)
    {
        if (_styles.Count == 0) return;
        BreakLines(wrapWidth);
        Width = 0;
        Height = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            var (asc, desc, lh) = LineMetrics(_lines[i].Start, _lines[i].End);
            var h = lh * lineSpacing;
            _lines[i] = _lines[i] with { Height = h };
            Width = MathF.Max(Width, _lines[i].Width);
            Height += h;
        }
    }

    private void BreakLines(float wrapWidth)
    {
        var wrap = wrapWidth > 0;
        int start = 0, lastSpace = -1;
        var x = 0f;
        for (var i = 0; i < _chars.Count; i++)
        {
            var c = _chars[i];
            if (c.Codepoint == '\n')
            {
                EndLine(start, i);
                start = i + 1;
                x = 0;
                lastSpace = -1;
                continue;
            }
            if (wrap && c.Codepoint != ' ' && x + c.Advance > wrapWidth + 0.01f && i > start)
            {
                if (lastSpace >= start)
                {
                    // Break at the last space; the space itself is dropped.
                    EndLine(start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    // A word longer than the line breaks where it overflows.
                    EndLine(start, i);
                    start = i;
                }
                x = 0;
                for (var k = start; k < i; k++) x += _chars[k].Advance;
                lastSpace = -1;
            }
            if (c.Codepoint == ' ') lastSpace = i;
            x += c.Advance;
        }
        EndLine(start, _chars.Count);
    }

    private void EndLine(int start, int end)
    {
        // Trailing spaces do not count for the line's width, so alignment ignores them.
        var last = end;
        while (last > start && _chars[last - 1].Codepoint == ' ') last--;
        var w = 0f;
        for (var k = start; k < last; k++) w += _chars[k].Advance;
        _lines.Add(new Line(start, end, w, 0));
    }

    private (float Ascent, float Descent, float LineHeight) LineMetrics(int start, int end)
    {
        float asc = 0, desc = 0, lh = 0;
        if (end <= start)
        {
            // An empty line takes the style of the character before it (or the first style).
            var s = _styles[start > 0 && start - 1 < _chars.Count ? _chars[start - 1].Style : 0];
            return (s.Font.Ascent(s.Size), s.Font.Descent(s.Size), s.Font.LineHeight(s.Size));
        }
        for (var k = start; k < end; k++)
        {
            var s = _styles[_chars[k].Style];
            asc = MathF.Max(asc, s.Font.Ascent(s.Size));
            desc = MathF.Max(desc, s.Font.Descent(s.Size));
            lh = MathF.Max(lh, s.Font.LineHeight(s.Size));
        }
        return (asc, desc, lh);
    }

    /// <summary>Places the glyphs in a rect; only the first <paramref name="visibleLimit"/> characters are emitted.</summary>
    public void Place(RectF rect, TextAlign align, int visibleLimit)
    {
        _glyphs.Clear();
        _runs.Clear();
        if (_styles.Count == 0) return;
        var column = (int)align % 3;
        var row = (int)align / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + Height / 2,
            _ => rect.Y + Height,
        };
        var visible = 0;
        var runStyle = -1;
        var runStart = 0;
        foreach (var line in _lines)
        {
            var (asc, desc, lh) = LineMetrics(line.Start, line.End);
            var baseline = top - (line.Height - (asc + desc)) / 2 - asc;
            var x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - line.Width / 2,
                _ => rect.XMax - line.Width,
            };
            for (var k = line.Start; k < line.End && k < _chars.Count; k++)
            {
                var c = _chars[k];
                if (c.Codepoint == '\n') continue;
                if (visible >= visibleLimit) goto done;
                visible++;
                if (c.Codepoint != ' ')
                {
                    if (c.Style != runStyle)
                    {
                        if (runStyle >= 0 && _glyphs.Count > runStart) _runs.Add(new Run(runStyle, runStart, _glyphs.Count - runStart));
                        runStyle = c.Style;
                        runStart = _glyphs.Count;
                    }
                    _glyphs.Add(new PlacedGlyph(c.Codepoint, x, baseline));
                }
                x += c.Advance;
            }
            top -= line.Height;
        }
        done:
        if (runStyle >= 0 && _glyphs.Count > runStart) _runs.Add(new Run(runStyle, runStart, _glyphs.Count - runStart));
    }

    /// <summary>The width of the first line of the spans, unwrapped.</summary>
    public static float FirstLineWidth(IReadOnlyList<RichTextParser.Span> spans)
    {
        var w = 0f;
        var trailing = 0f;
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            foreach (var rune in span.Text.EnumerateRunes())
            {
                if (rune.Value == '\n') return w - trailing;
                var adv = span.Style.Font.Advance(rune.Value == '\t' ? ' ' : rune.Value, span.Style.Size);
                w += adv;
                trailing = rune.Value == ' ' ? trailing + adv : 0;
            }
        }
        return w - trailing;
    }

    /// <summary>The text with markup removed, as the visible limit counts it.</summary>
    public static string Plain(IReadOnlyList<RichTextParser.Span> spans)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < spans.Count; i++) sb.Append(spans[i].Text);
        return sb.ToString();
    }
}
