/*
 * Plays one dialogue with no walking guest, records the task, then lets the scheduler go on.
 */
using System.Collections;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>Task "char_-3": the player's child and wife introduce themselves.</summary>
public static class FamilyScene
{
    public const int FigureId = -3;

    public static IEnumerator Play(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return new WaitSeconds(1f);
        // Gives up after 60 s, so the dialogue can still start with a popup open.
        yield return SceneSteps.PopupWait(s);
        yield return s.Dialogue(TutorialChain.FamilyTask);
        s.SetPause(false);
        TutorialTaskScheduler.Finish(TutorialChain.FamilyTask);
        SceneSteps.ChatterCoolDown(s, FigureId);
        s.UnlockAndRestart();
    }
}
