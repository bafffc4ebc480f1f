/*
 * Checks how the level bar of the spin panel follows a change of Exp. The constructor replaces the
 * level table with seven round thresholds and clears the event log, so bar values and reported
 * levels can be worked out by hand. Setting Exp starts the roll at once, and spin.Advance then
 * carries the bar, the gain label and the level-up banner through it.
 */
using Corvalinth.App;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Spin;

public sealed class LevelBarTests : IDisposable
{
    private readonly SpinWorld spin = new();
    private UINewSpinController Panel => spin.Panel;

    public LevelBarTests()
    {
        spin.Config.LevelStatsConfigV3.Items.Clear();
        // Total Exp at which levels 1 to 7 begin. Level 5, for example, runs from 1000 to 1500, so
        // its bar is 500 long.
        int[] thresholds = [0, 100, 300, 600, 1000, 1500, 2100];
        for (var i = 0; i < thresholds.Length; i++)
            spin.Config.LevelStatsConfigV3.Items.Add(new Data.LevelStatsConfigItemV3 { Id = i, Level = i + 1, Exp = thresholds[i] });
        AnalyticsLog.Current.Clear();
    }

    public void Dispose() => spin.Dispose();

    private void Exp(int exp) => spin.Data.UserCurrency.Exp = exp;

    [Fact]
    public void A_gain_inside_a_level_rolls_the_bar_in_half_a_second_under_its_gain_label()
    {
        Exp(20);
        // Lets the roll from 0 to 20 finish, so the next gain reads as 50.
        spin.Advance(1);
        Exp(70);
        Assert.True(Panel.IsGainShown);
        Assert.Equal(" + 50", Panel.expAddTxt!.Value);
        spin.Advance(0.25);
        // Halfway from 20 to 70 is 45; the wide range leaves room for easing.
        Assert.InRange(Panel.expSlider!.Value, 30, 60);
        spin.Advance(0.3);
        Assert.Equal(70, Panel.expSlider.Value);
        Assert.Equal("70 / 100", Panel.expTxt!.Value);
        Assert.False(Panel.IsGainShown);
        Assert.False(Panel.IsLevelUpBannerShown);
    }

    [Fact]
    public void Passing_into_level_five_fills_the_old_bar_restarts_at_zero_shows_the_banner_and_reports_it()
    {
        Exp(900);
        spin.Advance(1);
        // 1200 crosses the threshold at 1000. The old bar fills in the first quarter second, then
        // the new one rolls from 0 to 1200 - 1000 = 200.
        Exp(1200);
        Assert.True(Panel.IsLevelUpBannerShown);
        spin.Advance(0.26);
        Assert.Equal(500, Panel.expSlider!.MaxValue);
        Assert.Equal("Level 5", Panel.levelTxt!.Value);
        spin.Advance(0.26);
        Assert.Equal("200 / 500", Panel.expTxt!.Value);
        spin.Advance(0.6);
        Assert.False(Panel.IsLevelUpBannerShown);
        Assert.Contains("ReachLevel_5", AnalyticsLog.Current.Events());
    }

    [Theory]
    [InlineData(650, false)] // level 4
    [InlineData(1600, false)] // level 6
    [InlineData(350, true)] // level 3
    public void Only_some_levels_are_reported(int exp, bool reported)
    {
        Exp(150);
        spin.Advance(1);
        // Drops what the step to level 2 may have logged, so only the second jump is judged.
        AnalyticsLog.Current.Clear();
        Exp(exp);
        Assert.Equal(reported, AnalyticsLog.Current.Events().Any(e => e.StartsWith("ReachLevel_", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_top_level_shows_a_full_bar()
    {
        // 5000 lies past the last threshold of 2100, where there is no next level to measure
        // against.
        Exp(5000);
        spin.Advance(1);
        Assert.Equal(1, Panel.expSlider!.NormalizedValue);
    }
}
