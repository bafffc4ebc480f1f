/*
 * Drives a button's image from its highlight state. Setting the state and enabling the button both
 * lead to one refresh, which stops any running loop before it shows the still picture or starts a
 * new loop. The state outlives a disable, so a highlighted button starts again from its first
 * picture when enabled.
 */
using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.Street;

public enum HighlightState
{
    None = 0,
    Highlight = 1,
}

/// <summary>
/// A button that glows while it wants a tap: highlighted, its image steps through its pictures every
/// 0.5 s; not highlighted, it shows the first picture and stays still.
/// </summary>
public sealed class UIHighlightBtnController : Behaviour
{
    public const float StepSeconds = 0.5f;
    private static readonly WaitSeconds Step = new(StepSeconds);

    public Image? mainBtn;
    public SpriteImage?[] sprs = [null];
    private HighlightState highlightState = HighlightState.Highlight;
    private StepHandle? ieOnUpdateHighlightState;

    public HighlightState HighlightState
    {
        get => highlightState;
        set
        {
            highlightState = value;
            OnUpdateHighlightState();
        }
    }

    protected override void OnEnable() => OnUpdateHighlightState();

    protected override void OnDisable() => StopSteps(ieOnUpdateHighlightState);

    private void OnUpdateHighlightState()
    {
        StopSteps(ieOnUpdateHighlightState);
        ieOnUpdateHighlightState = null;
        // A state set while the button is inactive is only stored; OnEnable runs this again and
        // applies it.
        if (!IsActiveAndEnabled) return;
        if (highlightState == HighlightState.None) Show(0);
        else ieOnUpdateHighlightState = StartSteps(IEOnUpdateHighlightState());
    }

    private IEnumerator IEOnUpdateHighlightState()
    {
        // Runs until StopSteps ends it; with three pictures one round takes 1.5 s.
        while (true)
        {
            for (var i = 0; i < sprs.Length; i++)
            {
                Show(i);
                yield return Step;
            }
        }
    }

    private void Show(int index)
    {
        if (mainBtn is not null && index < sprs.Length) mainBtn.Sprite = sprs[index];
    }
}
