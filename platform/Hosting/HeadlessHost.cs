namespace Corvalinth.Platform;

/// <summary>
/// Runs the frame loop on a fake clock: a test builds a scene, advances time at a chosen frame length
/// and asserts on the state. Wall and game time move together with the frames. Once the engine is
/// asked to quit, no more frames run, as with the desktop host.
/// </summary>
public sealed class HeadlessHost
{
    private float _frameSeconds = 1f / 60f;

    /// <param name="seed">Seed of the random source.</param>
    /// <param name="startUtcMs">Wall clock at start; defaults to 2026-01-01 00:00:00 UTC.</param>
    /// <param name="baseUtcOffset">The device's standard UTC offset (and local offset).</param>
    public HeadlessHost(int seed = 1, long startUtcMs = 1_767_225_600_000, IPreferenceStore? preferences = null,
        TimeSpan? baseUtcOffset = null)
    {
        Clock = new FakeWallClock(startUtcMs, baseUtcOffset);
        Random = new SeededRandom(seed);
        Engine = new Engine(Clock, Random, preferences ?? new MemoryPreferenceStore());
    }

    public Engine Engine { get; }
    public FakeWallClock Clock { get; }
    public SeededRandom Random { get; }

    /// <summary>The frame length used when none is given (1/60 s unless set).</summary>
    public float FrameSeconds
    {
        get => _frameSeconds;
        set => _frameSeconds = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "A frame must last some time.");
    }

    public bool IsQuitRequested => Engine.IsQuitRequested;

    /// <summary>Runs one frame; false (and nothing runs) once quit was asked for.</summary>
    public bool RunFrame(float? seconds = null) => RunExact(seconds ?? FrameSeconds);

    /// <summary>Runs frames until the count is reached or the engine quits; the number run.</summary>
    public int RunFrames(int count, float? seconds = null)
    {
        var run = 0;
        while (run < count && RunFrame(seconds)) run++;
        return run;
    }

    /// <summary>
    /// Runs frames of the given length until exactly that many real seconds have passed: the last
    /// frame is shortened to land on the time. Game time follows at its time scale. Stops early on quit.
    /// </summary>
    public void Advance(double seconds, float? frameSeconds = null)
    {
        var frame = (double)(frameSeconds ?? FrameSeconds);
        if (!(frame > 0)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last some time.");
        var time = Engine.Time;
        var target = time.RealtimeSinceStartup + seconds;
        while (true)
        {
            var left = target - time.RealtimeSinceStartup;
            if (left <= 1e-9) return;
            // Within a rounding hair of a whole frame: take the rest, leaving no sliver of a frame behind.
            var step = left <= frame * (1 + 1e-6) ? left : frame;
            if (!RunExact(step)) return;
        }
    }

    /// <summary>Runs frames until the condition holds or the time limit passes; whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, float? frameSeconds = null)
    {
        var frame = (double)(frameSeconds ?? FrameSeconds);
        var limit = Engine.Time.RealtimeSinceStartup + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.RealtimeSinceStartup >= limit - 1e-9 || !RunExact(frame)) return condition();
        }
        return true;
    }

    /// <summary>The application going to the background (true) and coming back (false).</summary>
    public void Pause(bool paused) => Engine.RaisePause(paused);

    public void Focus(bool focused) => Engine.RaiseFocus(focused);

    private bool RunExact(double seconds)
    {
        if (Engine.IsQuitRequested) return false;
        Engine.RunFrame(seconds);
        return true;
    }
}
