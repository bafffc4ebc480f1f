/*
 * Moves a 2D vector from the value the getter gives in CaptureStart towards End, writing each step
 * through the setter.
 */
using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>Drives any 2D vector through a getter and a setter.</summary>
public sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private Vector2 _from;

    internal Vector2Tween(TweenEngine engine, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(engine, duration)
    {
        _getter = getter;
        _setter = setter;
        End = end;
    }

    public Vector2 End { get; }

    private protected override void CaptureStart() => _from = _getter();

    /// <summary>
    /// Both axes share one eased factor: from (0, 10) to (4, 20), 0.5 writes (2, 15).
    /// </summary>
    private protected override void Render(double eased, long cycle, bool backward) =>
        _setter(new Vector2(Lerp(_from.X, End.X, eased), Lerp(_from.Y, End.Y, eased)));
}
