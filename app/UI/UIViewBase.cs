using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Base of every view and popup. The manager calls the hooks: awake once at creation, show on every
/// show (after activation), start once before the first frame, hide on every hide and again when the
/// instance is destroyed, force-close for the back key. Overrides call the base first.
/// </summary>
public abstract class UIViewBase : Behaviour
{
    public virtual void OnCustomAwake() { }
    public virtual void OnCustomStart() { }
    public virtual void OnCustomShow(object[] instantiateData) { }
    public virtual void OnCustomHide() { }
    public virtual void OnCustomForceClose() { }

    protected sealed override void Awake()
    {
        base.Awake();
        OnCustomAwake();
    }

    protected sealed override void Start()
    {
        base.Start();
        OnCustomStart();
    }

    protected override void OnDestroy()
    {
        // Handlers removed here must tolerate having been removed by the hide already.
        OnCustomHide();
        base.OnDestroy();
    }

    public override string ToString() => Exists ? Node.Name : "(destroyed screen)";
}
