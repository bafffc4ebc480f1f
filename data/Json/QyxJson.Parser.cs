/*
 * Turns JSON text into plain .NET values by recursive descent, moving one cursor, _pos, forward
 * through the text. ParseValue asks NextToken what comes next and ParseByToken picks the method
 * that reads it; objects call back into ParseValue for their members and arrays into ParseByToken
 * for their items. Where the text cannot be followed, the result is either null in place of the
 * value or a JsonReadException, which TryFrom turns into false. A number that does not parse is
 * counted and read as 0 instead.
 */
using System.Globalization;
using System.Text;

namespace Corvalinth.Data;

public static partial class QyxJson
{
    /// <summary>One pass over the text without look-back. Not reusable: one instance per parse.</summary>
    public sealed class Parser
    {
        /// <summary>Deeper input is a failed parse: unbounded recursion would take the process down.</summary>
        public const int MaxDepth = 256;

        public enum TOKEN
        {
            NONE = 0,
            CURLY_OPEN = 1,
            CURLY_CLOSE = 2,
            SQUARED_OPEN = 3,
            SQUARED_CLOSE = 4,
            COLON = 5,
            COMMA = 6,
            STRING = 7,
            NUMBER = 8,
            TRUE = 9,
            FALSE = 10,
            NULL = 11,
        }

        private readonly string json;
        /// <summary>
        /// Shared by the strings of one parse; ParseString clears it first and never recurses, so
        /// two strings cannot mix.
        /// </summary>
        private readonly StringBuilder _builder = new();
        private int _pos;
        /// <summary>
        /// Objects and arrays open at the moment, counted together.
        /// </summary>
        private int _depth;

        public Parser(string json) => this.json = json;

        /// <summary>
        /// Reads one value and stops; text after it is not looked at, so "1 2" gives 1.
        /// </summary>
        public object? ParseValue() => ParseByToken(NextToken());

        /// <summary>
        /// The fallback covers the null word as well as tokens that start no value, so in
        /// {"a":,"b":1} the comma makes "a" null and reading goes on with "b".
        /// </summary>
        private object? ParseByToken(TOKEN token) => token switch
        {
            TOKEN.STRING => ParseString(),
            TOKEN.NUMBER => ParseNumber(),
            TOKEN.CURLY_OPEN => ParseObject(),
            TOKEN.SQUARED_OPEN => ParseArray(),
            TOKEN.TRUE => true,
            TOKEN.FALSE => false,
            _ => null,
        };

        /// <summary>
        /// The body has several exits, null results among them; the finally lowers the depth on
        /// each, so objects side by side do not add up as if nested.
        /// </summary>
        private OrderedDictionary<string, object?>? ParseObject()
        {
            Enter();
            try { return ParseObjectBody(); }
            finally { _depth--; }
        }

        private OrderedDictionary<string, object?>? ParseObjectBody()
        {
            var table = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
            _pos++; // '{'
            while (true)
            {
                switch (NextToken())
                {
                    case TOKEN.NONE:
                        return null;
                    // Commas are skipped wherever a name may stand, so doubled, leading and
                    // trailing ones do no harm.
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.CURLY_CLOSE:
                        return table;
                    default:
                        var name = ParseString();
                        if (NextToken() != TOKEN.COLON) return null;
                        _pos++; // ':'
                        // A repeated name keeps its first place but takes the last value:
                        // {"a":1,"b":2,"a":3} gives a = 3, then b = 2.
                        table[name] = ParseValue();
                        break;
                }
            }
        }

        private List<object?>? ParseArray()
        {
            Enter();
            try { return ParseArrayBody(); }
            finally { _depth--; }
        }

        private List<object?>? ParseArrayBody()
        {
            var array = new List<object?>();
            _pos++; // '['
            while (true)
            {
                var token = NextToken();
                switch (token)
                {
                    case TOKEN.NONE:
                    // NextToken does not step over a colon and ParseByToken would not either, so
                    // without this case the loop would add nulls forever.
                    case TOKEN.COLON:
                        return null;
                    // Separators are skipped, not required: [1,,2,] and [1 2] both give 1 and 2.
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.SQUARED_CLOSE:
                        return array;
                    default:
                        array.Add(ParseByToken(token));
                        break;
                }
            }
        }

        private void Enter()
        {
            // 256 levels pass and the 257th throws.
            if (++_depth > MaxDepth) throw new JsonReadException("nesting deeper than " + MaxDepth);
        }

        /// <summary>
        /// Reads to the closing quote or the end of the text; an unclosed string gives what was
        /// read so far, without an error.
        /// </summary>
        private string ParseString()
        {
            _builder.Clear();
            _pos++; // the opening quote, or whatever stands in its place
            while (_pos < json.Length)
            {
                var c = json[_pos++];
                if (c == '"') break;
                if (c != '\\')
                {
                    _builder.Append(c);
                    continue;
                }
                // A backslash as the very last character is dropped.
                if (_pos >= json.Length) break;
                c = json[_pos++];
                switch (c)
                {
                    case '"':
                    case '\\':
                    case '/':
                        _builder.Append(c);
                        break;
                    case 'b': _builder.Append('\b'); break;
                    case 'f': _builder.Append('\f'); break;
                    case 'n': _builder.Append('\n'); break;
                    case 'r': _builder.Append('\r'); break;
                    case 't': _builder.Append('\t'); break;
                    // Each escape gives one UTF-16 unit, so a character outside the basic plane
                    // arrives as two escapes whose halves join up in the builder.
                    case 'u':
                        if (_pos + 4 > json.Length) throw new JsonReadException("text ends inside a \\u escape");
                        // The hex style alone admits no sign or spaces. The index in the message
                        // is that of the backslash, two characters before _pos.
                        if (!ushort.TryParse(json.AsSpan(_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                            throw new JsonReadException("invalid \\u escape at " + (_pos - 2));
                        _builder.Append((char)unit);
                        _pos += 4;
                        break;
                    // any other escaped character is dropped with its backslash
                }
            }
            return _builder.ToString();
        }

        /// <summary>How many numbers did not read and were taken as 0.</summary>
        public int Repairs { get; private set; }

        /// <summary>
        /// Short integers come back as double, where up to 15 digits are exact. 9007199254740993
        /// has 16 characters and stays a long; as a double it would become 9007199254740992.
        /// Integers too big for a long fall through to double.
        /// </summary>
        private object ParseNumber()
        {
            var word = NextWord();
            // integers beyond a double's 53 bits stay exact, or a coin count near the limit reads back rounded past it
            if (word.Length >= 16 && long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
                return whole;
            if (double.TryParse(word, NumberStyles.Any, CultureInfo.InvariantCulture, out var number)) return number;
            Repairs++;
            // Must be this shared object and not a new 0.0, because IsRepaired compares
            // references.
            return RepairedNumber;
        }

        private static bool IsWhitespace(char c) => c is ' ' or '\t' or '\n' or '\r';

        private static bool IsWordBreak(char c) =>
            c is ' ' or '\t' or '\n' or '\r' or '{' or '}' or '[' or ']' or ',' or ':' or '"';

        /// <summary>
        /// Takes the characters up to the next break or the end, and leaves the break for
        /// NextToken. The result is a slice of the text, not a copy.
        /// </summary>
        private ReadOnlySpan<char> NextWord()
        {
            var start = _pos;
            while (_pos < json.Length && !IsWordBreak(json[_pos])) _pos++;
            return json.AsSpan(start, _pos - start);
        }

        /// <summary>
        /// Whether a token is consumed depends on its kind. Openers, quotes, number starts and
        /// colons stay under _pos, since the callers step over them; closers, commas and bare words
        /// are already passed on return. A new token must follow one of these ways in its callers
        /// too, or characters get skipped or read twice.
        /// </summary>
        private TOKEN NextToken()
        {
            var ateWhitespace = false;
            while (_pos < json.Length && IsWhitespace(json[_pos]))
            {
                _pos++;
                ateWhitespace = true;
            }
            if (_pos >= json.Length)
            {
                // Trailing whitespace decides the outcome: "[1 " ends in NONE and gives null,
                // while "[1" throws.
                if (ateWhitespace) return TOKEN.NONE;
                throw new JsonReadException("text ends where a value is expected");
            }
            switch (json[_pos])
            {
                case '{': return TOKEN.CURLY_OPEN;
                case '}': _pos++; return TOKEN.CURLY_CLOSE;
                case '[': return TOKEN.SQUARED_OPEN;
                case ']': _pos++; return TOKEN.SQUARED_CLOSE;
                case ',': _pos++; return TOKEN.COMMA;
                case '"': return TOKEN.STRING;
                case ':': return TOKEN.COLON;
                case '-':
                case >= '0' and <= '9':
                case 'I':
                case 'N':
                    return TOKEN.NUMBER;
            }
            // The switch has handled the break characters, so this word has at least one character
            // and the cursor moves on even when it is unknown.
            var word = NextWord();
            if (word.SequenceEqual("true")) return TOKEN.TRUE;
            if (word.SequenceEqual("false")) return TOKEN.FALSE;
            if (word.SequenceEqual("null")) return TOKEN.NULL;
            return TOKEN.NONE;
        }
    }
}
