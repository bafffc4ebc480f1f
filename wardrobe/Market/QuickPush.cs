using Corvalinth.Data;

namespace Corvalinth.Wardrobe;

/// <summary>A stack the quick push would hand in whole, with the tier its part's table gives it.</summary>
public readonly record struct PushedStack(NewFashionInventoryType Type, BodyPartDataItemV3 Stack, int TierId);

/// <summary>
/// Hands in at once every unlocked stack of one tier and level (or of every tier or level). The choice is
/// made by check marks: tiers 0 to 4 then "every tier", levels 1 to 7 then "every level".
/// </summary>
public static class QuickPush
{
    public const int EveryTierMark = 5;
    public const int EveryLevelMark = 7;

    private static readonly NewFashionInventoryType[] PartOrder =
        [NewFashionInventoryType.Hat, NewFashionInventoryType.Shirt, NewFashionInventoryType.Trouser, NewFashionInventoryType.Accessory];

    /// <summary>The tier of a mark, -1 for every tier.</summary>
    public static int Tier(int tierMark) => tierMark < EveryTierMark ? tierMark : -1;

    /// <summary>The level of a mark, -1 for every level.</summary>
    public static int Level(int levelMark) => levelMark < EveryLevelMark ? levelMark + 1 : -1;

    /// <summary>The stacks a push would take: matching, not locked, and with a stats row; hats, shirts, trousers, accessories.</summary>
    public static List<PushedStack> Plan(DataCenterV3 data, ConfigGame config, int tier, int level)
    {
        var plan = new List<PushedStack>();
        foreach (var type in PartOrder)
        {
            var clothesType = ClothingParts.GetClothesType(type);
            foreach (var stack in ClothingParts.OwnedList(data, type)!)
            {
                if (level != -1 && stack.LevelId != level) continue;
                if (ClothingParts.Row(config, type, stack.Id) is not { } row) continue;
                if (tier != -1 && row.TierId != tier) continue;
                if (data.LockBodyPartDataItemLst.Exists(l => l.Type == clothesType && l.Id == stack.Id && l.LevelId == stack.LevelId)) continue;
                plan.Add(new PushedStack(type, stack, row.TierId));
            }
        }
        return plan;
    }

    /// <summary>Whether the push would hand in pieces a player has worked for, which asks before it goes.</summary>
    public static bool TakesAboveLevel1(List<PushedStack> plan) => plan.Exists(p => p.Stack.LevelId > 1);

    /// <summary>Moves the planned stacks into the queue, one entry per piece, behind what already waits; returns the entries made.</summary>
    public static int Push(DataCenterV3 data, List<PushedStack> plan)
    {
        var entries = new List<MarketBodyPartDataItemV3>();
        foreach (var (type, stack, tierId) in plan)
        {
            if (ClothingParts.OwnedList(data, type) is not { } list || !list.Remove(stack)) continue;
            for (var i = 0; i < stack.Amount; i++)
                entries.Add(new MarketBodyPartDataItemV3
                {
                    Id = stack.Id, LevelId = stack.LevelId, Type = ClothingParts.GetClothesType(type), TierId = tierId, IsTimingDone = false, TsNextTimingDone = 0,
                });
        }
        if (entries.Count == 0) return 0;
        data.MarketBodyPartDataItemLst.AddRange(entries);
        data.UpdateMarketBodyPartTime();
        ExchangeMarket.SaveAndAnnounce(data);
        data.FireOnUpdateBodyPartDataItem();
        return entries.Count;
    }
}
