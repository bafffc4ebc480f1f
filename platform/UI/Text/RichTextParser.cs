/*
 * Cuts a string with inline tags into runs of text that share one style. Parse scans the string
 * once, gathering literal characters in a buffer, while its local functions share that buffer, the
 * colour and size stacks, the bold count and the current style. An accepted tag flushes the buffer
 * under the old style, changes the state and then restyles; in another order, earlier text would
 * take the new look.
 */
using System.Globalization;
using System.Text;

namespace Corvalinth.Platform;

/// <summary>
/// Splits marked-up text into styled spans. Tags: &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;size=N&gt;
/// (canvas units, or N% of the base size), &lt;b&gt;, each closed by its end tag. Anything else stays literal.
/// </summary>
public static class RichTextParser
{
    public readonly record struct Span(string Text, TextStyle Style);

    private static readonly Dictionary<string, Color4> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color4.White, ["black"] = Color4.Black,
        ["red"] = Color4.FromHex("#E94F37"), ["green"] = Color4.FromHex("#5CC25A"),
        ["blue"] = Color4.FromHex("#3AB7F0"), ["yellow"] = Color4.FromHex("#FFD23F"),
        ["orange"] = Color4.FromHex("#FFA62B"), ["purple"] = Color4.FromHex("#C86BFA"),
        ["brown"] = Color4.FromHex("#6B3E26"), ["grey"] = Color4.FromHex("#B8B8B8"),
    };

    public static List<Span> Parse(string text, TextStyle baseStyle, bool markup)
    {
        var spans = new List<Span>();
        // Without markup even empty text gives one span, whereas empty text parsed as markup gives
        // none.
        if (!markup)
        {
            spans.Add(new Span(text, baseStyle));
            return spans;
        }
        var colors = new Stack<Color4>();
        var sizes = new Stack<float>();
        var bold = 0;
        var sb = new StringBuilder();
        var style = baseStyle;

        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                // With no closing bracket this is -1 and the '<' stays literal. After a rejected
                // tag the scan moves on by one character, so in "<<b>x" the first '<' is kept and
                // the <b> still works.
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close;
                    continue;
                }
            }
            sb.Append(text[i]);
        }
        Flush();
        return spans;

        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new Span(sb.ToString(), style));
            sb.Clear();
        }

        bool TryTag(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(); bold++; Restyle(); return true; }
            // A stray end tag is swallowed but still flushes, so "a</b>b" gives two spans of equal
            // style. Counting lets nested bold last until its outermost end tag.
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { Flush(); if (bold > 0) bold--; Restyle(); return true; }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { Flush(); if (colors.Count > 0) colors.Pop(); Restyle(); return true; }
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { Flush(); if (sizes.Count > 0) sizes.Pop(); Restyle(); return true; }
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                var value = tag[6..].Trim().Trim('"').ToString();
                Color4 c;
                if (value.StartsWith('#'))
                {
                    // Values are checked before the flush, so a rejected tag changes nothing and
                    // shows as typed.
                    try { c = Color4.FromHex(value); } catch (FormatException) { return false; }
                }
                else if (!Named.TryGetValue(value, out c)) return false;
                Flush();
                colors.Push(c);
                Restyle();
                return true;
            }
            if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
            {
                var value = tag[5..].Trim().Trim('"');
                var percent = value.EndsWith("%");
                if (percent) value = value[..^1];
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0) return false;
                Flush();
                // A percentage is of the base size, not the enclosing tag's: with base 40, 50% is
                // 20 even inside <size=80>.
                sizes.Push(percent ? baseStyle.Size * n / 100f : n);
                Restyle();
                return true;
            }
            return false;
        }

        void Restyle()
        {
            // Rebuilt from the base style and the stack tops, so an end tag brings back the
            // enclosing value.
            style = new TextStyle(
                bold > 0 ? Fonts.BoldOf(baseStyle.Font) : baseStyle.Font,
                sizes.Count > 0 ? sizes.Peek() : baseStyle.Size,
                colors.Count > 0 ? colors.Peek() : baseStyle.Color);
        }
    }
}
