using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>
/// The highlight: a frame of chasing lights laid exactly over the one control the tutorial wants tapped,
/// in any canvas or popup, drawn above every popup. It follows its target every frame while shown (a popup
/// may still be sliding in), blocks every tap outside it, and a tap on it clicks the target's button once
/// and hides the highlight; a disabled button is not clicked and the highlight stays.
/// </summary>
public sealed class UITutorialHighlightController : Behaviour
{
    public RectTransform? highlightRT;
    public Text? msgTxt;
    public Node? msgTransf;
    public LEDHighlightController? ledHighlightController;

    /// <summary>The overlay's own rect, laid over the target; the blocker around it is its sibling.</summary>
    public RectTransform? rectTransform;

    public RectTransform? HighlightRT => highlightRT;

    public void Show()
    {
        Node.SetActive(true);
        ledHighlightController?.ShowHighlightEffect();
    }

    public void Hide()
    {
        ledHighlightController?.TurnOffLed();
        Node.SetActive(false);
    }

    public void SetHighlightRT(RectTransform? target, string? msg)
    {
        highlightRT = target;
        if (!Node.ActiveInHierarchy) return;
        OnUpdatePos();
        // The chase begun by Show ran round a frame of no size; it starts over at the top of the new one.
        ledHighlightController?.ShowHighlightEffect();
        if (string.IsNullOrEmpty(msg)) msgTransf?.SetActive(false);
        else
        {
            msgTransf?.SetActive(true);
            if (msgTxt is not null) msgTxt.Value = msg;
        }
    }

    protected override void OnEnable() => OnUpdatePos();

    protected override void LateUpdate() => OnUpdatePos();

    /// <summary>Covers the target exactly: its size on screen, its pivot, its world position and rotation.</summary>
    public void OnUpdatePos()
    {
        if (highlightRT is not { } target || !target.Node.Exists || rectTransform is not { } rect) return;
        var parentRect = rect.Node.Parent?.Rect;
        var parentScale = parentRect?.LossyScale ?? Vector2.One;
        var scale = target.LossyScale;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        // The lights keep their size: the frame takes the target's scaled size rather than its scale.
        rect.SizeDelta = new Vector2(
            target.Width * MathF.Abs(parentScale.X == 0 ? 0 : scale.X / parentScale.X),
            target.Height * MathF.Abs(parentScale.Y == 0 ? 0 : scale.Y / parentScale.Y));
        rect.Pivot = target.Pivot;
        rect.LocalRotation = target.WorldRotation - (parentRect?.WorldRotation ?? 0f);
        rect.WorldPosition = target.WorldPosition;
        ledHighlightController?.OnUpdateRectTransf();
    }

    public void PressMain()
    {
        if (highlightRT is not { } target) return;
        if (target.Node.GetBehaviour<Button>() is { } button)
        {
            if (!button.IsInteractable || !button.Node.ActiveInHierarchy) return;
            button.OnClick.Invoke();
        }
        // The chase keeps running while hidden; the next Show restarts it.
        Node.SetActive(false);
    }
}
