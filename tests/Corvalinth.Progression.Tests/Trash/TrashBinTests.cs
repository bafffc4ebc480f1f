/*
 * Exercises the trash bin's rules on a fresh game world: skipping time, drawing a reward for a
 * unit and selling the bin. The window tests first set when the trash window ends, then call
 * TrashBin and read the outcome from the player's data. No frame runs between those steps, so the
 * fake clock stands still and times can be compared to the millisecond.
 */
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression.Tests.Support;
using Sale = Corvalinth.Data.TrashRewardStatsConfigItemV3;

namespace Corvalinth.Progression.Tests.Trash;

public sealed class TrashBinTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private GameManager Gm => GameManager.Instance!;

    private int Binned => world.Data.TrashDataItemLst.Sum(t => t.Amount);

    /// <summary>
    /// A negative value puts the end in the past, which gives a window that has already ended.
    /// </summary>
    private void WindowOpenFor(long ms)
    {
        world.Data.TsLastReceiveFullTrash = TimeManager.NowMs;
        world.Data.TsNextReceiveFullTrash = TimeManager.NowMs + ms;
    }

    [Theory]
    [InlineData(90 * 60_000L, 90)] // less than 2 h left: that time's trash and the window ends
    [InlineData(59_999L, 0)] // under a minute: nothing
    [InlineData(5 * 3_600_000L, 120)]
    public void A_skip_brings_in_the_trash_of_the_skipped_whole_minutes(long open, int minutes)
    {
        world.Data.TrashDataItemLst.Clear();
        WindowOpenFor(open);
        var reminder = world.Data.Ts1HourAfterSaleAllTrash;
        var perMinute = TrashBin.LevelRow(Gm)!.TrashPerMinute;
        Assert.NotNull(TrashBin.Skip(Gm));
        Assert.Equal(minutes * perMinute, Binned);
        Assert.Equal(Math.Max(0, open - TrashBin.SkipMs), TrashBin.OpenMs(world.Data));
        // The reminder moves by the full two hours even when less of the window was left, while
        // the open time stops at 0.
        Assert.Equal(reminder - TrashBin.SkipMs, world.Data.Ts1HourAfterSaleAllTrash);
    }

    [Fact]
    public void Nothing_is_skipped_once_the_window_has_ended()
    {
        WindowOpenFor(-1000);
        var free = world.Data.TsNextFreeSkip2hTrash;
        Assert.Null(TrashBin.FreeSkip(Gm));
        Assert.Null(TrashBin.Skip(Gm));
        // A refused skip must not use up the free one.
        Assert.Equal(free, world.Data.TsNextFreeSkip2hTrash);
    }

    [Fact]
    public void The_free_skip_comes_back_a_day_after_it_was_used()
    {
        // A full window is still open after the first skip, as the last check shows, so the second
        // free skip is refused for the daily limit and not for an ended window.
        WindowOpenFor(TrashBin.TS_MAX_TRASH_RECEIVE_TIME);
        Assert.NotNull(TrashBin.FreeSkip(Gm));
        Assert.Equal(TimeManager.NowMs + TrashBin.FreeSkipEveryMs, world.Data.TsNextFreeSkip2hTrash);
        Assert.Null(TrashBin.FreeSkip(Gm));
        Assert.NotNull(TrashBin.Skip(Gm)); // an ad skip any time
    }

    /// <summary>
    /// An entry passed over takes its weight off the draw: 99.99 leaves 2.99 after the coins, below
    /// 3, so the token entry is taken; 100 leaves exactly 3, and neither is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(96.99f, 0)]
    [InlineData(97f, 1)] // at the weight it passes on
    [InlineData(99.99f, 1)]
    [InlineData(100f, -1)] // the very end takes nothing
    public void A_unit_takes_the_first_entry_whose_weight_is_above_what_is_left(float r, int taken)
    {
        var entries = new List<Sale.TrashRewardRateItem>
        {
            new() { Type = Sale.TrashRewardType.Coin, Rate = 97, Amount = 1 },
            new() { Type = Sale.TrashRewardType.Token, Rate = 3, Amount = 1 },
        };
        var entry = TrashBin.Draw(entries, r);
        Assert.Equal(taken, entry is null ? -1 : entries.IndexOf(entry));
    }

    [Fact]
    public void Selling_empties_the_bin_opens_a_new_window_and_pays_coins_by_level_in_one_record()
    {
        world.Data.TrashDataItemLst.Clear();
        world.Data.TrashDataItemLst.Add(new TrashDataItemV3 { Id = 4, Amount = 3 }); // coin chests: always coins
        WindowOpenFor(1000);
        var rewards = TrashBin.Sell(Gm, new SeededRandom(3));
        var coin = Assert.Single(rewards);
        Assert.Equal(TrashRewardType.Coin, coin.Type);
        // Three units pay at least one coin each, added up in the single record.
        Assert.True(coin.Amount >= 3);
        Assert.Empty(world.Data.TrashDataItemLst);
        Assert.Equal(TrashBin.TS_MAX_TRASH_RECEIVE_TIME, TrashBin.OpenMs(world.Data));
        Assert.Equal(TimeManager.NowMs + TrashBin.SaleReminderMs, world.Data.Ts1HourAfterSaleAllTrash);
    }

    [Fact]
    public void An_empty_bin_sells_for_nothing_and_keeps_its_window()
    {
        world.Data.TrashDataItemLst.Clear();
        WindowOpenFor(1000);
        Assert.Empty(TrashBin.Sell(Gm, new SeededRandom(1)));
        Assert.Equal(1000, TrashBin.OpenMs(world.Data));
    }
}
