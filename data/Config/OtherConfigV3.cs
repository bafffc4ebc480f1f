namespace Corvalinth.Data;

/// <summary>
/// The chatter timings: one object whose keys sit beside "Version" at the top of its document.
/// Loaded and refreshed like a table; a document with impossible timings is refused as a whole.
/// </summary>
public sealed class OtherConfigV3 : IConfigTable
{
    private readonly IConfigStorage _storage;

    public string ConfigName { get; }
    public int Version { get; private set; }

    public float RateShortThink { get; private set; } = 15f;
    public float RateShortTalk { get; private set; } = 15f;
    public float MinDelayThink { get; private set; } = 5f;
    public float MaxDelayThink { get; private set; } = 10f;
    public float MinDelayTalk { get; private set; } = 5f;
    public float MaxDelayTalk { get; private set; } = 10f;
    public float MinDelayStartThink { get; private set; } = 2f;
    public float MaxDelayStartThink { get; private set; } = 4f;

    public OtherConfigV3(string configName, string defaultConfigData, IConfigStorage storage)
    {
        ConfigName = configName;
        Version = -1;
        _storage = storage;

        if (storage.TryRead(configName, out var stored))
        {
            if (TryApplyText(stored, out var problem)) return;
            ConfigLog.Failed(configName, "stored copy: " + problem);
            storage.Delete(configName);
        }
        if (!TryApplyText(defaultConfigData, out var defProblem))
        {
            ConfigLog.Failed(configName, "default: " + defProblem);
            Apply(new Timings(), 0);
        }
    }

    public bool UpdateConfig(QyxData? data)
    {
        if (!TryRead(data, out var timings, out var version, out var problem))
        {
            ConfigLog.Failed(ConfigName, problem);
            return false;
        }
        Apply(timings, version);
        SaveConfig(data!);
        return true;
    }

    public void SaveConfig(QyxData data) => _storage.Write(ConfigName, data.JSON);

    private bool TryApplyText(string text, out string problem)
    {
        QyxObject? data;
        try
        {
            data = QyxObject.FromJson(text);
        }
        catch (Exception e)
        {
            problem = e.Message;
            return false;
        }
        if (!TryRead(data, out var timings, out var version, out problem)) return false;
        Apply(timings, version);
        return true;
    }

    private static bool TryRead(QyxData? data, out Timings timings, out int version, out string problem)
    {
        timings = new Timings();
        version = 0;
        problem = "";
        if (data == null)
        {
            problem = "not a JSON object";
            return false;
        }
        try
        {
            version = data.GetInt("Version") ?? 0;
        }
        catch (OverflowException e)
        {
            problem = e.Message;
            return false;
        }
        timings = new Timings
        {
            RateShortThink = data.GetFloat("RateShortThink") ?? 15f,
            RateShortTalk = data.GetFloat("RateShortTalk") ?? 15f,
            MinDelayThink = data.GetFloat("MinDelayThink") ?? 5f,
            MaxDelayThink = data.GetFloat("MaxDelayThink") ?? 10f,
            MinDelayTalk = data.GetFloat("MinDelayTalk") ?? 5f,
            MaxDelayTalk = data.GetFloat("MaxDelayTalk") ?? 10f,
            MinDelayStartThink = data.GetFloat("MinDelayStartThink") ?? 2f,
            MaxDelayStartThink = data.GetFloat("MaxDelayStartThink") ?? 4f,
        };
        var issues = new ConfigIssues();
        timings.Check(issues);
        problem = issues.ToString();
        return !issues.Any;
    }

    private void Apply(Timings t, int version)
    {
        Version = version;
        RateShortThink = t.RateShortThink;
        RateShortTalk = t.RateShortTalk;
        MinDelayThink = t.MinDelayThink;
        MaxDelayThink = t.MaxDelayThink;
        MinDelayTalk = t.MinDelayTalk;
        MaxDelayTalk = t.MaxDelayTalk;
        MinDelayStartThink = t.MinDelayStartThink;
        MaxDelayStartThink = t.MaxDelayStartThink;
    }

    private sealed class Timings
    {
        public float RateShortThink = 15f, RateShortTalk = 15f;
        public float MinDelayThink = 5f, MaxDelayThink = 10f;
        public float MinDelayTalk = 5f, MaxDelayTalk = 10f;
        public float MinDelayStartThink = 2f, MaxDelayStartThink = 4f;

        public void Check(ConfigIssues issues)
        {
            ConfigRules.Percent(issues, "RateShortThink", RateShortThink);
            ConfigRules.Percent(issues, "RateShortTalk", RateShortTalk);
            ConfigRules.Span(issues, "DelayThink", MinDelayThink, MaxDelayThink, minimum: 0.5f);
            ConfigRules.Span(issues, "DelayTalk", MinDelayTalk, MaxDelayTalk, minimum: 0.5f);
            ConfigRules.Span(issues, "DelayStartThink", MinDelayStartThink, MaxDelayStartThink, minimum: 0f);
        }
    }
}
