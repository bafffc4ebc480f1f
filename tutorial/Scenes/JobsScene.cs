using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>Task "3": a passer-by (maybe by car) tells of jobs; the player opens the jobs, unlocks job 1 and wears it.</summary>
public static class JobsScene
{
    public const int FirstJob = 1;
    public const float FindSeconds = 5f;

    public static IEnumerator Play(TutorialTaskScheduler s, UIMainMenuView view)
    {
        yield return SceneSteps.PopupWait(s);
        var guest = new TaskPasserBy(s, view, UITutorialV3Popup.NPC_ID_TASK_3, walksIn: false, ForcedCoinsAt.Spawn);
        yield return guest.Arrive(FindSeconds);
        yield return SceneSteps.PopupWait(s);
        yield return s.Dialogue(UITutorialV3Popup.TASK_3);
        SceneSteps.Show(s, TutorialHudGroup.RightButton);
        SceneSteps.Show(s, TutorialHudGroup.RightButtonJob);
        yield return HighlightStep.Highlight(s, view.tutorialRightButtonJobTransf?.Rect, "the jobs button");
        yield return new WaitSeconds(0.2f);

        var cell = FirstJobCell();
        if (GameManager.Instance is { } gm)
        {
            var d = gm.DataCenterV3;
            if (!d.UserSkinItemLst.Exists(k => k.Id == FirstJob))
            {
                yield return HighlightStep.Highlight(s, cell?.unlockBtn?.Node.Rect, "the unlock button of job 1");
                yield return new WaitSeconds(0.2f);
            }
            if (d.UserCharacterItemV3.CharacterItemId != FirstJob)
            {
                SkillReset.Apply(view);
                yield return HighlightStep.Highlight(s, cell?.btnUse?.Node.Rect, "the use button of job 1");
                yield return new WaitSeconds(0.2f);
            }
        }
        // and back to the street: the jobs popup's close, as the wardrobe's scene ends on the wardrobe's
        if (OpenJobs() is { } jobs)
        {
            yield return HighlightStep.Highlight(s, jobs.closeBtn?.Node.Rect, "the jobs popup's close button");
            yield return new WaitSeconds(0.2f);
        }
        s.SetPause(false);
        TutorialTaskScheduler.Finish(UITutorialV3Popup.TASK_3);
        yield return new WaitSeconds(5f);
        SceneSteps.ChatterCoolDown(s, guest.Id);
        s.UnlockAndRestart();
    }

    /// <summary>The card of job 1 in the open jobs popup, wherever the owned jobs put it; null when it is not on show.</summary>
    private static UIJobPopup? OpenJobs() =>
        UIManager.GetPopup<UIJobPopup>(UIPopupConstanceId.UIJobPopup) is { } jobs && jobs.Node.ActiveSelf ? jobs : null;

    private static UIJobItemController? FirstJobCell()
    {
        if (OpenJobs() is not { } jobs || jobs.Scroller is not { } list) return null;
        var index = jobs.tempCharacterSkinStatsConfigItemLst.FindIndex(r => r.Id == FirstJob);
        return list.GetCellViewAtDataIndex(index < 0 ? FirstJob : index)?.GetBehaviour<UIJobItemController>();
    }
}
