/*
 * Checks the menu's buttons, badges, mode label, music and side menu by calling the press and
 * refresh methods directly and reading what they leave behind. Presses that lead to a missing
 * screen are seen through the log: a capturing sink is added first and removed in a finally block,
 * because the log is shared and the sink would otherwise stay attached after a failed check.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Audio;
using Corvalinth.Platform;

namespace Corvalinth.Street.Tests;

/// <summary>The HUD's buttons, badges, mode label and the map's music.</summary>
public sealed class StreetHudTests
{
    /// <summary>
    /// Takes the last source that is playing, so if two sound at once the later one in the list
    /// counts. Gives null without a sound manager or when nothing plays.
    /// </summary>
    private static string? PlayingMusic() =>
        SoundManager.Instance?.MusicSources.LastOrDefault(s => s.IsPlaying)?.Clip?.Name;

    [Theory]
    [InlineData(0, SoundNames.MusicStreet)]
    [InlineData(7, SoundNames.MusicGreece)]
    [InlineData(9, SoundNames.MusicHoChiMinh)]
    public void Each_map_plays_its_street_music(int mapId, string music)
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        // The map id goes straight to the music change, so the map need not be open, and the new
        // track must already be playing without a frame being run.
        view.ChangeBGM(mapId);
        Assert.Equal(music, PlayingMusic());
    }

    [Fact]
    public void A_map_without_music_keeps_what_plays()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        // Map 3 first puts on a track other than the opening street's, so hearing it after map 14
        // shows that it was kept and not that the music went back to a default.
        view.ChangeBGM(3);
        view.ChangeBGM(14);
        Assert.Equal(SoundNames.MusicTokyo, PlayingMusic());
    }

    [Fact]
    public void Menu_buttons_of_screens_not_built_yet_only_log_the_missing_screen()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            foreach (var press in new Action[] { view.PressMap, view.PressShop, view.PressGem, view.PressSpinToken, view.PressChallenge, view.PressCheckInWeekly })
                press();
            w.Host.RunFrame();
            foreach (var name in new[] { UIPopupConstanceId.UIMapPopup, UIPopupConstanceId.UIShopComboClothesPopup, UIPopupConstanceId.UIChallengePopup, UIPopupConstanceId.UIWeeklyCheckInPopup })
                Assert.True(log.Contains(name), name);
            Assert.Equal(0, UIManager.ActivePopupCount());
            // The settings screen does exist, and opening it shows that popups work on this
            // street, so the count of zero above really comes from the missing screens.
            view.PressSettings();
            Assert.NotNull(UIManager.GetPopup<UIPopupBase>(UIPopupConstanceId.UISettingsPopup));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Two_presses_of_the_mode_button_leave_it_off()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        view.PressChangeMode();
        // On after the first press shows that a fresh street starts with the mode off; the second
        // press has to bring back both the label and the flag.
        Assert.Equal(UIMainMenuView.EasyModeOn, view.tmpMode!.Value);
        view.PressChangeMode();
        Assert.Equal(UIMainMenuView.EasyModeOff, view.tmpMode.Value);
        Assert.False(view.isEasyMode);
    }

    [Fact]
    public void The_badges_follow_their_counts()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        // The largest value puts the next check-in out of reach and hides the badge, while 0 lies
        // in the past and shows it. The badge is worked out in OnUpdateNotification, so that is
        // called after each write.
        w.Data.TsNextDayCheckInWeek = long.MaxValue;
        view.OnUpdateNotification();
        Assert.False(view.weeklyCheckInNotificationTransf!.ActiveSelf);
        w.Data.TsNextDayCheckInWeek = 0;
        view.OnUpdateNotification();
        Assert.True(view.weeklyCheckInNotificationTransf.ActiveSelf);
    }
}

/// <summary>
/// Covers the side menu, whose missing screens are told by the names they log and whose trash dot
/// is set from a time stamp.
/// </summary>
public sealed class SideMenuTests
{
    [Fact]
    public void The_side_menu_opens_its_screens_by_name_and_its_dots_follow_the_counts()
    {
        var w = new HeadlessStreet();
        var view = w.OpenStreet();
        var quick = view.quickOtherController!;
        // ActiveInHierarchy also needs the parents to be on, so this fails too when the menu is
        // enabled under a hidden node.
        Assert.True(quick.Node.ActiveInHierarchy);
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            quick.PressTrashTab();
            quick.PressPetShopTab();
            Assert.True(log.Contains(UIPopupConstanceId.UITrashPopup));
            Assert.True(log.Contains(UIPopupConstanceId.UIPetBagPopup));
        }
        finally
        {
            Log.RemoveSink(log);
        }
        // The dot depends on whether this stamp has passed: the largest value keeps it off and 0
        // turns it on, both read after a refresh called by hand.
        w.Data.Ts1HourAfterSaleAllTrash = long.MaxValue;
        quick.OnUpdateNotification();
        Assert.False(quick.trashNotificationTransf!.ActiveSelf);
        w.Data.Ts1HourAfterSaleAllTrash = 0;
        quick.OnUpdateNotification();
        Assert.True(quick.trashNotificationTransf.ActiveSelf);
    }
}
