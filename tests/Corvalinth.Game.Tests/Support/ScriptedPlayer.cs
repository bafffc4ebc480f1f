using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;
using Corvalinth.Tutorial;

namespace Corvalinth.Game.Tests.Support;

/// <summary>
/// A player who only does what the tutorial asks: taps the highlighted control where it is on screen, and
/// reads every conversation to its end with Next. Everything goes through the real pointer input.
/// </summary>
public sealed class ScriptedPlayer(HeadlessGame game)
{
    public int HighlightTaps { get; private set; }
    public int LinesRead { get; private set; }

    private Engine Engine => game.Host.Engine;

    /// <summary>The conversation playing now (one waiting its turn is hidden), or null.</summary>
    public UITutorialV3Popup? Dialogue =>
        Engine.Scene.FindObjectsOfType<UITutorialV3Popup>().FirstOrDefault(p => p.Node.ActiveInHierarchy && !p.IsWaitingTurn);

    public UITutorialHighlightController? Highlight =>
        Engine.Scene.FindObjectOfType<UITutorialHighlightController>();

    /// <summary>How long a popup nobody points at stays before the player closes it.</summary>
    public const float IdleSeconds = 2f;

    public int PopupsClosed { get; private set; }

    private UIPopupBase? idlePopup;
    private float idleSince;

    /// <summary>
    /// One look at the screen: the highlight is tapped first (it blocks the rest), else a typed-out line is
    /// answered, else the street's own questions, else a popup left open a while is closed with its button.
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
        if (Dialogue?.uiTutorialMessageBoxController?.nextBtn is { Node.ActiveInHierarchy: true } next)
        {
            Engine.Input.Tap(Centre(next.Node.Rect));
            LinesRead++;
            return true;
        }
        // what the street itself asks (a limousine's gift, a reward, a new pet's name) is answered as anyone would
        StreetAutoPlayer.Answer();
        if (CloseIdlePopup()) return true;
        return playsOn && PlayOn();
    }

    /// <summary>Past the tutorial the player also spins the slot machine whenever its tokens are full, and collects a won challenge.</summary>
    public bool playsOn;

    private bool PlayOn()
    {
        if (UIManager.HasActivePopup() || game.Street.View is not { } view) return false;
        if (view.tutorialNewSpinTransf?.GetBehaviour<UINewSpinController>() is { isAuto: false, IsSpinning: false, spinBtnImage: { } spin } slot
            && slot.Node.ActiveInHierarchy && game.Data.UserSpinToken.GetCurrentToken() >= SpinToken.MAX_TOKEN)
        {
            Engine.Input.Tap(Centre(spin.Node.Rect));
            return true;
        }
        if (view.uiChallengeController is UIChallengeController { completeBtnTransf: { ActiveInHierarchy: true } complete })
        {
            Engine.Input.Tap(Centre(complete.Rect));
            return true;
        }
        return false;
    }

    private bool CloseIdlePopup()
    {
        var top = UIManager.HasActivePopup()
            ? Engine.Scene.FindObjectsOfType<UIPopupBase>().FirstOrDefault(p => p.Node.ActiveInHierarchy && UIManager.IsLastPopup(p))
            : null;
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
        Engine.Input.Tap(Centre(close.Node.Rect));
        PopupsClosed++;
        idlePopup = null;
        return true;
    }

    private static Button? CloseButton(Node node)
    {
        if (node.Name == "Close" && node.GetBehaviour<Button>() is { } button && node.ActiveInHierarchy) return button;
        foreach (var child in node.Children)
            if (CloseButton(child) is { } found) return found;
        return null;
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

    public void Play(double seconds) => PlayUntil(() => false, seconds);

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }
}
