using System.Globalization;
using System.Text;

namespace Corvalinth.Backend;

/// <summary>
/// The conversions behind the typed getters: the runtime's standard conversions in the invariant culture,
/// so a reply reads the same on every device whatever its language.
/// </summary>
internal static class ZelkConvert
{
    private static readonly IFormatProvider Invariant = CultureInfo.InvariantCulture;

    public static byte ToByte(object v) => Convert.ToByte(v, Invariant);
    public static sbyte ToSByte(object v) => Convert.ToSByte(v, Invariant);
    public static short ToShort(object v) => Convert.ToInt16(v, Invariant);
    public static int ToInt(object v) => Convert.ToInt32(v, Invariant);
    public static long ToLong(object v) => Convert.ToInt64(v, Invariant);
    public static float ToFloat(object v) => Convert.ToSingle(v, Invariant);
    public static double ToDouble(object v) => Convert.ToDouble(v, Invariant);
    public static bool ToBool(object v) => Convert.ToBoolean(v, Invariant);
    public static string ToText(object v) => Convert.ToString(v, Invariant) ?? "";

    /// <summary>
    /// One element of a typed array: taken as it is when it already has the type, otherwise converted the
    /// way the typed getters convert (decoded numbers come as the smallest width, JSON ones as doubles).
    /// </summary>
    public static T? Element<T>(object? value)
    {
        if (value is null) return default;
        if (value is T t) return t;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (target.IsPrimitive || target == typeof(string) || target == typeof(decimal))
            return (T)Convert.ChangeType(value, target, Invariant);
        return (T)value; // invalid cast for anything else, as a plain cast would be
    }

    /// <summary>The log form of one value: not JSON (texts are not escaped).</summary>
    public static void AppendValue(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null: sb.Append("null"); break;
            case ZelkData data: sb.Append(data.ToString()); break;
            case string s: sb.Append('"').Append(s).Append('"'); break;
            case bool b: sb.Append(b ? "true" : "false"); break;
            case IFormattable f: sb.Append(f.ToString(null, Invariant)); break;
            default: sb.Append(value); break;
        }
    }
}
