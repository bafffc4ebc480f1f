namespace Corvalinth.Data;

/// <summary>
/// What every configuration document shares, whatever it holds: the stored copy wins over the shipped
/// default, a stored copy that no longer reads is dropped so that it cannot block every later start,
/// and a newer document replaces the content only when it reads whole and passes its checks.
/// </summary>
public abstract class ConfigDocument<TContent> : IConfigTable
{
    private readonly IConfigStorage _storage;

    public string ConfigName { get; }
    public int Version { get; private set; } = -1;

    protected ConfigDocument(string configName, IConfigStorage storage)
    {
        ConfigName = configName;
        _storage = storage;
    }

    /// <summary>Reads a parsed document; false with the reason when it cannot be used.</summary>
    protected abstract bool TryRead(QyxData data, out TContent content, out int version, out string problem);

    protected abstract void Apply(TContent content);

    /// <summary>The content now in use, so a refused change can put it back.</summary>
    protected abstract TContent Current { get; }

    /// <summary>The checks run again on the content in use: null when it passes, else the reason.</summary>
    public abstract string? CheckProblem();

    /// <summary>Checks the other tables against this one's content once it changed; null when they all still pass.
    /// A table others are checked against (cars, foods, chatter scripts) must not leave them failing.</summary>
    public Func<string?>? CheckDependents { get; set; }

    /// <summary>Called at the end of the subclass's constructor, once its own fields (checks) are set.</summary>
    protected void Load(string defaultConfigData, TContent empty)
    {
        if (_storage.TryRead(ConfigName, out var stored))
        {
            if (TryApplyText(stored, out var problem)) return;
            ConfigLog.Failed(ConfigName, "stored copy: " + problem);
            _storage.Delete(ConfigName);
        }
        if (TryApplyText(defaultConfigData, out var defProblem)) return;
        ConfigLog.Failed(ConfigName, "default: " + defProblem);
        Replace(empty, 0);
    }

    public bool UpdateConfig(QyxData? data)
    {
        if (!TryReadDocument(data, out var content, out var version, out var problem))
        {
            ConfigLog.Failed(ConfigName, problem);
            return false;
        }
        var (previous, previousVersion) = (Current, Version);
        Replace(content, version);
        if (CheckDependents?.Invoke() is { } broken)
        {
            Replace(previous, previousVersion);
            ConfigLog.Failed(ConfigName, "refused, the tables checked against it would fail: " + broken);
            return false;
        }
        SaveConfig(data!);
        return true;
    }

    /// <summary>Stores the document as the codec writes it; the next start reads this copy.</summary>
    public void SaveConfig(QyxData data) => _storage.Write(ConfigName, data.JSON);

    private bool TryApplyText(string text, out string problem)
    {
        QyxObject? data;
        try
        {
            data = QyxObject.FromJson(text, ConfigName);
        }
        catch (Exception e)
        {
            problem = e.Message;
            return false;
        }
        if (!TryReadDocument(data, out var content, out var version, out problem)) return false;
        Replace(content, version);
        return true;
    }

    private bool TryReadDocument(QyxData? data, out TContent content, out int version, out string problem)
    {
        if (data == null)
        {
            content = default!;
            version = 0;
            problem = "not a JSON object";
            return false;
        }
        return TryRead(data, out content, out version, out problem);
    }

    private void Replace(TContent content, int version)
    {
        Apply(content);
        Version = version;
    }
}
