using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The speed lines over the street while the time-traveller job runs, and the glow around the player while any job skill runs.</summary>
public sealed class HighSpeedController : Behaviour
{
    public Node? effectTrans;

    public void ShowEffect() => effectTrans?.SetActive(true);

    public void HideEffect() => effectTrans?.SetActive(false);
}
