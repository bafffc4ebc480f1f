using Corvalinth.Data;

namespace Corvalinth.Progression.Tests.Support;

/// <summary>Small spin tables for the tests: each symbol with weight 1 in the order given, so a draw r in [k-1, k] picks the k-th.</summary>
public static class SpinTables
{
    public static void Set(ConfigGame config, params (NewSpinType Type, float Value)[] rows)
    {
        foreach (var table in new[] { config.NormalSpinStatsConfigV3, config.ComboSpinStatsConfigV3 })
        {
            table.Items.Clear();
            foreach (var (type, value) in rows) table.Items.Add(new SpinStatsConfigItemV3 { Id = (int)type, Rate = 1, Value = value });
        }
    }

    public static void Wishes(ConfigGame config, params (int WishCount, int MultipleValue)[] levels)
    {
        config.SuperWishStatsConfig.Items.Clear();
        for (var i = 0; i < levels.Length; i++)
            config.SuperWishStatsConfig.Items.Add(new SuperWishStatsConfigItem { Id = i, WishCount = levels[i].WishCount, MultipleValue = levels[i].MultipleValue });
    }

    /// <summary>The float a draw needs to pick the k-th row (0-based) of a table of rows of weight 1.</summary>
    public static float Row(int k) => k + 0.5f;

    public const float BigWin = 0f;
    public const float Normal = 99f;
}
