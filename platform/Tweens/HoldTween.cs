namespace Corvalinth.Platform;

/// <summary>Changes nothing for its duration: a pausable wait that ends with OnComplete (a pet holding still).</summary>
public sealed class HoldTween : Tween
{
    internal HoldTween(TweenEngine engine, float duration, object? target) : base(engine, duration)
    {
        if (target is not null) SetTargetCore(target);
    }

    private protected override void CaptureStart() { }

    private protected override void Render(double eased, long cycle, bool backward) { }
}
