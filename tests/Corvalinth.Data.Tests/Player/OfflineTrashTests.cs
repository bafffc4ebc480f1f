/*
 * Checks the trash credited for the time between two sessions and how TrashSplit divides it among
 * types. Reopen plays and quits a first session, then starts a second world on the same store at a
 * later clock time; the credit itself happens when the test calls LoadData. The amount is whole
 * minutes away, capped by the offline window, times the per-minute rate, and weighted draws choose
 * the type of each unit. The tests compare totals, since the mix depends on the draws.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using Corvalinth.Platform;
using TrashType = Corvalinth.Data.TrashStatsConfigItemV3.TrashType;

namespace Corvalinth.Data.Tests.Player;

public class OfflineTrashTests
{
    /// <summary>Plays a first session, closes it, and reopens <paramref name="away"/> later.</summary>
    private static PlayerWorld Reopen(TimeSpan away, int perMinute, params (TrashType, float)[] rates)
    {
        // Both worlds share this store, which is how the second one finds the save of the first.
        var store = new MemoryPreferenceStore();
        long closedAt;
        using (var first = new PlayerWorld(store))
        {
            first.Data.LoadData();
            // Lets the first session run for a while before the window is set, so the stamp is
            // taken from a running game.
            first.Host.Advance(0.5, 0.05f);
            // as when the bin was just emptied: the window opens at the last running moment
            first.Data.TsNextReceiveFullTrash = first.Data.TsLastReceiveFullTrash + DataCenterV3.OfflineTrashWindowMs;
            first.Host.Engine.Quit();
            // Must be read while the first world is still alive; the second clock starts from it,
            // so the time away is exact.
            closedAt = first.Now;
        }
        var world = new PlayerWorld(store, startUtcMs: closedAt + (long)away.TotalMilliseconds);
        // Levels and rates are set before the world is returned because LoadData, left to the
        // caller, needs them to work out the credit.
        world.Levels(0, 100);
        world.TrashRow(1, perMinute, rates);
        return world;
    }

    private static int Units(DataCenterV3 d) => d.TrashDataItemLst.Sum(t => t.Amount);

    /// <summary>
    /// 16 hours are 960 minutes, times 2 gives 1920, and 30 hours give the same since the window is
    /// 16 hours long. Seconds are dropped before multiplying: 10:59 at 3 a minute gives 30, and 59
    /// seconds give nothing.
    /// </summary>
    [Theory]
    [InlineData(16 * 60, 0, 2, 1920)]
    [InlineData(10, 59, 3, 30)]
    [InlineData(30 * 60, 0, 2, 1920)] // longer than the window: only the window counts
    [InlineData(0, 59, 5, 0)]
    public void Trash_piles_up_per_whole_minute_away_within_the_window(int minutes, int seconds, int perMinute, int expected)
    {
        using var world = Reopen(new TimeSpan(0, minutes, seconds), perMinute, (TrashType.Nilon, 1f), (TrashType.Bottle, 2f));
        world.Data.LoadData();
        Assert.Equal(expected, Units(world.Data));
        // After the credit the last-received stamp sits at the end of the window, even when
        // nothing was credited, so the same absence cannot be paid again.
        Assert.Equal(world.Data.TsNextReceiveFullTrash, world.Data.TsLastReceiveFullTrash);
    }

    [Fact]
    public void Zero_weights_credit_nothing_and_a_zero_weight_type_is_never_drawn()
    {
        using (var none = Reopen(TimeSpan.FromHours(2), 2, (TrashType.Nilon, 0f), (TrashType.Bottle, 0f)))
        {
            none.Data.LoadData();
            Assert.Empty(none.Data.TrashDataItemLst);
        }
        using var world = Reopen(TimeSpan.FromHours(2), 2, (TrashType.Nilon, 1f), (TrashType.Bottle, 0f), (TrashType.GemRing, 1f));
        world.Data.LoadData();
        Assert.DoesNotContain(world.Data.TrashDataItemLst, t => t.Id == (int)TrashType.Bottle);
        // 120 minutes at 2 a minute: the zero-weight type takes no share and its units are not
        // lost from the total.
        Assert.Equal(240, Units(world.Data));
        Assert.Equal(5, TrashSplit.GetTrashDataLst(5).Sum(t => t.Amount));
    }

    /// <summary>Every float draw lands on the top end of its range, which the draw allows.</summary>
    private sealed class TopEndRandom : IRandomSource
    {
        public int Range(int min, int maxExclusive) => min;
        public float Range(float min, float max) => max;
        public double NextDouble() => 0;
    }

    [Fact]
    public void A_draw_at_the_top_end_goes_to_the_last_drawable_type_and_no_unit_is_lost()
    {
        using var world = new PlayerWorld();
        world.Levels(0);
        // The weights add up to 3 and the draw returns exactly 3, beyond the share of both
        // weighted types. Bottle stands last with weight 0, so simply falling back to the last row
        // would wrongly pick it.
        world.TrashRow(1, 1, (TrashType.Nilon, 1f), (TrashType.GemRing, 2f), (TrashType.Bottle, 0f));
        world.Host.Engine.Random = new TopEndRandom();

        var split = TrashSplit.GetTrashDataLst(7);

        var only = Assert.Single(split);
        Assert.Equal((int)TrashType.GemRing, only.Id);
        Assert.Equal(7, only.Amount);
    }

    [Fact]
    public void Credit_adds_to_held_trash_and_fires_once()
    {
        using var world = Reopen(TimeSpan.FromMinutes(10), 1, (TrashType.GarbageBag, 1f));
        var fired = 0;
        // Subscribed before LoadData, since both events are raised during the load.
        world.Data.OnUpdateTrashDataItem += () => fired++;
        world.Data.LoadData();
        Assert.Equal(2, fired); // one for the key being read, one for the credit
        Assert.Equal(10, world.Data.TrashDataItemLst.Single(t => t.Id == (int)TrashType.GarbageBag).Amount);
    }

    [Fact]
    public void New_player_gets_no_offline_trash()
    {
        // With no earlier session there is no time away, so even 100 units a minute add nothing.
        using var world = new PlayerWorld();
        world.Levels(0);
        world.TrashRow(1, 100, (TrashType.Nilon, 1f));
        world.Data.LoadData();
        Assert.Empty(world.Data.TrashDataItemLst);
    }
}
