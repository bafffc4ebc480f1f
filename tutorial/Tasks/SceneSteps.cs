using System.Collections;
using Corvalinth.App;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>
/// The waits and small steps every tutorial scene is made of. No wait can hold a scene for ever: each ends
/// when what it waits for is over or gone, or its watchdog runs out, which the log then says.
/// </summary>
public static class SceneSteps
{
    public const float ChatterWatchdogSeconds = 15f;
    public const float PopupWatchdogSeconds = 60f;
    public const float ChatterCoolDownSeconds = 30f;

    /// <summary>Told whether a wait was cut short by its watchdog.</summary>
    public sealed class Outcome
    {
        public bool TimedOut { get; internal set; }
    }

    /// <summary>
    /// Waits while the condition holds, at most that many seconds of game time. A condition already over
    /// takes no frame. The watchdog's end is logged with what was waited for.
    /// </summary>
    public static IEnumerator Watch(TutorialTaskScheduler s, Func<bool> keepWaiting, float seconds, string what, Outcome? outcome = null)
    {
        var deadline = s.Time.Time + seconds;
        while (keepWaiting())
        {
            if (s.Time.Time >= deadline)
            {
                Log.Warning($"[Tutorial] Gave up waiting for {what} after {seconds:0.#} s.");
                if (outcome is not null) outcome.TimedOut = true;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Until no passer-by's chatter line is on screen.</summary>
    public static IEnumerator ChatterWait(TutorialTaskScheduler s) =>
        Watch(s, () => s.street?.IsShowingShortTalkId ?? false, ChatterWatchdogSeconds, "a passer-by's chatter line to end");

    /// <summary>Until no popup is open; a popup the player leaves open long enough no longer holds the scene.</summary>
    public static IEnumerator PopupWait(TutorialTaskScheduler s) =>
        Watch(s, UIManager.HasActivePopup, PopupWatchdogSeconds, "the open popups to close");

    /// <summary>Until the popup is closed (or gone); the player closes it, so no time limit.</summary>
    public static IEnumerator Closed(UIPopupBase? popup)
    {
        if (popup is null) yield break;
        while (popup.Exists && popup.Node.ActiveSelf) yield return null;
    }

    /// <summary>The popup of that name while it is on screen, else null.</summary>
    public static T? Shown<T>(string name) where T : UIPopupBase =>
        UIManager.IsExists && UIManager.GetPopup<T>(name) is { } popup && popup.Exists && popup.Node.ActiveInHierarchy ? popup : null;

    /// <summary>A popup a tap should have opened and did not: the steps on it are left out, and the log says so.</summary>
    public static void NotOpened(string what) => Log.Warning($"[Tutorial] {what} did not open; the steps in it are passed over.");

    /// <summary>That passer-by starts no chatter line for the next 30 s.</summary>
    public static void ChatterCoolDown(TutorialTaskScheduler s, int npcId) =>
        s.street?.SetChatterCoolDown(npcId, s.Time.Time + ChatterCoolDownSeconds);

    /// <summary>Shows a HUD group; a group this street does not have is passed over.</summary>
    public static void Show(TutorialTaskScheduler s, TutorialHudGroup group) => s.street?.HudGroup(group)?.SetActive(true);
}
