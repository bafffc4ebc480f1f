using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Support;

/// <summary>A headless engine on a fake clock with its own game store and a log capture.</summary>
public class ClockWorld : IDisposable
{
    /// <summary>2026-01-01 00:00 UTC.</summary>
    public const long StartUtc = 1_767_225_600_000;

    public HeadlessHost Host { get; }
    public IPreferenceStore Store { get; }
    public CapturingLogSink LogLines { get; } = new();

    public ClockWorld(IPreferenceStore? store = null, long startUtcMs = StartUtc, TimeSpan? baseOffset = null, int seed = 1)
    {
        Host = new HeadlessHost(seed, startUtcMs);
        Host.Clock.BaseUtcOffset = baseOffset ?? TimeSpan.Zero;
        Host.Clock.LocalOffset = Host.Clock.BaseUtcOffset;
        Host.Engine.MakeCurrent();
        Store = store ?? new MemoryPreferenceStore();
        StoragePrefs.Attach(Host.Engine, Store);
        Log.AddSink(LogLines);
    }

    public long Now => Host.Clock.UtcNowMs;

    /// <summary>The game clock now, truncated as stamps are stored.</summary>
    public long GameNow => TimeManager.NowMs;

    public void Dispose() => Log.RemoveSink(LogLines);
}
