namespace Corvalinth.Platform;

/// <summary>The device's calendar clocks: UTC in Unix milliseconds and the local date.</summary>
public interface IWallClock
{
    long UtcNowMs { get; }

    /// <summary>The device's standard UTC offset, without daylight saving.</summary>
    TimeSpan BaseUtcOffset { get; }

    /// <summary>The device's local date and time, daylight saving included.</summary>
    DateTime LocalNow { get; }

    /// <summary>Called once a frame with the real frame length; only fake clocks move on it.</summary>
    void OnFrame(double realSeconds) { }
}
