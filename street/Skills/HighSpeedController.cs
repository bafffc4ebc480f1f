using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The speed lines drawn over the street while it runs fast.</summary>
public sealed class HighSpeedController : Behaviour
{
    public const float LineSweepSeconds = 0.35f;
    public Node? effectRoot;

    public bool IsShowing => effectRoot is { ActiveSelf: true };

    public void ShowEffect() => effectRoot?.SetActive(true);

    public void HideEffect() => effectRoot?.SetActive(false);
}
