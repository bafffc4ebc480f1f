/*
 * Pins down the random draw of clothing and the tier thresholds behind it, using a scripted random
 * whose rolls are consumed in a fixed order. A draw rolls the level, then the tier if the first
 * argument is -1, then the part and the piece. The second argument is the number of draws, and the
 * third is the buy count that thresholds grow with, or -1 for none. Adding, removing or reordering
 * a roll in the generator therefore shifts every script here.
 */
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.NewFashionInventoryType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class ClothingGeneratorTests : IDisposable
{
    private readonly WardrobeWorld _w = new();

    public ClothingGeneratorTests()
    {
        // Only tiers 0 and 4 have pieces, which leaves tier 3 free for the empty case.
        _w.Pieces(Hat, (1, 0), (2, 0), (3, 4));
        _w.Pieces(Shirt, (1, 0), (2, 0), (5, 4));
        _w.Pieces(Trouser, (1, 0), (7, 4));
        _w.Pieces(Accessory, (1, 0), (9, 4));
        // Seven equal weights of 1 make a roll from 0 up to 1 level 1, from 1 up to 2 level 2, and
        // so on.
        _w.LevelWeights((1, 1), (2, 1), (3, 1), (4, 1), (5, 1), (6, 1), (7, 1));
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Draws_level_then_tier_then_part_then_piece_in_that_order()
    {
        // level r 1.5 -> 2; q 50 against {100, 30, 15, 5, 0.1} -> tier 0; part 1 shirt; second tier-0 shirt
        var random = new ScriptedRandom(1.5, 50, 1, 1);
        var result = UINewFashionBuyController.GetNewFashionInventoryItemLst(-1, 1, 0, random);
        Assert.Equal("Shirt2L2x1", WardrobeWorld.Entries(result));
        // No roll is left over, so the draw took all four.
        Assert.Equal(0, random.Left);
    }

    [Theory]
    [InlineData("all zero", new float[] { 0, 0, 0, 0, 0, 0, 0 }, 0.0, 7)]
    [InlineData("only level 7", new float[] { 0, 0, 0, 0, 0, 0, 5 }, 2.5, 7)]
    [InlineData("only level 1", new float[] { 1, 0, 0, 0, 0, 0, 0 }, 0.5, 1)]
    [InlineData("r lands on the total", new float[] { 1, 0, 0, 0, 0, 0, 0 }, 1.0, 7)]
    [InlineData("walks the weights", new float[] { 1, 2, 3, 0, 0, 0, 0 }, 3.5, 3)]
    public void Level_follows_the_weights(string _, float[] weights, double r, int level)
    {
        // The roll is compared with running totals: 1, 2, 3 give 1, 3, 6, so 3.5 falls in level 3.
        // The comparison is strict, so a roll equal to the total passes every level and ends at 7,
        // as it does when all weights are zero.
        _w.LevelWeights(weights.Select((rate, i) => (i + 1, rate)).ToArray());
        var result = UINewFashionBuyController.GetNewFashionInventoryItemLst(0, 1, -1, new ScriptedRandom(r, 0, 0));
        Assert.Equal(level, Assert.Single(result).LevelId);
    }

    [Fact]
    public void Equal_pieces_merge_and_different_levels_or_parts_stay_apart()
    {
        // three draws at tier 0: hat 1 level 1, hat 1 level 1, hat 1 level 2, then shirt 1 level 1
        var random = new ScriptedRandom(0.5, 0, 0, 0.5, 0, 0, 1.5, 0, 0, 0.5, 1, 0);
        // With the tier fixed at 0 there is no tier roll, so four draws use three values each.
        var result = UINewFashionBuyController.GetNewFashionInventoryItemLst(0, 4, -1, random);
        Assert.Equal("Hat1L1x2 Hat1L2x1 Shirt1L1x1", WardrobeWorld.Entries(result));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_amount_draws_nothing(int amount) =>
        Assert.Empty(UINewFashionBuyController.GetNewFashionInventoryItemLst(-1, amount, 0, new ScriptedRandom()));

    [Fact]
    public void A_part_without_the_tier_hands_the_draw_to_a_part_that_has_it()
    {
        // Replaces the shirt rows, so tier-4 shirt 5 is gone.
        _w.Pieces(Shirt, (1, 0));
        // tier 4 asked; part roll 1 (shirt, no tier-4 rows); re-pick 2 of [hat, trouser, accessory] -> accessory 9
        var random = new ScriptedRandom(0.5, 1, 2, 0);
        var result = UINewFashionBuyController.GetNewFashionInventoryItemLst(4, 1, -1, random);
        Assert.Equal("Accessory9L1x1", WardrobeWorld.Entries(result));
    }

    [Fact]
    public void A_tier_no_part_has_gives_nothing_for_that_draw()
    {
        // The script holds just a level and a part roll for each of the two draws, as no piece can
        // follow.
        var result = UINewFashionBuyController.GetNewFashionInventoryItemLst(3, 2, -1, new ScriptedRandom(0.5, 0, 0.5, 1));
        Assert.Empty(result);
    }

    [Fact]
    public void Without_a_page_count_tiers_are_uniform_whatever_the_rates()
    {
        _w.TierRates((4, 100, 0));
        // Against thresholds a tier roll of 0 would fall below tier 4's 100 and give hat 3;
        // without a count it simply picks tier 0.
        var result = UINewFashionBuyController.GetNewFashionInventoryItemLst(-1, 1, -1, new ScriptedRandom(0.5, 0, 0, 0));
        Assert.Equal("Hat1L1x1", WardrobeWorld.Entries(result));
    }

    [Fact]
    public void A_threshold_past_100_wins_every_scan()
    {
        _w.TierRates((4, 150, 0));
        // A roll of 100 is still below 150, so tier 4 wins.
        var result = UINewFashionBuyController.GetNewFashionInventoryItemLst(-1, 1, 0, new ScriptedRandom(0.5, 100, 0, 0));
        Assert.Equal("Hat3L1x1", WardrobeWorld.Entries(result));
    }

    [Fact]
    public void Thresholds_grow_piece_by_piece_within_one_purchase()
    {
        // tier 4 starts at 5 and grows 100 % per draw: 5, 10, 20; q 8 misses the first draw and wins the second
        _w.TierRates((0, 100, 0), (1, 0, 0), (2, 0, 0), (3, 0, 0), (4, 5, 100));
        var result = UINewFashionBuyController.GetNewFashionInventoryItemLst(-1, 2, 0, new ScriptedRandom(0.5, 8, 0, 0, 0.5, 8, 0, 0));
        Assert.Equal("Hat1L1x1 Hat3L1x1", WardrobeWorld.Entries(result));
    }

    [Fact]
    public void Thresholds_compound_step_by_step()
    {
        _w.TierRates((3, 5, 10), (4, 0.1f, 1));
        Close([5f, 5.5f, 6.05f, 6.655f], Enumerable.Range(0, 4).Select(n => UINewFashionBuyController.GetRateTier(n)[3]).ToArray());
        // Growth compounds: 0.1 times 1.01 to the power of 100 is about 0.2705.
        Assert.Equal(0.2705f, UINewFashionBuyController.GetRateTier(100)[4], 0.0005f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(250)]
    public void Default_thresholds_never_grow(int buyCount)
    {
        // Without rows the built-in thresholds apply, and they carry no growth.
        _w.Config.TierRateStatsConfigV3.Items.Clear();
        Assert.Equal([100f, 30f, 15f, 5f, 0.1f], UINewFashionBuyController.GetRateTier(buyCount));
    }

    [Fact]
    public void Shown_chances_are_what_each_tier_really_wins()
    {
        var chances = UINewFashionBuyController.TierChances([100f, 30f, 15f, 5f, 0.1f]);
        // The highest tier whose threshold exceeds the roll wins, so a tier keeps only what lies
        // above the largest threshold after it: tier 1 gets 30 - 15 = 15.
        Close([70f, 15f, 10f, 4.9f, 0.1f], chances);
        Close([0f, 0f, 0f, 0f, 100f], UINewFashionBuyController.TierChances([100f, 30f, 15f, 5f, 150f]));
        // Tier 4's 5 covers the 3, 2 and 1 before it, so those tiers can never win.
        Close([95f, 0f, 0f, 0f, 5f], UINewFashionBuyController.TierChances([100f, 3f, 2f, 1f, 5f]));
    }

    private static void Close(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 0.0005f);
    }
}
