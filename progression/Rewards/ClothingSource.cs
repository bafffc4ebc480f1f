using Corvalinth.Data;

namespace Corvalinth.Progression;

/// <summary>
/// Where reward rows get their clothing from: the wardrobe's generator, given a tier (-1 for any), an amount
/// and a start count (-1 for reward draws). Until the wardrobe plugs its generator in, no piece is drawn.
/// </summary>
public static class ClothingSource
{
    public static Func<int, int, int, List<NewFashionInventoryItem>> Generate { get; set; } = (_, _, _) => new List<NewFashionInventoryItem>();
}
