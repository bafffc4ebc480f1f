using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// The game's own JSON reader and writer. The writer's exact output is the save format, so number
/// forms, escapes and key order are fixed; the reader is lenient rather than strict.
/// </summary>
public static partial class QyxJson
{
    /// <summary>The value tree of <paramref name="json"/>, or null when the text is null or cannot be read.</summary>
    public static object? From(string? json) => TryFrom(json, out var value) ? value : null;

    /// <summary>
    /// Reads one value. False when the reader gave up with an error (truncated text, a bad escape,
    /// nesting deeper than <see cref="Parser.MaxDepth"/>); the cause is logged. A lenient null result is still true.
    /// </summary>
    public static bool TryFrom(string? json, out object? value) => TryFrom(json, out value, out _);

    /// <summary>As <see cref="TryFrom(string?, out object?)"/>, also counting the numbers that did not read and became 0.</summary>
    public static bool TryFrom(string? json, out object? value, out int repairs, string? what = null)
    {
        value = null;
        repairs = 0;
        if (json is null) return true;
        // a byte-order mark left by an editor or a decoder is not part of the document
        if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
        try
        {
            var parser = new Parser(json);
            value = parser.ParseValue();
            repairs = parser.Repairs;
            if (repairs > 0) Log.Warning("[Json] " + repairs + " number(s) in " + (what ?? "a text of " + json.Length + " chars") + " did not read and were taken as 0");
            return true;
        }
        catch (JsonReadException e)
        {
            Log.Warning("[Json] unreadable text (" + json.Length + " chars): " + e.Message);
            return false;
        }
    }

    /// <summary>The 0 a number that did not read became: the same object each time, so a reader can tell it from a real 0.</summary>
    public static readonly object RepairedNumber = 0.0;

    /// <summary>True when <paramref name="value"/> is a number the reader had to take as 0.</summary>
    public static bool IsRepaired(object? value) => ReferenceEquals(value, RepairedNumber);

    /// <summary>The compact text of any value.</summary>
    public static string To(object? obj) => Serializer.Serialize(obj);
}

/// <summary>Raised inside the reader; <see cref="QyxJson.TryFrom"/> turns it into a failed parse.</summary>
public sealed class JsonReadException(string message) : Exception(message);
