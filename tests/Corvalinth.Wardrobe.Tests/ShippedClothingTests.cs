/*
 * Checks the real configuration tables instead of rows made up by a test. Gaps there would show up
 * in play as a draw without a result, a piece without an icon or a page that sells nothing, so the
 * tests walk through the parts, tiers, accessory kinds and pages and name the part at fault.
 */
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
    public void Every_piece_has_an_icon_of_its_own_within_its_slot_and_tier()
    {
        // Pieces are compared only within one slot and tier, so a shared look across tiers or
        // slots is allowed.
        foreach (var part in ClothingParts.DrawOrder)
            foreach (var group in ClothingParts.Rows(_world.Config, part)!.GroupBy(r => (ClothingIcons.SlotOf(_world.Config, part, r.Id), r.TierId)))
            {
                var icons = group.Select(r => ClothingIcons.Icon(_world.Config, part, r.Id, 1)).ToList();
                // Missing icons have to fail here, before their pixels are read below.
                Assert.All(icons, Assert.NotNull);
                // Hashing the pixels compares what is drawn, so two icon objects with equal images
                // count as alike.
                var looks = icons.Select(i => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(i!.Rgba))).ToList();
                Assert.True(looks.Distinct().Count() == looks.Count, $"{part} {group.Key} has pieces that look alike");
            }
    }

    [Fact]
    public void Every_accessory_kind_has_pieces_and_every_page_a_price()
    {
        foreach (var kind in Enum.GetValues<AccessoryBodyPartStatsConfigItemV3.AccessoryType>())
            Assert.Contains(_world.Config.AccessoryBodyPartStatsConfigV3.Items, r => r.Type == kind);
        // Pages are numbered like tiers, so the tier count also bounds the pages that need a
        // price.
        for (var page = 0; page < UINewFashionBuyController.TierCount; page++)
            Assert.NotNull(FashionDraw.PriceRow(_world.Config, page));
    }
}
