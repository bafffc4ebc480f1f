namespace Corvalinth.Platform;

/// <summary>
/// The wall clock of the engine running on this thread, so a test's fake clock reaches code that has no
/// engine at hand. Threads that run no engine (transports, log writers) read the device clock: the one
/// place that falls back to real time.
/// </summary>
public static class CurrentClock
{
    private static readonly IWallClock Device = new SystemWallClock();

    public static IWallClock Clock => Engine.Current?.Clock ?? Device;

    public static long UtcNowMs => Clock.UtcNowMs;
}
