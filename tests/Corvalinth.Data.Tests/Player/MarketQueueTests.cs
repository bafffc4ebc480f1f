/*
 * Checks how UpdateMarketBodyPartTime moves the pieces of the market queue forward. The method
 * walks the list in order: a waiting piece gets an end time one wait after the piece before it,
 * and a due piece is marked done and swapped for another of its part and tier. Each test fills the
 * list through Piece, runs the update once and compares the stamps with game time. List order is
 * therefore part of the input, and World() fixes the wait and the pieces a swap can choose from.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using AccessoryType = Corvalinth.Data.AccessoryBodyPartStatsConfigItemV3.AccessoryType;

namespace Corvalinth.Data.Tests.Player;

public class MarketQueueTests
{
    /// <summary>
    /// Stamps and game time are in milliseconds.
    /// </summary>
    private const long Minute = 60_000;

    /// <summary>
    /// Only tier 1 at level 2 has a wait row. The ids are chosen so that a swap has at most one
    /// possible result: hats 1 and 2 share tier 1, hat 9 is alone in tier 4, and accessories 1 and
    /// 3 share a kind that accessory 2 lacks.
    /// </summary>
    private static PlayerWorld World(int minuteWaiting = 10)
    {
        var world = new PlayerWorld();
        var c = world.Config;
        c.TimeMarketStatsConfigV3.Items.Clear();
        c.TimeMarketStatsConfigV3.Items.Add(new TimeMarketStatsConfigItemV3 { TierId = 1, LevelId = 2, MinuteWaiting = minuteWaiting });
        c.HatBodyPartStatsConfigV3.Items.Clear();
        c.HatBodyPartStatsConfigV3.Items.Add(new BodyPartStatsConfigItemV3 { Id = 1, TierId = 1 });
        c.HatBodyPartStatsConfigV3.Items.Add(new BodyPartStatsConfigItemV3 { Id = 2, TierId = 1 });
        c.HatBodyPartStatsConfigV3.Items.Add(new BodyPartStatsConfigItemV3 { Id = 3, TierId = 2 });
        c.HatBodyPartStatsConfigV3.Items.Add(new BodyPartStatsConfigItemV3 { Id = 9, TierId = 4 });
        c.AccessoryBodyPartStatsConfigV3.Items.Clear();
        c.AccessoryBodyPartStatsConfigV3.Items.Add(new AccessoryBodyPartStatsConfigItemV3 { Id = 1, TierId = 1, Type = AccessoryType.TamLot });
        c.AccessoryBodyPartStatsConfigV3.Items.Add(new AccessoryBodyPartStatsConfigItemV3 { Id = 2, TierId = 1, Type = AccessoryType.ThauXinTien });
        c.AccessoryBodyPartStatsConfigV3.Items.Add(new AccessoryBodyPartStatsConfigItemV3 { Id = 3, TierId = 1, Type = AccessoryType.TamLot });
        return world;
    }

    /// <summary>
    /// The defaults match the wait row in World(). A stamp of 0 marks a piece that has no end time
    /// yet, not one that was due long ago.
    /// </summary>
    private static MarketBodyPartDataItemV3 Piece(int id, long stamp = 0, ClothesType type = ClothesType.Hat, int tier = 1, int level = 2) =>
        new() { Id = id, Type = type, TierId = tier, LevelId = level, TsNextTimingDone = stamp };

    [Fact]
    public void Pieces_put_in_together_wait_one_after_another()
    {
        using var world = World();
        var market = world.Data.MarketBodyPartDataItemLst;
        // Three new pieces with a 10 minute wait end at 10, 20 and 30 minutes, not all at 10,
        // because each starts when the one before it ends.
        market.AddRange([Piece(1), Piece(1), Piece(1)]);
        world.Data.UpdateMarketBodyPartTime();
        var now = world.GameNow;
        Assert.Equal([now + 10 * Minute, now + 20 * Minute, now + 30 * Minute], market.Select(m => m.TsNextTimingDone));
        Assert.All(market, m => Assert.False(m.IsTimingDone));
    }

    [Fact]
    public void First_waiting_piece_never_ends_later_than_one_wait_from_now()
    {
        using var world = World(minuteWaiting: 30);
        var now = world.GameNow;
        var market = world.Data.MarketBodyPartDataItemLst;
        // Stamps too far ahead are pulled in: the first drops from 300 minutes to one wait of 30,
        // and the second is counted again from there, giving 60 instead of 400.
        market.AddRange([Piece(1, now + 300 * Minute), Piece(1, now + 400 * Minute)]);
        world.Data.UpdateMarketBodyPartTime();
        Assert.Equal(now + 30 * Minute, market[0].TsNextTimingDone);
        Assert.Equal(now + 60 * Minute, market[1].TsNextTimingDone); // chained behind the first
    }

    [Fact]
    public void Pieces_without_a_wait_row_wait_thirty_minutes()
    {
        using var world = World();
        var market = world.Data.MarketBodyPartDataItemLst;
        // Tier 2 at level 5 matches no row, so the fallback of 30 minutes applies instead of the
        // 10 configured here.
        market.Add(Piece(3, tier: 2, level: 5));
        world.Data.UpdateMarketBodyPartTime();
        Assert.Equal(world.GameNow + 30 * Minute, market[0].TsNextTimingDone);
    }

    [Fact]
    public void Skip_completes_what_is_then_due_and_shifts_the_rest_without_rechaining()
    {
        using var world = World();
        var now = world.GameNow;
        var market = world.Data.MarketBodyPartDataItemLst;
        market.AddRange([Piece(1, now + 60 * Minute), Piece(1, now + 180 * Minute)]);
        // The offset of minus two hours is added to the stamps: 60 becomes -60, which is due, and
        // 180 becomes 60. That 60 must stay, although an ordinary update would pull it in to the
        // 10 minute wait.
        world.Data.UpdateMarketBodyPartTime(-7_200_000);
        Assert.True(market[0].IsTimingDone);
        Assert.False(market[1].IsTimingDone);
        Assert.Equal(now + 60 * Minute, market[1].TsNextTimingDone);
    }

    [Fact]
    public void Due_pieces_turn_into_another_piece_of_the_same_part_and_tier()
    {
        using var world = World();
        var now = world.GameNow;
        var market = world.Data.MarketBodyPartDataItemLst;
        market.AddRange([
            Piece(1, now - 1),
            Piece(9, now - 1, tier: 4),                       // the only hat of its tier
            Piece(1, now - 1, ClothesType.Accessory),          // only id 3 shares tier and kind
            Piece(7, now - 1, ClothesType.Accessory),          // no such accessory row
        ]);
        world.Data.UpdateMarketBodyPartTime();
        Assert.All(market, m => Assert.True(m.IsTimingDone));
        // No fixed random source is needed, because each piece has one candidate other than itself
        // or none. Without a candidate the piece keeps its id but is still marked done, as 9 and 7
        // show.
        Assert.Equal([2, 9, 3, 7], market.Select(m => m.Id));
        Assert.All(market, m => Assert.Equal(2, m.LevelId));
    }

    [Fact]
    public void Done_pieces_are_left_alone_and_a_due_piece_restarts_the_chain_from_its_end()
    {
        using var world = World();
        var now = world.GameNow;
        var market = world.Data.MarketBodyPartDataItemLst;
        market.AddRange([
            new MarketBodyPartDataItemV3 { Id = 2, TierId = 1, LevelId = 2, IsTimingDone = true, TsNextTimingDone = now - 99 },
            Piece(1, now - 5 * Minute),
            Piece(1),
        ]);
        world.Data.UpdateMarketBodyPartTime();
        Assert.Equal(now - 99, market[0].TsNextTimingDone);
        Assert.True(market[1].IsTimingDone);
        // The chain continues from the moment the earlier piece was due, not from now: -5 + 10
        // leaves 5 minutes to wait. Time spent away thus counts towards the next piece.
        Assert.Equal(now - 5 * Minute + 10 * Minute, market[2].TsNextTimingDone);
    }
}
