using System.Collections;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Platform;
using Corvalinth.Street;
using Corvalinth.Tutorial;

namespace Corvalinth.Game.Tests.Support;

/// <summary>
/// A player at the screen: taps the highlighted control where it is on screen, reads every conversation to its
/// end with Next, answers what the street asks and closes a popup nobody points at. With a <see cref="Routine"/>
/// it also goes about the game between those asks. Everything goes through the real pointer input.
/// </summary>
public sealed class ScriptedPlayer(HeadlessGame game)
{
    public int HighlightTaps { get; private set; }
    public int LinesRead { get; private set; }
    public int PopupsClosed { get; private set; }

    /// <summary>How long a popup nobody points at stays before the player closes it.</summary>
    public const float IdleSeconds = 2f;

    /// <summary>What the player does when nothing asks anything (null: only what the game asks).</summary>
    public PlayerRoutine? Routine { get; set; }

    public Engine Engine => game.Host.Engine;
    public HeadlessGame Game => game;

    private UIPopupBase? idlePopup;
    private float idleSince;
    private readonly Stack<IEnumerator> errand = new();
    private float errandGivesUpAt;

    /// <summary>The conversation playing now (one waiting its turn is hidden), or null. It is a popup, so nothing to look for without one.</summary>
    public UITutorialV3Popup? Dialogue => UIManager.HasActivePopup()
        ? Engine.Scene.FindObjectsOfType<UITutorialV3Popup>().FirstOrDefault(p => p.Node.ActiveInHierarchy && !p.IsWaitingTurn)
        : null;

    public UITutorialHighlightController? Highlight =>
        game.Street.View is { } view ? StreetTutorial.SchedulerOf(view)?.tutorialHighlightController : null;

    /// <summary>
    /// One look at the screen: the highlight is tapped first (it blocks the rest), else a typed-out line is
    /// answered, else the street's own questions, else the errand under way goes on, else a popup left open a
    /// while is closed with its button, else the routine may start something.
    /// </summary>
    public bool Act()
    {
        if (Highlight is { Node.ActiveInHierarchy: true, HighlightRT: { } target, rectTransform: { } frame } && target.Node.ActiveInHierarchy)
        {
            Engine.Input.Tap(Centre(frame));
            HighlightTaps++;
            idlePopup = null;
            return true;
        }
        // a line under another popup (a reward shown over the challenge's talk) waits until that one is closed
        if (Dialogue?.uiTutorialMessageBoxController?.nextBtn is { Node.ActiveInHierarchy: true } next && TapIfUncovered(next.Node))
        {
            LinesRead++;
            return true;
        }
        // what the street itself asks (a limousine's gift, a reward, a new pet's name) is answered as anyone would
        StreetAutoPlayer.Answer();
        // a popup that came up over an errand's screens (a reward, the next challenge) is closed as an idle one
        if (errand.Count > 0 && !IsErrandScreen() && CloseIdlePopup()) return true;
        if (errand.Count > 0)
        {
            // an errand that stalls (a button that never answers) is given up, and the popups it left are closed as idle ones
            if (Engine.Time.Time < errandGivesUpAt && StepErrand()) return true;
            if (errand.Count > 0) Routine?.GaveUp(Describe());
            errand.Clear();
        }
        if (CloseIdlePopup()) return true;
        if (Routine?.Next(this) is not { } start) return false;
        errand.Push(start);
        errandGivesUpAt = Engine.Time.Time + PlayerRoutine.ErrandSeconds;
        return true;
    }

    public bool IsBusy => errand.Count > 0;

    private bool IsErrandScreen() => TopPopup(Engine) is not { } top || PlayerRoutine.ErrandScreens.Contains(top.Node.Name);

    /// <summary>The popup on top, or null when none is open.</summary>
    public static UIPopupBase? TopPopup(Engine engine) => UIManager.HasActivePopup()
        ? engine.Scene.FindObjectsOfType<UIPopupBase>().FirstOrDefault(p => p.Node.ActiveInHierarchy && UIManager.IsLastPopup(p))
        : null;

    /// <summary>
    /// Runs the errand to its next frame: a step it yields (another errand's taps, a wait) runs inside it first.
    /// False once the whole errand is done.
    /// </summary>
    private bool StepErrand()
    {
        while (errand.TryPeek(out var step))
        {
            if (!step.MoveNext())
            {
                errand.Pop();
                continue;
            }
            if (step.Current is IEnumerable inner) errand.Push(inner.GetEnumerator());
            else return true;
        }
        return false;
    }

    private static string Path(Node? node) => node is null ? "-" : node.Parent is null ? node.Name : Path(node.Parent) + "/" + node.Name;

    /// <summary>What is on screen, for a failure's message.</summary>
    public string Describe()
    {
        var popups = Engine.Scene.FindObjectsOfType<UIPopupBase>().Where(p => p.Node.ActiveInHierarchy)
            .Select(p => p.Node.Name + (UIManager.HasActivePopup() && UIManager.IsLastPopup(p) ? "*" : ""));
        var view = game.Street.View;
        return $"popups [{string.Join(' ', popups)}], lock {view?.lockTutorialTask}, paused {game.Data.IsPauseToShowAds}, highlight {Highlight?.Node.ActiveInHierarchy}, "
            + $"dialogues [{string.Join(' ', Engine.Scene.FindObjectsOfType<UITutorialV3Popup>().Where(p => p.Node.ActiveInHierarchy).Select(p => $"{p.TaskId} waiting {p.IsWaitingTurn} box {p.uiTutorialMessageBoxController?.Node.ActiveInHierarchy} next {p.uiTutorialMessageBoxController?.nextBtn?.Node.ActiveInHierarchy} hit {(p.uiTutorialMessageBoxController?.nextBtn is { } n ? Path(Engine.Input.Raycast(Centre(n.Node.Rect))?.Node) : "-")}"))}], "
            + $"errand {errand.Count > 0}, done [{string.Join(", ", Routine?.Done.Select(d => $"{d.Key} {d.Value}") ?? [])}]";
    }

    private bool CloseIdlePopup()
    {
        var top = TopPopup(Engine);
        if (top is null or UITutorialV3Popup || Highlight is { Node.ActiveInHierarchy: true })
        {
            idlePopup = null;
            return false;
        }
        var now = Engine.Time.Time;
        if (!ReferenceEquals(top, idlePopup))
        {
            idlePopup = top;
            idleSince = now;
            return false;
        }
        if (now - idleSince < IdleSeconds || CloseButton(top.Node) is not { } close) return false;
        Tap(close.Node);
        PopupsClosed++;
        idlePopup = null;
        return true;
    }

    /// <summary>The popup's own close button: its round cross, else its OK (a reward has no cross).</summary>
    public static Button? CloseButton(Node node) => Named<Button>(node, "Close") ?? Named<Button>(node, "Ok");

    /// <summary>The first active descendant of that name carrying that behaviour.</summary>
    public static T? Named<T>(Node node, string name) where T : Behaviour
    {
        if (node.Name == name && node.ActiveInHierarchy && node.GetBehaviour<T>() is { } found) return found;
        foreach (var child in node.Children)
            if (child.ActiveSelf && Named<T>(child, name) is { } inner) return inner;
        return null;
    }

    /// <summary>A tap on the middle of that control, as a finger would.</summary>
    public void Tap(Node control) => Engine.Input.Tap(Centre(control.Rect));

    /// <summary>The first control of that name under the node that a tap on its middle would reach (a row scrolled out of view is not).</summary>
    public Button? Reachable(Node node, string name)
    {
        if (node.Name == name && node.ActiveInHierarchy && node.GetBehaviour<Button>() is { } button && IsUncovered(node)) return button;
        foreach (var child in node.Children)
            if (child.ActiveSelf && Reachable(child, name) is { } inner) return inner;
        return null;
    }

    private bool IsUncovered(Node control)
    {
        for (var hit = Engine.Input.Raycast(Centre(control.Rect))?.Node; hit is not null; hit = hit.Parent)
            if (ReferenceEquals(hit, control)) return true;
        return false;
    }

    /// <summary>A tap on that control only where nothing covers its middle (a piece of trash under a HUD button is left alone).</summary>
    public bool TapIfUncovered(Node control)
    {
        if (!IsUncovered(control)) return false;
        Tap(control);
        return true;
    }

    /// <summary>
    /// Plays frame by frame, acting whenever something asks, until the condition holds; false if the time ran
    /// out. Longer frames let the street run for minutes quickly (its tick is 0.1 s).
    /// </summary>
    public bool PlayUntil(Func<bool> done, double maxSeconds, float? frameSeconds = null)
    {
        var end = Engine.Time.Time + maxSeconds;
        while (!done())
        {
            if (Engine.Time.Time > end) return false;
            Act();
            game.Host.RunFrame(frameSeconds);
        }
        return true;
    }

    public void Play(double seconds, float? frameSeconds = null) => PlayUntil(() => false, seconds, frameSeconds);

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }
}
