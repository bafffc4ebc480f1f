using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Drives one value from where it stands at the start to an end value: any float or 2D vector through a getter
/// and a setter, an alpha (fades) or a slider's value. The subject and its accessors are held apart so the
/// widget kinds need no closure per tween.
/// </summary>
internal sealed class ValueTween<T> : TweenCore
{
    private object _subject = null!;
    private Func<object, T> _read = null!;
    private Action<object, T> _write = null!;
    private Func<T, T, double, T> _lerp = null!;
    private T _from = default!;

    internal static Tween Start(TweenEngine engine, object subject, Func<object, T> read, Action<object, T> write,
        Func<T, T, double, T> lerp, T end, float duration, bool subjectIsTarget)
    {
        var t = engine.Rent<ValueTween<T>>();
        t.Begin(engine, duration);
        t._subject = subject;
        t._read = read;
        t._write = write;
        t._lerp = lerp;
        t.End = end;
        if (subjectIsTarget) t.SetTargetCore(subject);
        return new Tween(t);
    }

    public T End { get; private set; } = default!;

    private protected override void OnRetired()
    {
        _subject = null!;
        _read = null!;
        _write = null!;
        _lerp = null!;
        End = default!;
        _from = default!;
    }

    private protected override void CaptureStart() => _from = _read(_subject);

    private protected override void Render(double eased, long cycle, bool backward) => _write(_subject, _lerp(_from, End, eased));
}

/// <summary>How the value tweens read, write and blend their kinds.</summary>
internal static class ValueTweens
{
    private sealed record Accessor<T>(Func<T> Get, Action<T> Set);

    private static readonly Func<float, float, double, float> LerpFloat = TweenCore.Lerp;

    private static readonly Func<Vector2, Vector2, double, Vector2> LerpVector =
        (a, b, t) => new Vector2(TweenCore.Lerp(a.X, b.X, t), TweenCore.Lerp(a.Y, b.Y, t));

    public static Tween Of(TweenEngine engine, Func<float> getter, Action<float> setter, float end, float duration) =>
        ValueTween<float>.Start(engine, new Accessor<float>(getter, setter), static s => ((Accessor<float>)s).Get(),
            static (s, v) => ((Accessor<float>)s).Set(v), LerpFloat, end, duration, subjectIsTarget: false);

    public static Tween Of(TweenEngine engine, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        ValueTween<Vector2>.Start(engine, new Accessor<Vector2>(getter, setter), static s => ((Accessor<Vector2>)s).Get(),
            static (s, v) => ((Accessor<Vector2>)s).Set(v), LerpVector, end, duration, subjectIsTarget: false);

    public static Tween Alpha(TweenEngine engine, IAlphaTarget target, float end, float duration) =>
        ValueTween<float>.Start(engine, target, static s => ((IAlphaTarget)s).Alpha, static (s, v) => ((IAlphaTarget)s).Alpha = v,
            LerpFloat, end, duration, subjectIsTarget: true);

    public static Tween SliderValue(TweenEngine engine, IValueTarget target, float end, float duration) =>
        ValueTween<float>.Start(engine, target, static s => ((IValueTarget)s).Value, static (s, v) => ((IValueTarget)s).Value = v,
            LerpFloat, end, duration, subjectIsTarget: true);
}
