using System.Numerics;
using Corvalinth.App;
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

    /// <summary>One look at the screen: the highlight is tapped first (it blocks the rest), else a typed-out line is answered.</summary>
    public bool Act()
    {
        if (Highlight is { Node.ActiveInHierarchy: true, HighlightRT: { } target, rectTransform: { } frame } && target.Node.ActiveInHierarchy)
        {
            Engine.Input.Tap(Centre(frame));
            HighlightTaps++;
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
        // the tutorial's spin runs the slot machine down to its token offer, which a player closes
        if (UIManager.GetPopup<UIWatchAdsGetTokenPopup>(UIPopupConstanceId.UIWatchAdsGetTokenPopup) is { Node.ActiveSelf: true } tokens) tokens.PressClose();
        return false;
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
