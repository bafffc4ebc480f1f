using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Support;

/// <summary>
/// A headless game with a game manager, its player state and the shipped configuration; tests that
/// depend on particular rows clear a table and add them in code. The game store is in memory unless a store is passed.
/// </summary>
public sealed class PlayerWorld : ClockWorld
{
    public ConfigGame Config { get; }
    public GameManager Manager { get; }
    public DataCenterV3 Data { get; }

    public PlayerWorld(IPreferenceStore? store = null, long startUtcMs = StartUtc, TimeSpan? baseOffset = null, int seed = 1)
        : base(store, startUtcMs, baseOffset, seed)
    {
        Config = new ConfigGame(new PreferenceConfigStorage(new MemoryPreferenceStore()));
        Config.LoadData();
        var node = new Node("GameManager", engine: Host.Engine);
        Data = node.AddBehaviour<DataCenterV3>();
        Manager = node.AddBehaviour<GameManager>();
        Manager.Assign(Config);
        Host.RunFrame(0f);
    }

    /// <summary>Adds a level table with one level per threshold (level 1 at 0 experience).</summary>
    public void Levels(params int[] thresholds)
    {
        Config.LevelStatsConfigV3.Items.Clear();
        for (var i = 0; i < thresholds.Length; i++)
            Config.LevelStatsConfigV3.Items.Add(new LevelStatsConfigItemV3 { Id = i, Level = i + 1, Exp = thresholds[i] });
    }

    private bool _trashCleared;

    public TrashStatsConfigItemV3 TrashRow(int level, int perMinute, params (TrashStatsConfigItemV3.TrashType Type, float Rate)[] rates)
    {
        if (!_trashCleared) Config.TrashStatsConfigV3.Items.Clear();
        _trashCleared = true;
        var row = new TrashStatsConfigItemV3 { Id = level, LevelId = level, TrashPerMinute = perMinute };
        foreach (var (type, rate) in rates) row.TrashRateLst.Add(new TrashStatsConfigItemV3.TrashRateItem { Type = type, Rate = rate });
        Config.TrashStatsConfigV3.Items.Add(row);
        return row;
    }
}
