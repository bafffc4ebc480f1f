using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>A full-screen fade: in to an alpha, a callback, then out in 0.2 s. Lives with the main scene.</summary>
public sealed class UIFadeManager : Singleton<UIFadeManager>
{
    public const float FadeOutSeconds = 0.2f;

    public Image? mainImg;

    public static void Fade(float a, float duration, Action? onDone)
    {
        if (Instance is not { mainImg: { } img })
        {
            onDone?.Invoke();
            return;
        }
        img.Node.SetActive(true);
        img.Color = img.Color.WithAlpha(0);
        img.TweenFade(a, duration).OnComplete(() =>
        {
            onDone?.Invoke();
            img.TweenFade(0, FadeOutSeconds).OnComplete(() => img.Node.SetActive(false));
        });
    }
}
