namespace Corvalinth.Platform;

/// <summary>
/// The state of one running animation, behind its <see cref="Tween"/> handle. Its clock counts from the frame it
/// was made in, in its own time (game time times its time scale, or real time when it ignores the time scale),
/// and its value at any moment is computed afresh from that clock, so positions never drift and a finished tween
/// sits exactly on its end value. Once it has ended and been swept the engine reuses it for a new tween under a
/// new generation, so handles to the old one go quiet instead of steering the new one.
/// </summary>
internal abstract class TweenCore : IReusedState
{
    /// <summary>How close to its end a tween counts as finished, to absorb rounding in frame lengths.</summary>
    internal const double EndTolerance = 1e-6;

    private double _baseElapsed;
    private double _anchorClock;
    private float _timeScale = 1f;
    private bool _ignoreTimeScale;
    private bool _paused;
    private bool _alive = true;
    private bool _started;
    private bool _completed;
    private Node? _boundNode;
    private Behaviour? _boundBehaviour;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;

    /// <summary>Counts the tweens this state has carried; a handle is only good for the generation it was made in.</summary>
    public int Generation { get; private set; }

    public TweenEngine Engine { get; private set; } = null!;

    /// <summary>
    /// Starts a tween on this state, fresh or reused. A reused state moves on a generation here, not when it was
    /// retired, so a handle to the ended tween still reads how it ended until the state carries another one.
    /// </summary>
    private protected void Begin(TweenEngine engine, float duration)
    {
        if (Engine is not null) Generation++;
        Engine = engine;
        Duration = MathF.Max(0f, duration);
        _baseElapsed = 0;
        _timeScale = 1f;
        _ignoreTimeScale = false;
        _paused = false;
        _alive = true;
        _started = false;
        _completed = false;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        _ease = null;
        Parent = null;
        SetTargetCore(null);
        _onStart = _onUpdate = _onComplete = null;
        _anchorClock = Clock();
        engine.Add(this);
    }

    /// <summary>Lets go of what the ended tween held (target, callbacks, the kind's own references) while it waits to be reused.</summary>
    internal void Retire()
    {
        SetTargetCore(null);
        _onStart = _onUpdate = _onComplete = null;
        OnRetired();
    }

    /// <summary>Drops the kind's own references when the state is retired.</summary>
    private protected virtual void OnRetired() { }

    /// <summary>What this tween animates; the engine's Kill, Complete, Pause and Play find tweens by it.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds (in the tween's own time) before it starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Cycles to play; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>The ease set on this tween, or the engine's default when none was set.</summary>
    public Ease Ease => _ease ?? Engine.DefaultEase;
    private Ease? _ease;

    /// <summary>Multiplies how fast this tween's clock runs (the street speed). Zero holds it still.</summary>
    public float TimeScale => _timeScale;

    public bool IgnoresTimeScale => _ignoreTimeScale;

    /// <summary>Not yet killed nor finished.</summary>
    public bool IsActive => _alive;

    /// <summary>Active and not paused (also while it waits out its delay).</summary>
    public bool IsPlaying => _alive && !_paused;

    /// <summary>Its delay is over and it has taken its start values.</summary>
    public bool IsStarted => _started;

    /// <summary>It reached its end (by playing or by Complete).</summary>
    public bool IsComplete => _completed;

    /// <summary>A step machine that yields this tween resumes once it has finished or been killed.</summary>
    public bool KeepWaiting => _alive && !_completed;

    /// <summary>Seconds of the tween's own time since it was made, its delay included.</summary>
    public double Elapsed => _paused || Parent is not null ? _baseElapsed : _baseElapsed + (Clock() - _anchorClock) * _timeScale;

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    public double FullLength => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>The sequence that drives this tween, if any; such a tween is not ticked on its own.</summary>
    public SequenceCore? Parent { get; internal set; }

    // ---- settings (the fluent forms live in TweenSettings) ----

    internal void SetEaseCore(Ease ease) => _ease = ease;
    internal void SetDelayCore(float seconds) => Delay = MathF.Max(0f, seconds);

    internal void SetLoopsCore(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void SetTimeScaleCore(float scale)
    {
        Rebase();
        _timeScale = float.IsNaN(scale) ? 0f : MathF.Max(0f, scale);
    }

    internal void SetIgnoreTimeScaleCore(bool ignore)
    {
        Rebase();
        _ignoreTimeScale = ignore;
        _anchorClock = Clock();
    }

    internal void SetTargetCore(object? target)
    {
        Target = target;
        _boundNode = null;
        _boundBehaviour = null;
        switch (target)
        {
            case Node n: _boundNode = n; break;
            case RectTransform r: _boundNode = r.Node; break;
            case Behaviour b when b.Exists: _boundBehaviour = b; break;
        }
    }

    internal void AddOnStart(Action callback) => _onStart += callback;
    internal void AddOnUpdate(Action callback) => _onUpdate += callback;
    internal void AddOnComplete(Action callback) => _onComplete += callback;

    // ---- controls ----

    /// <summary>Holds the tween where it is (its delay too) until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!_alive || _paused) return;
        _baseElapsed = Elapsed;
        _paused = true;
    }

    public void Play()
    {
        if (!_alive || !_paused) return;
        _paused = false;
        _anchorClock = Clock();
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end with callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!_alive) return;
        // A sequence's member cannot finish on its own; completing it just ends it.
        if (complete && Parent is null) Complete(withCallbacks: true);
        else Die();
    }

    /// <summary>
    /// Jumps to the end value and finishes. Without <paramref name="withCallbacks"/> no OnStart, OnUpdate or
    /// OnComplete runs (nor those of a sequence's members). Endless loops end on the end of a forward cycle.
    /// </summary>
    public void Complete(bool withCallbacks = false)
    {
        if (!_alive || Parent is not null) return;
        if (!withCallbacks) Engine.Silence++;
        try
        {
            if (!_started) Begin();
            if (!_alive) return;
            if (Loops < 0) Render(1, 0, false);
            else RenderEnd();
            RaiseUpdate();
            Finish();
        }
        finally
        {
            if (!withCallbacks) Engine.Silence--;
        }
    }

    // ---- what each kind of tween provides ----

    /// <summary>Takes the start values (called once the delay is over).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Shows the tween at shaped progress <paramref name="eased"/> of cycle <paramref name="cycle"/>.</summary>
    private protected abstract void Render(double eased, long cycle, bool backward);

    /// <summary>Called when the tween dies, for kinds that own others.</summary>
    private protected virtual void OnDied() { }

    // ---- the clock ----

    private double Clock() => _ignoreTimeScale ? Engine.Time.RealtimeSinceStartup : Engine.Time.TimeAsDouble;

    private void Rebase()
    {
        _baseElapsed = Elapsed;
        _anchorClock = Clock();
    }

    internal bool IsBoundGone =>
        (_boundNode is not null && !_boundNode.Exists) || (_boundBehaviour is not null && !_boundBehaviour.Exists);

    /// <summary>One frame of a tween the engine drives itself.</summary>
    internal void Tick()
    {
        if (!_alive) return;
        if (IsBoundGone)
        {
            Die();
            return;
        }
        if (_paused || Parent is not null) return;
        if (Goto(Elapsed)) Finish();
    }

    /// <summary>
    /// Shows the tween at <paramref name="elapsed"/> seconds of its own time (delay included), starting it first
    /// when its delay is over. True once it has reached its end.
    /// </summary>
    internal bool Goto(double elapsed)
    {
        if (elapsed < Delay) return false;
        if (!_started)
        {
            Begin();
            if (!_alive) return false;
        }
        var local = elapsed - Delay;
        if (Loops >= 0 && local >= (double)Duration * Loops - EndTolerance)
        {
            RenderEnd();
            RaiseUpdate();
            return _alive;
        }
        RenderAt(local);
        RaiseUpdate();
        return false;
    }

    /// <summary>Shows the tween at a point of its timeline without callbacks (a sequence playing backwards).</summary>
    internal void Seek(double elapsed)
    {
        if (!_started) return;
        var local = Math.Max(0, elapsed - Delay);
        if (Loops >= 0 && local >= (double)Duration * Loops - EndTolerance) RenderEnd();
        else RenderAt(local);
    }

    /// <summary>Puts a member of a sequence back to its start, ready to start again on the next cycle.</summary>
    internal void Rewind()
    {
        if (!_started) return;
        Render(0, 0, false);
        _started = false;
        _completed = false;
    }

    private void RenderAt(double local)
    {
        if (Duration <= 0)
        {
            Render(1, 0, false);
            return;
        }
        var cycle = (long)Math.Floor(local / Duration);
        var t = (local - cycle * (double)Duration) / Duration;
        var backward = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        if (backward) t = 1 - t;
        Render(EaseCurves.Evaluate(Ease, t), cycle, backward);
    }

    private void RenderEnd()
    {
        var last = Math.Max(0, Loops - 1);
        var backward = LoopType == LoopType.Yoyo && (last & 1) == 1;
        Render(backward ? 0 : 1, last, backward);
    }

    private void Begin()
    {
        _started = true;
        CaptureStart();
        if (Engine.Silence == 0) _onStart?.Invoke();
    }

    private void RaiseUpdate()
    {
        if (Engine.Silence == 0) _onUpdate?.Invoke();
    }

    /// <summary>Marks a member of a sequence finished for this cycle and runs its OnComplete.</summary>
    internal void CompleteInSequence()
    {
        _completed = true;
        if (Engine.Silence == 0) _onComplete?.Invoke();
    }

    private void Finish()
    {
        if (!_alive) return;
        _completed = true;
        Die();
        if (Engine.Silence == 0) _onComplete?.Invoke();
    }

    internal void Die()
    {
        if (!_alive) return;
        _alive = false;
        OnDied();
    }

    internal static double Lerp(double from, double to, double t) => from * (1 - t) + to * t;

    internal static float Lerp(float from, float to, double t) => (float)(from * (1 - t) + to * t);
}
