using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>
/// The tutorial's driver on the main street: each run hides the HUD groups, walks the chain unveiling the
/// groups of every finished task, and starts the scene of the first open task whose gate holds. The street
/// restarts it every 5 s; a running scene or character conversation holds the lock and is never cut short.
/// A character conversation asked for while the lock is held, or before the street's HUD has been gated
/// since it was shown, is queued and plays once the lock is free. On the street it lives beside the view,
/// not on it, so a scene goes on while the map travel hides and shows the view again.
/// </summary>
public sealed class TutorialTaskScheduler : Behaviour
{
    public const float ChatterCoolDownSeconds = 30f;
    public const float CharacterDelaySeconds = 1f;
    public const float CharacterAfterSeconds = 2f;

    public ITutorialStreet? street;
    public UITutorialHighlightController? tutorialHighlightController;
    public UIMainMenuView? uiMainMenuView;

    /// <summary>The scene of a task: the guided one on a street, else its dialogue and the record.</summary>
    public Func<TutorialTaskScheduler, string, IEnumerator> taskScenes = TutorialTaskScenes.Play;

    private StepHandle? ieOnUpdateTutorialTask;
    private StepHandle? ieIEShowTutorialV3CharacterTask;
    private readonly List<int> queuedCharacterTasks = new();
    private static readonly TutorialHudGroup[] HudGroups = Enum.GetValues<TutorialHudGroup>();
    private readonly bool[] shown = new bool[HudGroups.Length];
    private int runCount;
    private bool sceneHoldsLock;

    public TutorialDoneFlags Flags { get; private set; } = new();

    public bool LockTutorialTask => street?.LockTutorialTask ?? false;

    public IReadOnlyList<int> QueuedCharacterTasks => queuedCharacterTasks;

    /// <summary>Whether a run has set the HUD groups since the street was last shown.</summary>
    private bool gatedSinceShown;

    /// <summary>The conversation playing now, put back in the queue when the street is hidden under it.</summary>
    private int? playingCharacterTask;

    protected override void OnEnable()
    {
        base.OnEnable();
        gatedSinceShown = false;
    }

    /// <summary>The street is on screen again: its HUD waits for the next run to be gated.</summary>
    public void OnStreetShown() => gatedSinceShown = false;

    /// <summary>
    /// Leaving the street ends a character conversation, which plays again once the street is back; a task
    /// scene goes on (the map travel hides the street for a moment), its waits ending on what went away.
    /// </summary>
    public void OnStreetHidden()
    {
        if (ieIEShowTutorialV3CharacterTask is not { IsRunning: true }) return;
        StopSteps(ieIEShowTutorialV3CharacterTask);
        RequeuePlayingCharacterTask();
        if (street is { LockTutorialTask: true }) street.LockTutorialTask = false;
        if (pausing) SetPause(false);
    }

    /// <summary>A stopped driver takes the lock and the pause its scenes held with it.</summary>
    protected override void OnDisable()
    {
        if (street is { LockTutorialTask: true }) street.LockTutorialTask = false;
        if (pausing) SetPause(false);
        if (ieIEShowTutorialV3CharacterTask is { IsRunning: true }) RequeuePlayingCharacterTask();
        playingCharacterTask = null;
        base.OnDisable();
    }

    private void RequeuePlayingCharacterTask()
    {
        if (playingCharacterTask is { } id && !queuedCharacterTasks.Contains(id)) queuedCharacterTasks.Insert(0, id);
        playingCharacterTask = null;
    }

    /// <summary>The driver goes with the street it drives.</summary>
    protected override void Update()
    {
        if (uiMainMenuView is { Exists: false }) Node.Destroy();
    }

    public void OnUpdateTutorialTask()
    {
        if (LockTutorialTask) return;
        StopSteps(ieOnUpdateTutorialTask);
        ieOnUpdateTutorialTask = StartSteps(IEOnUpdateTutorialTask());
    }

    public IEnumerator IEOnUpdateTutorialTask()
    {
        if (GameManager.Instance is not { } gm || street is null) yield break;
        var run = ++runCount;
        var flags = new TutorialDoneFlags();
        tutorialHighlightController?.Hide();
        var state = TutorialChain.GateState(gm.DataCenterV3, gm.ConfigGame, flags);
        // Every group is hidden unless a finished task unveils it. Each is set once, to where it ends up: a
        // group hidden and shown again would stop the machines of what lies under it (a spin, a challenge).
        Array.Clear(shown);
        TutorialTask? start = null;
        foreach (var task in TutorialChain.Tasks)
        {
            if (UITutorialV3Popup.IsDoneTutorialTask(task.Id))
            {
                task.SetFlag(flags);
                foreach (var group in task.Groups)
                    if (group != TutorialHudGroup.RightButtonAchievement || TimeManager.CurrentMilliseconds <= gm.DataCenterV3.TsAchievementDone)
                        shown[(int)group] = true;
                continue;
            }
            if (task.Gate(state)) { start = task; break; }
            if (!task.PassedOverWhenGated) break;
        }
        foreach (var group in HudGroups) street.HudGroup(group)?.SetActive(shown[(int)group]);
        Flags = flags;
        street.SetDoneFlags(flags);
        gatedSinceShown = true;
        // a conversation that waited for the lock goes before the next task
        if (PlayQueuedCharacterTask() || start is null) yield break;
        street.LockTutorialTask = true;
        sceneHoldsLock = true;
        try
        {
            yield return SceneSteps.ChatterWait(this);
            yield return taskScenes(this, start.Id);
        }
        finally
        {
            // A scene that failed or forgot its last step must not keep the tutorial locked.
            if (run == runCount && sceneHoldsLock) ReleaseScene(start.Id);
        }
    }

    private void ReleaseScene(string taskId)
    {
        Log.Warning($"[Tutorial] The scene of task {taskId} ended without its last step; the lock is released.");
        sceneHoldsLock = false;
        tutorialHighlightController?.Hide();
        if (pausing) SetPause(false);
        if (street is not null) street.LockTutorialTask = false;
    }

    /// <summary>Plays a conversation in the dialogue popup with the street paused, and waits for it to close.</summary>
    public IEnumerator Dialogue(string id, bool pause = true)
    {
        if (!GameManager.IsExists) yield break;
        if (pause) SetPause(true);
        var popup = UIManager.ShowPopup(UIPopupConstanceId.UITutorialV3Popup, [uiMainMenuView!, id]);
        if (popup is not null) yield return new WaitWhile(() => popup.Exists && popup.Node.ActiveSelf);
    }

    private bool pausing;

    /// <summary>Pauses or resumes every street actor around a dialogue.</summary>
    public void SetPause(bool pause)
    {
        if (GameManager.Instance is not { } gm) return;
        pausing = pause;
        gm.DataCenterV3.IsPauseToShowAds = pause;
    }

    public static void Finish(string id)
    {
        UITutorialV3Popup.AddTask(id);
        FirebaseManager.LogEvent(AnalyticEvents.DoneTutorialStep_, id);
    }

    /// <summary>The last step of a scene: the lock is released and the next open task looked for at once.</summary>
    public void UnlockAndRestart()
    {
        sceneHoldsLock = false;
        if (street is not null) street.LockTutorialTask = false;
        OnUpdateTutorialTask();
    }

    /// <summary>
    /// A developer's way to a given scene: every task before it counts as done and none from it on, the
    /// running scene is dropped and the chain starts again (its gates still apply).
    /// </summary>
    public void StartFrom(string taskId)
    {
        var at = TutorialChain.IndexOf(taskId);
        if (at < 0 || GameManager.Instance is not { } gm) return;
        var registry = gm.DataCenterV3.TutorialTaskLst;
        for (var i = 0; i < TutorialChain.Tasks.Count; i++)
        {
            var id = TutorialChain.Tasks[i].Id;
            if (i < at) UITutorialV3Popup.AddTask(id);
            else registry.Remove(id);
        }
        sceneHoldsLock = false;
        StopSteps(ieOnUpdateTutorialTask);
        tutorialHighlightController?.Hide();
        if (pausing) SetPause(false);
        if (street is not null) street.LockTutorialTask = false;
        OnUpdateTutorialTask();
    }

    /// <summary>A one-time conversation of a special passer-by or a family figure; queued while the lock is held.</summary>
    public void ShowTutorialV3CharacterTask(int id)
    {
        if (UITutorialV3Popup.IsDoneTutorialTask("char_" + id)) return;
        if (LockTutorialTask || !gatedSinceShown)
        {
            if (!queuedCharacterTasks.Contains(id)) queuedCharacterTasks.Add(id);
            return;
        }
        StartCharacterTask(id);
    }

    private void StartCharacterTask(int id)
    {
        StopSteps(ieIEShowTutorialV3CharacterTask);
        playingCharacterTask = id;
        ieIEShowTutorialV3CharacterTask = StartSteps(IEShowTutorialV3CharacterTask(id));
    }

    private bool PlayQueuedCharacterTask()
    {
        while (queuedCharacterTasks.Count > 0)
        {
            var id = queuedCharacterTasks[0];
            queuedCharacterTasks.RemoveAt(0);
            if (UITutorialV3Popup.IsDoneTutorialTask("char_" + id)) continue;
            StartCharacterTask(id);
            return true;
        }
        return false;
    }

    public IEnumerator IEShowTutorialV3CharacterTask(int id)
    {
        if (!GameManager.IsExists || street is null) yield break;
        var taskId = "char_" + id;
        if (UITutorialV3Popup.IsDoneTutorialTask(taskId)) yield break;
        street.LockTutorialTask = true;
        yield return SceneSteps.ChatterWait(this);
        yield return new WaitSeconds(CharacterDelaySeconds);
        yield return SceneSteps.PopupWait(this);
        yield return Dialogue(taskId);
        SetPause(false);
        Finish(taskId);
        yield return new WaitSeconds(CharacterAfterSeconds);
        street.LockTutorialTask = false;
        street.SetChatterCoolDown(id, Time.Time + ChatterCoolDownSeconds);
        playingCharacterTask = null;
        PlayQueuedCharacterTask();
    }
}
