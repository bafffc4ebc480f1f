namespace Corvalinth.Data;

/// <summary>What the configuration needs of the backend facade: which tables are out of date, and their documents.</summary>
public interface IConfigQuery
{
    /// <summary>Sends [name, version] of each table; the reply lists the names that have newer documents.</summary>
    void GetAppConfig(IReadOnlyList<KeyValuePair<string, int>> configVersions, Action<ConfigQueryReply> onReply);

    /// <summary>Fetches one table's document text (null or empty when there is none).</summary>
    void GetConfig(string configName, Action<string?> onDocument);
}
