namespace Corvalinth.Data;

/// <summary>What the refresh flows need of a table, whatever its row class.</summary>
public interface IConfigTable
{
    string ConfigName { get; }
    int Version { get; }

    /// <summary>Applies a newer document; false (and the table unchanged) when it cannot be read or fails its checks.</summary>
    bool UpdateConfig(QyxData? data);

    /// <summary>The checks run again on the content in use: null when it passes, else the reason.</summary>
    string? CheckProblem();

    /// <summary>Checks the other tables once this one's content changed; a change that leaves one failing is refused.</summary>
    Func<string?>? CheckDependents { get; set; }
}
