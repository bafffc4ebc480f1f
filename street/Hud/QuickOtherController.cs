/*
 * Opens popups from button presses and keeps the notification dots in step with the user's badge
 * counts. Enabling subscribes to the count updates and refreshes once straight away, so changes
 * made while the menu was off are picked up; disabling unsubscribes. The press methods share one
 * path that plays the click and then shows the popup.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The side menu: a column of buttons that open the main screens, each with a red dot while its badge count is above 0.</summary>
public sealed class QuickOtherController : Behaviour
{
    public Node? jobNotificationTransf, fashionNotificationTransf, petNotificationTransf,
        achievementNotificationTransf, mapNotificationTransf, trashNotificationTransf;
    public Node? achievementBtnTransf;
    public UIMainMenuView? uiMainMenuView;
    /// <summary>
    /// The object OnEnable subscribed to, kept so that OnDisable detaches from that same instance
    /// even if the data center holds another one by then.
    /// </summary>
    private UserNotificationV3? _subscribed;

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    protected override void OnEnable()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        _subscribed = d.UserNotification;
        // Removing a handler that is not attached does nothing, so this leaves exactly one
        // subscription even if OnEnable runs twice in a row.
        _subscribed.OnUpdateNotification -= OnUpdateNotification;
        _subscribed.OnUpdateNotification += OnUpdateNotification;
        // Once the clock passes TsAchievementDone the button is hidden; before that its state is
        // left as it stands.
        if (TimeManager.CurrentMilliseconds > d.TsAchievementDone) achievementBtnTransf?.SetActive(false);
        OnUpdateNotification();
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null) _subscribed.OnUpdateNotification -= OnUpdateNotification;
        _subscribed = null;
    }

    /// <summary>
    /// Reads the counts afresh from the current data center, so it can be called at any time: a
    /// count of 0 turns its dot off, 3 turns it on.
    /// </summary>
    public void OnUpdateNotification()
    {
        if (GameManager.Instance is not { } gm) return;
        var n = gm.DataCenterV3.UserNotification;
        jobNotificationTransf?.SetActive(n.JobTabNotificationCount > 0);
        fashionNotificationTransf?.SetActive(n.FashionTabNotificationCount > 0);
        petNotificationTransf?.SetActive(n.PetTabNotificationCount > 0);
        achievementNotificationTransf?.SetActive(n.AchievementTabNotificationCount > 0);
        mapNotificationTransf?.SetActive(n.MapTabNotificationCount > 0);
        trashNotificationTransf?.SetActive(n.TrashTabNotificationCount > 0);
    }

    public void PressAchievementTab() => Open(UIPopupConstanceId.UICharacterJourneyPopup);
    public void PressTrashTab() => Open(UIPopupConstanceId.UITrashPopup);
    public void PressPetShopTab() => Open(UIPopupConstanceId.UIPetBagPopup);
    public void PressJobTab() => Open(UIPopupConstanceId.UIJobPopup);
    public void PressFashionTab() => Open(UIPopupConstanceId.UINewFashionPopup);
    public void PressMapTab() => Open(UIPopupConstanceId.UIMapPopup);
    public void PressShopTab() => Open(UIPopupConstanceId.UIShopComboClothesPopup);
    public void PressShowHideQuick() { }

    private static void Open(string popup)
    {
        ScreenKit.Click();
        UIManager.ShowPopup(popup, []);
    }
}
