using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>One bulb of the chasing-light frame: the lit layer over the dim bulb flashes and fades out.</summary>
public sealed class LEDSingleController : Behaviour
{
    public const float LitSeconds = 0.5f;
    public const float FadeSeconds = 0.5f;

    public Image? ledOnImage;

    public void SetOn()
    {
        if (ledOnImage is null) return;
        Engine.Tweens.Kill(ledOnImage);
        ledOnImage.Color = Color4.White;
        ledOnImage.TweenFade(0f, FadeSeconds).SetDelay(LitSeconds);
    }
}
