using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>A shine that runs over a button for as long as it is on screen: its pictures in turn, 0.1 s each.</summary>
public sealed class HighlightButtonController : Behaviour
{
    public const float FrameSeconds = 0.1f;

    public List<SpriteImage?> sprLst = new();
    public Image? highlightImg;
    private StepHandle? ieHighlight;
    private int _picture;
    // kept: the button shows again and again, and an iterator or a closure would be made each time
    private readonly Func<float> _nextPicture;

    public HighlightButtonController()
    {
        _nextPicture = NextPicture;
        ReserveSteps(1);
    }

    protected override void Start() => Restart();

    // a hidden node ends its machines; the shine starts over when the button shows again
    protected override void OnEnable()
    {
        if (IsStarted) Restart();
    }

    private void Restart()
    {
        StopSteps(ieHighlight);
        _picture = 0;
        Show();
        ieHighlight = StartTimedSteps(FrameSeconds, _nextPicture);
    }

    private float NextPicture()
    {
        _picture = sprLst.Count == 0 ? 0 : (_picture + 1) % sprLst.Count;
        Show();
        return FrameSeconds;
    }

    private void Show()
    {
        if (highlightImg is not null && _picture < sprLst.Count) highlightImg.Sprite = sprLst[_picture];
    }
}
