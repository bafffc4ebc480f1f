using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// One configuration table: a document {"Version", "Items": [rows]} read into rows of one class.
/// A document replaces the rows only when every row reads and passes the table's checks, so a bad
/// stored copy or download never leaves the table empty or half filled.
/// </summary>
public sealed class Config<T> : ConfigDocument<List<T>> where T : ConfigItem, new()
{
    public const string DEFAULT_DATA = "{}";

    private readonly ConfigCheck<T>? _check;

    // a table shipped with rows is needed with rows: "{}" or a misspelled "Items" must not empty it
    private readonly bool _needsRows;

    public List<T> Items { get; } = new();

    public Config(string configName, string defaultConfigData, IConfigStorage storage, ConfigCheck<T>? check = null)
        : base(configName, storage)
    {
        _check = check;
        _needsRows = QyxObject.FromJson(defaultConfigData)?.GetObjectList("Items") is { Count: > 0 };
        Load(defaultConfigData, new List<T>());
    }

    /// <summary>The first row with this id, or null.</summary>
    public T? GetItemById(int id)
    {
        foreach (var item in Items)
            if (item.Id == id) return item;
        return null;
    }

    protected override bool TryRead(QyxData data, out List<T> rows, out int version, out string problem)
    {
        version = 0;
        rows = new List<T>();
        problem = "";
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

        problem = Problem(rows) ?? "";
        return problem.Length == 0;
    }

    protected override List<T> Current => new(Items);

    public override string? CheckProblem() => Problem(Items);

    private string? Problem(List<T> rows)
    {
        var issues = new ConfigIssues();
        if (_needsRows && rows.Count == 0) issues.Add("no rows, and the game needs this table's rows");
        try
        {
            _check?.Invoke(rows, issues);
        }
        catch (Exception e)
        {
            issues.Add("check failed: " + e.Message);
        }
        return issues.Any ? issues.ToString() : null;
    }

    protected override void Apply(List<T> rows)
    {
        Items.Clear();
        Items.AddRange(rows);
    }
}
