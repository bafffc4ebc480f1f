/*
 * Turns JSON text into plain objects with a recursive-descent reader. Parse makes a Reader for
 * each call and asks it for one value; Value picks a method by the first character, and objects
 * and arrays call Value again for their contents. All of them share one position, which each
 * method leaves just past what it consumed. Malformed text ends in a FormatException that gives
 * the position.
 */
using System.Globalization;
using System.Text;

namespace Corvalinth.Backend;

/// <summary>The client's JSON reader: objects as maps, arrays as lists, every number as a double.</summary>
public static class Parser
{
    /// <summary>
    /// Keeps hostile or broken input from exhausting the stack. The outermost value has depth 0, so
    /// 129 nested arrays are read and the 130th fails.
    /// </summary>
    private const int MaxDepth = 128;

    public static object? Parse(string jsonString)
    {
        var p = new Reader(jsonString);
        p.SkipWhite();
        var value = p.Value(0);
        p.SkipWhite();
        // One text holds one value: "1 2" reads the 1, skips the space and fails at position 2.
        if (!p.AtEnd) throw new FormatException("Unexpected text after the JSON value at " + p.Position + ".");
        return value;
    }

    private sealed class Reader(string text)
    {
        private int _i;

        public bool AtEnd => _i >= text.Length;
        public int Position => _i;

        public void SkipWhite()
        {
            while (_i < text.Length && text[_i] is ' ' or '\t' or '\n' or '\r') _i++;
        }

        private FormatException Fail(string what) => new("JSON: " + what + " at " + _i + ".");

        public object? Value(int depth)
        {
            if (depth > MaxDepth) throw Fail("nested too deep");
            if (AtEnd) throw Fail("unexpected end");
            switch (text[_i])
            {
                case '{': return Object(depth);
                case '[': return Array(depth);
                case '"': return String();
                case 't': Word("true"); return true;
                case 'f': Word("false"); return false;
                case 'n': Word("null"); return null;
                // Any other character lands here, so a stray letter is reported as a bad number.
                default: return Number();
            }
        }

        private void Word(string word)
        {
            // The comparison stops at the end of the text, so a cut-off word such as "tru" fails
            // without reading out of range.
            if (string.CompareOrdinal(text, _i, word, 0, word.Length) != 0) throw Fail("unexpected text");
            _i += word.Length;
        }

        private Dictionary<string, object?> Object(int depth)
        {
            // Keys are compared ordinally, so "Id" and "id" are separate entries.
            var map = new Dictionary<string, object?>(StringComparer.Ordinal);
            _i++;
            SkipWhite();
            if (!AtEnd && text[_i] == '}') { _i++; return map; }
            while (true)
            {
                SkipWhite();
                if (AtEnd || text[_i] != '"') throw Fail("expected a key");
                var key = String();
                SkipWhite();
                if (AtEnd || text[_i] != ':') throw Fail("expected ':'");
                _i++;
                SkipWhite();
                // A repeated key overwrites the earlier value.
                map[key] = Value(depth + 1);
                SkipWhite();
                if (AtEnd) throw Fail("unexpected end");
                // After a comma the loop demands another key, so {"a":1,} fails at the closing
                // brace.
                if (text[_i] == ',') { _i++; continue; }
                if (text[_i] == '}') { _i++; return map; }
                throw Fail("expected ',' or '}'");
            }
        }

        private List<object?> Array(int depth)
        {
            var list = new List<object?>();
            _i++;
            SkipWhite();
            if (!AtEnd && text[_i] == ']') { _i++; return list; }
            while (true)
            {
                SkipWhite();
                list.Add(Value(depth + 1));
                SkipWhite();
                if (AtEnd) throw Fail("unexpected end");
                // After a comma another value is required: [1,] sends the closing bracket to
                // Number, which rejects it.
                if (text[_i] == ',') { _i++; continue; }
                if (text[_i] == ']') { _i++; return list; }
                throw Fail("expected ',' or ']'");
            }
        }

        private string String()
        {
            _i++; // opening quote
            var sb = new StringBuilder();
            while (true)
            {
                if (AtEnd) throw Fail("unterminated string");
                var c = text[_i++];
                if (c == '"') return sb.ToString();
                // Characters other than a quote or backslash are kept as they are, raw line breaks
                // included.
                if (c != '\\') { sb.Append(c); continue; }
                if (AtEnd) throw Fail("unterminated escape");
                var e = text[_i++];
                switch (e)
                {
                    case '"': sb.Append('"'); break;
                    case '\\': sb.Append('\\'); break;
                    case '/': sb.Append('/'); break;
                    case 'b': sb.Append('\b'); break;
                    case 'f': sb.Append('\f'); break;
                    case 'n': sb.Append('\n'); break;
                    case 'r': sb.Append('\r'); break;
                    case 't': sb.Append('\t'); break;
                    case 'u':
                        if (_i + 4 > text.Length ||
                            !int.TryParse(text.AsSpan(_i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                            throw Fail("bad \\u escape");
                        sb.Append((char)code);
                        _i += 4;
                        break;
                    default: throw Fail("bad escape");
                }
            }
        }

        private double Number()
        {
            var start = _i;
            while (_i < text.Length && text[_i] is (>= '0' and <= '9') or '-' or '+' or '.' or 'e' or 'E') _i++;
            // The loop above gathers every character a number may contain and leaves the checking
            // to TryParse: 1e2 gives 100, while 1-2 is taken whole and rejected. As the result is
            // a double, integers above 2^53 can lose digits: 9007199254740993 becomes
            // 9007199254740992.
            if (_i == start ||
                !double.TryParse(text.AsSpan(start, _i - start), NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
                throw Fail("bad number");
            return d;
        }
    }
}
