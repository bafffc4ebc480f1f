namespace Corvalinth.Data;

/// <summary>What the refresh flows need of a table, whatever its row class.</summary>
public interface IConfigTable
{
    string ConfigName { get; }
    int Version { get; }

    /// <summary>Applies a newer document; false (and the table unchanged) when it cannot be read or fails its checks.</summary>
    bool UpdateConfig(QyxData? data);
}
