/*
 * Checks that a handle to an ended step machine stays dead while a later machine runs. The tests
 * let one machine or delayed call finish, start another on the same scheduler, use the old handle,
 * and then check what the later one recorded. Frames and seconds move only when the test asks the
 * host for them.
 */
using System.Collections;

namespace Corvalinth.Platform.Tests.Steps;

/// <summary>A finished machine's state runs a later machine; a handle kept from before must not reach it.</summary>
public class StepReuseTests
{
    private readonly HeadlessHost _host = new();
    private StepScheduler Steps => _host.Engine.Steps;

    private sealed class Owner : Behaviour { }

    public enum StaleUse { Stop, Pause, StopByOwner, Wait }

    /// <summary>
    /// Adds the id before it yields, so a count of n leaves n entries and needs one more resume to
    /// end. That is why the one-tick machine gets two frames.
    /// </summary>
    private static IEnumerator Count(List<int> ticks, int id, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            ticks.Add(id);
            yield return null;
        }
    }

    [Theory]
    [InlineData(StaleUse.Stop)]
    [InlineData(StaleUse.Pause)]
    [InlineData(StaleUse.StopByOwner)]
    [InlineData(StaleUse.Wait)]
    public void A_handle_kept_after_its_machine_ended_cannot_touch_the_machine_that_reuses_it(StaleUse use)
    {
        var owner = new Node("owner").AddBehaviour<Owner>();
        var ticks = new List<int>();
        var stale = owner.StartSteps(Count(ticks, 1, 1));
        _host.RunFrames(2);
        Assert.False(stale.IsRunning);

        var fresh = owner.StartSteps(Count(ticks, 2, 5));
        var waited = false;
        IEnumerator WaitOnStale()
        {
            yield return stale;
            waited = true;
        }
        switch (use)
        {
            case StaleUse.Stop: Steps.Stop(stale); break;
            case StaleUse.Pause: Steps.Pause(stale); break;
            case StaleUse.StopByOwner: owner.StopSteps(stale); break;
            case StaleUse.Wait: Steps.Start(WaitOnStale()); break;
        }
        _host.RunFrames(2);

        Assert.True(fresh.IsRunning);
        Assert.False(stale.IsRunning);
        Assert.False(stale.IsPaused);
        // Only the Wait case starts the machine that sets this. Yielding on the dead handle must
        // let it go on within two frames, not after the fresh machine's five ticks.
        Assert.Equal(use == StaleUse.Wait, waited);
        _host.RunFrames(5);
        // A stop or pause that reached the fresh machine would cut its five entries short.
        Assert.Equal(new[] { 1, 2, 2, 2, 2, 2 }, ticks);
        Assert.False(fresh.IsRunning);
    }

    [Fact]
    public void A_delayed_call_reusing_a_finished_machine_runs_once_and_its_old_handle_cannot_stop_it()
    {
        var calls = new List<string>();
        var first = Steps.CallAfter(0.1f, () => calls.Add("first"));
        _host.Advance(0.5);
        var second = Steps.CallAfter(0.5f, () => calls.Add("second"));
        Steps.Stop(first);
        // Half of the second delay has passed, so the call is still pending after the stop through
        // the old handle.
        _host.Advance(0.25);
        Assert.True(second.IsRunning);
        _host.Advance(0.5);

        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.False(second.IsRunning);
    }
}
