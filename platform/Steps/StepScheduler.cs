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
    private readonly List<StepMachine> _machines = new();
    // Finished machines, kept to run the next ones: a busy scene starts machines without allocating their state.
    private readonly Stack<StepMachine> _spare = new();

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
        var machine = Rent();
        machine.Begin(routine, owner);
        var handle = new StepHandle(machine);
        _machines.Add(machine);
        owner?.AdoptSteps(machine);
        machine.Step(_engine.Time.FrameCount);
        return handle;
    }

    /// <summary>
    /// Room for that many machines at once, their states built now, so a busy scene reaching a new peak of
    /// machines late in a game builds none then. Only a hint: more are always allowed.
    /// </summary>
    public void SetCapacity(int machines)
    {
        if (_machines.Capacity < machines) _machines.Capacity = machines;
        while (_machines.Count + _spare.Count < machines) _spare.Push(new StepMachine(this));
    }

    private StepMachine Rent() => _spare.Count > 0 ? _spare.Pop() : new StepMachine(this);

    /// <summary>A handle that never runs, for a start that was refused.</summary>
    internal static StepHandle Refused() => default;

    /// <summary>Stops the machine; nothing happens for null or a machine already over.</summary>
    public void Stop(StepHandle? handle) => handle?.Stop();

    /// <summary>Holds the machine where it is: its wait does not advance until resumed.</summary>
    public void Pause(StepHandle? handle) => handle?.Pause();

    public void Resume(StepHandle? handle) => handle?.Resume();

    public void StopAll()
    {
        // Stopping can run finally blocks that start machines; those are stopped too. The stopped ones are not
        // reused: StopAll may come from inside a machine's own step.
        for (var i = 0; i < _machines.Count; i++) _machines[i].Stop();
        _machines.Clear();
    }

    /// <summary>
    /// Calls the action once after a delay of game time (or of real time when unscaled): never in the frame it
    /// was asked for, so a delay of 0 calls it next frame. A kept action and a reused state make it allocation-free.
    /// </summary>
    public StepHandle CallAfter(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new(StartCall(seconds, action, null, 0, unscaled, null));
    }

    /// <summary>
    /// The same with an argument handed to the action: one kept action then serves many calls, where a
    /// closure per call would be made to carry what it is for.
    /// </summary>
    public StepHandle CallAfter(float seconds, Action<long> action, long argument, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new(StartCall(seconds, null, action, argument, unscaled, null));
    }

    private StepMachine StartCall(float seconds, Action? action, Action<long>? withArgument, long argument, bool unscaled, Behaviour? owner)
    {
        var machine = Rent();
        machine.BeginCall(seconds, unscaled, action, withArgument, argument, _engine.Time.FrameCount, owner);
        _machines.Add(machine);
        owner?.AdoptSteps(machine);
        return machine;
    }

    /// <summary>
    /// Calls the action once after a delay unless the owner is gone by then: the call dies with the node
    /// (destroyed) or the behaviour (destroyed, or its node destroyed). Hiding the owner does not cancel it.
    /// </summary>
    public StepHandle CallAfter(float seconds, Action action, Node owner, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(owner);
        var machine = StartCall(seconds, action, null, 0, unscaled, null);
        machine.BindLife(owner);
        return new StepHandle(machine);
    }

    /// <inheritdoc cref="CallAfter(float, Action, Node, bool)"/>
    public StepHandle CallAfter(float seconds, Action action, Behaviour owner, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(owner);
        var machine = StartCall(seconds, action, null, 0, unscaled, null);
        machine.BindLife(owner);
        return new StepHandle(machine);
    }

    /// <inheritdoc cref="CallAfter(float, Action{long}, long, bool)"/>
    public StepHandle CallAfter(float seconds, Action<long> action, long argument, Behaviour owner, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(owner);
        var machine = StartCall(seconds, null, action, argument, unscaled, null);
        machine.BindLife(owner);
        return new StepHandle(machine);
    }

    /// <summary>Timed steps run as one of the owner's step machines (see <see cref="Behaviour.StartTimedSteps"/>).</summary>
    internal StepHandle StartTimedSteps(float seconds, Func<float> step, Behaviour owner)
    {
        var machine = Rent();
        machine.BeginTimedSteps(seconds, step, _engine.Time.FrameCount, owner);
        _machines.Add(machine);
        owner.AdoptSteps(machine);
        return new StepHandle(machine);
    }

    /// <summary>A delayed call run as one of the owner's step machines (see <see cref="Behaviour.StartCall"/>).</summary>
    internal StepHandle StartCall(float seconds, Action action, Behaviour owner) =>
        new(StartCall(seconds, action, null, 0, unscaled: false, owner));

    internal void OnFinished(StepMachine machine) => machine.Owner?.ReleaseSteps(machine);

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
            else if (!m.IsStepping)
            {
                m.Retire();
                _spare.Push(m);
            }
        }
        _machines.RemoveRange(kept, _machines.Count - kept);
    }
}
