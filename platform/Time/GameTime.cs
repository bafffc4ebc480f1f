namespace Corvalinth.Platform;

/// <summary>Frame-driven game time. Advanced only by the engine's frame loop, so tests control it exactly.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Seconds of scaled game time since start. Kept as a double so long sessions do not lose precision.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;

    /// <summary>This frame's game seconds (real seconds times the time scale).</summary>
    public float DeltaTime { get; private set; }
    public double DeltaTimeAsDouble { get; private set; }

    /// <summary>This frame's real seconds, untouched by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    public double UnscaledDeltaTimeAsDouble { get; private set; }

    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Multiplies the frame length into game time (never below 0). The game holds it at 1.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    internal void Advance(double realSeconds)
    {
        if (!(realSeconds > 0)) realSeconds = 0;   // negative, zero and NaN frames all stand still
        UnscaledDeltaTimeAsDouble = realSeconds;
        UnscaledDeltaTime = (float)realSeconds;
        DeltaTimeAsDouble = realSeconds * _timeScale;
        DeltaTime = (float)DeltaTimeAsDouble;
        TimeAsDouble += DeltaTimeAsDouble;
        RealtimeSinceStartup += realSeconds;
        FrameCount++;
    }
}
