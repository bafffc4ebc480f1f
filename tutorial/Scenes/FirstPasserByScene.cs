/*
 * Runs one guest through arrival, dialogue and payment, then unveils the quick-quest group and
 * hands control back to the scheduler.
 */
using System.Collections;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>Task "0": the first passer-by walks up, talks and pays; then the quick-quest card appears.</summary>
public static class FirstPasserByScene
{
    public static IEnumerator Play(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return new WaitSeconds(1f);
        yield return SceneSteps.PopupWait(s);
        var guest = new TaskPasserBy(s, view, UITutorialV3Popup.NPC_ID_TASK_0, walksIn: true, ForcedCoinsAt.Spawn);
        yield return guest.Arrive();
        yield return SceneSteps.PopupWait(s);
        yield return s.Dialogue(UITutorialV3Popup.TASK_0);
        s.SetPause(false);
        yield return guest.WaitForPayment();
        SceneSteps.Show(s, TutorialHudGroup.NPCQuickQuest);
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_0);
        // The task is already recorded here, so these five seconds only delay the guest's chatter
        // cool-down and the restart of the chain.
        yield return new WaitSeconds(5f);
        SceneSteps.ChatterCoolDown(s, guest.Id);
        s.UnlockAndRestart();
    }
}
