using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Base of the effect package: initialises once on its first frame and runs <see cref="OnActive"/> on
/// every activation (the first one included, which the first frame covers), adding its events on
/// activation and removing them on deactivation.
/// </summary>
public abstract class BaseView : Behaviour
{
    private bool _initialized;
    private bool _addEvent;
    private bool _isStart;

    protected override void Start()
    {
        base.Start();
        _isStart = true;
        Init();
        OnActive();
        AddEvent();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_isStart) return;
        OnActive();
        AddEvent();
    }

    protected override void OnDisable()
    {
        RemoveEvent();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        RemoveEvent();
        base.OnDestroy();
    }

    public void Init()
    {
        if (_initialized) return;
        _initialized = true;
        OnInit();
    }

    public void AddEvent()
    {
        if (_addEvent) return;
        _addEvent = true;
        OnAddEvent();
    }

    public void RemoveEvent()
    {
        if (!_addEvent) return;
        _addEvent = false;
        OnRemoveEvent();
    }

    protected virtual void OnInit() { }
    protected virtual void OnActive() { }
    protected virtual void OnAddEvent() { }
    protected virtual void OnRemoveEvent() { }
}
