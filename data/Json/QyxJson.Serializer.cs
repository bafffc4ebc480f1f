/*
 * Turns a graph of values into JSON text by walking it recursively and appending to one
 * StringBuilder. Serialize makes a serializer for a single call; SerializeValue picks the form by
 * runtime type and calls itself through SerializeObject and SerializeArray for nested values.
 * Numbers go through TryAppendNumber and text through AppendQuoted, both culture-independent, so
 * the same graph gives the same text on any machine. QyxJsonWriter has to produce the same forms,
 * so a change to number formats or escapes belongs in both.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Corvalinth.Data;

public static partial class QyxJson
{
    /// <summary>Compact writer: no whitespace, all non-ASCII escaped, dictionaries in their own order.</summary>
    public sealed class Serializer
    {
        /// <summary>Guards against cyclic or runaway graphs; a save never nests anywhere near this.</summary>
        public const int MaxDepth = 256;

        private readonly StringBuilder builder;
        /// <summary>
        /// Counts open containers. It is not restored when an exception passes, which does not
        /// matter because the serializer is dropped with the failed call.
        /// </summary>
        private int _depth;

        private Serializer(StringBuilder builder) => this.builder = builder;

        public static string Serialize(object? obj)
        {
            var serializer = new Serializer(new StringBuilder(256));
            serializer.SerializeValue(obj);
            return serializer.builder.ToString();
        }

        private void SerializeValue(object? value)
        {
            // Views are replaced by their dictionary first, so they are written as plain objects
            // with no trace of the wrapper.
            if (value is IQyxData data) value = data.BaseData;
            switch (value)
            {
                case null:
                    builder.Append("null");
                    return;
                case string s:
                    SerializeString(s);
                    return;
                case bool b:
                    builder.Append(b ? "true" : "false");
                    return;
                // an ordered dictionary is also a list of pairs, so dictionaries are tested first
                case IDictionary dictionary:
                    Enter();
                    SerializeObject(dictionary);
                    _depth--;
                    return;
                // Arrays and typed lists land here as well, since they implement the non-generic
                // IList.
                case IList list:
                    Enter();
                    SerializeArray(list);
                    _depth--;
                    return;
                case char c:
                    SerializeString(c.ToString());
                    return;
            }
            // What is no known number is written as quoted text; an enum value, for example,
            // becomes its name.
            if (!TryAppendNumber(builder, value)) SerializeString(TextOf(value));
        }

        private void Enter()
        {
            // Throws at the 257th level, before a cycle can exhaust the stack. QyxJson.To does not
            // catch this, so it reaches the caller.
            if (++_depth > MaxDepth) throw new InvalidOperationException("value nests deeper than " + MaxDepth + " (a cycle?)");
        }

        private void SerializeObject(IDictionary obj)
        {
            var first = true;
            builder.Append('{');
            // The dictionary enumerator gives key and value separately whatever the generic types
            // are, in the dictionary's own order.
            var entries = obj.GetEnumerator();
            while (entries.MoveNext())
            {
                if (!first) builder.Append(',');
                // Keys need not be strings: an int key 7 is written as "7".
                SerializeString(TextOf(entries.Key));
                builder.Append(':');
                SerializeValue(entries.Value);
                first = false;
            }
            builder.Append('}');
        }

        private void SerializeArray(IList array)
        {
            builder.Append('[');
            for (var i = 0; i < array.Count; i++)
            {
                if (i > 0) builder.Append(',');
                SerializeValue(array[i]);
            }
            builder.Append(']');
        }

        /// <summary>
        /// The invariant culture keeps the user's regional settings, such as a decimal comma, out
        /// of the text.
        /// </summary>
        private static string TextOf(object value) =>
            value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value.ToString() ?? "";

        /// <summary>
        /// Appends nothing and returns false for other types, so the caller can still choose
        /// another form. The match is on the exact boxed type, which is why an enum does not count
        /// as its underlying integer.
        /// </summary>
        internal static bool TryAppendNumber(StringBuilder builder, object value)
        {
            var inv = CultureInfo.InvariantCulture;
            switch (value)
            {
                // Seven significant digits, with an exponent for larger values: 12345678f becomes
                // 1.234568E+07.
                case float f: builder.Append(f.ToString("G7", inv)); return true;
                // Whole doubles get no decimal point, so a 5 read as 5.0 is written as 5 again.
                // Fifteen digits also drop binary noise: 0.1 + 0.2 gives 0.3.
                case double d: builder.Append(d.ToString("G15", inv)); return true;
                // The interpolated forms format straight into the builder, without a temporary
                // string for each number.
                case int i: builder.Append(inv, $"{i}"); return true;
                case uint u: builder.Append(inv, $"{u}"); return true;
                case long l: builder.Append(inv, $"{l}"); return true;
                case sbyte sb: builder.Append(inv, $"{sb}"); return true;
                case byte by: builder.Append(inv, $"{by}"); return true;
                case short sh: builder.Append(inv, $"{sh}"); return true;
                case ushort us: builder.Append(inv, $"{us}"); return true;
                case ulong ul: builder.Append(inv, $"{ul}"); return true;
                case decimal m: builder.Append(m.ToString(inv)); return true;
                default: return false;
            }
        }

        private void SerializeString(string str) => AppendQuoted(builder, str);

        /// <summary>
        /// Copies stretches of plain characters in one go and stops only at those that need an
        /// escape. For a"b the quote at index 1 flushes "a", writes the escape and moves run to 2;
        /// the append after the loop adds "b".
        /// </summary>
        internal static void AppendQuoted(StringBuilder builder, string str)
        {
            builder.Append('"');
            var run = 0; // start of the pending run of characters written as they are
            for (var i = 0; i < str.Length; i++)
            {
                var c = str[i];
                // Printable ASCII passes, apart from the quote and the backslash; a slash is left
                // unescaped.
                if (c >= 32 && c <= 126 && c != '"' && c != '\\') continue;
                builder.Append(str, run, i - run);
                run = i + 1;
                switch (c)
                {
                    case '"': builder.Append("\\\""); break;
                    case '\\': builder.Append("\\\\"); break;
                    case '\b': builder.Append("\\b"); break;
                    case '\f': builder.Append("\\f"); break;
                    case '\n': builder.Append("\\n"); break;
                    case '\r': builder.Append("\\r"); break;
                    case '\t': builder.Append("\\t"); break;
                    default:
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        break;
                }
            }
            // Writes what follows the last escape, or the whole string when nothing needed one.
            builder.Append(str, run, str.Length - run);
            builder.Append('"');
        }
    }
}
