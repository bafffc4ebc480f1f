using System.Reflection;

namespace Corvalinth.Data;

/// <summary>
/// The default documents that ship with the game: assets/config/&lt;table name&gt;.json, embedded in this
/// assembly so every project that loads the configuration has them without copying files around.
/// </summary>
public static class ConfigDefaults
{
    private const string Prefix = "config/";

    /// <summary>The shipped document of a table, or "{}" when none ships.</summary>
    public static string Get(string tableName)
    {
        using var stream = typeof(ConfigDefaults).Assembly.GetManifestResourceStream(Prefix + tableName + ".json");
        if (stream == null) return Config<ConfigItem>.DEFAULT_DATA;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static IEnumerable<string> ShippedTableNames() =>
        typeof(ConfigDefaults).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .Select(n => n[Prefix.Length..^".json".Length]);
}
