using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Drives one value from where it stands at the start to an end value: any float or 2D vector through a getter
/// and a setter, an alpha (fades) or a slider's value. The subject and its accessors are held apart so the
/// widget kinds need no closure per tween.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly object _subject;
    private readonly Func<object, T> _read;
    private readonly Action<object, T> _write;
    private readonly Func<T, T, double, T> _lerp;
    private T _from = default!;

    internal ValueTween(TweenEngine engine, object subject, Func<object, T> read, Action<object, T> write,
        Func<T, T, double, T> lerp, T end, float duration, bool subjectIsTarget)
        : base(engine, duration)
    {
        _subject = subject;
        _read = read;
        _write = write;
        _lerp = lerp;
        End = end;
        if (subjectIsTarget) SetTargetCore(subject);
    }

    public T End { get; }

    private protected override void CaptureStart() => _from = _read(_subject);

    private protected override void Render(double eased, long cycle, bool backward) => _write(_subject, _lerp(_from, End, eased));
}

/// <summary>How the value tweens read, write and blend their kinds.</summary>
internal static class ValueTweens
{
    private sealed record Accessor<T>(Func<T> Get, Action<T> Set);

    private static readonly Func<float, float, double, float> LerpFloat = Tween.Lerp;

    private static readonly Func<Vector2, Vector2, double, Vector2> LerpVector =
        (a, b, t) => new Vector2(Tween.Lerp(a.X, b.X, t), Tween.Lerp(a.Y, b.Y, t));

    public static ValueTween<float> Of(TweenEngine engine, Func<float> getter, Action<float> setter, float end, float duration) =>
        new(engine, new Accessor<float>(getter, setter), static s => ((Accessor<float>)s).Get(),
            static (s, v) => ((Accessor<float>)s).Set(v), LerpFloat, end, duration, subjectIsTarget: false);

    public static ValueTween<Vector2> Of(TweenEngine engine, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(engine, new Accessor<Vector2>(getter, setter), static s => ((Accessor<Vector2>)s).Get(),
            static (s, v) => ((Accessor<Vector2>)s).Set(v), LerpVector, end, duration, subjectIsTarget: false);

    public static ValueTween<float> Alpha(TweenEngine engine, IAlphaTarget target, float end, float duration) =>
        new(engine, target, static s => ((IAlphaTarget)s).Alpha, static (s, v) => ((IAlphaTarget)s).Alpha = v,
            LerpFloat, end, duration, subjectIsTarget: true);

    public static ValueTween<float> SliderValue(TweenEngine engine, IValueTarget target, float end, float duration) =>
        new(engine, target, static s => ((IValueTarget)s).Value, static (s, v) => ((IValueTarget)s).Value = v,
            LerpFloat, end, duration, subjectIsTarget: true);
}
