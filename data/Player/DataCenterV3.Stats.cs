namespace Corvalinth.Data;

/// <summary>The nine cached totals: seven clothing stat sums and the two multipliers.</summary>
public readonly record struct TotalStats(
    float BonusRatioExp, float BonusRatioCoin, float BonusRatioNPC, float X3CritRatioCoin, float X2CritRatioExp,
    float BonusCoinNPC, float BonusExpNPC, float BonusXCoinNPC, float BonusXExpNPC);

public sealed partial class DataCenterV3
{
    /// <summary>The player level from the experience total; 0 without a configuration.</summary>
    public int PlayerLevel() => GameManager.Config?.GetLevelV3(userCurrency.Exp) ?? 0;

    public MapStatsConfigItemV3? GetLevelMapItem() => GameManager.Config?.MapStatsConfigV3?.GetItemById(mapDataItemId);

    public TotalStats GetTotalStats()
    {
        var config = GameManager.Config;
        if (config is null) return default;
        Span<float> sums = stackalloc float[7];
        var ch = userCharacterItemV3;
        AddPiece(config, config.HatBodyPartStatsConfigV3?.GetItemById(Worn(ch.HatItem)), ch.HatItem, sums);
        AddPiece(config, config.ShirtBodyPartStatsConfigV3?.GetItemById(Worn(ch.ShirtItem)), ch.ShirtItem, sums);
        AddPiece(config, config.TrouserBodyPartStatsConfigV3?.GetItemById(Worn(ch.TrouserItem)), ch.TrouserItem, sums);
        AddPiece(config, config.AccessoryBodyPartStatsConfigV3?.GetItemById(Worn(ch.PhuKienPhuAccessoryItem)), ch.PhuKienPhuAccessoryItem, sums);
        AddPiece(config, config.AccessoryBodyPartStatsConfigV3?.GetItemById(Worn(ch.TamLotAccessoryItem)), ch.TamLotAccessoryItem, sums);
        AddPiece(config, config.AccessoryBodyPartStatsConfigV3?.GetItemById(Worn(ch.ThauXinTienAccessoryItem)), ch.ThauXinTienAccessoryItem, sums);
        var coinMultiplier = GetLevelMapItem()?.BonusCoin ?? 1f;
        return new TotalStats(sums[0], sums[1], sums[2], sums[3], sums[4], sums[5], sums[6], coinMultiplier, 1f);
    }

    // an empty slot looks up an id no row has
    private static int Worn(EquipItem slot) => slot.ItemId == -1 ? int.MinValue : slot.ItemId;

    private static void AddPiece(ConfigGame config, BodyPartStatsConfigItemV3? row, EquipItem slot, Span<float> sums)
    {
        if (row is null || slot.ItemId == -1) return;
        var total = config.FindTotalStats(row.TierId, slot.LevelId);
        if (total is null) return;
        foreach (var child in row.Items)
        {
            if (child.LevelId > slot.LevelId) break;
            foreach (var stat in child.StatsTypeLst)
            {
                var index = (int)stat;
                if (index is >= 0 and < 7) sums[index] += total.GetValue(stat);
            }
        }
    }

    private void RefreshTotals()
    {
        if (GetLevelMapItem() is { } map) totalNPCPerSecond = map.NPCPerSecond;
        totals = GetTotalStats();
    }
}
