/*
 * Checks how worn clothes turn into stat totals and how a stat is written. A piece's row lists
 * stats by level, and the totals row for its tier and worn level gives the amount for each
 * listing. The constructor supplies two hats of tier 2 and a single totals row, so the expected
 * sums can be worked out by hand.
 */
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.NewFashionInventoryType;
using static Corvalinth.Data.StatsType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class OutfitStatsTests : IDisposable
{
    private readonly WardrobeWorld _w = new();

    public OutfitStatsTests()
    {
        _w.NoPieces();
        _w.Config.HatBodyPartStatsConfigV3.Items.Add(WardrobeWorld.Row(new BodyPartStatsConfigItemV3(), 1, 2,
            (1, [BonusRatioCoin]), (3, [BonusRatioCoin, BonusRatioNPC]), (4, [BonusCoinNPC])));
        _w.Config.HatBodyPartStatsConfigV3.Items.Add(WardrobeWorld.Row(new BodyPartStatsConfigItemV3(), 2, 2, (1, [BonusRatioNPC])));
        _w.Config.TotalStatsConfigV3.Items.Clear();
        // Worth 2.5 per coin listing and 4 per NPC listing, for tier 2 worn at level 3 and nothing
        // else.
        _w.Totals(2, 3, coin: 2.5f, npc: 4);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_stat_listed_at_several_reached_levels_counts_each_time_at_the_worn_level()
    {
        WardrobeWorld.Wear(_w.Outfit.HatItem, 1, 3);
        var stats = OutfitStats.GetTotalStats();
        // Levels 1 and 3 both list the coin ratio, and both pay the level 3 amount: 2 × 2.5 = 5.
        // The stat listed at level 4 is not reached and stays 0.
        Assert.Equal(5f, stats[(int)BonusRatioCoin]);
        Assert.Equal(4f, stats[(int)BonusRatioNPC]);
        Assert.Equal(0f, stats[(int)BonusCoinNPC]);
    }

    [Fact]
    public void A_preview_replaces_one_slot_and_the_street_totals_follow_what_is_worn()
    {
        WardrobeWorld.Wear(_w.Outfit.HatItem, 1, 3);
        var preview = OutfitStats.GetTotalStats(hatItem: new EquipItem { ItemId = 2, LevelId = 3 });
        Assert.Equal((0f, 4f), (preview[(int)BonusRatioCoin], preview[(int)BonusRatioNPC]));
        // The worn hat still counts here, so the preview has not changed the outfit.
        Assert.Equal(5f, _w.Data.GetTotalStats().BonusRatioCoin);
    }

    [Fact]
    public void A_piece_without_a_totals_row_adds_nothing()
    {
        // Level 5 reaches all the listings, but no totals row exists for it, so there is no amount
        // to add.
        WardrobeWorld.Wear(_w.Outfit.HatItem, 1, 5);
        Assert.All(OutfitStats.GetTotalStats(), v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// The last case shows the rounding: a float sum of 19.599998 must read as 19.6.
    /// </summary>
    [Theory]
    [InlineData(BonusRatioCoin, 12.5f, "+ 12.5%")]
    [InlineData(X2CritRatioExp, 0f, "+ 0%")]
    [InlineData(BonusCoinNPC, 1500f, "+ 1500")]
    [InlineData(BonusExpNPC, 0f, "+ 0")]
    [InlineData(X3CritRatioCoin, 19.599998f, "+ 19.6%")]
    public void Stats_read_with_a_percent_sign_except_the_flat_ones(StatsType stat, float value, string text) =>
        Assert.Equal(text, OutfitStats.StatText(stat, value));
}
