using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// One configuration table: a document {"Version", "Items": [rows]} read into rows of one class.
/// A document replaces the rows only when every row reads and passes the table's checks, so a bad
/// stored copy or download never leaves the table empty or half filled.
/// </summary>
public sealed class Config<T> : IConfigTable where T : ConfigItem, new()
{
    public const string DEFAULT_DATA = "{}";

    private readonly IConfigStorage _storage;
    private readonly ConfigCheck<T>? _check;

    public string ConfigName { get; }
    public int Version { get; private set; }
    public List<T> Items { get; } = new();

    public Config(string configName, string defaultConfigData, IConfigStorage storage, ConfigCheck<T>? check = null)
    {
        ConfigName = configName;
        Version = -1;
        _storage = storage;
        _check = check;
        Load(defaultConfigData);
    }

    /// <summary>The first row with this id, or null.</summary>
    public T? GetItemById(int id)
    {
        foreach (var item in Items)
            if (item.Id == id) return item;
        return null;
    }

    public bool UpdateConfig(QyxData? data)
    {
        if (!TryRead(data, out var version, out var rows, out var problem))
        {
            ConfigLog.Failed(ConfigName, problem);
            return false;
        }
        Replace(version, rows);
        SaveConfig(data!);
        return true;
    }

    /// <summary>Stores the document as the codec writes it; the next start reads this copy.</summary>
    public void SaveConfig(QyxData data) => _storage.Write(ConfigName, data.JSON);

    // The stored copy wins over the shipped default. A stored copy that no longer reads is dropped so
    // that it cannot block every later start; the shipped default is the last resort.
    private void Load(string defaultConfigData)
    {
        if (_storage.TryRead(ConfigName, out var stored))
        {
            if (TryReadText(stored, out var version, out var rows, out var problem))
            {
                Replace(version, rows);
                return;
            }
            ConfigLog.Failed(ConfigName, "stored copy: " + problem);
            _storage.Delete(ConfigName);
        }

        if (TryReadText(defaultConfigData, out var defVersion, out var defRows, out var defProblem))
        {
            Replace(defVersion, defRows);
            return;
        }
        ConfigLog.Failed(ConfigName, "default: " + defProblem);
        Replace(0, new List<T>());
    }

    private bool TryReadText(string text, out int version, out List<T> rows, out string problem)
    {
        QyxObject? data;
        try
        {
            data = QyxObject.FromJson(text);
        }
        catch (Exception e)
        {
            version = 0;
            rows = new List<T>();
            problem = e.Message;
            return false;
        }
        return TryRead(data, out version, out rows, out problem);
    }

    private bool TryRead(QyxData? data, out int version, out List<T> rows, out string problem)
    {
        version = 0;
        rows = new List<T>();
        problem = "";
        if (data == null)
        {
            problem = "not a JSON object";
            return false;
        }
        try
        {
            version = data.GetInt("Version") ?? 0;
            if (data.ContainsKey("Items"))
            {
                var elements = data.GetQyxDataList("Items") ?? throw new ConfigReadException("\"Items\" is not a list");
                foreach (var element in elements)
                {
                    var row = new T();
                    row.SetData(element);
                    rows.Add(row);
                }
            }
        }
        catch (Exception e)
        {
            // Whatever a document holds, reading it must never take the game down.
            problem = e.GetType().Name + ": " + e.Message;
            return false;
        }

        if (_check == null) return true;
        var issues = new ConfigIssues();
        try
        {
            _check(rows, issues);
        }
        catch (Exception e)
        {
            issues.Add("check failed: " + e.Message);
        }
        problem = issues.ToString();
        return !issues.Any;
    }

    private void Replace(int version, List<T> rows)
    {
        Items.Clear();
        Items.AddRange(rows);
        Version = version;
    }
}
