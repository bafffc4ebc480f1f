/*
 * Pins down the timing and lifetime rules of the step scheduler, which advances IEnumerator
 * machines frame by frame. xUnit builds a new instance of the class for each test case, so _host
 * starts at frame 0 with no machines left over. A test starts machines through Steps or through a
 * Walker behaviour, moves time with the host, then compares recorded frames, log entries and
 * handle states. Most iterators are local functions that capture the test's variables, which is
 * how their steps report back. Machines started through a Walker end with its node's activity,
 * while those from Steps.Start have no owner.
 */
using System.Collections;

namespace Corvalinth.Platform.Tests.Steps;

public class StepMachineTests
{
    private readonly HeadlessHost _host = new();
    private StepScheduler Steps => _host.Engine.Steps;
    private int Frame => _host.Engine.Time.FrameCount;

    /// <summary>
    /// Records yields + 1 frames: one in the step that runs inside Start and one after each null.
    /// With yields at 0 the machine is over before Start returns.
    /// </summary>
    private IEnumerator RecordFrames(List<int> frames, int yields)
    {
        frames.Add(Frame);
        for (var i = 0; i < yields; i++)
        {
            yield return null;
            frames.Add(Frame);
        }
    }

    [Fact]
    public void First_step_runs_inside_start_and_each_null_waits_one_frame()
    {
        var frames = new List<int>();
        var handle = Steps.Start(RecordFrames(frames, 3));
        Assert.Equal(new[] { 0 }, frames);

        // The machine needs three frames; the two spare ones show that it records nothing after
        // its end.
        _host.RunFrames(5);
        Assert.Equal(new[] { 0, 1, 2, 3 }, frames);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, Steps.RunningCount);
    }

    [Theory]
    [InlineData(1.0f, 1f / 60f)]
    [InlineData(3.0f, 0.1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(2.5f, 1f / 30f)]
    [InlineData(0.0f, 0.1f)]
    public void Wait_seconds_resumes_on_the_first_frame_at_or_past_the_delay(float seconds, float frame)
    {
        double? resumedAt = null;
        Steps.Start(Wait());
        // The cast drops any fraction, and the three extra frames make up for it and for rounding.
        // For 0.5 s at 0.25 s a frame this gives 2 + 3 = 5 frames; for a zero delay it still gives
        // 3.
        _host.RunFrames((int)(seconds / frame) + 3, frame);

        // For 0.5 s at 0.25 s a frame the bounds are 0.49999 and 0.749999, so only the second
        // frame passes. For a zero delay at 0.1 s they are 0.099999 and 0.199999, so only the
        // first one does.
        Assert.NotNull(resumedAt);
        // Never early (beyond float rounding), never a whole frame late, and never in the starting frame.
        Assert.InRange(resumedAt!.Value, Math.Max(seconds - 1e-5, frame - 1e-6), Math.Max(seconds, frame) + frame - 1e-6);

        IEnumerator Wait()
        {
            yield return new WaitSeconds(seconds);
            resumedAt = _host.Engine.Time.TimeAsDouble;
        }
    }

    [Theory]
    [InlineData(false, 0.5f, 2.0)]
    [InlineData(true, 0.5f, 1.0)]
    [InlineData(false, 2f, 0.5)]
    [InlineData(true, 2f, 1.0)]
    public void Game_time_waits_follow_the_time_scale_and_realtime_waits_do_not(bool realtime, float timeScale, double expectedRealSeconds)
    {
        _host.Engine.Time.TimeScale = timeScale;
        double? resumedReal = null;
        Steps.Start(Wait());
        // These frames cover 3 s of real time, enough for the slowest case: 1 s of game time at
        // scale 0.5 takes 2 s. At scale 2 it takes 0.5 s, while the realtime wait stays at 1 s.
        _host.RunFrames(300, 0.01f);

        Assert.NotNull(resumedReal);
        Assert.InRange(resumedReal!.Value, expectedRealSeconds - 1e-4, expectedRealSeconds + 0.01 + 1e-4);

        IEnumerator Wait()
        {
            yield return realtime ? new WaitSecondsRealtime(1f) : new WaitSeconds(1f);
            resumedReal = _host.Engine.Time.RealtimeSinceStartup;
        }
    }

    [Fact]
    public void Conditions_are_checked_once_a_frame_starting_the_next_frame()
    {
        var checks = new List<int>();
        var open = false;
        var doneFrame = -1;
        Steps.Start(Wait());
        // Start runs the iterator up to its yield but does not evaluate the condition; the first
        // check belongs to frame 1.
        Assert.Empty(checks);

        _host.RunFrames(3);
        // Opened between frames 3 and 4, so the check in frame 4 succeeds and the machine goes on
        // in that same frame, without a fifth check.
        open = true;
        _host.RunFrames(3);

        Assert.Equal(new[] { 1, 2, 3, 4 }, checks);
        Assert.Equal(4, doneFrame);

        IEnumerator Wait()
        {
            yield return new WaitUntil(() => { checks.Add(Frame); return open; });
            doneFrame = Frame;
        }
    }

    [Fact]
    public void Wait_while_holds_as_long_as_the_condition_is_true_even_when_already_false()
    {
        var busy = true;
        var log = new List<string>();
        Steps.Start(Wait());
        _host.RunFrames(2);
        // Frame 3 sees the change and logs "a". The second wait is yielded within that frame, so
        // its first check falls in frame 4.
        busy = false;
        _host.RunFrame();
        Assert.Equal(new[] { "a" }, log);

        // Already false: still gives up the frame rather than racing through.
        _host.RunFrame();
        Assert.Equal(new[] { "a", "b" }, log);

        IEnumerator Wait()
        {
            yield return new WaitWhile(() => busy);
            log.Add("a");
            yield return new WaitWhile(() => busy);
            log.Add("b");
        }
    }

    /// <summary>
    /// A wait that the test ends by hand: the machine yielding it stays put until Done is set and a
    /// later frame reads KeepWaiting as false.
    /// </summary>
    private sealed class FakeTween : IStepWait
    {
        public bool Done;
        public bool KeepWaiting => !Done;
    }

    [Fact]
    public void A_machine_waits_for_a_tween_and_for_another_machine()
    {
        var tween = new FakeTween();
        var log = new List<string>();
        var first = Steps.Start(First());
        Steps.Start(Second());

        _host.RunFrames(3);
        Assert.Empty(log);
        tween.Done = true;
        // Two frames leave room for the second machine to notice the first one's end a frame late.
        // The test fixes the order of the two entries, not whether they share a frame.
        _host.RunFrames(2);
        Assert.Equal(new[] { "tween done", "first over" }, log);

        IEnumerator First()
        {
            yield return tween;
            log.Add("tween done");
        }

        IEnumerator Second()
        {
            yield return first;
            log.Add("first over");
        }
    }

    [Fact]
    public void A_nested_iterator_runs_at_once_as_a_sub_machine_and_the_caller_goes_on_when_it_ends()
    {
        var log = new List<string>();
        Steps.Start(Outer());
        Assert.Equal(new[] { "outer 0", "inner 0" }, log);

        _host.RunFrame();
        // Inner ends in frame 1 and Outer continues in that same frame, so nesting costs no extra
        // frame on entry or on return.
        Assert.Equal(new[] { "outer 0", "inner 0", "inner 1", "outer 1" }, log);

        IEnumerator Outer()
        {
            log.Add($"outer {Frame}");
            yield return Inner();
            log.Add($"outer {Frame}");
        }

        IEnumerator Inner()
        {
            log.Add($"inner {Frame}");
            yield return null;
            log.Add($"inner {Frame}");
        }
    }

    [Fact]
    public void Stopping_is_a_no_op_for_null_finished_and_already_stopped_handles()
    {
        var frames = new List<int>();
        var finished = Steps.Start(RecordFrames(frames, 0));
        Assert.False(finished.IsRunning);

        Steps.Stop(null);
        Steps.Stop(finished);
        Steps.Pause(null);
        Steps.Resume(null);
        Steps.Pause(finished);
        Assert.False(finished.IsPaused);

        var waiting = Steps.Start(RecordFrames(frames, 5));
        Steps.Stop(waiting);
        Steps.Stop(waiting);
        _host.RunFrames(3);
        // One zero comes from the finished machine and the other from the first step of the
        // waiting one, which was stopped before frame 1 could add more.
        Assert.Equal(new[] { 0, 0 }, frames);
        Assert.False(waiting.IsRunning);
    }

    [Fact]
    public void Stopping_disposes_the_iterators_so_finally_blocks_run_once_even_when_a_machine_stops_itself()
    {
        var log = new List<string>();
        StepHandle? self = null;
        // Three iterators deep: stopping must unwind from the innermost outwards, hence "inner
        // finally" before "outer finally". The second Stop must add no entries.
        var outer = Steps.Start(Guarded("outer", Guarded("inner", Forever())));
        self = Steps.Start(StopsItself());
        _host.RunFrames(2);
        Steps.Stop(outer);
        Steps.Stop(outer);

        // Stopping does not cut a step short: it ends at the next yield.
        Assert.Equal(new[] { "self before", "self after", "self finally", "inner finally", "outer finally" }, log);

        IEnumerator Guarded(string name, IEnumerator body)
        {
            try { yield return body; }
            finally { log.Add(name + " finally"); }
        }

        IEnumerator Forever()
        {
            while (true) yield return null;
        }

        IEnumerator StopsItself()
        {
            try
            {
                // This yield lets Start return and assign self before it is read in frame 1.
                // Without it, Stop would receive null, which does nothing, and the machine would
                // run on.
                yield return null;
                log.Add("self before");
                Steps.Stop(self);
                log.Add("self after");
                yield return null;
                log.Add("self never");
            }
            finally { log.Add("self finally"); }
        }
    }

    [Fact]
    public void A_paused_machine_does_not_advance_its_wait_and_picks_up_where_it_was()
    {
        var done = false;
        var handle = Steps.Start(Wait());
        // Uses up half of the 1 s wait. The 3 s spent paused do not count, so 0.4 s more brings it
        // to 0.9 s and the last 0.1 s completes it.
        _host.Advance(0.5, 0.1f);
        Steps.Pause(handle);
        Assert.True(handle.IsPaused);
        _host.Advance(3.0, 0.1f);
        Assert.False(done);

        Steps.Resume(handle);
        _host.Advance(0.4, 0.1f);
        Assert.False(done);
        _host.Advance(0.1, 0.1f);
        Assert.True(done);

        IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
            done = true;
        }
    }

    [Fact]
    public void A_paused_machine_checks_no_condition_and_takes_no_frame_steps()
    {
        var checks = 0;
        var frames = new List<int>();
        var condition = Steps.Start(Until());
        var stepper = Steps.Start(RecordFrames(frames, 10));
        Steps.Pause(condition);
        Steps.Pause(stepper);
        _host.RunFrames(4);
        Assert.Equal(0, checks);
        Assert.Equal(new[] { 0 }, frames);

        // Four frames passed during the pause. The pending null wait ends in frame 5 and the next
        // in frame 6; missed frames are not made up.
        Steps.Resume(stepper);
        _host.RunFrames(2);
        Assert.Equal(new[] { 0, 5, 6 }, frames);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => { checks++; return false; });
        }
    }

    [Fact]
    public void Stop_all_stops_every_machine_and_old_handles_stay_stopped()
    {
        var frames = new List<int>();
        var a = Steps.Start(RecordFrames(frames, 10));
        // StopAll must cover delayed calls as well as iterators: a -1 in the list would mean that
        // this one still fired.
        var b = Steps.CallAfter(0.1f, () => frames.Add(-1));
        Steps.StopAll();
        _host.RunFrames(20);

        Assert.Equal(new[] { 0 }, frames);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        // Resuming a handle that was stopped must neither revive its machine nor change the
        // running count.
        Steps.Resume(a);
        _host.RunFrame();
        Assert.Equal(new[] { 0 }, frames);
        Assert.Equal(0, Steps.RunningCount);
    }

    [Theory]
    [InlineData(false, 0.5f, 40)]
    [InlineData(true, 0.5f, 20)]
    [InlineData(false, 1f, 20)]
    public void Call_after_waits_game_or_real_time(bool unscaled, float timeScale, int expectedFrame)
    {
        _host.Engine.Time.TimeScale = timeScale;
        var calledAt = -1;
        // At 0.1 s of real time a frame, 2 s of game time at scale 0.5 take 40 frames. The
        // unscaled call ignores the scale and comes at frame 20.
        Steps.CallAfter(2f, () => calledAt = Frame, unscaled);
        _host.RunFrames(60, 0.1f);
        Assert.Equal(expectedFrame, calledAt);
    }

    [Fact]
    public void Timed_steps_run_after_each_wait_they_ask_for_hold_while_paused_and_end_on_a_negative_wait()
    {
        var walker = new Node("walker").AddBehaviour<Walker>();
        // Each value is the wait before the following run: 0 still costs one frame and -1 ends the
        // machine. A fifth run would find the queue empty, and Dequeue would throw.
        var waits = new Queue<float>([1f, 0f, 2f, -1f]);
        var ranAt = new List<int>();
        var handle = walker.StartTimedSteps(0.5f, () =>
        {
            ranAt.Add(Frame);
            return waits.Dequeue();
        });
        _host.RunFrames(10, 0.1f);
        // The 1 s wait began at frame 5, so half of it is left at frame 10. Frames 11 to 30 are
        // held, and five more bring the second run to frame 35.
        Steps.Pause(handle);
        _host.RunFrames(20, 0.1f);
        Steps.Resume(handle);
        _host.RunFrames(40, 0.1f);

        // 0.5 s; then 1 s, held for 2 s half-way; then the next frame; then 2 s
        Assert.Equal([5, 35, 36, 56], ranAt);
        Assert.False(handle.IsRunning);
        Assert.Empty(waits);
    }

    [Fact]
    public void An_exception_is_logged_with_a_tag_and_ends_only_that_machine()
    {
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        // Log is shared by the whole process, so the finally block removes the sink even when an
        // assertion fails.
        try
        {
            var frames = new List<int>();
            var broken = Steps.Start(Throws());
            var healthy = Steps.Start(RecordFrames(frames, 3));
            // The throw comes in frame 1, yet healthy still records frames 1 to 3, so one
            // machine's failure does not break the scheduler's pass over the others.
            _host.RunFrames(4);

            Assert.False(broken.IsRunning);
            Assert.Equal(new[] { 0, 1, 2, 3 }, frames);
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Exception && l.Message.StartsWith("[Steps] ") && l.Message.Contains("step machine broke on purpose"));
        }
        finally { Log.RemoveSink(sink); }

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("step machine broke on purpose");
        }
    }

    /// <summary>
    /// Gives machines an owner. Walk never ends by itself, so a handle from it that is no longer
    /// running must have been stopped or refused.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public readonly List<string> Log = new();
        public StepHandle? Started;
        /// <summary>
        /// Used up by a single Update, which clears it after starting the machine, so one
        /// assignment starts one machine however many frames follow.
        /// </summary>
        public Func<IEnumerator>? StartInUpdate;

        public IEnumerator Walk()
        {
            Log.Add("walk " + Time.FrameCount);
            while (true)
            {
                yield return null;
                Log.Add("walk " + Time.FrameCount);
            }
        }

        protected override void Update()
        {
            if (StartInUpdate is null) return;
            Started = StartSteps(StartInUpdate());
            StartInUpdate = null;
        }
    }

    /// <summary>
    /// Each name needs a matching case in the test's switch; without one nothing would end the
    /// walker, and the first assertion after the switch would fail.
    /// </summary>
    public static TheoryData<string> WaysToEndABehaviour => new() { "deactivate parent", "destroy node", "destroy behaviour" };

    [Theory]
    [MemberData(nameof(WaysToEndABehaviour))]
    public void Machines_of_a_behaviour_stop_when_its_node_is_deactivated_or_it_is_destroyed(string how)
    {
        var parent = new Node("parent");
        var node = new Node("walker", parent);
        var walker = node.AddBehaviour<Walker>();
        var handle = walker.StartSteps(walker.Walk());
        // Uses the same iterator method but has no owner, so it must outlive the walker: stopping
        // goes by owner, not by the code being run.
        var unowned = Steps.Start(walker.Walk());
        var called = 0;
        var call = walker.StartCall(0.5f, () => called++);
        var timed = walker.StartTimedSteps(0.5f, () => ++called);
        _host.RunFrame();

        switch (how)
        {
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy node": node.Destroy(); break;
            case "destroy behaviour": walker.DestroySelf(); break;
        }
        // Asserted before another frame runs, because the machines must stop within the
        // deactivating or destroying call itself.
        Assert.False(handle.IsRunning);
        Assert.False(call.IsRunning);
        Assert.False(timed.IsRunning);
        _host.RunFrames(2);
        // Takes the clock past both 0.5 s delays, so a count still at 0 shows that the pending
        // callbacks were dropped and not just late.
        _host.Advance(1);

        Assert.False(handle.IsRunning);
        Assert.True(unowned.IsRunning);
        Assert.Equal(0, called);
    }

    [Fact]
    public void Disabling_only_the_behaviour_keeps_its_machines_running()
    {
        var walker = new Node("walker").AddBehaviour<Walker>();
        var handle = walker.StartSteps(walker.Walk());
        walker.Enabled = false;
        _host.RunFrames(2);
        Assert.True(handle.IsRunning);
        // A disabled behaviour can even start new machines, since it is the node's activity that
        // decides.
        Assert.True(walker.StartSteps(walker.Walk()).IsRunning);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_node_refuses_to_start_machines_and_reactivation_does_not_revive_old_ones()
    {
        var node = new Node("walker");
        var walker = node.AddBehaviour<Walker>();
        var first = walker.StartSteps(walker.Walk());
        node.SetActive(false);
        // A refused start still returns a handle, one that is not running, so the caller can use
        // it without a null check.
        var refused = walker.StartSteps(walker.Walk());
        Assert.False(refused.IsRunning);
        Assert.False(walker.StartCall(0f, () => walker.Log.Add("called")).IsRunning);
        Assert.False(walker.StartTimedSteps(0f, () => { walker.Log.Add("stepped"); return 0f; }).IsRunning);

        node.SetActive(true);
        _host.RunFrames(2);
        Assert.False(first.IsRunning);
        // The single entry is the first walk's opening step. The refused walk did not run even its
        // first step, and neither zero-delay callback fired.
        Assert.Equal(new[] { "walk 0" }, walker.Log);
    }

    [Fact]
    public void A_machine_started_during_update_runs_its_first_step_there_and_its_next_one_a_frame_later()
    {
        var walker = new Node("walker").AddBehaviour<Walker>();
        _host.RunFrame();
        // Set after frame 1, so the Update of frame 2 starts the walk and logs at once. A second
        // "walk 2" would mean that the scheduler stepped the new machine again in its starting
        // frame.
        walker.StartInUpdate = walker.Walk;
        _host.RunFrames(2);

        Assert.Equal(new[] { "walk 2", "walk 3" }, walker.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_the_node_stops_the_machines_of_a_disabled_behaviour_as_of_an_enabled_one(bool disabledFirst)
    {
        var parent = new Node("street");
        var walker = new Node("walker", parent).AddBehaviour<Walker>();
        var handle = walker.StartSteps(walker.Walk());
        if (disabledFirst) walker.Enabled = false;
        _host.RunFrame();

        // The stop must not hinge on Enabled: a behaviour disabled beforehand loses its machine in
        // this call just as an enabled one does.
        parent.SetActive(false);
        Assert.False(handle.IsRunning);

        // Shown and enabled again, it starts afresh rather than resuming a stale walk.
        parent.SetActive(true);
        walker.Enabled = true;
        _host.RunFrames(2);
        Assert.False(handle.IsRunning);
    }

    [Theory]
    // what happens to the owner before the delay is over, whether the call still comes
    [InlineData("nothing", true)]
    [InlineData("hide node", true)]
    [InlineData("destroy node", false)]
    [InlineData("destroy parent", false)]
    [InlineData("destroy behaviour", false)]
    public void A_delayed_call_tied_to_an_owner_dies_with_it_but_not_when_it_is_only_hidden(string what, bool called)
    {
        var parent = new Node("street");
        var node = new Node("car", parent);
        var view = node.AddBehaviour<Walker>();
        var byNode = 0;
        var byBehaviour = 0;
        var arguments = new List<long>();
        // An owner passed to CallAfter matters only while it exists, so hiding the node lets the
        // call through. StartCall on a behaviour is stricter and also ends on deactivation.
        var nodeCall = Steps.CallAfter(2f, () => byNode++, node);
        var behaviourCall = Steps.CallAfter(2f, () => byBehaviour++, view);
        // The value is 7696581394432, too large for 32 bits; its low 32 bits are all zero, so
        // narrowing to int on the way would deliver 0.
        var withArgument = Steps.CallAfter(2f, arguments.Add, 7L << 40, view);
        _host.Advance(1.0);

        switch (what)
        {
            case "hide node": node.SetActive(false); break;
            case "destroy node": node.Destroy(); break;
            case "destroy parent": parent.Destroy(); break;
            case "destroy behaviour": view.DestroySelf(); break;
        }
        // Brings the total to 3 s, past the 2 s delay, so a call that has not come by now was
        // dropped.
        _host.Advance(2.0);

        Assert.Equal(called ? 1 : 0, byBehaviour);
        Assert.Equal(called ? [7L << 40] : [], arguments);
        // Destroying only the behaviour leaves its node alive, so the call tied to the node still
        // comes while the two tied to the behaviour do not.
        Assert.Equal(called || what == "destroy behaviour" ? 1 : 0, byNode);
        // Holds in every case, since a handle stops running both when its call has fired and when
        // it was dropped with its owner.
        Assert.False(behaviourCall.IsRunning);
        Assert.False(nodeCall.IsRunning);
        Assert.False(withArgument.IsRunning);
    }
}
