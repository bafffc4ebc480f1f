/*
 * Runs the ad flow from the static AdsManager through LocalAdsImpl to the overlay, with time moved
 * by hand through HeadlessHost.Advance. World builds the engine, storage and both behaviours and
 * waits until the first ads are loaded. A test then asks AdsManager to show an ad, presses buttons
 * on Local.Showing, and checks the callback, the loaded state or the analytics events. Showing is
 * null whenever no ad is up, so tests that need the overlay after it closes keep their own
 * reference.
 */
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Services;

public class AdsTests
{
    private sealed class World
    {
        public HeadlessHost Host { get; } = new();
        public LocalAdsImpl Local { get; }

        public World()
        {
            // Twenty frames a second, so a short Advance(0.2) still runs about four frames.
            Host.FrameSeconds = 0.05f;
            StoragePrefs.Attach(Host.Engine, new MemoryPreferenceStore());
            var node = new Node("AdsManager");
            // The ad source is put on a child node before AdsManager is added to the parent, so it
            // is already in place when the manager starts.
            Local = new Node("Local", node).AddBehaviour<LocalAdsImpl>();
            node.AddBehaviour<AdsManager>();
            // Time for the first ads to load; without it the show calls that follow would be
            // refused.
            Host.Advance(1.5);
        }
    }

    [Theory]
    [InlineData(0.5, true, false)]   // collect is not offered before the countdown ends
    [InlineData(1.5, false, false)]  // closed early
    [InlineData(30, true, true)]     // watched to the end and collected
    [InlineData(30, false, false)]   // sat through it but closed instead of collecting
    public void A_rewarded_ad_pays_only_when_collected_after_its_countdown(double watchSeconds, bool collect, bool paid)
    {
        var w = new World();
        bool? result = null;
        Assert.True(AdsManager.ShowRewardAds(r => result = r));
        Assert.NotNull(w.Local.Showing);
        // The ad overlay does not count as a popup for UIManager.
        Assert.False(UIManager.HasActivePopup());

        w.Host.Advance(watchSeconds);
        var overlay = w.Local.Showing!;
        if (collect) overlay.PressCollect();
        // A successful collect has already closed the overlay. After 0.5 seconds collect has no
        // effect, so the overlay is still up and gets closed here, which leads to the unpaid
        // result.
        if (w.Local.Showing is not null) overlay.PressClose();
        w.Host.Advance(0.2);

        // The result starts as null, which equals neither true nor false, so the callback must
        // have run even when nothing is paid.
        Assert.Equal(paid, result);
        Assert.Null(w.Local.Showing);
    }

    [Fact]
    public void The_rewarded_ad_says_it_is_playing_until_its_countdown_ends_and_then_that_it_has_ended()
    {
        // the whole start, for the shipped texts
        var w = new Startup.StartupWorld();
        w.StartMain();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 15);
        w.Host.Advance(3);
        Assert.True(AdsManager.ShowRewardAds(_ => { }));
        // Single also proves that exactly one scene root carries an overlay.
        var overlay = w.Engine.Scene.Roots.Select(r => r.GetBehaviour<AdOverlay>()).Single(o => o is not null)!;
        // Reads the texts anew on each call, so the same function serves before and after the
        // countdown.
        string[] Texts() => overlay.Node.GetBehavioursInChildren<Text>().Select(t => t.Value).ToArray();

        Assert.Contains(LocalizationManager.GetText(LocalizationConstanceId.localAdPlayingTxt), Texts());
        w.Host.Advance(LocalAdsImpl.RewardedSeconds + 0.2);
        Assert.DoesNotContain(LocalizationManager.GetText(LocalizationConstanceId.localAdPlayingTxt), Texts());
        Assert.Contains(LocalizationManager.GetText(LocalizationConstanceId.localAdEndedTxt), Texts());
        Assert.True(overlay.CanCollect);
    }

    [Fact]
    public void An_interstitial_closes_itself_after_its_countdown_and_loads_again_later()
    {
        var w = new World();
        Assert.True(AdsManager.IsInterstitialLoaded());
        Assert.True(AdsManager.ShowInterstitial());
        var overlay = w.Local.Showing!;
        Assert.False(overlay.IsRewarded);
        Assert.False(AdsManager.IsInterstitialLoaded());

        w.Host.Advance(LocalAdsImpl.InterstitialSeconds + 0.1);
        Assert.Null(w.Local.Showing);
        Assert.False(overlay.Node.Exists);
        // Covers the wait before reloading and the loading itself, plus half a second of margin.
        w.Host.Advance(LocalAdsImpl.ReloadSeconds + LocalAdsImpl.LoadSeconds + 0.5);
        Assert.True(AdsManager.IsInterstitialLoaded());
    }

    [Fact]
    public void An_interstitial_closed_early_never_pays_and_none_shows_while_another_is_up()
    {
        var w = new World();
        Assert.True(AdsManager.ShowInterstitial());
        var first = w.Local.Showing;
        Assert.False(AdsManager.ShowInterstitial());
        // The callback fails the test if it runs at all: a refused ad must return false without
        // reporting a result.
        Assert.False(AdsManager.ShowRewardAds(_ => Assert.Fail("no second ad over the first")));
        Assert.Same(first, w.Local.Showing);
        w.Local.Showing!.PressCollect(); // no collect on an interstitial
        Assert.NotNull(w.Local.Showing);
        w.Local.Showing!.PressClose();
        Assert.Null(w.Local.Showing);
    }

    [Fact]
    public void Ads_are_refused_for_two_seconds_after_one_starts_and_reload_after_a_close()
    {
        var w = new World();
        Assert.True(AdsManager.ShowRewardAds(_ => { }));
        w.Local.Showing!.PressClose();
        // Still within the two seconds after the start, and the closed ad is not loaded again yet.
        // The 3.5 seconds further down outlast both waits.
        w.Host.Advance(0.2);
        Assert.False(AdsManager.IsRewardAdsLoaded());
        Assert.False(AdsManager.ShowRewardAds(_ => { }));
        w.Host.Advance(3.5);
        Assert.True(AdsManager.ShowRewardAds(_ => { }));
    }

    [Fact]
    public void A_stamp_far_in_the_future_after_the_clock_went_back_does_not_block_ads()
    {
        var w = new World();
        // Thirty days ahead, far beyond the pause the manager sets itself. The L is needed because
        // 30 * 24 * 3600 * 1000 is 2,592,000,000, more than an int holds.
        AdsManager.TsNextTimeToShowAds = TimeManager.NowMs + 30L * 24 * 3600 * 1000;
        Assert.True(AdsManager.ShowRewardAds(_ => { }));
    }

    [Fact]
    public void No_fill_and_failed_show_take_the_no_fill_and_not_done_paths()
    {
        var w = new World();
        // Emptied because the whole event list is compared below, so anything logged earlier would
        // break the match.
        AnalyticsLog.Current.Clear();
        LocalAdSwitches.Current.NoFill = true;
        RewardedAdOffer.Show("SkillAdsClick", () => Assert.Fail("no reward without an ad"));
        Assert.Equal(["EventAdsClick", "SkillAdsClick", "EventAdsClick_NoFill", "SkillAdsClick_NoFill"], AnalyticsLog.Current.Events());

        // No fill has to be switched off again, or the offer would end there and never reach the
        // failing show.
        LocalAdSwitches.Current.NoFill = false;
        LocalAdSwitches.Current.FailToShow = true;
        AnalyticsLog.Current.Clear();
        RewardedAdOffer.Show("SkillAdsClick", () => Assert.Fail("no reward for a failed show"));
        Assert.Equal(["EventAdsClick", "SkillAdsClick", "EventAdsClick_NotDone", "SkillAdsClick_NotDone"], AnalyticsLog.Current.Events());
    }
}
