using Corvalinth.App;

namespace Corvalinth.Street;

/// <summary>
/// The player's side of a headless run: the popups the street opens are answered as a player would, so the
/// street never stands waiting. The limousine's coins are taken, rewards accepted, a new pet named.
/// </summary>
public static class StreetAutoPlayer
{
    /// <summary>Runs the street that long in frames of that length, answering its popups once a second.</summary>
    public static void Advance(HeadlessStreet world, double seconds, float frameSeconds)
    {
        while (seconds > 0)
        {
            var step = Math.Min(1.0, seconds);
            world.Host.Advance(step, frameSeconds);
            seconds -= step;
            Answer();
        }
    }

    public static void Answer()
    {
        // asked every frame by the bench: nothing to look up while no popup is open
        if (!UIManager.IsExists || !UIManager.HasActivePopup()) return;
        if (Open<UISelectLimousineRewardPopup>(UIPopupConstanceId.UISelectLimousineRewardPopup) is { } limousine) limousine.PressGetMoney();
        if (Open<UITrashRewardReceivePopup>(UIPopupConstanceId.UITrashRewardReceivePopup) is { } reward) reward.PressOk();
        if (Open<UIEditNamePetPopup>(UIPopupConstanceId.UIEditNamePet) is { nameTxt: { } name } pet)
        {
            if (name.Value.Trim().Length == 0) name.SetValueWithoutNotify("Pet");
            pet.PressOk();
        }
    }

    /// <summary>Answers the popups every frame, and with a period brings the street's extras again (a bench's busy street).</summary>
    public sealed class Driver : Platform.Behaviour
    {
        public float BringEverySeconds;
        private float _next;

        protected override void Update()
        {
            Answer();
            if (BringEverySeconds <= 0 || Time.Time < _next) return;
            _next = Time.Time + BringEverySeconds;
            if (UIManager.GetView<UIMainMenuView>(UIViewConstanceId.UIMainMenuView) is { Node.ActiveInHierarchy: true } view) view.BringExtras();
        }
    }

    // In the whole game a later feature may install its own popup under a street name (the reward popup):
    // that one is not the street's to answer, and asking for it as the street's type would log a fault.
    private static T? Open<T>(string name) where T : UIPopupBase =>
        UIManager.HasActivePopup() && UIManager.GetPopup<UIPopupBase>(name) is T { Exists: true } p && p.Node.ActiveSelf && UIManager.IsLastPopup(p) ? p : null;
}
