/*
 * Introduces the skill button through a guest's dialogue and a highlighted tap, then spawns a
 * crowd and restarts the scheduler.
 */
using System.Collections;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>Task "1": a passer-by shows the job skill, the player uses it, and a crowd comes to pay.</summary>
public static class JobSkillScene
{
    public const int Crowd = 10;
    public const float CrowdEverySeconds = 0.5f;

    public static IEnumerator Play(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return SceneSteps.PopupWait(s);
        var guest = new TaskPasserBy(s, view, UITutorialV3Popup.NPC_ID_TASK_1, walksIn: true, ForcedCoinsAt.Spawn);
        yield return guest.Arrive();
        yield return SceneSteps.PopupWait(s);
        yield return s.Dialogue(UITutorialV3Popup.TASK_1);
        SkillReset.Apply(view);
        // The callback shows the skill group after the overlay is placed but before the target is
        // checked; a button still hidden at that check would be skipped.
        yield return HighlightStep.Highlight(s, view.skillBtnRT, "the job-skill button", () => SceneSteps.Show(s, TutorialHudGroup.Skill));
        s.SetPause(false);
        // Ten spawns with a 0.5 s wait after each take about 5 s, and they run even if the
        // highlight was skipped.
        for (var i = 0; i < Crowd; i++)
        {
            view.SpawnNPC(view.GetNPCId(), UIMainMenuView.GetStartRespawnPosition(), false, false, false, true);
            yield return new WaitSeconds(CrowdEverySeconds);
        }
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_1);
        yield return new WaitSeconds(5f);
        SceneSteps.ChatterCoolDown(s, guest.Id);
        s.UnlockAndRestart();
    }
}
