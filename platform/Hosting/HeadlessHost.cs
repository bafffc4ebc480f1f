namespace Corvalinth.Platform;

/// <summary>
/// Runs the frame loop on a fake clock: a test builds a scene, advances time at a chosen frame length
/// and asserts on the state. Wall and game time move together with the frames.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 1, long startUtcMs = 1_767_225_600_000, IPreferenceStore? preferences = null)
    {
        Clock = new FakeWallClock(startUtcMs);
        Random = new SeededRandom(seed);
        Engine = new Engine(Clock, Random, preferences ?? new MemoryPreferenceStore());
    }

    public Engine Engine { get; }
    public FakeWallClock Clock { get; }
    public SeededRandom Random { get; }

    /// <summary>The frame length used by <see cref="Advance"/> when none is given.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public void RunFrame(float? seconds = null) => Engine.RunFrame(seconds ?? FrameSeconds);

    public void RunFrames(int count, float? seconds = null)
    {
        for (var i = 0; i < count; i++) RunFrame(seconds);
    }

    /// <summary>Runs whole frames until at least that much game time has passed; the last frame is shortened to land on it.</summary>
    public void Advance(double seconds, float? frameSeconds = null)
    {
        var frame = frameSeconds ?? FrameSeconds;
        var target = Engine.Time.TimeAsDouble + seconds;
        while (Engine.Time.TimeAsDouble < target - 1e-9)
        {
            var left = (float)(target - Engine.Time.TimeAsDouble);
            RunFrame(MathF.Min(frame, left));
        }
    }
}
