using Corvalinth.Data;

namespace Corvalinth.Wardrobe;

public enum EquipOutcome { Equipped, NoStack, NoSlot }

/// <summary>
/// Wearing and taking off: the worn piece always goes back to its stack, so no piece is ever lost. Each change is
/// saved at once, so the outfit a player put on is the one the next start shows.
/// </summary>
public static class ClothingEquip
{
    /// <summary>Wears one piece of the item's stack in its slot; the piece worn before returns to the inventory.</summary>
    public static EquipOutcome Equip(DataCenterV3 data, ConfigGame config, NewFashionInventoryItem item)
    {
        if (ClothingParts.OwnedList(data, item.Type) is not { } list) return EquipOutcome.NoStack;
        if (ClothingParts.Slot(config, data.UserCharacterItemV3, item.Type, item.Id) is not { } slot) return EquipOutcome.NoSlot;
        if (ClothingStacks.Find(list, item.Id, item.LevelId) is not { Amount: > 0 } stack) return EquipOutcome.NoStack;
        Swap(data, list, stack, slot);
        data.FireOnUpdateBodyPartDataItem();
        data.SaveDataToStorage();
        return EquipOutcome.Equipped;
    }

    /// <summary>The swap itself, without the change event, for callers that dress several slots at once.</summary>
    internal static void Swap(DataCenterV3 data, List<BodyPartDataItemV3> list, BodyPartDataItemV3 stack, EquipItem slot)
    {
        if (slot.ItemId != -1) ClothingStacks.FindOrAdd(list, slot.ItemId, slot.LevelId).Amount += 1;
        stack.Amount -= 1;
        slot.ItemId = stack.Id;
        slot.LevelId = stack.LevelId;
        if (stack.Amount <= 0) list.Remove(stack);
    }

    /// <summary>Takes the worn piece off into its stack; false when the slot was empty or the part has none.</summary>
    public static bool TakeOff(DataCenterV3 data, ConfigGame config, NewFashionInventoryItem item)
    {
        if (ClothingParts.OwnedList(data, item.Type) is not { } list) return false;
        if (ClothingParts.Slot(config, data.UserCharacterItemV3, item.Type, item.Id) is not { ItemId: not -1 } slot) return false;
        ClothingStacks.FindOrAdd(list, item.Id, item.LevelId).Amount += 1;
        slot.LevelId = 0;
        slot.ItemId = -1;
        data.FireOnUpdateBodyPartDataItem();
        data.SaveDataToStorage();
        return true;
    }
}
