namespace Corvalinth.Platform;

/// <summary>
/// One scene instance per manager class, reached through <see cref="Instance"/>.
/// The registry is per engine (<see cref="Engine.Current"/>), so headless tests never share managers.
/// A second copy destroys its whole node on wake-up and never initialises.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private bool _isInit;

    /// <summary>True while a registered instance exists (a destroyed one counts as absent).</summary>
    public static bool IsExists => Engine.Current is { } engine && Registered(engine) is { } t && t.Exists;

    /// <summary>The registered instance; when none, searches the live scene once and initialises what it finds. Never creates one.</summary>
    public static T? Instance
    {
        get
        {
            var engine = Engine.Current;
            if (engine is null) return null;
            if (Registered(engine) is { } t && t.Exists) return t;
            var found = engine.Scene.FindObjectOfType<T>(includeInactive: true);
            if (found is not null && !found.Exists) found = null;
            engine.Singletons[typeof(T)] = found;
            found?.Init(false);
            return found;
        }
    }

    public bool IsInit => _isInit;

    private static T? Registered(Engine engine) =>
        engine.Singletons.TryGetValue(typeof(T), out var b) ? b as T : null;

    /// <summary>Registration happens here, so it cannot be skipped; a manager's own set-up goes in <see cref="OnInit"/>.</summary>
    protected sealed override void Awake()
    {
        var engine = Engine;
        var current = Registered(engine);
        if (current is not null && current.Exists && current != this)
        {
            Node.Destroy();
            return;
        }
        engine.Singletons[typeof(T)] = this;
        Init(false);
    }

    public void Init(bool forceInit)
    {
        if (_isInit && !forceInit) return;
        _isInit = true;
        OnInit();
    }

    /// <summary>One-time initialisation. Overrides call the base first.</summary>
    protected virtual void OnInit() { }
}
