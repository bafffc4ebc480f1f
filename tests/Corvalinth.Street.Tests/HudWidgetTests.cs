/*
 * Checks three HUD widgets by calling them directly on an open street and reading their texts and
 * visibility. The banner and the tooltip hide themselves after a time that a repeated Show starts
 * again, while the badges stay until hidden.
 */
using System.Globalization;
using Corvalinth.Data;

namespace Corvalinth.Street.Tests;

/// <summary>The small HUD widgets: the big-income banner, the stat tooltip and the meter badges.</summary>
public sealed class HudWidgetTests
{
    [Fact]
    public void A_second_banner_adds_to_the_total_and_counts_on_from_the_old_one()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        var banner = view.uiGetTooMuchMoneyController!;
        banner.Show(1000);
        w.Host.Advance(1.5);
        // mid-count the banner shows the hidden counter's plain digits
        Assert.InRange(long.Parse(banner.coinTxt!.Value), 1, 999);
        Assert.Equal(banner.hiddenText!.Value, banner.coinTxt.Value);
        banner.Show(500);
        // The total jumps to 1000 + 500 at once; only the shown number counts up.
        Assert.Equal(1500, banner.currentCoin);
        w.Host.Advance(3.1);
        Assert.Equal(Utility.CoinToString(1500), banner.coinTxt!.Value);
        Assert.True(banner.IsShowing());
        // 4.2 s after the second Show the banner is gone and its total cleared, so a later one
        // starts from 0.
        w.Host.Advance(1.1);
        Assert.False(banner.IsShowing());
        Assert.Equal(0, banner.currentCoin);
    }

    [Fact]
    public void The_tooltip_stays_about_2_s_after_the_last_tap()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        var icon = new Platform.Node("Stat", view.Node).AddBehaviour<StatsItemController>();
        var note = view.uiStatsNoteController!;
        note.Show(icon);
        w.Host.Advance(1.5);
        note.Show(icon);
        // This is 3.3 s after the first tap but 1.8 s after the second, so the tooltip is still up
        // only if the second restarted its time.
        w.Host.Advance(1.8);
        Assert.True(note.IsShowing);
        w.Host.Advance(0.5);
        Assert.False(note.IsShowing);
    }

    [Fact]
    public void Meter_badges_show_their_multipliers()
    {
        var w = new HeadlessStreet();
        var e = w.OpenStreet().efficiencyController!;
        e.ShowBonusNPC(3);
        e.ShowBonusExp(2f);
        Assert.Equal("x3", e.multipleNPCTxt!.Value);
        // One decimal in the current culture: x2.0 or x2,0.
        Assert.Equal("x" + 2f.ToString("F1", CultureInfo.CurrentCulture), e.multipleExpTxt!.Value);
        e.HideBonusNPC();
        Assert.False(e.multipleNPCTransf!.ActiveSelf);
        Assert.True(e.multipleExpTransf!.ActiveSelf);
    }
}
