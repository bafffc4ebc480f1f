/*
 * Runs the four sides as one endless loop: sizes come in through OnUpdateRectTransf, and each side
 * reports how long its run lasts, which is the wait before the next begins.
 */
using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>The chasing-light frame: runs of light along the top, right, bottom and left sides, over and over.</summary>
public sealed class LEDHighlightController : Behaviour
{
    public RectTransform? highlightRect;
    public LEDLineController? topLine;
    public LEDLineController? rightLine;
    public LEDLineController? bottomLine;
    public LEDLineController? leftLine;

    private StepHandle? ieShowHighlightEffect;

    public void OnUpdateRectTransf()
    {
        if (highlightRect is null) return;
        var size = highlightRect.Size;
        topLine?.SetLength(size.X);
        bottomLine?.SetLength(size.X);
        // The upright sides are rotated, so their length along their own x axis is the frame's
        // height.
        rightLine?.SetLength(size.Y);
        leftLine?.SetLength(size.Y);
    }

    public void ShowHighlightEffect()
    {
        StopSteps(ieShowHighlightEffect);
        // The old loop is stopped first, so two never overlap; an inactive node starts none.
        ieShowHighlightEffect = Node.ActiveInHierarchy ? StartSteps(IEShowHighlightEffect()) : null;
    }

    public IEnumerator IEShowHighlightEffect()
    {
        while (true)
        {
            foreach (var side in new[] { topLine, rightLine, bottomLine, leftLine })
            {
                if (side is null) continue;
                // Seven bulbs give 6 * 0.05 = 0.3 seconds.
                yield return new WaitSeconds(side.TurnOnLineLed());
            }
        }
    }

    public void TurnOffLed()
    {
        // Stopped before the sides, so it cannot start another run.
        StopSteps(ieShowHighlightEffect);
        topLine?.TurnOffLed();
        rightLine?.TurnOffLed();
        bottomLine?.TurnOffLed();
        leftLine?.TurnOffLed();
    }
}
