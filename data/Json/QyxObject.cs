namespace Corvalinth.Data;

/// <summary>A view whose nested objects are views too (lists keep plain dictionaries).</summary>
public class QyxObject : QyxRequestData
{
    public QyxObject(IDictionary<string, object?> data) : base(data) { }

    /// <summary>Null for null or unreadable text and when the top-level value is not an object.</summary>
    public static QyxObject? FromJson(string? json) =>
        QyxJson.From(json) is IDictionary<string, object?> dictionary ? new QyxObject(dictionary) : null;
}
