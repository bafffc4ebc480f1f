/*
 * Opens the account popups over the intro view and checks what they store: deleted player data,
 * the display name, linked accounts, the sound switch and the accepted terms. AtIntro starts the
 * game and can take the two preference stores from the test, which can then plant keys and look at
 * them directly. The save, the ad time and the language sit in one store, the last login type,
 * first-time flags and sound keys in the other, so deleting a player has to work on both.
 */
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Startup;

public class AccountScreensTests
{
    private static StartupWorld AtIntro(MemoryPreferenceStore? storage = null, MemoryPreferenceStore? prefs = null)
    {
        var w = new StartupWorld(storage, prefs);
        w.StartMain();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 10);
        return w;
    }

    [Fact]
    public void Delete_data_removes_exactly_the_players_keys_and_no_autosave_writes_the_save_back()
    {
        var storage = new MemoryPreferenceStore();
        var prefs = new MemoryPreferenceStore();
        var w = AtIntro(storage, prefs);
        w.Host.Advance(3.5); // the autosave has written the save
        Assert.True(storage.HasKey(DataCenterV3.SaveKey));
        // The keys are planted so that their absence later proves a deletion. The sound key is
        // planted to prove the opposite, that it survives.
        prefs.SetInt("isFirstGameInt", 1);
        prefs.SetInt("IsUseFirstBrannoc", 1);
        prefs.SetInt(UISettingsPopup.SoundIsOnKey, 1);
        storage.SetLong(AdsManager.TsNextTimeToShowAdsKey, 5);
        storage.SetString(DataCenterV3.DamagedKeys[2], "{\"SaveId\":"); // a damaged save kept aside
        // Talk keys are built from an NPC's id, so one from the config serves as a sample.
        var npc = GameManager.Config!.NPCStatsConfigV3.Items[0].Id;
        prefs.SetInt("Talk_" + npc, 1);

        var popup = (UIConfirmDeleteDataPopup)UIManager.ShowPopup(UIPopupConstanceId.UIConfirmDeleteDataPopup, [])!;
        // The popup shows the code to type in codeTxt, so the test reads it from there.
        popup.codeField!.SetValueWithoutNotify(popup.codeTxt!.Value + " ");
        popup.PressOk();
        Assert.True(storage.HasKey(DataCenterV3.SaveKey)); // a wrong code (trailing space) deletes nothing
        popup.codeField.SetValueWithoutNotify(popup.codeTxt.Value);
        popup.PressOk();
        // Deleting leads back to the splash scene, and these frames let the change happen.
        w.Host.RunFrames(3);

        Assert.False(storage.HasKey(DataCenterV3.SaveKey));
        Assert.False(storage.HasKey(DataCenterV3.LastGoodKey));
        Assert.False(storage.HasKey(DataCenterV3.DamagedKeys[2]));
        Assert.False(storage.HasKey(AdsManager.TsNextTimeToShowAdsKey));
        // The language shares a store with the save but stays, so the deletion must go key by key
        // and not clear the store.
        Assert.True(storage.HasKey(UILoadingView.SystemLanguageIdKey));
        foreach (var key in new[] { UILoginController.LastLoginTypeKey, "isFirstGameInt", "IsUseFirstBrannoc", "Talk_" + npc })
            Assert.False(prefs.HasKey(key), key);
        Assert.Equal(1, prefs.GetInt(UISettingsPopup.SoundIsOnKey, 0));
        Assert.Equal(GameScenes.Splash, w.Engine.Scenes.ActiveSceneIndex);

        w.Host.Advance(2); // still on the splash: nothing may have saved the old player again
        Assert.False(storage.HasKey(DataCenterV3.SaveKey));
    }

    /// <summary>
    /// Length counts after trimming: "  ab  " has six characters but only two remain, so it is
    /// refused. 20 passes and 21 does not. A refused name leaves the stored one empty and the popup
    /// open.
    /// </summary>
    [Theory]
    [InlineData("ab", false)]
    [InlineData("  ab  ", false)]
    [InlineData("abc", true)]
    [InlineData("abcdefghijklmnopqrst", true)]
    [InlineData("abcdefghijklmnopqrstu", false)]
    public void Display_names_must_be_three_to_twenty_characters_after_trimming(string name, bool accepted)
    {
        var w = AtIntro();
        var popup = (UIEnterDisplayNamePopup)UIManager.ShowPopup(UIPopupConstanceId.UIEnterDisplayNamePopup, [true])!;
        popup.displayNameTxt!.SetValueWithoutNotify(name);
        popup.PressOk();
        Assert.Equal(accepted ? name.Trim() : "", w.Data.DisplayName);
        Assert.Equal(!accepted, UIManager.HasActivePopup());
    }

    [Fact]
    public void Settings_show_linked_for_an_account_the_player_holds_and_a_link_button_for_the_others()
    {
        var w = AtIntro();
        // Set before the popup opens, so its buttons can reflect it when shown.
        w.Data.UserExternal.GoogleUserId = "g-1";
        var settings = (UISettingsPopup)UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, [])!;

        // In each pair, index 0 is the linked mark and index 1 the link button, and just one of
        // them is active.
        Assert.True(settings.googleBtns[0]!.Node.ActiveSelf);
        Assert.False(settings.googleBtns[1]!.Node.ActiveSelf);
        foreach (var buttons in new[] { settings.facebookBtns, settings.appleBtns })
        {
            Assert.False(buttons[0]!.Node.ActiveSelf);
            Assert.True(buttons[1]!.Node.ActiveSelf);
        }
    }

    [Fact]
    public void Sound_switch_writes_its_key_and_mutes_at_once_and_showing_the_settings_touches_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        // The stored value runs against the key's name: 1 means off, and a missing key means on.
        // Music therefore starts off and sound on.
        prefs.SetInt(UISettingsPopup.MusicIsOnKey, 1);
        var w = AtIntro(prefs: prefs);
        var settings = (UISettingsPopup)UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, [])!;
        Assert.True(settings.soundToggle!.IsOn);
        Assert.False(settings.musicToggle!.IsOn);
        // Filling the toggles must not count as a change by the player, or opening the popup would
        // write keys.
        Assert.False(prefs.HasKey(UISettingsPopup.SoundIsOnKey));

        // Setting IsOn acts as the player's tap; the key and the mixer must both have changed by
        // the time it returns.
        settings.soundToggle.IsOn = false;
        Assert.Equal(1, prefs.GetInt(UISettingsPopup.SoundIsOnKey, 0));
        Assert.True(w.Engine.Audio.Mixer.GetFloat(SoundManager.SoundValue, out var db));
        Assert.Equal(SoundManager.MuteDb, db);
    }

    [Fact]
    public void Terms_continue_works_only_while_checked_and_leads_to_the_name()
    {
        var w = AtIntro();
        var terms = (UITermOfUsePopup)UIManager.ShowPopup(UIPopupConstanceId.UITermOfUsePopup, [])!;
        Assert.False(terms.continueBtn!.Interactable);
        // Calling the handler directly goes round the disabled button, so the handler itself has
        // to refuse while the box is unchecked.
        terms.PressContinue();
        Assert.False(w.Data.IsAcceptTermOfUse);
        terms.PressCheck();
        Assert.True(terms.continueBtn.Interactable);
        // A second press takes the check away again, and the button must follow.
        terms.PressCheck();
        Assert.False(terms.continueBtn.Interactable);
        terms.PressCheck();
        terms.PressContinue();
        Assert.True(w.Data.IsAcceptTermOfUse);
        Assert.True(UIManager.GetPopup<UIEnterDisplayNamePopup>(UIPopupConstanceId.UIEnterDisplayNamePopup) is { } name && name.Node.ActiveSelf);
    }
}
