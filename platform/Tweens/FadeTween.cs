namespace Corvalinth.Platform;

/// <summary>Fades the alpha of an image, a text or a group to an end value.</summary>
public sealed class FadeTween : Tween
{
    private float _from;

    internal FadeTween(TweenEngine engine, IAlphaTarget target, float end, float duration) : base(engine, duration)
    {
        Graphic = target;
        End = end;
        SetTargetCore(target);
    }

    public IAlphaTarget Graphic { get; }
    public float End { get; }

    private protected override void CaptureStart() => _from = Graphic.Alpha;

    private protected override void Render(double eased, long cycle, bool backward) => Graphic.Alpha = Lerp(_from, End, eased);
}
