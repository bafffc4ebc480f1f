/*
 * Checks how GetTotalStats adds up what the worn items and the current map give. An item's
 * children name the stats they unlock by level, while the amounts come from a separate row found
 * by the item's tier and worn level. World() empties the tables involved and puts in one hat, one
 * accessory and one such row, so that each expected sum can be worked out by hand. The tests then
 * choose what is worn and add a map row where needed.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;

namespace Corvalinth.Data.Tests.Player;

public class StatTotalsTests
{
    private static PlayerWorld World()
    {
        var world = new PlayerWorld();
        var c = world.Config;
        foreach (var t in new[] { c.HatBodyPartStatsConfigV3, c.ShirtBodyPartStatsConfigV3, c.TrouserBodyPartStatsConfigV3 }) t.Items.Clear();
        c.AccessoryBodyPartStatsConfigV3.Items.Clear();
        c.TotalStatsConfigV3.Items.Clear();
        c.MapStatsConfigV3.Items.Clear();
        var hat = new BodyPartStatsConfigItemV3 { Id = 4, TierId = 2 };
        foreach (var level in new[] { 1, 3, 5 })
        {
            var child = new BodyPartStatsConfigItemV3.ChildItem { LevelId = level };
            child.StatsTypeLst.Add(StatsType.BonusRatioCoin);
            hat.Items.Add(child);
        }
        // The level 1 child now lists two stats, so the exp bonus should count once while the coin
        // bonus counts for each unlocked child.
        hat.Items[0].StatsTypeLst.Add(StatsType.BonusExpNPC);
        c.HatBodyPartStatsConfigV3.Items.Add(hat);
        var accessory = new AccessoryBodyPartStatsConfigItemV3 { Id = 8, TierId = 2 };
        var accChild = new BodyPartStatsConfigItemV3.ChildItem { LevelId = 1 };
        accChild.StatsTypeLst.Add(StatsType.X3CritRatioCoin);
        accessory.Items.Add(accChild);
        c.AccessoryBodyPartStatsConfigV3.Items.Add(accessory);
        c.TotalStatsConfigV3.Items.Add(new TotalStatsConfigItemV3 { TierId = 2, LevelId = 3, BonusRatioCoin = 1.5f, BonusExpNPC = 4f, X3CritRatioCoin = 0.25f });
        return world;
    }

    [Fact]
    public void Nothing_worn_and_no_map_row_gives_zero_sums_and_unit_multipliers()
    {
        using var world = World();
        // No map row has this id, so the last two values, which are multipliers, must fall back to
        // 1 and not 0.
        world.Data.MapDataItemId = 99;
        Assert.Equal(new TotalStats(0, 0, 0, 0, 0, 0, 0, 1, 1), world.Data.GetTotalStats());
    }

    [Fact]
    public void Each_unlocked_child_adds_its_stats_once_per_listing()
    {
        using var world = World();
        var ch = world.Data.UserCharacterItemV3;
        ch.HatItem.ItemId = 4;
        // Level 3 unlocks the children at 1 and 3 but not 5, so the coin ratio is 1.5 + 1.5 = 3.
        ch.HatItem.LevelId = 3;
        ch.TamLotAccessoryItem.ItemId = 8;
        ch.TamLotAccessoryItem.LevelId = 3;
        ch.PhuKienPhuAccessoryItem.ItemId = 8;
        ch.PhuKienPhuAccessoryItem.LevelId = 1; // no total row for (2, 1): adds nothing
        world.Config.MapStatsConfigV3.Items.Add(new MapStatsConfigItemV3 { Id = 0, BonusCoin = 2.5f, NPCPerSecond = 0.7f });
        var totals = world.Data.GetTotalStats();
        Assert.Equal(3f, totals.BonusRatioCoin);  // children at levels 1 and 3
        Assert.Equal(4f, totals.BonusExpNPC);
        Assert.Equal(0.25f, totals.X3CritRatioCoin);
        Assert.Equal(2.5f, totals.BonusXCoinNPC);
        Assert.Equal(1f, totals.BonusXExpNPC);

        // The Total properties are read after a load and a quarter second of host time, and must
        // agree with the direct calculation above.
        world.Data.LoadData();
        world.Host.Advance(0.25);
        Assert.Equal(3f, world.Data.TotalBonusRatioCoin);
        Assert.Equal(0.7f, world.Data.TotalNPCPerSecond);
    }
}
