using Corvalinth.Data;

namespace Corvalinth.Wardrobe;

/// <summary>Owned clothing stacks: one per piece and level, appended when first needed, dropped when empty.</summary>
public static class ClothingStacks
{
    public static BodyPartDataItemV3? Find(List<BodyPartDataItemV3> list, int id, int levelId)
    {
        foreach (var stack in list)
            if (stack.Id == id && stack.LevelId == levelId) return stack;
        return null;
    }

    public static BodyPartDataItemV3 FindOrAdd(List<BodyPartDataItemV3> list, int id, int levelId)
    {
        var stack = Find(list, id, levelId);
        if (stack is null)
        {
            stack = new BodyPartDataItemV3 { Id = id, LevelId = levelId, Amount = 0 };
            list.Add(stack);
        }
        return stack;
    }

    /// <summary>Takes one piece off the stack and drops the stack when nothing is left of it.</summary>
    public static void TakeOne(List<BodyPartDataItemV3> list, BodyPartDataItemV3 stack)
    {
        stack.Amount -= 1;
        if (stack.Amount <= 0) list.Remove(stack);
    }

    /// <summary>High levels count towards the level 5, 6 and 7 achievement counters.</summary>
    public static void AddLevelAchievements(DataCenterV3 data, int levelId, long amount)
    {
        if (levelId >= 5) data.AddAchievementData(AchievementCounterId.PiecesAtLevel5, amount);
        if (levelId >= 6) data.AddAchievementData(AchievementCounterId.PiecesAtLevel6, amount);
        if (levelId >= 7) data.AddAchievementData(AchievementCounterId.PiecesAtLevel7, amount);
    }

    /// <summary>Adds amount to the result entry of that piece, level and part, appending one at 0 first.</summary>
    public static void AddToResult(List<NewFashionInventoryItem> result, int id, int levelId, NewFashionInventoryType type, int amount)
    {
        foreach (var entry in result)
            if (entry.Id == id && entry.LevelId == levelId && entry.Type == type) { entry.Amount += amount; return; }
        result.Add(new NewFashionInventoryItem { Id = id, LevelId = levelId, Type = type, Amount = amount });
    }

    /// <summary>Best first: higher levels, then trousers, shirts, hats, accessories; equal keys keep their order.</summary>
    public static List<NewFashionInventoryItem> SortBestFirst(IEnumerable<NewFashionInventoryItem> items) =>
        items.OrderByDescending(i => i.LevelId).ThenBy(i => (int)i.Type).ToList();

    /// <summary>Adds drawn or won pieces to their stacks (pets and unknown parts are skipped), counting the high levels.</summary>
    public static void Credit(DataCenterV3 data, IEnumerable<NewFashionInventoryItem> pieces)
    {
        foreach (var entry in pieces)
        {
            if (ClothingParts.OwnedList(data, entry.Type) is not { } list) continue;
            var stack = FindOrAdd(list, entry.Id, entry.LevelId);
            AddLevelAchievements(data, stack.LevelId, entry.Amount);
            stack.Amount += entry.Amount;
        }
    }
}
