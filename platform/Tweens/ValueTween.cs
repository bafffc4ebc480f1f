namespace Corvalinth.Platform;

/// <summary>Moves a slider's value to an end value.</summary>
public sealed class ValueTween : Tween
{
    private float _from;

    internal ValueTween(TweenEngine engine, IValueTarget target, float end, float duration) : base(engine, duration)
    {
        Control = target;
        End = end;
        SetTargetCore(target);
    }

    public IValueTarget Control { get; }
    public float End { get; }

    private protected override void CaptureStart() => _from = Control.Value;

    private protected override void Render(double eased, long cycle, bool backward) => Control.Value = Lerp(_from, End, eased);
}
