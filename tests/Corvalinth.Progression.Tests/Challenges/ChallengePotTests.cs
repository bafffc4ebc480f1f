/*
 * Tests the challenge coin pot, which goes back to the player when its time window ends, for gems,
 * or after a video. Pot sets the amount and the end of the window, Open shows the popup, and the
 * checks compare pot, purse and window together, because a payout empties the first, fills the
 * second and restarts the third.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Challenges;

public sealed class ChallengePotTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private long Now => TimeManager.NowMs;

    /// <summary>
    /// The window's end is stored as an absolute time in milliseconds: 3600 puts it 3,600,000 ms
    /// after Now, and 0.5 puts it 500 ms after.
    /// </summary>
    private void Pot(long coins, double windowEndsInSeconds)
    {
        world.Data.TotalChallengeCoin = coins;
        world.Data.TsReceiveChallengeCoin = Now + (long)(windowEndsInSeconds * 1000);
    }

    private UIChallengeCoinPopup Open() => (UIChallengeCoinPopup)UIManager.ShowPopup(UIPopupConstanceId.UIChallengeCoinPopup, [])!;

    [Fact]
    public void The_pot_is_paid_when_its_window_ends_and_a_new_twelve_hour_window_starts_then()
    {
        world.Data.UserCurrency.Coin = 5;
        Pot(1_000, 3600);
        UIChallengeCoinPopup.CheckAndReceiveChallengeCoin();
        Assert.Equal(1_000, world.Data.TotalChallengeCoin);
        // The first check, with an hour left, paid nothing; moving the end 1 ms into the past
        // makes the pot due.
        world.Data.TsReceiveChallengeCoin = Now - 1;
        UIChallengeCoinPopup.CheckAndReceiveChallengeCoin();
        Assert.Equal((0L, 1_005L), (world.Data.TotalChallengeCoin, world.Data.UserCurrency.Coin));
        // The clock moves on between the payout and this read, so the new window may be up to 50
        // ms short of its full length.
        Assert.InRange(world.Data.TsReceiveChallengeCoin - Now, UIChallengeCoinPopup.TS_TO_RECEIVE_CHALLENGE_COIN - 50, UIChallengeCoinPopup.TS_TO_RECEIVE_CHALLENGE_COIN);
    }

    [Fact]
    public void The_open_popup_pays_at_the_end_of_the_window_and_shows_a_fresh_countdown()
    {
        Pot(1_000, 0.5);
        var popup = Open();
        world.Advance(1);
        Assert.Equal(0, world.Data.TotalChallengeCoin);
        Assert.Equal(1_000, world.Data.UserCurrency.Coin);
        // The window ended halfway through the advanced second, so the new twelve hours have
        // already lost a part of a second.
        Assert.Contains("11:59:59", popup.remainTimerTxt!.Value);
        Assert.Equal(Utility.CoinToString(0), popup.challangeCoinTxt!.Value);
    }

    [Theory]
    [InlineData(50, 1_000, true)] // exactly enough
    [InlineData(49, 1_000, false)] // one short: the shop prompt, nothing changes
    [InlineData(500, 0, false)] // an empty pot is never bought back
    public void Gems_buy_the_pot_back_at_once(int gems, long pot, bool paid)
    {
        world.Data.UserCurrency.Gem = gems;
        Pot(pot, 3600);
        // Remembered before the press, because only a purchase may start a new window. The price
        // is 50 gems, so 50 leaves 0 and 49 buys nothing.
        var window = world.Data.TsReceiveChallengeCoin;
        var popup = Open();
        popup.PressChallengeCoinByGem();
        // booked with the press, before any icon lands
        Assert.Equal(paid ? (0L, pot, gems - 50) : (pot, 0L, gems),
            (world.Data.TotalChallengeCoin, world.Data.UserCurrency.Coin, world.Data.UserCurrency.Gem));
        Assert.Equal(paid, world.Data.TsReceiveChallengeCoin != window);
        world.Advance(1);
        Assert.Equal(!paid, popup.Node.ActiveSelf);
    }

    [Fact]
    public void A_video_watched_to_the_end_brings_the_pot_back_and_none_leaves_it()
    {
        Pot(2_000, 3600);
        world.Advance(2); // the stand-in network loads its video
        var popup = Open();
        popup.PressChallengeCoinByWatchAds();
        Ads.WatchToTheEnd(world);
        Assert.Equal((0L, 2_000L), (world.Data.TotalChallengeCoin, world.Data.UserCurrency.Coin));
        Assert.False(popup.Node.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_the_pot_stays()
    {
        LocalAdSwitches.Current.NoFill = true;
        Pot(2_000, 3600);
        Open().PressChallengeCoinByWatchAds();
        world.Advance(1);
        Assert.Equal(2_000, world.Data.TotalChallengeCoin);
    }

    [Fact]
    public void The_countdown_shows_days_from_one_day_up()
    {
        Assert.Equal("01:02:03", UIChallengeCoinPopup.RemainText(((1 * 60 + 2) * 60 + 3) * 1000L));
        // 86,405 seconds are one day and five seconds, so the day count appears in front of the
        // hours.
        Assert.Equal("1.00:00:05", UIChallengeCoinPopup.RemainText((86_400 + 5) * 1000L));
    }
}
