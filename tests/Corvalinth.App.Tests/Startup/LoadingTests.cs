/*
 * Runs the whole start-up on a fake clock and checks what the loading view does on the way to the
 * intro or the main view. Each test builds a StartupWorld, changes a store, a service or a static
 * hook first, starts the main scene, and then advances time until a view shows or a state is
 * reached. Two worlds given the same stores stand for two starts of one installation. Tests that
 * replace process-wide hooks or add log sinks undo it in a finally block, so later tests don't
 * inherit them.
 */
using System.Collections;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Startup;

public class LoadingTests
{
    [Fact]
    public void A_first_run_logs_in_with_the_device_fills_the_bar_in_order_and_opens_the_intro()
    {
        var w = new StartupWorld();
        w.StartMain();
        var values = new List<float>();
        var loading = w.Loading!;
        // The stop condition doubles as the sampler: every check reads the slider and adds its
        // value only if it differs from the last one kept, so the list holds the bar's steps
        // without repeats. The count test must come first, because values[^1] throws on an empty
        // list.
        w.Host.RunUntil(() =>
        {
            var v = loading.loadingSlider!.Value;
            if (values.Count == 0 || values[^1] != v) values.Add(v);
            return w.IsShown(UIViewConstanceId.UIIntroView);
        }, 10);

        Assert.True(w.IsShown(UIViewConstanceId.UIIntroView));
        Assert.False(w.IsShown(UIViewConstanceId.UILoadingView));
        foreach (var mark in new[] { 0.25f, 0.5f, 0.75f, 1f }) Assert.Contains(mark, values);
        // Equal to its own sorted copy means the bar never moved backwards between two samples.
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.Equal(UILoginController.DeviceLoginType, w.Engine.Preferences.GetInt(UILoginController.LastLoginTypeKey, -1));
        Assert.Equal((int)SystemLanguage.English, StoragePrefs.Get(UILoadingView.SystemLanguageIdKey, 0));
        var events = AnalyticsLog.Current.Events();
        // The success event must directly follow the press event. If neither was logged, the
        // comparison is 0 against -1, so missing events fail as well.
        Assert.Equal(events.IndexOf("UILoginController_PressDeviceLogin") + 1, events.IndexOf("UILoginController_DeviceLogin_Success"));
    }

    [Fact]
    public void A_chosen_intro_story_is_kept_and_the_next_start_goes_to_the_main_view()
    {
        // Both stores are created outside the worlds so that the second start reads what the first
        // one wrote.
        var storage = new MemoryPreferenceStore();
        var prefs = new MemoryPreferenceStore();
        var first = new StartupWorld(storage, prefs);
        first.StartMain();
        first.Host.RunUntil(() => first.IsShown(UIViewConstanceId.UIIntroView), 10);
        var intro = UIManager.GetView<UIIntroView>(UIViewConstanceId.UIIntroView)!;
        intro.ShowChoosedStory(2);
        Assert.Equal(LocalizationManager.GetText("intro_2_1_TitleTxt"), intro.storyTxtLst[1].Value);
        // Rules out a lookup that hands back its own key, which would let the equality above pass
        // without any real text.
        Assert.NotEqual("intro_2_1_TitleTxt", intro.storyTxtLst[1].Value);
        Assert.Equal([SpriteNames.Intro(2, 0), SpriteNames.Intro(2, 1), SpriteNames.Intro(2, 2)], intro.storyImgLst.Select(i => i.Sprite?.Name));
        // The two advances bracket the skip button's appearance: still hidden 2.9 s after the
        // story was shown, visible at 3.1 s.
        first.Host.Advance(2.9);
        Assert.False(intro.skipBtn!.Node.ActiveSelf);
        first.Host.Advance(0.2);
        Assert.True(intro.skipBtn.Node.ActiveSelf);
        intro.PressSkip();
        first.Host.Advance(3.5);
        Assert.Equal(2, first.Data.IntroChooseId);

        var second = new StartupWorld(storage, prefs);
        second.StartMain();
        second.Host.RunUntil(() => second.IsShown(UIViewConstanceId.UIMainMenuView), 10);
        Assert.True(second.IsShown(UIViewConstanceId.UIMainMenuView));
        Assert.False(second.IsShown(UIViewConstanceId.UIIntroView));
    }

    [Theory]
    [InlineData(false, null, (int)SystemLanguage.English)]                          // no device language of ours
    [InlineData(false, SystemLanguage.Vietnamese, (int)SystemLanguage.Vietnamese)]  // the device's, stored
    [InlineData(true, null, (int)SystemLanguage.Vietnamese)]                        // the stored one wins
    public void The_language_is_the_stored_one_else_the_devices_else_english(bool storedVietnamese, SystemLanguage? device, int expected)
    {
        var storage = new MemoryPreferenceStore();
        if (storedVietnamese) storage.SetInt(UILoadingView.SystemLanguageIdKey, (int)SystemLanguage.Vietnamese);
        var w = new StartupWorld(storage, services: s => s.DeviceLanguage = () => device);
        w.StartMain();
        // The fallback of -1 sets a language that was never stored apart from a stored one, so the
        // test also proves that the start wrote the value back.
        Assert.Equal(expected, StoragePrefs.Get(UILoadingView.SystemLanguageIdKey, -1));
        Assert.Equal((SystemLanguage)expected, LocalizationManager.GetCurrentLanguage()!.SystemLanguage);
    }

    [Fact]
    public void A_stored_language_no_longer_offered_falls_back_to_english_and_is_overwritten()
    {
        var storage = new MemoryPreferenceStore();
        storage.SetInt(UILoadingView.SystemLanguageIdKey, (int)SystemLanguage.Finnish);
        var w = new StartupWorld(storage);
        w.StartMain();
        Assert.Equal((int)SystemLanguage.English, StoragePrefs.Get(UILoadingView.SystemLanguageIdKey, -1));
    }

    [Fact]
    public void A_clock_sync_that_never_answers_costs_the_five_second_deadline_which_the_backend_refresh_shares()
    {
        // SyncTs is static, so the earlier delegate is saved here and restored in the finally
        // block even when an assert fails.
        var saved = TimeManager.SyncTs;
        TimeManager.SyncTs = _ => { }; // never answers
        try
        {
            var w = new StartupWorld();
            w.StartMain();
            var loading = w.Loading!;
            // state 2 starts after the first 0.25 s fill
            w.Host.Advance(5.1);
            // The first fill takes 0.25 s and the deadline 5 s, so the wait ends near 5.25 s. At
            // 5.1 s the state is still 2, and 0.3 s later, at 5.4 s, it has moved on.
            Assert.Equal(2, loading.State);
            w.Host.Advance(0.3);
            Assert.True(loading.State >= 3);
            // the login answered at once; the refresh step waits no longer than what is left of the deadline
            w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 3);
            Assert.True(w.IsShown(UIViewConstanceId.UIIntroView));
        }
        finally { TimeManager.SyncTs = saved; }
    }

    [Fact]
    public void A_login_panel_left_open_past_the_deadline_does_not_wait_again_at_the_refresh()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(UILoginController.LastLoginTypeKey, 0); // waits for a button
        var w = new StartupWorld(prefs: prefs);
        w.StartMain();
        var loading = w.Loading!;
        // Ten seconds is twice the five-second deadline, so it is used up while state 4 still
        // waits for the login button.
        w.Host.Advance(10);
        Assert.Equal(4, loading.State);
        loading.uiLoginController!.PressDeviceLogin();
        // A quarter of a second is enough to get from state 4 to at least 7 only if the refresh
        // step doesn't start a new five-second wait.
        w.Host.Advance(0.2 + 0.05);
        Assert.True(loading.State >= 7);
    }

    [Fact]
    public void A_save_that_throws_while_loading_is_reported_and_the_start_up_goes_on()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            // The exception is thrown from inside the load step. Reaching the intro, the log line
            // and the crash record together show that it was caught, reported and did not stop the
            // sequence.
            var w = new StartupWorld(services: s => s.LoadPlayerData = _ => throw new InvalidDataException("broken save"));
            w.StartMain();
            w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 10);
            Assert.True(w.IsShown(UIViewConstanceId.UIIntroView));
            Assert.True(log.Contains("broken save"));
            Assert.Contains(AnalyticsLog.Current.Records, r => r.Kind == "crash");
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void An_unreadable_save_starts_a_new_game_with_a_message_box_saying_the_old_one_was_kept()
    {
        var storage = new MemoryPreferenceStore();
        // The JSON breaks off right after the Coin key, so it can't be parsed, though it begins
        // like a real save.
        storage.SetString(DataCenterV3.SaveKey, "{\"SaveId\":3,\"UserCurrency\":{\"Coin\":");
        var w = new StartupWorld(storage);
        w.StartMain();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 10);
        var box = UIManager.GetPopup<UIMessageBoxPopup>(UIPopupConstanceId.UIMessageBoxPopup);
        // The property pattern also rejects null, so a box that was never created fails here and
        // not with a null reference on the next line.
        Assert.True(box is { Exists: true } && box.Node.ActiveInHierarchy);
        Assert.Equal(LocalizationManager.GetText(LocalizationConstanceId.saveUnreadableContent), box!.ContentTxt!.Text);
        // The broken text holds no PetPiece, so the 5 has to come from the new game's data.
        Assert.Equal(5, w.Data.UserCurrency.PetPiece);
    }
}
