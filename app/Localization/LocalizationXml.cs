using System.Text;
using System.Xml;

namespace Corvalinth.App;

/// <summary>
/// Reads a localization document: a root element, group elements under it, and entry elements under
/// those, each with a "name" attribute and its text. Documents come from the shipped files and from the
/// web host, so anything outside that shape (a DTD, entities, broken markup, an oversized file) is refused
/// as a whole rather than half-applied.
/// </summary>
public static class LocalizationXml
{
    /// <summary>Largest document accepted, in characters; the shipped ones are far smaller.</summary>
    public const int MaxCharacters = 4 * 1024 * 1024;

    /// <summary>Largest built-in document accepted, in bytes, checked before decoding.</summary>
    public const int MaxBytes = 3 * MaxCharacters;

    /// <summary>Deepest element nesting accepted: the format has three levels; a deeper document is refused before any recursive read.</summary>
    public const int MaxDepth = 8;

    public sealed record Entry(string Key, string Text);

    /// <summary>Bytes to text: a byte-order mark picks the encoding and is dropped; UTF-8 otherwise.</summary>
    public static string Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = new StreamReader(stream, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Parses a document; on any fault returns false with a short reason and no entries.</summary>
    public static bool TryParse(string? xml, out List<Entry> entries, out string error)
    {
        entries = new List<Entry>();
        error = "";
        if (string.IsNullOrEmpty(xml)) { error = "empty document"; return false; }
        if (xml.Length > MaxCharacters) { error = $"document too large ({xml.Length} characters)"; return false; }
        // A stray mark left by a reader that decoded without removing it.
        if (xml[0] == '\uFEFF') xml = xml[1..];

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
            IgnoreWhitespace = true,
            IgnoreProcessingInstructions = true,
        };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            // a text nested hundreds of thousands deep would overflow the stack of the tree walks below
            using (var scan = XmlReader.Create(new StringReader(xml), settings))
            {
                while (scan.Read())
                    if (scan.Depth > MaxDepth) { error = $"elements nested deeper than {MaxDepth}"; return false; }
            }
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            document.Load(reader);
        }
        catch (XmlException e) { error = e.Message; return false; }
        catch (InvalidOperationException e) { error = e.Message; return false; }

        var root = document.DocumentElement;
        if (root is null) { error = "no root element"; return false; }

        var found = new List<Entry>();
        foreach (XmlNode group in root.ChildNodes)
        {
            if (group.NodeType != XmlNodeType.Element) { error = $"unexpected {group.NodeType} under the root"; return false; }
            foreach (XmlNode entry in group.ChildNodes)
            {
                if (entry.NodeType != XmlNodeType.Element) { error = $"unexpected {entry.NodeType} in group {group.Name}"; return false; }
                var key = entry.Attributes?["name"]?.Value;
                if (key is null) { error = $"an entry without \"name\" in group {group.Name}"; return false; }
                found.Add(new Entry(key, Unescape(entry.InnerText)));
            }
        }
        if (found.Count == 0) { error = "no texts"; return false; }
        // a document that blanks the texts would leave the player with empty buttons
        var empty = found.Count(e => string.IsNullOrWhiteSpace(e.Text));
        if (empty * 2 > found.Count) { error = $"{empty} of {found.Count} texts are empty"; return false; }
        entries = found;
        return true;
    }

    /// <summary>The second level of escaping the sheet export writes, undone in this order.</summary>
    public static string Unescape(string text) => text
        .Replace("\\n", "\n", StringComparison.Ordinal)
        .Replace("&lt;", "<", StringComparison.Ordinal)
        .Replace("&gt;", ">", StringComparison.Ordinal)
        .Replace("&#38;", "&", StringComparison.Ordinal)
        .Replace("&#39;", "'", StringComparison.Ordinal)
        .Replace("&#34;", "\"", StringComparison.Ordinal);
}
