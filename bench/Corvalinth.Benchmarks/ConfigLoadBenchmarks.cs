using BenchmarkDotNet.Attributes;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Benchmarks;

/// <summary>Start-up cost of the configuration (goal: every table loaded and checked in under 30 ms).</summary>
[MemoryDiagnoser]
public class ConfigLoadBenchmarks
{
    private MemoryPreferenceStore _stored = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A device that has refreshed every table once: each start reads stored copies instead of the shipped files.
        _stored = new MemoryPreferenceStore();
        var game = new ConfigGame(new PreferenceConfigStorage(_stored));
        game.LoadData();
        foreach (var table in game.Tables) table.UpdateConfig(QyxObject.FromJson(ConfigDefaults.Get(table.ConfigName)));
    }

    [Benchmark(Description = "every table from the shipped files (first start)")]
    public int FirstStart()
    {
        var game = new ConfigGame(new PreferenceConfigStorage(new MemoryPreferenceStore()));
        game.LoadData();
        return game.Tables.Count;
    }

    [Benchmark(Description = "every table from stored copies")]
    public int LaterStart()
    {
        var game = new ConfigGame(new PreferenceConfigStorage(_stored));
        game.LoadData();
        return game.Tables.Count;
    }
}
