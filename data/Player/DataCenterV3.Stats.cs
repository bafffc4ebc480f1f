/*
 * Computes the player's level and stat totals from the configuration, the worn outfit and the
 * chosen map. RefreshTotals stores the result in the cached fields that the Total properties read,
 * while GetTotalStats computes it afresh.
 */
namespace Corvalinth.Data;

/// <summary>The nine cached totals: seven clothing stat sums and the two multipliers.</summary>
public readonly record struct TotalStats(
    float BonusRatioExp, float BonusRatioCoin, float BonusRatioNPC, float X3CritRatioCoin, float X2CritRatioExp,
    float BonusCoinNPC, float BonusExpNPC, float BonusXCoinNPC, float BonusXExpNPC);

public sealed partial class DataCenterV3
{
    /// <summary>The player level from the experience total; 0 without a configuration.</summary>
    public int PlayerLevel() => GameManager.Config?.GetLevelV3(userCurrency.Exp) ?? 0;

    /// <summary>
    /// Null without a configuration or map table, so callers need a fallback.
    /// </summary>
    public MapStatsConfigItemV3? GetLevelMapItem() => GameManager.Config?.MapStatsConfigV3?.GetItemById(mapDataItemId);

    public TotalStats GetTotalStats()
    {
        var config = GameManager.Config;
        if (config is null) return default;
        Span<float> sums = stackalloc float[ClothingStats.Count];
        var ch = userCharacterItemV3;
        ClothingStats.SumOutfit(config, ch.HatItem, ch.ShirtItem, ch.TrouserItem, ch.PhuKienPhuAccessoryItem, ch.TamLotAccessoryItem, ch.ThauXinTienAccessoryItem, sums);
        var coinMultiplier = GetLevelMapItem()?.BonusCoin ?? 1f;
        // Arguments follow the order of ClothingStats' sums. The coin multiplier is 1 without a
        // map row, but default above makes it 0 without a configuration.
        return new TotalStats(sums[0], sums[1], sums[2], sums[3], sums[4], sums[5], sums[6], coinMultiplier, 1f);
    }

    private void RefreshTotals()
    {
        // Without a map row the previous rate stays, while the totals are still replaced.
        if (GetLevelMapItem() is { } map) totalNPCPerSecond = map.NPCPerSecond;
        totals = GetTotalStats();
    }
}
