using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>An image that fades out over 1 s and back in over 1 s, for as long as it lives.</summary>
public sealed class FlashingImageController : Behaviour
{
    public const float FadeSeconds = 1f;

    public Image? image;
    private Tween flashing;

    protected override void Awake() => image ??= GetBehaviour<Image>();

    // one looping tween for the image's whole life: nothing is made per cycle
    protected override void Start()
    {
        if (image is null) return;
        flashing = image.TweenFade(0f, FadeSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetTarget(image);
    }

    protected override void OnDestroy() => flashing.Kill();
}
