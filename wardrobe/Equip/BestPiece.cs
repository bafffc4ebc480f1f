using Corvalinth.Data;
using AccessoryType = Corvalinth.Data.AccessoryBodyPartStatsConfigItemV3.AccessoryType;

namespace Corvalinth.Wardrobe;

/// <summary>A candidate of the best-piece choice.</summary>
public sealed record SubFashionItem(int Id, int LevelId, int TierId);

/// <summary>
/// The best piece for a slot (highest level, then highest tier; ties go to the earlier stack, an owned
/// stack before the worn piece) and auto-equip, which dresses every clothing slot in its best piece.
/// </summary>
public static class BestPiece
{
    /// <summary>type chooses the table: 0 hats, 1 trousers, 2 shirts, anything else accessories.</summary>
    public static SubFashionItem? GetBestSubFashionItem(List<BodyPartDataItemV3> dataItemLst, EquipItem? equipItem, int type)
    {
        if (GameManager.Config is not { } config) return null;
        var part = type switch
        {
            0 => NewFashionInventoryType.Hat,
            1 => NewFashionInventoryType.Trouser,
            2 => NewFashionInventoryType.Shirt,
            _ => NewFashionInventoryType.Accessory,
        };
        SubFashionItem? best = null;
        foreach (var stack in dataItemLst)
            if (ClothingParts.Row(config, part, stack.Id) is { } row) best = Better(best, new SubFashionItem(stack.Id, stack.LevelId, row.TierId));
        if (equipItem is { ItemId: not -1 } worn && ClothingStacks.Find(dataItemLst, worn.ItemId, worn.LevelId) is null
            && ClothingParts.Row(config, part, worn.ItemId) is { } wornRow)
            best = Better(best, new SubFashionItem(worn.ItemId, worn.LevelId, wornRow.TierId));
        return best;
    }

    // the earlier candidate keeps the place on equal keys
    private static SubFashionItem Better(SubFashionItem? best, SubFashionItem candidate) =>
        best is null || candidate.LevelId > best.LevelId || (candidate.LevelId == best.LevelId && candidate.TierId > best.TierId) ? candidate : best;

    /// <summary>
    /// Each of the six clothing slots takes the best piece owned for it. The worn piece counts as a candidate
    /// in every slot, accessories included, so one tap never swaps a better worn piece for a worse one.
    /// </summary>
    public static void PressAutoEquip(DataCenterV3 data, ConfigGame config)
    {
        var outfit = data.UserCharacterItemV3;
        Dress(data, data.HatDataItemLst, outfit.HatItem, 0);
        Dress(data, data.ShirtDataItemLst, outfit.ShirtItem, 2);
        Dress(data, data.TrouserDataItemLst, outfit.TrouserItem, 1);

        // split once, before any accessory moves
        var byKind = new Dictionary<AccessoryType, List<BodyPartDataItemV3>>
        {
            [AccessoryType.ThauXinTien] = [], [AccessoryType.TamLot] = [], [AccessoryType.PhuKienPhu] = [],
        };
        foreach (var stack in data.AccessoryDataItemLst)
            if (ClothingParts.KindOf(config, stack.Id) is { } kind && byKind.TryGetValue(kind, out var kindList)) kindList.Add(stack);
        foreach (var kind in new[] { AccessoryType.PhuKienPhu, AccessoryType.TamLot, AccessoryType.ThauXinTien })
            Dress(data, data.AccessoryDataItemLst, ClothingParts.AccessorySlot(outfit, kind), 3, byKind[kind]);
        data.FireOnUpdateBodyPartDataItem();
        data.SaveDataToStorage();
    }

    private static void Dress(DataCenterV3 data, List<BodyPartDataItemV3> list, EquipItem slot, int type, List<BodyPartDataItemV3>? candidates = null)
    {
        if (GetBestSubFashionItem(candidates ?? list, slot, type) is not { } best) return;
        // the best may be the worn piece itself, with no spare stack: then the slot stays
        if (ClothingStacks.Find(list, best.Id, best.LevelId) is not { Amount: > 0 } stack) return;
        if (slot.ItemId == stack.Id && slot.LevelId == stack.LevelId) return;
        ClothingEquip.Swap(data, list, stack, slot);
    }
}
