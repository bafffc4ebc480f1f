using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Game;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial.Tests.Support;

/// <summary>The whole game headless with the tutorial, its street open, and a player who answers what the tutorial asks.</summary>
public sealed class SceneStreet : IDisposable
{
    public HeadlessStreet Game { get; }
    public UIMainMenuView View { get; }
    public TutorialTaskScheduler Scheduler { get; }
    public CapturingLogSink Log { get; } = new();

    /// <param name="storage">The player's store, to play on after a restart.</param>
    public SceneStreet(IPreferenceStore? storage = null)
    {
        Game = new HeadlessStreet(storage);
        GameFeatures.Install(Game.Engine);
        View = Game.OpenStreet();
        Scheduler = StreetTutorial.SchedulerOf(View)!;
        Platform.Log.AddSink(Log);
    }

    public void Dispose() => Platform.Log.RemoveSink(Log);

    public HeadlessHost Host => Game.Host;
    public DataCenterV3 Data => Game.Data;
    public float Now => Game.Engine.Time.Time;
    public UITutorialHighlightController Overlay => Scheduler.tutorialHighlightController!;

    /// <summary>Starts that task's scene with every task before it done, on a player of that level.</summary>
    public void Start(string taskId, int level = 1)
    {
        UIManager.HideAllPopup(false);
        Data.UserCurrency.Exp = ExpFor(level);
        Scheduler.StartFrom(taskId);
    }

    private int ExpFor(int level)
    {
        var exp = 0;
        while (GameManager.Config!.GetLevelV3(exp) < level) exp += 10;
        return exp;
    }

    public UITutorialV3Popup? Dialogue =>
        UIManager.GetPopup<UITutorialV3Popup>(UIPopupConstanceId.UITutorialV3Popup) is { } p && p.Node.ActiveSelf ? p : null;

    /// <summary>Waits for that conversation, then reads it to its end; false when it does not come.</summary>
    public bool Answer(string taskId, double maxSeconds = 60)
    {
        if (!Host.RunUntil(() => Dialogue?.TaskId == taskId, maxSeconds)) return false;
        var popup = Dialogue!;
        var next = popup.uiTutorialMessageBoxController!.nextBtn!;
        while (popup.Node.ActiveSelf)
        {
            if (!Host.RunUntil(() => next.Node.ActiveInHierarchy || !popup.Node.ActiveSelf, 15)) return false;
            if (popup.Node.ActiveSelf) next.OnClick.Invoke();
            Host.Advance(0.2);
        }
        return true;
    }

    /// <summary>Waits for the highlight, then taps it; the control it lay over, or null when none came.</summary>
    public RectTransform? Tap(double maxSeconds = 30)
    {
        if (!Host.RunUntil(() => Overlay.Node.ActiveSelf, maxSeconds)) return null;
        var target = Overlay.HighlightRT;
        Overlay.PressMain();
        Host.RunFrame();
        return target;
    }

    /// <summary>What the highlight lies over once it shows, or null when none shows in time.</summary>
    public RectTransform? Highlighted(double maxSeconds = 10) =>
        Host.RunUntil(() => Overlay.Node.ActiveSelf && Overlay.HighlightRT is not null, maxSeconds) ? Overlay.HighlightRT : null;

    /// <summary>Taps the highlight, which must lie over that control.</summary>
    public void Tap(Func<Node?> expected, string what, double maxSeconds = 10)
    {
        var target = Highlighted(maxSeconds) ?? throw new Xunit.Sdk.XunitException("no highlight came for " + what);
        Assert.True(ReferenceEquals(target.Node, expected()), "the highlight lay over " + target.Node.Name + ", not " + what);
        Tap();
    }

    public T? Shown<T>(string name) where T : UIPopupBase => SceneSteps.Shown<T>(name);

    /// <summary>Runs until the popup of that name is on screen.</summary>
    public T Opened<T>(string name, double maxSeconds = 5) where T : UIPopupBase
    {
        Assert.True(Host.RunUntil(() => Shown<T>(name) is not null, maxSeconds), name + " did not open");
        return Shown<T>(name)!;
    }

    /// <summary>Whether a scene passed over a step, or gave up a wait.</summary>
    public bool PassedOver => Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("[Tutorial]", StringComparison.Ordinal));

    public bool RunUntilUnlocked(double maxSeconds = 30) => Host.RunUntil(() => !View.lockTutorialTask, maxSeconds);

    public bool IsDone(string taskId) => Data.TutorialTaskLst.Contains(taskId);

    public NPCController? ActivePasserBy(int id) => View.CurrentActiveNPCControllerLst().FirstOrDefault(n => n.NpcId == id);
}
