using System.Collections;

namespace Corvalinth.Platform;

/// <summary>
/// Runs step machines (C# iterators) once a frame, after Update. Starting a machine runs its first
/// step at once, inside the call. Every yield except a nested iterator gives up the rest of the frame:
/// null waits one frame, <see cref="WaitSeconds"/> game time, <see cref="WaitSecondsRealtime"/> real time,
/// an <see cref="IStepWait"/> (a condition, a tween, another machine's handle) is asked once a frame.
/// </summary>
public sealed class StepScheduler
{
    private readonly Engine _engine;
    private readonly List<StepHandle> _machines = new();

    internal StepScheduler(Engine engine) => _engine = engine;

    /// <summary>Machines not yet finished or stopped.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var m in _machines)
                if (m.IsRunning) n++;
            return n;
        }
    }

    public StepHandle Start(IEnumerator routine) => Start(routine, null);

    internal StepHandle Start(IEnumerator routine, Behaviour? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new StepHandle(this, routine, owner);
        _machines.Add(handle);
        owner?.AdoptSteps(handle);
        handle.Step(_engine.Time.FrameCount);
        return handle;
    }

    /// <summary>A handle that never runs, for a start that was refused.</summary>
    internal StepHandle Refused(IEnumerator routine)
    {
        var handle = new StepHandle(this, routine, null);
        handle.MarkRefused();
        return handle;
    }

    /// <summary>Stops the machine; nothing happens for null or a machine already over.</summary>
    public void Stop(StepHandle? handle) => handle?.Stop();

    /// <summary>Holds the machine where it is: its wait does not advance until resumed.</summary>
    public void Pause(StepHandle? handle) => handle?.Pause();

    public void Resume(StepHandle? handle) => handle?.Resume();

    public void StopAll()
    {
        // Stopping can run finally blocks that start machines; those are stopped too.
        for (var i = 0; i < _machines.Count; i++) _machines[i].Stop();
        _machines.Clear();
    }

    /// <summary>Calls the action once after a delay of game time (or of real time when unscaled).</summary>
    public StepHandle CallAfter(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Start(CallAfterSteps(seconds, action, unscaled));
    }

    /// <summary>
    /// Calls the action once after a delay unless the owner is gone by then: the call dies with the node
    /// (destroyed) or the behaviour (destroyed, or its node destroyed). Hiding the owner does not cancel it.
    /// </summary>
    public StepHandle CallAfter(float seconds, Action action, Node owner, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var handle = CallAfter(seconds, action, unscaled);
        handle.BindLife(owner);
        return handle;
    }

    /// <inheritdoc cref="CallAfter(float, Action, Node, bool)"/>
    public StepHandle CallAfter(float seconds, Action action, Behaviour owner, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var handle = CallAfter(seconds, action, unscaled);
        handle.BindLife(owner);
        return handle;
    }

    private static IEnumerator CallAfterSteps(float seconds, Action action, bool unscaled)
    {
        if (unscaled) yield return new WaitSecondsRealtime(seconds);
        else yield return new WaitSeconds(seconds);
        action();
    }

    internal void OnFinished(StepHandle handle) => handle.Owner?.ReleaseSteps(handle);

    internal void Tick()
    {
        var time = _engine.Time;
        var frame = time.FrameCount;
        var dt = time.DeltaTimeAsDouble;
        var unscaled = time.UnscaledDeltaTimeAsDouble;

        // Machines started during the pass already ran their first step; they wait for the next frame.
        var count = _machines.Count;
        for (var i = 0; i < count && i < _machines.Count; i++) _machines[i].Tick(frame, dt, unscaled);

        var kept = 0;
        for (var i = 0; i < _machines.Count; i++)
        {
            var m = _machines[i];
            if (m.IsRunning) _machines[kept++] = m;
        }
        _machines.RemoveRange(kept, _machines.Count - kept);
    }
}
