namespace Corvalinth.Platform;

/// <summary>Changes nothing for its duration: a pausable wait that ends with OnComplete (a pet holding still).</summary>
internal sealed class HoldTween : TweenCore
{
    internal static Tween Start(TweenEngine engine, float duration, object? target)
    {
        var t = engine.Rent<HoldTween>();
        t.Begin(engine, duration);
        if (target is not null) t.SetTargetCore(target);
        return new Tween(t);
    }

    private protected override void CaptureStart() { }

    private protected override void Render(double eased, long cycle, bool backward) { }
}
