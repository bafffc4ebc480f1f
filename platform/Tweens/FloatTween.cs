/*
 * Reads the start value through the getter when the tween captures its start, then hands the
 * setter a value interpolated towards End on each render.
 */
namespace Corvalinth.Platform;

/// <summary>Drives any float through a getter and a setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private float _from;

    /// <summary>
    /// Unlike FadeTween, this sets no target of its own.
    /// </summary>
    internal FloatTween(TweenEngine engine, Func<float> getter, Action<float> setter, float end, float duration)
        : base(engine, duration)
    {
        _getter = getter;
        _setter = setter;
        End = end;
    }

    public float End { get; }

    private protected override void CaptureStart() => _from = _getter();

    private protected override void Render(double eased, long cycle, bool backward) => _setter(Lerp(_from, End, eased));
}
