using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>Moves or scales a rect transform from where it stands at the start to an end value.</summary>
public sealed class TransformTween : Tween
{
    private Vector2 _from;

    internal TransformTween(RectTransform rect, TransformChannel channel, Axes axes, Vector2 end, float duration)
        : base(rect.Node.Engine.Tweens, duration)
    {
        Rect = rect;
        Channel = channel;
        Axes = axes;
        End = end;
        SetTargetCore(rect);
    }

    public RectTransform Rect { get; }
    public TransformChannel Channel { get; }
    public Axes Axes { get; }
    public Vector2 End { get; }

    /// <summary>The value taken when the tween started.</summary>
    public Vector2 From => _from;

    private protected override void CaptureStart() => _from = TransformChannels.Read(Rect, Channel);

    private protected override void Render(double eased, long cycle, bool backward)
    {
        var v = Axes == Axes.Both ? default : TransformChannels.Read(Rect, Channel);
        if ((Axes & Axes.X) != 0) v.X = Lerp(_from.X, End.X, eased);
        if ((Axes & Axes.Y) != 0) v.Y = Lerp(_from.Y, End.Y, eased);
        TransformChannels.Write(Rect, Channel, v);
    }
}
