using Corvalinth.Data;
using Corvalinth.Wardrobe;

namespace Corvalinth.Progression;

/// <summary>
/// Where reward rows get their clothing: the wardrobe's generator, given a tier (-1 for any), an amount and a
/// start count (-1 for reward draws). Tests put a generator of known pieces in its place.
/// </summary>
public static class ClothingSource
{
    public static Func<int, int, int, List<NewFashionInventoryItem>> Generate { get; set; } = UINewFashionBuyController.GetNewFashionInventoryItemLst;
}
