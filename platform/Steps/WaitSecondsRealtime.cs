namespace Corvalinth.Platform;

/// <summary>Yielded to wait that many seconds of real time, untouched by the time scale. Reusable.</summary>
public sealed class WaitSecondsRealtime
{
    public WaitSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
