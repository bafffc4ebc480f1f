using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;

namespace Corvalinth.Wardrobe.Tests;

/// <summary>The shipped tables, so that every paid draw gives every piece and every piece can be worn and named.</summary>
public sealed class ShippedClothingTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_part_has_pieces_of_every_tier()
    {
        foreach (var part in ClothingParts.DrawOrder)
            for (var tier = 0; tier < UINewFashionBuyController.TierCount; tier++)
                Assert.True(ClothingParts.Rows(_world.Config, part)!.Any(r => r.TierId == tier), $"{part} has no tier {tier}");
    }

    [Fact]
    public void Every_accessory_kind_has_pieces_and_every_page_a_price()
    {
        foreach (var kind in Enum.GetValues<AccessoryBodyPartStatsConfigItemV3.AccessoryType>())
            Assert.Contains(_world.Config.AccessoryBodyPartStatsConfigV3.Items, r => r.Type == kind);
        for (var page = 0; page < UINewFashionBuyController.TierCount; page++)
            Assert.NotNull(FashionDraw.PriceRow(_world.Config, page));
    }
}
