using System.Collections;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>
/// Tasks "6" (trash bin) and "7" (challenges): no passer-by and no talk; the control appears, is highlighted,
/// and its tap opens the feature.
/// </summary>
public static class UnveilScenes
{
    public const float UnveilSeconds = 0.5f;
    /// <summary>The street breathes between a task without talk and the next one.</summary>
    public const float AfterSeconds = 5f;

    public static IEnumerator Trash(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return SceneSteps.PopupWait(s);
        SceneSteps.Show(s, TutorialHudGroup.RightButtonTrash);
        yield return new WaitSeconds(UnveilSeconds);
        yield return HighlightStep.Highlight(s, view.tutorialRightButtonTrashTransf?.Rect, "the trash-bin button");
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_6);
        yield return new WaitSeconds(AfterSeconds);
        s.UnlockAndRestart();
    }

    public static IEnumerator Challenge(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return SceneSteps.PopupWait(s);
        SceneSteps.Show(s, TutorialHudGroup.Challenge);
        SceneSteps.Show(s, TutorialHudGroup.LeftButtonChallenge);
        yield return new WaitSeconds(UnveilSeconds);
        yield return HighlightStep.Highlight(s, view.challengeBtn?.Rect, "the challenge button");
        yield return new WaitSeconds(WardrobeScene.SettleSeconds);
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_7);
        yield return new WaitSeconds(AfterSeconds);
        s.UnlockAndRestart();
    }
}
