/*
 * Checks the exchange market, where clothes handed in wait in one queue and finish one after
 * another at absolute time stamps. The constructor replaces the clothing and waiting tables with a
 * handful of rows and counts announcements in _announced. Tests either put entries straight into
 * Queue through Waiting and Finished, or push real pieces and move the host's clock, then compare
 * stamps, gems, stacks and rewards. An entry past its end still counts as waiting until a pass
 * such as Advance marks it finished, so time has to move first and Advance run after it.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using Corvalinth.Platform;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.NewFashionInventoryType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class ExchangeMarketTests : IDisposable
{
    private const long Minute = 60_000;
    private const long Hour = 60 * Minute;

    private readonly WardrobeWorld _w = new();
    /// <summary>
    /// Counts announcements, so a test can tell one announcement for a whole batch from one per
    /// piece, and can see that a call with nothing to do stays silent.
    /// </summary>
    private int _announced;

    public ExchangeMarketTests()
    {
        Tables(_w);
        _w.Data.OnUpdateMarketBodyPartDataItem += () => _announced++;
    }

    public void Dispose() => _w.Dispose();

    private List<MarketBodyPartDataItemV3> Queue => _w.Data.MarketBodyPartDataItemLst;

    /// <summary>Hats 1 and 2 of tier 2, hat 3 of tier 1; pieces of tier 2 at level 3 wait 10 minutes.</summary>
    private static void Tables(WardrobeWorld w)
    {
        w.NoPieces();
        w.Pieces(Hat, (1, 2), (2, 2), (3, 1));
        w.Pieces(Shirt, (7, 4));
        w.Config.TimeMarketStatsConfigV3.Items.Clear();
        w.Config.TimeMarketStatsConfigV3.Items.Add(new TimeMarketStatsConfigItemV3 { TierId = 2, LevelId = 3, MinuteWaiting = 10 });
    }

    /// <summary>
    /// The stamp is an absolute time on the TimeManager clock, so a negative endsIn gives an entry
    /// that is overdue but not yet marked finished.
    /// </summary>
    private MarketBodyPartDataItemV3 Waiting(long endsIn, int id = 1) =>
        new() { Id = id, LevelId = 3, Type = ClothesType.Hat, TierId = 2, TsNextTimingDone = TimeManager.NowMs + endsIn };

    /// <summary>
    /// IsTimingDone is what makes the entry finished; the stamp of 1 merely lies far in the past.
    /// </summary>
    private static MarketBodyPartDataItemV3 Finished(int id, int level = 3, ClothesType type = ClothesType.Hat) =>
        new() { Id = id, LevelId = level, Type = type, TierId = 2, TsNextTimingDone = 1, IsTimingDone = true };

    /// <summary>
    /// The queue's states, written as the time left on each entry in minutes ("done" for a finished one): the
    /// price shown, whether a video is offered, and what paying with 3 gems does.
    /// </summary>
    [Theory]
    [InlineData("", null, false, SkipOutcome.NothingWaiting, 3)]
    [InlineData("done", null, false, SkipOutcome.NothingWaiting, 3)]
    [InlineData("59.99", 1L, true, SkipOutcome.Skipped, 2)]
    [InlineData("60", 2L, true, SkipOutcome.Skipped, 1)]
    [InlineData("done 10 119.99", 2L, true, SkipOutcome.Skipped, 1)]
    [InlineData("10 180", 4L, true, SkipOutcome.NotEnoughGems, 3)]
    // overdue and not yet run: it finishes on its own, so nothing is charged for it
    [InlineData("-90", 1L, true, SkipOutcome.NothingWaiting, 3)]
    public void The_queue_states_price_offer_and_gem_skip(string queue, long? shownPrice, bool adOffered, SkipOutcome outcome, int gemsAfter)
    {
        // RemoveEmptyEntries makes the empty string an empty queue rather than one entry that
        // fails to parse. The invariant culture keeps "59.99" readable on machines that use a
        // decimal comma.
        foreach (var entry in queue.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Queue.Add(entry == "done" ? Finished(1) : Waiting((long)(double.Parse(entry, System.Globalization.CultureInfo.InvariantCulture) * Minute)));
        _w.Data.UserCurrency.Gem = 3;

        // The price follows the entry that ends last, not the sum of the waits: "done 10 119.99"
        // costs 2, where adding both waits, about 130 minutes, would give 3.
        Assert.Equal(shownPrice, ExchangeMarket.SkipPrice(_w.Data));
        Assert.Equal(adOffered, ExchangeMarket.HasWaiting(_w.Data));
        Assert.Equal(outcome, ExchangeMarket.SkipByGems(_w.Data));
        Assert.Equal(gemsAfter, _w.Data.UserCurrency.Gem);
        // A refused payment has to leave the queue waiting as well as the gems untouched.
        if (outcome == SkipOutcome.NotEnoughGems) Assert.True(ExchangeMarket.HasWaiting(_w.Data));
        else
        {
            // the last piece ends at the moment of the skip; the next pass finishes it
            _w.World.Host.RunFrame(0.1f);
            ExchangeMarket.Advance(_w.Data);
            Assert.False(ExchangeMarket.HasWaiting(_w.Data));
            Assert.Null(ExchangeMarket.SkipPrice(_w.Data));
        }
    }

    /// <summary>
    /// Whole hours are counted and one is added: Hour - 1 holds no full hour and costs 1, while
    /// exactly one hour already costs 2. Overdue times stay at 1; without that floor, -Hour - 1
    /// would come to -1 + 1 = 0 gems.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(Hour - 1, 1)]
    [InlineData(Hour, 2)]
    [InlineData(-1, 1)]
    [InlineData(-Hour - 1, 1)]
    [InlineData(long.MinValue / 2, 1)]
    // beyond 2^31 ms: 700 hours cost 701 gems, not a clamped 597
    [InlineData(700 * Hour, 701)]
    public void The_skip_price_is_one_gem_per_started_hour_and_never_below_one(long remaining, long price) =>
        Assert.Equal(price, ExchangeMarket.SkipPrice(remaining));

    [Fact]
    public void Paying_for_a_queue_longer_than_a_32_bit_wait_finishes_all_of_it_at_the_price_shown()
    {
        // These entries start without a stamp; the call after the loop gives them their places in
        // the queue. Together they wait 2,340,000,000 ms, more than a 32-bit int can hold, and 650
        // full hours plus one make the price 651.
        for (var i = 0; i < 1_300; i++) Queue.Add(new MarketBodyPartDataItemV3 { Id = 3, LevelId = 1, Type = ClothesType.Hat, TierId = 1 });
        _w.Data.UpdateMarketBodyPartTime(); // 30 minutes each: 650 hours
        var shown = ExchangeMarket.SkipPrice(_w.Data)!.Value;
        Assert.Equal(651, shown);
        _w.Data.UserCurrency.Gem = 651;

        // The balance equals the price shown, so the skip succeeds only if what is charged is no
        // higher than what was displayed.
        Assert.Equal(SkipOutcome.Skipped, ExchangeMarket.SkipByGems(_w.Data));
        _w.World.Host.RunFrame(0.1f);
        ExchangeMarket.Advance(_w.Data);
        Assert.Equal(0, _w.Data.UserCurrency.Gem);
        Assert.Equal(1_300, ExchangeMarket.FinishedCount(_w.Data));
    }

    [Fact]
    public void Pushed_pieces_wait_their_turn_one_after_another()
    {
        _w.Own(_w.Data.HatDataItemLst, 1, 3, 3);
        var piece = new NewFashionInventoryItem { Id = 1, LevelId = 3, Amount = 1, Type = Hat };
        Assert.True(ClothingMarket.AddToMarket(_w.Data, _w.Config, piece));
        _w.World.Host.Advance(4 * 60, 60);
        Assert.True(ClothingMarket.AddToMarket(_w.Data, _w.Config, piece));
        // The first stamp minus its own 10 minutes gives the moment of the first push. The second
        // piece is pushed 4 minutes later yet ends at minute 20, not 14, because its wait begins
        // when the first one ends.
        var start = Queue[0].TsNextTimingDone - 10 * Minute;
        Assert.Equal([start + 10 * Minute, start + 20 * Minute], Queue.Select(m => m.TsNextTimingDone));

        _w.World.Host.Advance(7 * 60, 60); // the first is due
        // Eleven minutes have passed since the first push, so the entry due at minute 10 finishes
        // and the one due at minute 20 becomes the running one. The return value tells whether
        // anything finished.
        Assert.True(ExchangeMarket.Advance(_w.Data));
        Assert.Equal([true, false], Queue.Select(m => m.IsTimingDone));
        Assert.Same(Queue[1], ExchangeMarket.Running(_w.Data));
        Assert.False(ExchangeMarket.Advance(_w.Data)); // nothing more due: nothing to announce
    }

    [Fact]
    public void A_video_takes_two_hours_off_every_waiting_piece()
    {
        // Taking two hours off leaves -1 hour, -30 minutes and +1 hour, so two pieces finish
        // within the same call and the third keeps waiting. The whole change is announced once.
        Queue.AddRange([Waiting(1 * Hour), Waiting(90 * Minute), Waiting(3 * Hour)]);
        var last = Queue[2].TsNextTimingDone;
        Assert.True(ExchangeMarket.SkipByAd(_w.Data));
        Assert.Equal([true, true, false], Queue.Select(m => m.IsTimingDone));
        Assert.Equal(last - 2 * Hour, Queue[2].TsNextTimingDone);
        Assert.Equal(1, _announced);
    }

    [Fact]
    public void A_video_is_not_offered_while_nothing_waits()
    {
        Queue.Add(Finished(1));
        Assert.False(ExchangeMarket.SkipByAd(_w.Data));
        Assert.Equal(0, _announced);
    }

    [Fact]
    public void Receiving_takes_every_finished_piece_counted_together_and_leaves_the_waiting_ones()
    {
        var waiting = Waiting(5 * Minute, id: 2);
        // Finished entries of hat 2 are spread around others on purpose: the rewards are merged by
        // type, id and level, and come out in the order in which each kind first appears in the
        // queue.
        Queue.AddRange([Finished(2), waiting, Finished(1), Finished(2), Finished(7, level: 4, type: ClothesType.Shirt), Finished(2)]);

        var rewards = ExchangeMarket.ReceiveAll(_w.Data);

        Assert.Equal(["Hat 2 L3 x3", "Hat 1 L3 x1", "Shirt 7 L4 x1"], rewards.Select(r => $"{r.Type} {r.Id} L{r.LevelId} x{r.Amount}"));
        Assert.Same(waiting, Assert.Single(Queue));
        Assert.Equal("2L3x3 1L3x1", WardrobeWorld.Stacks(_w.Data.HatDataItemLst));
        Assert.Equal("7L4x1", WardrobeWorld.Stacks(_w.Data.ShirtDataItemLst));
        Assert.Equal(1, _announced);
        // Receiving again with just a waiting piece left returns an empty list and raises no
        // further announcement.
        Assert.Empty(ExchangeMarket.ReceiveAll(_w.Data));
        Assert.Equal(1, _announced);
    }

    [Fact]
    public void A_received_piece_is_another_piece_of_the_same_tier_and_level()
    {
        _w.Own(_w.Data.HatDataItemLst, 1, 3, 1);
        ClothingMarket.AddToMarket(_w.Data, _w.Config, new NewFashionInventoryItem { Id = 1, LevelId = 3, Amount = 1, Type = Hat });
        _w.World.Host.Advance(11 * 60, 60);
        ExchangeMarket.Advance(_w.Data);
        var reward = Assert.Single(ExchangeMarket.ReceiveAll(_w.Data));
        // Tier 2 holds just hats 1 and 2, so excluding the piece handed in leaves a single
        // possible result and no random script is needed. The level is kept.
        Assert.Equal((TrashRewardType.Hat, 2, 3, 1L), (reward.Type, reward.Id, reward.LevelId, reward.Amount)); // hat 2: the other of tier 2
    }

    [Fact]
    public void What_was_pushed_and_received_is_saved_at_once_and_a_restart_resumes_the_queue_from_its_stamps()
    {
        var store = new MemoryPreferenceStore();
        long[] stamps;
        using (var before = new WardrobeWorld(store))
        {
            Tables(before);
            before.Data.LoadData();
            before.Own(before.Data.HatDataItemLst, 1, 3, 3);
            // Three pieces are queued with ends 10, 20 and 30 minutes away. The finished entry put
            // in front is then received, so both a push and a reward must reach the store.
            QuickPush.Push(before.Data, QuickPush.Plan(before.Data, before.Config, 2, 3));
            before.Data.MarketBodyPartDataItemLst.Insert(0, Finished(2));
            Assert.Single(ExchangeMarket.ReceiveAll(before.Data));
            stamps = before.Data.MarketBodyPartDataItemLst.Select(m => m.TsNextTimingDone).ToArray();
            // killed here, before any autosave
        }
        // The second world shares the store but starts 15 minutes after the usual start time, past
        // the first end and before the second. Loading must therefore finish one entry and keep
        // the stamps of the other two instead of restarting their waits.
        using var after = new WardrobeWorld(store, ClockWorld.StartUtc + 15 * Minute);
        Tables(after);
        after.Data.LoadData();
        Assert.Equal("2L3x1", WardrobeWorld.Stacks(after.Data.HatDataItemLst));
        var queue = after.Data.MarketBodyPartDataItemLst;
        Assert.Equal([true, false, false], queue.Select(m => m.IsTimingDone));
        Assert.Equal(stamps[1..], queue.Skip(1).Select(m => m.TsNextTimingDone));
    }
}
