namespace Corvalinth.Platform;

/// <summary>Frame-driven game time. Advanced only by the engine's frame loop, so tests control it exactly.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of scaled game time since start. Kept as a double so long sessions do not lose precision.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Multiplies the frame length into game time. The game holds it at 1.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * TimeScale;
        TimeAsDouble += DeltaTime;
        RealtimeSinceStartup += realSeconds;
        FrameCount++;
    }
}
