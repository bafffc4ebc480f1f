namespace Corvalinth.Data;

/// <summary>A view whose nested objects are views too (lists keep plain dictionaries).</summary>
public class QyxObject : QyxRequestData
{
    public QyxObject(IDictionary<string, object?> data) : base(data) { }

    /// <summary>Null for null or unreadable text and when the top-level value is not an object.
    /// <paramref name="what"/> names the document in the log line about numbers that needed repair.</summary>
    public static QyxObject? FromJson(string? json, string? what = null) =>
        QyxJson.TryFrom(json, out var value, out _, what) && value is IDictionary<string, object?> dictionary ? new QyxObject(dictionary) : null;
}
