using Corvalinth.Data;

namespace Corvalinth.Wardrobe;

/// <summary>
/// Three equal pieces make one of the next level; a stack of level 7 is as high as it goes. A merge is saved at
/// once, so a kill right after never shows the player the pieces it used up again.
/// </summary>
public static class ClothingMerge
{
    public const int GHEP_PIECE = 3;
    public const int TopLevel = 7;

    private static readonly NewFashionInventoryType[] AutoOrder =
        [NewFashionInventoryType.Hat, NewFashionInventoryType.Shirt, NewFashionInventoryType.Trouser, NewFashionInventoryType.Accessory];

    public static bool IsMergeable(BodyPartDataItemV3 stack) => stack.LevelId < TopLevel && stack.Amount >= GHEP_PIECE;

    /// <summary>Merges every whole triple of the one stack; the change event fires also when nothing merged.</summary>
    public static List<NewFashionInventoryItem> Ghep(DataCenterV3 data, NewFashionInventoryItem item)
    {
        var result = new List<NewFashionInventoryItem>();
        if (ClothingParts.OwnedList(data, item.Type) is { } list && ClothingStacks.Find(list, item.Id, item.LevelId) is { } stack && IsMergeable(stack))
            Step(data, list, stack, item.Type, result);
        data.FireOnUpdateBodyPartDataItem();
        SaveIfMerged(data, result);
        return result;
    }

    /// <summary>
    /// Merges every mergeable stack, part by part. The walk reads the list's length as it grows, so a stack
    /// made or fed behind the walk merges again in the same pass: nine level-1 pieces become one of level 3.
    /// </summary>
    public static List<NewFashionInventoryItem> AutoGhep(DataCenterV3 data)
    {
        var result = new List<NewFashionInventoryItem>();
        foreach (var type in AutoOrder)
        {
            var list = ClothingParts.OwnedList(data, type)!;
            var i = 0;
            while (i < list.Count)
            {
                if (IsMergeable(list[i])) Step(data, list, list[i], type, result);
                else i++;
            }
        }
        data.FireOnUpdateBodyPartDataItem();
        data.AddAchievementData(AchievementCounterId.AutomaticMerges, result.Count);
        SaveIfMerged(data, result);
        return result;
    }

    private static void SaveIfMerged(DataCenterV3 data, List<NewFashionInventoryItem> result)
    {
        if (result.Count > 0) data.SaveDataToStorage();
    }

    /// <summary>The mergeable stacks of hats, shirts, trousers and accessories, each part in its saved order.</summary>
    public static List<NewFashionInventoryItem> Mergeable(DataCenterV3 data)
    {
        var listed = new List<NewFashionInventoryItem>();
        foreach (var type in AutoOrder)
            foreach (var stack in ClothingParts.OwnedList(data, type)!)
                if (IsMergeable(stack)) listed.Add(new NewFashionInventoryItem { Id = stack.Id, LevelId = stack.LevelId, Amount = stack.Amount, Type = type });
        return listed;
    }

    private static void Step(DataCenterV3 data, List<BodyPartDataItemV3> list, BodyPartDataItemV3 source, NewFashionInventoryType type, List<NewFashionInventoryItem> result)
    {
        var n = source.Amount / GHEP_PIECE;
        var next = ClothingStacks.FindOrAdd(list, source.Id, source.LevelId + 1);
        ClothingStacks.AddLevelAchievements(data, next.LevelId, n);
        next.Amount += n;
        source.Amount -= GHEP_PIECE * n;
        if (source.Amount == 0) list.Remove(source);
        ClothingStacks.AddToResult(result, next.Id, next.LevelId, type, n);
    }
}
