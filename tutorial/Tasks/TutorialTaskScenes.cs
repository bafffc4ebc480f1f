using System.Collections;
using Corvalinth.App;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>
/// The scenes the scheduler starts. Until the guided scenes are built, a task's scene is its dialogue (when
/// the task has one), then the task is recorded and the next one looked for.
/// </summary>
public static class TutorialTaskScenes
{
    public static IEnumerator Least(TutorialTaskScheduler scheduler, string taskId)
    {
        if (UIManager.HasActivePopup()) yield return new WaitWhile(UIManager.HasActivePopup);
        if (TutorialConversations.Find(taskId) is not null)
        {
            yield return scheduler.Dialogue(taskId);
            scheduler.SetPause(false);
        }
        TutorialTaskScheduler.Finish(taskId);
        scheduler.UnlockAndRestart();
    }
}
