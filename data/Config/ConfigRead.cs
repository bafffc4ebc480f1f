namespace Corvalinth.Data;

/// <summary>Reading helpers shared by the row classes.</summary>
internal static class ConfigRead
{
    /// <summary>A list key that a row cannot do without; a missing or non-array value fails the whole table.</summary>
    public static List<QyxRequestData> RequiredRows(QyxData data, string key) =>
        data.GetQyxDataList(key) ?? throw new ConfigReadException("missing list \"" + key + "\"");

    public static List<int> RequiredInts(QyxData data, string key) =>
        data.GetIntList(key) ?? throw new ConfigReadException("missing list \"" + key + "\"");

    /// <summary>Fills a list kept for the row's lifetime with new entries read from every object of the list key.</summary>
    public static void FillRequired<TEntry>(List<TEntry> target, QyxData data, string key, Func<QyxData, TEntry> read)
    {
        target.Clear();
        foreach (var element in RequiredRows(data, key)) target.Add(read(element));
    }

    public static TEntry Read<TEntry>(QyxData data) where TEntry : ConfigItem, new()
    {
        var entry = new TEntry();
        entry.SetData(data);
        return entry;
    }
}
