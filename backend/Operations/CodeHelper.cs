/*
 * Turns numeric codes into the names of the constants that define them, found by reflection. Each
 * table is built on the first lookup of its kind and then reused, so a newly declared public int
 * constant needs no entry here.
 */
using System.Reflection;

namespace Corvalinth.Backend;

/// <summary>Names of operation, event and return codes for log lines.</summary>
public static class CodeHelper
{
    public const string UnknownCode = "Unknown";

    private static readonly Lazy<Dictionary<int, string>> OperationNames = new(() => NamesOf(typeof(OperationCode)));
    private static readonly Lazy<Dictionary<int, string>> EventNames = new(() => NamesOf(typeof(EventCode)));
    private static readonly Lazy<Dictionary<int, string>> ReturnNames = new(() => NamesOf(typeof(ReturnCode)));

    public static string GetOperationCodeName(int code) => Lookup(OperationNames.Value, code);
    public static string GetEventCodeName(int code) => Lookup(EventNames.Value, code);
    public static string GetReturnCodeName(int code) => Lookup(ReturnNames.Value, code);

    private static string Lookup(Dictionary<int, string> names, int code) => names.TryGetValue(code, out var n) ? n : UnknownCode;

    private static Dictionary<int, string> NamesOf(Type constants)
    {
        var names = new Dictionary<int, string>();
        // Only const int fields count; static readonly ones are not literals. TryAdd keeps the
        // first name met when two constants share a value, where Add would throw.
        foreach (var f in constants.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.FieldType == typeof(int))
                names.TryAdd((int)f.GetRawConstantValue()!, f.Name);
        return names;
    }
}
