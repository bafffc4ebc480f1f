/*
 * Checks the host that drives an engine without a window: how it steps frames and clocks, stops,
 * validates frame lengths and passes on pause and focus. The tests advance the host by seconds, by
 * frames or until a condition holds, then compare game time, real time, the frame count and the
 * wall clock. Time passes only through these calls, so the results are repeatable and nothing
 * sleeps.
 */
namespace Corvalinth.Platform.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// 1 s in frames of 0.3 s is three full frames and one of 0.1 s. 1f / 60f is not exactly a
    /// sixtieth, so summing it could leave a tiny remainder; the count of 60 shows that no extra
    /// frame is run for it.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1f / 60f, 60)]
    [InlineData(1.0, 0.3f, 4)]        // three whole frames and a shortened last one
    [InlineData(10.0, 1f / 30f, 300)]
    [InlineData(0.05, 0.1f, 1)]
    [InlineData(2.5, 0.5f, 5)]
    public void Advance_lands_exactly_on_the_time_with_no_sliver_frames(double seconds, float frame, int expectedFrames)
    {
        var host = new HeadlessHost();
        host.Advance(0.123);   // start off a round number
        var time = host.Engine.Time;
        var startFrames = time.FrameCount;
        var startGame = time.TimeAsDouble;
        var startMs = host.Clock.UtcNowMs;

        host.Advance(seconds, frame);

        Assert.Equal(expectedFrames, time.FrameCount - startFrames);
        Assert.Equal(startGame + seconds, time.TimeAsDouble, 9);
        Assert.Equal(startMs + (long)Math.Round(seconds * 1000), host.Clock.UtcNowMs);
    }

    [Fact]
    public void Wall_clock_game_time_and_real_time_move_together_frame_by_frame()
    {
        // A frame is 16.67 ms but the wall clock reads whole milliseconds. Rounding each frame
        // separately would drift to 960 or 1020 ms after 60 frames, so the fraction has to be
        // carried.
        var host = new HeadlessHost(startUtcMs: 1_000_000);
        host.RunFrames(60);

        Assert.Equal(1_001_000, host.Clock.UtcNowMs);
        Assert.Equal(1.0, host.Engine.Time.RealtimeSinceStartup, 5);
        Assert.Equal(1.0, host.Engine.Time.TimeAsDouble, 5);
        Assert.Equal(60, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void Advance_counts_real_seconds_so_a_stopped_game_clock_cannot_hang_it()
    {
        var host = new HeadlessHost();
        // With the game clock stopped, a loop waiting for game time would never end. Real time and
        // the wall clock still move by the full second.
        host.Engine.Time.TimeScale = 0f;
        host.Advance(1.0);

        Assert.Equal(0.0, host.Engine.Time.TimeAsDouble);
        Assert.Equal(1.0, host.Engine.Time.RealtimeSinceStartup, 9);
        Assert.Equal(1_767_225_601_000, host.Clock.UtcNowMs);
    }

    [Fact]
    public void After_quit_no_frame_runs_and_the_hooks_ran_once()
    {
        var host = new HeadlessHost();
        var quits = 0;
        host.Engine.ApplicationQuit += () => quits++;
        // The quit falls due in the fifth frame of 0.1 s, so game time stays at 0.5 although 2 s
        // were asked for. The second Quit must not raise the hook again.
        host.Engine.Steps.CallAfter(0.5f, host.Engine.Quit);

        host.Advance(2.0, 0.1f);
        host.Engine.Quit();

        Assert.True(host.IsQuitRequested);
        Assert.Equal(1, quits);
        Assert.Equal(0.5, host.Engine.Time.TimeAsDouble, 6);
        Assert.False(host.RunFrame());
        Assert.Equal(0, host.RunFrames(10));
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_or_the_limit_passes()
    {
        var host = new HeadlessHost();
        var ready = false;
        host.Engine.Steps.CallAfter(1f, () => ready = true);

        Assert.True(host.RunUntil(() => ready, maxSeconds: 5));
        // The condition may be noticed up to one frame late, so the range allows a frame and a
        // half beyond 1 s.
        Assert.InRange(host.Engine.Time.TimeAsDouble, 1.0, 1.0 + 1.5 / 60);
        Assert.False(host.RunUntil(() => false, maxSeconds: 0.5));
    }

    /// <summary>
    /// NaN compares false with every number, so a plain test for zero or less would let it through.
    /// Both the property and the Advance argument must refuse it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_frame_length_must_be_positive(float frame)
    {
        var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.FrameSeconds = frame);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Advance(1, frame));
    }

    [Fact]
    public void Pause_and_focus_reach_the_engine_hooks()
    {
        var host = new HeadlessHost();
        var events = new List<string>();
        host.Engine.ApplicationPause += p => events.Add(p ? "paused" : "resumed");
        host.Engine.ApplicationFocus += f => events.Add(f ? "focused" : "unfocused");

        host.Focus(false);
        host.Pause(true);
        host.Pause(false);
        host.Focus(true);

        Assert.Equal(new[] { "unfocused", "paused", "resumed", "focused" }, events);
    }

    [Fact]
    public void Hosts_on_parallel_threads_keep_their_own_engine_current()
    {
        var results = new bool[8];
        Parallel.For(0, results.Length, i =>
        {
            var host = new HeadlessHost(seed: i);
            var node = new Node("n" + i);
            host.RunFrames(3);
            // Each iteration writes only its own element, so no lock is needed. A node created
            // without naming an engine takes the current one, so an engine shared between threads
            // would show up here as a mismatch.
            results[i] = Engine.Current == host.Engine && node.Engine == host.Engine;
        });
        Assert.All(results, Assert.True);
    }
}
