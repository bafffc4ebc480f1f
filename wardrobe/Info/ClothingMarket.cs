using Corvalinth.Data;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The detail popup's market actions: locking a piece against the market, offering one piece of a stack and
/// taking a waiting piece back. A waiting piece is named by its own entry, never by its finishing stamp,
/// since two equal pieces may share a stamp. A piece moved either way is saved at once, with the queue.
/// </summary>
public static class ClothingMarket
{
    public static LockBodyPartDataItemV3? FindLock(DataCenterV3 data, NewFashionInventoryItem item)
    {
        var type = ClothingParts.GetClothesType(item.Type);
        return data.LockBodyPartDataItemLst.Find(l => l.Id == item.Id && l.LevelId == item.LevelId && l.Type == type);
    }

    public static bool IsLocked(DataCenterV3 data, NewFashionInventoryItem item) => FindLock(data, item) is not null;

    public static bool Lock(DataCenterV3 data, NewFashionInventoryItem item)
    {
        if (IsLocked(data, item)) return false;
        data.LockBodyPartDataItemLst.Add(new LockBodyPartDataItemV3 { Id = item.Id, LevelId = item.LevelId, Type = ClothingParts.GetClothesType(item.Type) });
        data.FireOnUpdateLockBodyPartDataItem();
        return true;
    }

    public static bool Unlock(DataCenterV3 data, NewFashionInventoryItem item)
    {
        if (FindLock(data, item) is not { } entry) return false;
        data.LockBodyPartDataItemLst.Remove(entry);
        data.FireOnUpdateLockBodyPartDataItem();
        return true;
    }

    /// <summary>Moves one unlocked piece from its stack to the end of the market queue.</summary>
    public static bool AddToMarket(DataCenterV3 data, ConfigGame config, NewFashionInventoryItem item)
    {
        if (IsLocked(data, item)) return false;
        if (ClothingParts.OwnedList(data, item.Type) is not { } list || ClothingStacks.Find(list, item.Id, item.LevelId) is not { Amount: > 0 } stack) return false;
        if (ClothingParts.Row(config, item.Type, item.Id) is not { } row) return false;
        ClothingStacks.TakeOne(list, stack);
        data.FireOnUpdateBodyPartDataItem();
        data.MarketBodyPartDataItemLst.Add(new MarketBodyPartDataItemV3
        {
            Id = item.Id, LevelId = item.LevelId, Type = ClothingParts.GetClothesType(item.Type), TierId = row.TierId, IsTimingDone = false, TsNextTimingDone = 0,
        });
        data.UpdateMarketBodyPartTime();
        ExchangeMarket.SaveAndAnnounce(data);
        return true;
    }

    /// <summary>Takes that waiting entry out of the queue and its piece back into the stacks.</summary>
    public static bool RemoveFromMarket(DataCenterV3 data, NewFashionInventoryItem item, MarketBodyPartDataItemV3? entry)
    {
        if (entry is null || !data.MarketBodyPartDataItemLst.Remove(entry)) return false;
        if (ClothingParts.OwnedList(data, item.Type) is { } list) ClothingStacks.FindOrAdd(list, item.Id, item.LevelId).Amount += 1;
        data.UpdateMarketBodyPartTime();
        ExchangeMarket.SaveAndAnnounce(data);
        data.FireOnUpdateBodyPartDataItem();
        return true;
    }
}
