using System.Collections;
using Corvalinth.App;
using Corvalinth.Platform;
using Corvalinth.Street;
using Corvalinth.Wardrobe;

namespace Corvalinth.Tutorial;

/// <summary>
/// A developer's stand-in player for looking at the scenes: reads each dialogue line, and taps each
/// highlight, closes the gift, the draw's result and the merge, and names a new pet a few seconds after
/// they appear, so a screenshot can catch every step.
/// </summary>
public sealed class TutorialDemoPlayer : Behaviour
{
    public const float LineSeconds = 0.6f;

    public float holdSeconds = 4f;

    protected override void Start() => StartSteps(Play());

    private IEnumerator Play()
    {
        while (true)
        {
            yield return null;
            if (!UIManager.IsExists || UIManager.GetView<UIMainMenuView>(UIViewConstanceId.UIMainMenuView) is not { } view
                || StreetTutorial.SchedulerOf(view) is not { } scheduler) continue;
            if (Shown<UITutorialV3Popup>(UIPopupConstanceId.UITutorialV3Popup)?.uiTutorialMessageBoxController?.nextBtn is { } next
                && next.Node.ActiveInHierarchy)
            {
                yield return new WaitSeconds(LineSeconds);
                if (next.Node.ActiveInHierarchy) next.OnClick.Invoke();
            }
            else if (Shown<UITutorialRewardPopup>(UIPopupConstanceId.UITutorialRewardPopup) is { } gift)
            {
                yield return new WaitSeconds(holdSeconds);
                if (gift.Node.ActiveSelf) gift.PressClose();
            }
            else if (LeftToThePlayer() is { } left)
            {
                // what a scene leaves to the player to close
                yield return new WaitSeconds(holdSeconds);
                if (left is UIEditNamePetPopup naming) naming.PressOk();
                else if (left.Node.ActiveSelf) UIManager.HidePopup(left, false);
            }
            else if (scheduler.tutorialHighlightController is { } overlay && overlay.Node.ActiveSelf)
            {
                yield return new WaitSeconds(holdSeconds);
                if (overlay.Node.ActiveSelf) overlay.PressMain();
            }
        }
    }

    private static UIPopupBase? LeftToThePlayer() =>
        (UIPopupBase?)Shown<UIFashionReceivePopup>(UIPopupConstanceId.UIFashionReceivePopup) ?? (UIPopupBase?)Shown<UIGhepPopup>(UIPopupConstanceId.UIGhepPopup)
        ?? Shown<UIEditNamePetPopup>(UIPopupConstanceId.UIEditNamePet);

    private static T? Shown<T>(string name) where T : UIPopupBase =>
        UIManager.GetPopup<T>(name) is { } p && p.Node.ActiveSelf ? p : null;
}
