namespace Corvalinth.Data;

/// <summary>
/// The seven clothing stat sums of an outfit. A piece grants every stat its row lists up to its level,
/// each at the value of its tier and level; a stat listed at several levels counts once per listing.
/// </summary>
public static class ClothingStats
{
    public const int Count = 7;

    /// <summary>Adds the six slots' stats (hat, shirt, trousers, then the three accessories) into sums.</summary>
    public static void SumOutfit(ConfigGame config, EquipItem hat, EquipItem shirt, EquipItem trouser,
        EquipItem phuKienPhu, EquipItem tamLot, EquipItem thauXinTien, Span<float> sums)
    {
        AddSlot(config, config.HatBodyPartStatsConfigV3, hat, sums);
        AddSlot(config, config.ShirtBodyPartStatsConfigV3, shirt, sums);
        AddSlot(config, config.TrouserBodyPartStatsConfigV3, trouser, sums);
        AddSlot(config, config.AccessoryBodyPartStatsConfigV3, phuKienPhu, sums);
        AddSlot(config, config.AccessoryBodyPartStatsConfigV3, tamLot, sums);
        AddSlot(config, config.AccessoryBodyPartStatsConfigV3, thauXinTien, sums);
    }

    /// <summary>Adds what one piece row grants at that level; nothing without its totals row.</summary>
    public static void AddPiece(ConfigGame config, BodyPartStatsConfigItemV3? row, int levelId, Span<float> sums)
    {
        if (row is null) return;
        var total = config.FindTotalStats(row.TierId, levelId);
        if (total is null) return;
        foreach (var child in row.Items)
        {
            if (child.LevelId > levelId) break;
            foreach (var stat in child.StatsTypeLst)
            {
                var index = (int)stat;
                if (index is >= 0 and < Count) sums[index] += total.GetValue(stat);
            }
        }
    }

    private static void AddSlot<T>(ConfigGame config, Config<T>? table, EquipItem slot, Span<float> sums) where T : BodyPartStatsConfigItemV3, new()
    {
        if (table is null || slot.ItemId == -1) return;
        AddPiece(config, table.GetItemById(slot.ItemId), slot.LevelId, sums);
    }
}
