using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>A shine that runs over a button for as long as it is on screen: its pictures in turn, 0.1 s each.</summary>
public sealed class HighlightButtonController : Behaviour
{
    public const float FrameSeconds = 0.1f;
    private static readonly WaitSeconds Frame = new(FrameSeconds);

    public List<SpriteImage?> sprLst = new();
    public Image? highlightImg;
    private StepHandle? ieHighlight;

    protected override void Start() => Restart();

    // a hidden node ends its machines; the shine starts over when the button shows again
    protected override void OnEnable()
    {
        if (IsStarted) Restart();
    }

    private void Restart()
    {
        StopSteps(ieHighlight);
        ieHighlight = StartSteps(IEHighlight());
    }

    private IEnumerator IEHighlight()
    {
        while (true)
        {
            for (var i = 0; i < sprLst.Count; i++)
            {
                if (highlightImg is not null) highlightImg.Sprite = sprLst[i];
                yield return Frame;
            }
            if (sprLst.Count == 0) yield return Frame;
        }
    }
}
