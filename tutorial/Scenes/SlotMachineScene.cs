using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>
/// Task "2": a passer-by brings the slot machine; it slides in with its pool emptied, a gift of twenty
/// tokens fills it and the player spins. Its tail "2_5" then shows the street skills.
/// </summary>
public static class SlotMachineScene
{
    /// <summary>
    /// Twenty tokens of five minutes: the regenerating pool reads empty. 100 ms less, or for its first
    /// moment it would read one below empty.
    /// </summary>
    public const long EmptyPoolMs = (long)SpinToken.MAX_TOKEN * SpinToken.TS_ONE_ITEM - 100;
    public const float FlightSeconds = 0.5f;

    public static IEnumerator Play(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return SceneSteps.PopupWait(s);
        var guest = new TaskPasserBy(s, view, UITutorialV3Popup.NPC_ID_TASK_2, walksIn: true, ForcedCoinsAt.Spawn);
        yield return guest.Arrive();
        yield return SceneSteps.PopupWait(s);
        yield return s.Dialogue(UITutorialV3Popup.TASK_2);
        yield return new WaitSeconds(0.2f);
        EmptyPool();
        yield return view.IEShowNewSpin();
        // the gift's claim button is shown too: the player is led to every tap the tutorial needs
        var gift = UIManager.ShowPopup(UIPopupConstanceId.UITutorialRewardPopup, []) as UITutorialRewardPopup;
        yield return HighlightStep.Highlight(s, gift?.claimBtn?.Node.Rect, "the gift's claim button");
        yield return SceneSteps.Closed(gift);
        GrantGift(view);
        yield return new WaitSeconds(FlightSeconds);
        yield return HighlightStep.Highlight(s, view.spinBtnRT, "the spin button");
        s.SetPause(false);
        yield return new WaitSeconds(6f);
        yield return StreetSkills(s, view);
    }

    /// <summary>The tail, "2_5": the street skills appear and the player hears what they do. Also played alone after a stop between the two.</summary>
    public static IEnumerator StreetSkills(TutorialTaskScheduler s, UIMainMenuView view)
    {
        SceneSteps.Show(s, TutorialHudGroup.IndependenceSkill);
        yield return s.Dialogue(UITutorialV3Popup.TASK_2_5, pause: false);
        yield return SceneSteps.PopupWait(s);
        yield return HighlightStep.Highlight(s, view.independentSkillBtnRT, "the street skills");
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_2_5);
        yield return new WaitSeconds(10f);
        SceneSteps.ChatterCoolDown(s, UITutorialV3Popup.NPC_ID_TASK_2);
        s.UnlockAndRestart();
    }

    /// <summary>The regenerating pool reads empty for the gift to fill; the player's bonus tokens stay theirs.</summary>
    private static void EmptyPool()
    {
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserSpinToken.SetTsToFullSpinToken(TimeManager.NowMs + EmptyPoolMs);
    }

    /// <summary>
    /// The gift is the player's the moment it is given; the flying tokens only show it. The task is recorded and
    /// saved with it, so a restart neither loses the gift nor gives it again.
    /// </summary>
    private static void GrantGift(UIMainMenuView view)
    {
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserSpinToken.AddBonusToken(UITutorialRewardPopup.GiftTokens);
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_2);
        gm.DataCenterV3.SaveDataToStorage();
        CurrencyEffectManager.SetCurrencyEffect(view.Node, view.tokenImg, UITutorialRewardPopup.GiftTokens, FlightSeconds, UserCurrencyType.Token, null);
    }
}
