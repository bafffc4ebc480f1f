namespace Corvalinth.Data;

/// <summary>A JSON object being built for writing, or read from text.</summary>
public class QyxRequestData : QyxData
{
    public QyxRequestData() { }

    public QyxRequestData(IDictionary<string, object?> data) : base(data) { }

    /// <summary>
    /// Parses <paramref name="jsonString"/>; when it is an object that very dictionary becomes the view
    /// (nested objects stay plain dictionaries). Anything else, unreadable text included, gives an empty view.
    /// </summary>
    public QyxRequestData(string? jsonString)
        : base(QyxJson.From(jsonString) as OrderedDictionary<string, object?> ?? NewDictionary(), share: true) { }

    /// <summary>Sets the entry; an existing key keeps its position.</summary>
    public void Add(string paramName, object? value) => _data[paramName] = value;
}
