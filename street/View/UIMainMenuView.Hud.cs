/*
 * Refreshes the street view's HUD and answers its buttons. The OnUpdate methods push new values
 * into widgets that may be null, in which case that widget is skipped. Most Press methods go
 * through Open, which hands a popup name and optional arguments to UIManager, while the mode
 * methods change only this view's own isEasyMode flag and label.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Audio;

namespace Corvalinth.Street;

public sealed partial class UIMainMenuView
{
    public const string EasyModeOn = "Easy mode: ON";
    public const string EasyModeOff = "Easy mode: OFF";

    /// <summary>The HUD pieces over the street that talk and think bubbles keep clear of.</summary>
    public readonly BubbleClearance bubbleClearance = new();

    public void OnUpdateCoinChange(ReadOnlySpan<char> coinStr) => coinTxt?.SetChars(coinStr);

    public void OnUpdateGemChange(ReadOnlySpan<char> gemStr) => gemTxt?.SetChars(gemStr);

    public void OnUpdateNotification()
    {
        if (GameManager.Instance is not { } gm) return;
        var n = gm.DataCenterV3.UserNotification;
        // A badge shows from a count of 1 and is hidden again at 0, so each call settles both
        // states.
        shopNotificationTransf?.SetActive(n.ShopNotificationCount > 0);
        weeklyCheckInNotificationTransf?.SetActive(n.WeeklyCheckInCount > 0);
    }

    public void OnUpdateUserChallengeQuest()
    {
        QuickOtherShow();
        ChallengeShow();
        challengeBtn?.SetActive(true);
    }

    /// <summary>Plays the map's street music; a map without a piece keeps what plays.</summary>
    public void ChangeBGM(int mapId)
    {
        // A null from MapMusic skips the call, which leaves the current music untouched.
        if (SoundNames.MapMusic(mapId) is { } music) UISettingsPopup.PlayMusic(music);
    }

    public void LoadMapHeartRequire() { }

    public void PressMap() => Open(UIPopupConstanceId.UIMapPopup);
    public void PressCheckInWeekly() => Open(UIPopupConstanceId.UIWeeklyCheckInPopup);
    public void PressShop() => Open(UIPopupConstanceId.UIShopComboClothesPopup);
    public void PressChallenge() => Open(UIPopupConstanceId.UIChallengePopup);
    /// <summary>
    /// Same popup as PressShop, but the number reaches it as the first element of args; PressShop
    /// sends an empty array.
    /// </summary>
    public void PressGem() => Open(UIPopupConstanceId.UIShopComboClothesPopup, 2);
    public void PressSpinToken() => Open(UIPopupConstanceId.UIShopComboClothesPopup, 5);

    public void PressSettings()
    {
        ScreenKit.Click();
        UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, []);
    }

    public void PressAddCoin() { }
    public void PressAddGem() { }

    /// <summary>Opens a popup by name; one not built yet only logs its name.</summary>
    private static void Open(string popup, params object[] args) => UIManager.ShowPopup(popup, args);

    public void PressChangeMode()
    {
        // The flip comes before the label is written, so the text names the new mode: false
        // becomes true and reads "Easy mode: ON".
        isEasyMode = !isEasyMode;
        if (tmpMode is not null) tmpMode.Value = isEasyMode ? EasyModeOn : EasyModeOff;
    }

    public void RemoteChangeMode(bool mode) => isEasyMode = mode;
}
