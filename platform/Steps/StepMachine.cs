using System.Collections;

namespace Corvalinth.Platform;

/// <summary>
/// The state of one running step machine, behind its <see cref="StepHandle"/>: an iterator (and the iterators
/// it calls), or for a delayed call just a wait and an action. Once it has finished and been swept the
/// scheduler reuses it for a later machine under a new generation, so old handles no longer reach it.
/// </summary>
internal sealed class StepMachine : IReusedState
{
    // Float frame lengths summed into a double land a hair short of round numbers; this absorbs it.
    private const double SecondsTolerance = 1e-6;

    private enum WaitKind { Frame, GameSeconds, RealSeconds, Condition }

    private readonly StepScheduler _scheduler;
    private IEnumerator? _current;
    private Action? _call;
    private Action<long>? _callWithArgument;
    private long _argument;
    private Func<float>? _timedStep;
    private List<IEnumerator>? _callers;
    private WaitKind _wait;
    private double _secondsLeft;
    private IStepWait? _waitOn;
    private int _waitBeganFrame;
    private bool _stepping;
    private Node? _lifeNode;
    private Behaviour? _lifeBehaviour;

    internal StepMachine(StepScheduler scheduler) => _scheduler = scheduler;

    /// <summary>Counts the machines this state has run; a handle is only good for the generation it was made in.</summary>
    public int Generation { get; private set; }

    /// <summary>Runs an iterator on this state (fresh, or reused under a new generation).</summary>
    internal void Begin(IEnumerator routine, Behaviour? owner)
    {
        Reset(owner);
        _current = routine;
        Name = routine.GetType().Name;
    }

    /// <summary>Timed steps on this state: the wait given, then the step, which says how long until it runs again.</summary>
    internal void BeginTimedSteps(double seconds, Func<float> step, int frame, Behaviour owner)
    {
        BeginCall(seconds, false, null, null, 0, frame, owner);
        _timedStep = step;
        Name = "TimedSteps";
    }

    /// <summary>A delayed call on this state: the wait given, then the action, with no iterator.</summary>
    internal void BeginCall(double seconds, bool unscaled, Action? action, Action<long>? withArgument, long argument, int frame, Behaviour? owner)
    {
        Reset(owner);
        _call = action;
        _callWithArgument = withArgument;
        _argument = argument;
        _timedStep = null;
        Name = "CallAfter";
        _wait = unscaled ? WaitKind.RealSeconds : WaitKind.GameSeconds;
        _secondsLeft = seconds;
        _waitBeganFrame = frame;
    }

    private void Reset(Behaviour? owner)
    {
        if (_used) Generation++;
        _used = true;
        Owner = owner;
        IsRunning = true;
        IsPaused = false;
        _current = null;
        _call = null;
        _callWithArgument = null;
        _timedStep = null;
        _callers?.Clear();
        _wait = WaitKind.Frame;
        _secondsLeft = 0;
        _waitOn = null;
        _waitBeganFrame = -1;
        _lifeNode = null;
        _lifeBehaviour = null;
    }

    private bool _used;

    /// <summary>Lets go of what the finished machine held while it waits to be reused.</summary>
    internal void Retire()
    {
        Owner = null;
        _current = null;
        _call = null;
        _callWithArgument = null;
        _timedStep = null;
        _callers?.Clear();
        _waitOn = null;
        _lifeNode = null;
        _lifeBehaviour = null;
    }

    /// <summary>Inside its own step (stopping itself): not to be retired yet.</summary>
    internal bool IsStepping => _stepping;

    /// <summary>The iterator's type name, for logs.</summary>
    public string Name { get; private set; } = "";

    /// <summary>The behaviour whose life bounds this machine, if any.</summary>
    public Behaviour? Owner { get; private set; }

    /// <summary>True until the machine ends, fails or is stopped.</summary>
    public bool IsRunning { get; private set; }

    public bool IsFinished => !IsRunning;

    public bool IsPaused { get; private set; }

    public bool KeepWaiting => IsRunning;

    internal void Pause()
    {
        if (IsRunning) IsPaused = true;
    }

    internal void Resume() => IsPaused = false;

    /// <summary>Ends the machine; its iterators are disposed so their finally blocks run.</summary>
    internal void Stop()
    {
        if (!IsRunning) return;
        Finish();
        // A machine stopping itself is disposed once its step returns.
        if (!_stepping) DisposeIterators();
    }

    /// <summary>Called once a frame by the scheduler.</summary>
    internal void Tick(int frame, double deltaTime, double unscaledDeltaTime)
    {
        if (!IsRunning) return;
        if (IsLifeOver)
        {
            Stop();
            return;
        }
        if (IsPaused) return;
        if (Owner is not null && !Owner.Exists)
        {
            Stop();
            return;
        }
        // A wait is never over in the frame it began.
        if (frame == _waitBeganFrame) return;

        switch (_wait)
        {
            case WaitKind.GameSeconds:
                _secondsLeft -= deltaTime;
                if (_secondsLeft > SecondsTolerance) return;
                break;
            case WaitKind.RealSeconds:
                _secondsLeft -= unscaledDeltaTime;
                if (_secondsLeft > SecondsTolerance) return;
                break;
            case WaitKind.Condition:
                bool keepWaiting;
                try { keepWaiting = _waitOn!.KeepWaiting; }
                catch (Exception e)
                {
                    Fail(e);
                    return;
                }
                if (keepWaiting) return;
                _waitOn = null;
                break;
        }
        Step(frame);
    }

    /// <summary>Runs the machine up to its next yield.</summary>
    internal void Step(int frame)
    {
        _stepping = true;
        try
        {
            if (_call is { } call)
            {
                call();
                if (IsRunning) Finish();
                return;
            }
            if (_callWithArgument is { } callWith)
            {
                callWith(_argument);
                if (IsRunning) Finish();
                return;
            }
            if (_timedStep is { } timed)
            {
                var next = timed();
                if (!IsRunning) return;
                if (next < 0)
                {
                    Finish();
                    return;
                }
                _wait = WaitKind.GameSeconds;
                _secondsLeft = next;
                _waitBeganFrame = frame;
                return;
            }
            while (true)
            {
                var moved = _current!.MoveNext();
                if (!IsRunning) return;
                if (!moved)
                {
                    if (_callers is { Count: > 0 })
                    {
                        DisposeQuietly(_current);
                        _current = _callers[^1];
                        _callers.RemoveAt(_callers.Count - 1);
                        continue;
                    }
                    Finish();
                    return;
                }

                switch (_current.Current)
                {
                    case null:
                        _wait = WaitKind.Frame;
                        break;
                    case WaitSeconds seconds:
                        _wait = WaitKind.GameSeconds;
                        _secondsLeft = seconds.Seconds;
                        break;
                    case WaitSecondsRealtime seconds:
                        _wait = WaitKind.RealSeconds;
                        _secondsLeft = seconds.Seconds;
                        break;
                    case IStepWait wait when !(wait is StepHandle self && self.Refers(this)):
                        _wait = WaitKind.Condition;
                        _waitOn = wait;
                        break;
                    case IEnumerator nested:
                        // A nested iterator runs as a sub-machine, at once, like a call.
                        (_callers ??= new List<IEnumerator>(2)).Add(_current);
                        _current = nested;
                        continue;
                    default:
                        _wait = WaitKind.Frame;
                        break;
                }
                _waitBeganFrame = frame;
                return;
            }
        }
        catch (Exception e)
        {
            Fail(e);
        }
        finally
        {
            _stepping = false;
            if (!IsRunning) DisposeIterators();
        }
    }

    /// <summary>Ties the machine's life to a node or behaviour: it ends once that is gone, hidden or not.</summary>
    internal void BindLife(Node node) => _lifeNode = node;

    internal void BindLife(Behaviour behaviour) => _lifeBehaviour = behaviour;

    private bool IsLifeOver => (_lifeNode is not null && !_lifeNode.Exists) || (_lifeBehaviour is not null && !_lifeBehaviour.Exists);

    private void Fail(Exception e)
    {
        var owner = Owner is { } b ? $" on {b.GetType().Name}" : "";
        Log.Exception(e, $"[Steps] {Name}{owner} failed and was stopped: ");
        Finish();
        if (!_stepping) DisposeIterators();
    }

    private void Finish()
    {
        IsRunning = false;
        IsPaused = false;
        _waitOn = null;
        _scheduler.OnFinished(this);
    }

    private void DisposeIterators()
    {
        if (_current is not null) DisposeQuietly(_current);
        if (_callers is null) return;
        for (var i = _callers.Count - 1; i >= 0; i--) DisposeQuietly(_callers[i]);
        _callers.Clear();
    }

    private void DisposeQuietly(IEnumerator iterator)
    {
        if (iterator is not IDisposable disposable) return;
        try { disposable.Dispose(); }
        catch (Exception e) { Log.Exception(e, $"[Steps] {Name} failed while stopping: "); }
    }
}
