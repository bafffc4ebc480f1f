namespace Corvalinth.Platform;

/// <summary>Yielded to wait that many seconds of game time. Holds no state, so one instance can be reused.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
