/*
 * Turns the engine's focus changes into entries in the shared LocalNotificationCenter. Losing
 * focus runs two independent checks, each of which subtracts TimeManager's current time from a
 * timestamp in the player's data and schedules the difference as a delay. Start and regained focus
 * clear the center's whole list, so entries added by other code go too.
 */
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Schedules two reminders when the game loses focus (spin tokens full again, trash ready to pick up)
/// and cancels the pending ones when it starts or regains focus.
/// </summary>
public sealed class MobileNotification : Behaviour
{
    public const long MinSpinReminderMs = 30000;

    private Engine? subscribed;

    protected override void OnEnable()
    {
        subscribed = Engine;
        // Removing the handler first keeps it attached once if OnEnable runs again on the same
        // engine; a double subscription would schedule each reminder twice.
        subscribed.ApplicationFocus -= OnApplicationFocus;
        subscribed.ApplicationFocus += OnApplicationFocus;
    }

    protected override void OnDisable()
    {
        // Detaches from the engine remembered in OnEnable, so the removal matches the earlier
        // subscription.
        if (subscribed is not null) subscribed.ApplicationFocus -= OnApplicationFocus;
        subscribed = null;
    }

    protected override void Start() => LocalNotificationCenter.Current.Initialize();

    private void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            LocalNotificationCenter.Current.Initialize();
            return;
        }
        CheckAndShowNotification();
    }

    public static void CheckAndShowNotification()
    {
        CheckAndShowUserSpin();
        CheckPickUpTrash();
    }

    public static void CheckAndShowUserSpin()
    {
        if (!GameManager.IsExists || GameManager.Instance is not { } gm) return;
        var token = gm.DataCenterV3.UserSpinToken;
        if (token.GetCurrentToken() >= SpinToken.MAX_TOKEN) return;
        var remaining = (long)(token.GetTsToFullSpinToken() - TimeManager.CurrentMilliseconds);
        // With 29999 ms left nothing is scheduled; with 30000 the reminder is.
        if (remaining < MinSpinReminderMs) return;
        LocalNotificationCenter.Current.Schedule(
            LocalizationManager.GetText("userTokenNotificationTitle"),
            LocalizationManager.GetText("userTokenNotificationContent"), remaining, "Test");
    }

    public static void CheckPickUpTrash()
    {
        if (!GameManager.IsExists || GameManager.Instance is not { } gm) return;
        var stamp = gm.DataCenterV3.Ts1HourAfterSaleAllTrash;
        // Zero means no timestamp is set.
        if (stamp == 0) return;
        var remaining = (long)(stamp - TimeManager.CurrentMilliseconds);
        // A timestamp equal to now leaves 0 and is dropped, as are past ones; 1 ms ahead is still
        // scheduled.
        if (remaining < 1) return;
        LocalNotificationCenter.Current.Schedule(
            LocalizationManager.GetText("pickUpTrash1HourTitle"),
            LocalizationManager.GetText("pickUpTrash1HourMessage"), remaining, "pick up trash");
    }

    public static void ShowNotification() { }
}
