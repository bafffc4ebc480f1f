/*
 * Start rents a pooled state and fills it in; the base class then calls CaptureStart before the
 * first Render, and retiring the ended state drops its rect.
 */
using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>Moves or scales a rect transform from where it stands at the start to an end value.</summary>
internal sealed class TransformTween : TweenCore
{
    private Vector2 _from;

    internal static Tween Start(RectTransform rect, TransformChannel channel, Axes axes, Vector2 end, float duration)
    {
        var engine = rect.Node.Engine.Tweens;
        var t = engine.Rent<TransformTween>();
        t.Begin(engine, duration);
        t.Rect = rect;
        t.Channel = channel;
        t.Axes = axes;
        t.End = end;
        // Has to follow Begin, which clears the target; binding the rect also ends the tween once
        // its node is gone.
        t.SetTargetCore(rect);
        return new Tween(t);
    }

    public RectTransform Rect { get; private set; } = null!;
    public TransformChannel Channel { get; private set; }
    public Axes Axes { get; private set; }
    public Vector2 End { get; private set; }

    /// <summary>The value taken when the tween started.</summary>
    public Vector2 From => _from;

    private protected override void OnRetired() => Rect = null!;

    private protected override void CaptureStart() => _from = TransformChannels.Read(Rect, Channel);

    private protected override void Render(double eased, long cycle, bool backward)
    {
        // A single-axis tween rereads the vector so the other axis keeps its current value; with
        // both axes, everything is overwritten below.
        var v = Axes == Axes.Both ? default : TransformChannels.Read(Rect, Channel);
        // From 10 to 30 at eased 0.25 gives 15.
        if ((Axes & Axes.X) != 0) v.X = Lerp(_from.X, End.X, eased);
        if ((Axes & Axes.Y) != 0) v.Y = Lerp(_from.Y, End.Y, eased);
        TransformChannels.Write(Rect, Channel, v);
    }
}
