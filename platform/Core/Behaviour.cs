namespace Corvalinth.Platform;

/// <summary>
/// Logic attached to a node. Hooks: Awake on the first activation, OnEnable on each activation,
/// Start before the first Update, Update and LateUpdate each frame while enabled and active,
/// OnDisable on deactivation, OnDestroy when destroyed (at the end of the frame).
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private Node? _node;
    private List<StepMachine>? _steps;

    protected Behaviour() => Hooks = FrameHooksOf.Get(GetType());

    /// <summary>The per-frame hooks this behaviour's class overrides: the frame loop visits it for those only.</summary>
    internal FrameHooks Hooks { get; }

    public Node Node => _node ?? throw new InvalidOperationException("Behaviour is not attached to a node.");
    public Engine Engine => Node.Engine;
    public GameTime Time => Node.Engine.Time;

    public bool IsAwake { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled and on an active node.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>False once its node is gone (or destruction requested), like a destroyed scene object.</summary>
    public bool Exists => !IsDestroyed && !IsDestroyRequested && _node is not null && _node.Exists;

    internal bool IsDestroyRequested { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node is null || !_node.ActiveInHierarchy || IsDestroyed) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public T? GetBehaviour<T>() where T : class => Node.GetBehaviour<T>();
    public T AddBehaviour<T>() where T : Behaviour, new() => Node.AddBehaviour<T>();

    /// <summary>
    /// Starts a step machine tied to this behaviour: it stops when the node is deactivated or the
    /// behaviour destroyed, but not when only the behaviour is disabled (screens rely on that).
    /// Refused (a finished handle) while the node is inactive.
    /// </summary>
    public StepHandle StartSteps(System.Collections.IEnumerator routine)
    {
        return RefusesSteps(routine.GetType().Name) ? StepScheduler.Refused() : Engine.Steps.Start(routine, this);
    }

    /// <summary>
    /// Calls the action after that much game time, as a step machine of this behaviour that only waits would:
    /// stopped with the behaviour's steps (deactivated, destroyed, <see cref="StopAllSteps"/>), and refused
    /// while the node is inactive. A kept action makes it allocation-free, where an iterator is made each time.
    /// </summary>
    public StepHandle StartCall(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return RefusesSteps("a delayed call") ? StepScheduler.Refused() : Engine.Steps.StartCall(seconds, action, this);
    }

    /// <summary>
    /// A step machine of this behaviour made of one step run again and again: after the first wait of game time
    /// the step runs, and what it returns is the wait before it runs again (a negative number ends the machine).
    /// It stops, pauses and is refused as <see cref="StartSteps"/> machines are. Where an iterator would only
    /// wait between steps, a kept step makes it allocation-free.
    /// </summary>
    public StepHandle StartTimedSteps(float seconds, Func<float> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        return RefusesSteps("a timed step machine") ? StepScheduler.Refused() : Engine.Steps.StartTimedSteps(seconds, step, this);
    }

    private bool RefusesSteps(string what)
    {
        if (Exists && _node!.ActiveInHierarchy) return false;
        Log.Warning($"[Steps] {GetType().Name} on {_node?.Path} is inactive; {what} was not started.");
        return true;
    }

    /// <summary>Stops a machine by handle; nothing happens for null or a machine already over.</summary>
    public void StopSteps(StepHandle? handle) => handle?.Stop();

    public void StopAllSteps()
    {
        if (_steps is null) return;
        // Each stop removes its handle from the list.
        for (var i = _steps.Count - 1; i >= 0; i--)
            if (i < _steps.Count) _steps[i].Stop();
    }

    internal void AdoptSteps(StepMachine machine) => (_steps ??= new List<StepMachine>()).Add(machine);

    /// <summary>Room for that many step machines at once, made now: for a pooled actor whose first machine may come late in a game.</summary>
    protected void ReserveSteps(int count) => (_steps ??= new List<StepMachine>(count)).EnsureCapacity(count);

    internal void ReleaseSteps(StepMachine machine) => _steps?.Remove(machine);

    /// <summary>Destroys only this behaviour at the end of the frame.</summary>
    public void DestroySelf()
    {
        if (IsDestroyRequested) return;
        IsDestroyRequested = true;
        StopAllSteps();
        Engine.Scene.QueueDestroy(this);
    }

    internal void Attach(Node node)
    {
        if (_node is not null) throw new InvalidOperationException("Behaviour is already attached.");
        _node = node;
    }

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!IsAwake)
        {
            IsAwake = true;
            try { Awake(); }
            catch (Exception e) { LogHookFailure(e, nameof(Awake)); }
            // Awake may deactivate or destroy its own node.
            if (IsDestroyed || _node is null || !_node.ActiveInHierarchy) return;
        }
        if (!_enabled || IsActiveAndEnabled) return;
        IsActiveAndEnabled = true;
        Engine.Scene.Register(this);
        // called directly: a method group would make a delegate on every show
        try { OnEnable(); }
        catch (Exception e) { LogHookFailure(e, nameof(OnEnable)); }
    }

    internal void Deactivate()
    {
        if (IsActiveAndEnabled)
        {
            IsActiveAndEnabled = false;
            Engine.Scene.Unregister(this);
            try { OnDisable(); }
            catch (Exception e) { LogHookFailure(e, nameof(OnDisable)); }
        }
        // A hidden node ends its machines whatever the behaviour's own state: a disabled one keeps none running.
        if (_node is { ActiveInHierarchy: false }) StopAllSteps();
    }

    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();

    internal void RunStart()
    {
        if (IsStarted) return;
        IsStarted = true;
        // hooks are called directly: a method group would make a delegate for every new behaviour
        try { Start(); }
        catch (Exception e) { LogHookFailure(e, nameof(Start)); }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Deactivate();
        StopAllSteps();
        IsDestroyed = true;
        if (IsAwake)
        {
            try { OnDestroy(); }
            catch (Exception e) { LogHookFailure(e, nameof(OnDestroy)); }
        }
        _node?.RemoveBehaviour(this);
    }

    private void LogHookFailure(Exception e, string name) => Log.Exception(e, $"[Engine] {GetType().Name}.{name} on {_node?.Path}: ");
}
