using System.Collections;
using Corvalinth.App;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>
/// The scenes the scheduler starts. On the street each task plays its guided scene; a task without one,
/// or a driver with no street, plays the least scene: its dialogue (when it has one), then the record.
/// </summary>
public static class TutorialTaskScenes
{
    private static readonly Dictionary<string, Func<TutorialTaskScheduler, UIMainMenuView, IEnumerator>> Guided = new()
    {
        [TutorialChain.FamilyTask] = FamilyScene.Play,
        [UITutorialV3Popup.TASK_0] = FirstPasserByScene.Play,
        [UITutorialV3Popup.TASK_1] = JobSkillScene.Play,
        [UITutorialV3Popup.TASK_2] = SlotMachineScene.Play,
        [UITutorialV3Popup.TASK_2_5] = SlotMachineScene.StreetSkills,
        [UITutorialV3Popup.TASK_3] = JobsScene.Play,
        [UITutorialV3Popup.TASK_4] = WardrobeScene.Play,
        [UITutorialV3Popup.TASK_5] = MapScene.Play,
        [UITutorialV3Popup.TASK_6] = UnveilScenes.Trash,
        [UITutorialV3Popup.TASK_7] = UnveilScenes.Challenge,
        [UITutorialV3Popup.TASK_8] = PetScene.Play,
    };

    public static IEnumerator Play(TutorialTaskScheduler scheduler, string taskId) =>
        scheduler.uiMainMenuView is { } view && Guided.TryGetValue(taskId, out var scene) ? scene(scheduler, view) : Least(scheduler, taskId);

    public static IEnumerator Least(TutorialTaskScheduler scheduler, string taskId)
    {
        yield return SceneSteps.PopupWait(scheduler);
        if (TutorialConversations.Find(taskId) is not null)
        {
            yield return scheduler.Dialogue(taskId);
            scheduler.SetPause(false);
        }
        TutorialTaskScheduler.Finish(taskId);
        scheduler.UnlockAndRestart();
    }
}
