using System.Collections;
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>
/// One side of the chasing-light frame: a strip of bulbs one bulb longer than the side at each end, lit
/// one after another along it. Bulbs are pooled: a longer side makes the missing ones, a shorter one hides
/// the surplus.
/// </summary>
public sealed class LEDLineController : Behaviour
{
    public const float StepSeconds = 0.05f;

    public readonly List<LEDSingleController> ledSingleLst = new();
    public float singleLEDLength = 40f;
    public int ledNeed;

    /// <summary>Makes a bulb under the side (the template's light).</summary>
    public Func<Node, LEDSingleController>? cellItem;

    private StepHandle? ieTurnOnLineLed;

    public RectTransform rectTransf => Node.Rect;

    public void SetLength(float newValue)
    {
        rectTransf.SizeDelta = new Vector2(newValue + 2 * singleLEDLength, rectTransf.SizeDelta.Y);
        SetupLED();
    }

    public void SetupLED()
    {
        var width = rectTransf.SizeDelta.X;
        ledNeed = singleLEDLength > 0 ? (int)(width / singleLEDLength) : 0;
        while (ledSingleLst.Count < ledNeed && cellItem is not null)
        {
            var led = cellItem(Node);
            led.Node.SetActive(true);
            ledSingleLst.Add(led);
        }
        for (var i = 0; i < ledSingleLst.Count; i++)
        {
            var led = ledSingleLst[i];
            led.Node.SetActive(i < ledNeed);
            if (i >= ledNeed) continue;
            led.Node.SetSiblingIndex(i);
            led.Node.Rect.AnchoredPosition = new Vector2(-width / 2 + (i + 0.5f) * singleLEDLength, 0);
        }
    }

    /// <summary>Starts the run along this side and says how long it takes.</summary>
    public float TurnOnLineLed()
    {
        StopSteps(ieTurnOnLineLed);
        ieTurnOnLineLed = Node.ActiveInHierarchy ? StartSteps(IETurnOnLineLed()) : null;
        return Math.Max(0, ledNeed - 1) * StepSeconds;
    }

    public IEnumerator IETurnOnLineLed()
    {
        // The first bulb stays dim; the run stops at the last shown bulb, so it ends when the next side starts.
        for (var i = 1; i < ledNeed && i < ledSingleLst.Count; i++)
        {
            ledSingleLst[i].SetOn();
            yield return new WaitSeconds(StepSeconds);
        }
    }

    public void TurnOffLed() => StopSteps(ieTurnOnLineLed);
}
