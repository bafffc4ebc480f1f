/*
 * Builds JSON text by walking a value recursively into one StringBuilder. Write chooses the form
 * by runtime type, calls itself for the contents of maps and lists, and sends strings and keys
 * through WriteString for escaping. Numbers are formatted with the invariant culture, so the
 * machine's locale cannot change the decimal separator.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Corvalinth.Backend;

/// <summary>The client's JSON writer; non-ASCII and control characters leave as \u escapes.</summary>
public static class Serializer
{
    public static string Serialize(object? obj)
    {
        var sb = new StringBuilder();
        Write(sb, obj, 0);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, object? value, int depth)
    {
        // Ends a structure that contains itself with an exception instead of a stack overflow. A
        // ZelkData uses one level itself and its data the next.
        if (depth > 128) throw new InvalidOperationException("Data nested too deep to serialize.");
        switch (value)
        {
            case null: sb.Append("null"); break;
            case string s: WriteString(sb, s); break;
            case bool b: sb.Append(b ? "true" : "false"); break;
            case char c: WriteString(sb, c.ToString()); break;
            case ZelkData data: Write(sb, data.ToData(), depth + 1); break;
            case IDictionary map:
                sb.Append('{');
                var first = true;
                foreach (DictionaryEntry e in map)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    // JSON keys must be strings, so the integer key 5 is written as "5".
                    WriteString(sb, Convert.ToString(e.Key, CultureInfo.InvariantCulture) ?? "");
                    sb.Append(':');
                    Write(sb, e.Value, depth + 1);
                }
                sb.Append('}');
                break;
            case IList list:
                sb.Append('[');
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    Write(sb, list[i], depth + 1);
                }
                sb.Append(']');
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            // The round-trip format keeps enough digits to read the same float back.
            case float f: sb.Append(f.ToString("R", CultureInfo.InvariantCulture)); break;
            case double d: sb.Append(d.ToString("R", CultureInfo.InvariantCulture)); break;
            case decimal m: sb.Append(m.ToString(CultureInfo.InvariantCulture)); break;
            // Other types are written as quoted text; an enum value, for instance, leaves as its
            // name, not its number.
            default: WriteString(sb, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""); break;
        }
    }

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 32 || c > 126) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
