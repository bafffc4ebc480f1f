using System.Text.Json;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The desktop's stand-in for the analytics and attribution services: every event is kept in memory
/// (the last few thousand, for tests and the debug panel) and appended to a JSON-lines file when one is set.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string Analytics = "analytics";
    public const string Attribution = "attribution";
    private const int Kept = 4096;

    // room for all it keeps from the start: growing it would copy the list over and over in a busy first hour
    private readonly List<AnalyticsRecord> records = new(Kept + 1);
    private readonly object gate = new();

    /// <summary>Where lines are appended; null keeps them in memory only.</summary>
    public string? FilePath { get; set; }

    public static AnalyticsLog Current => PerEngine<AnalyticsLog>.Current;

    public IReadOnlyList<AnalyticsRecord> Records
    {
        get { lock (gate) return records.ToArray(); }
    }

    /// <summary>The event names one service received, in order.</summary>
    public List<string> Events(string service = Analytics)
    {
        lock (gate) return records.Where(r => r.Service == service && r.Kind == "event").Select(r => r.Name).ToList();
    }

    public void Clear()
    {
        lock (gate) records.Clear();
    }

    public void Write(string service, string kind, string name)
    {
        var now = CurrentClock.UtcNowMs;
        var record = new AnalyticsRecord(service, (long)now, kind, name);
        lock (gate)
        {
            records.Add(record);
            if (records.Count > Kept) records.RemoveRange(0, records.Count - Kept);
        }
        if (FilePath is not { } path) return;
        try
        {
            File.AppendAllText(path, JsonSerializer.Serialize(new { service, ts = record.Ts, kind, name }) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // analytics never stops the game; say so once per failure kind
            Log.Warning("[Analytics] cannot append to " + path + ": " + e.Message);
            FilePath = null;
        }
    }
}
