using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Moves a rect to an end point while hopping: each of the jumps rises <see cref="Power"/> above the straight
/// line at its middle (a negative power arcs downwards). The ease shapes the whole path.
/// </summary>
internal sealed class JumpTween : TweenCore
{
    private Vector2 _from;

    internal static Tween Start(RectTransform rect, bool world, Vector2 end, float power, int jumps, float duration)
    {
        var engine = rect.Node.Engine.Tweens;
        var t = engine.Rent<JumpTween>();
        t.Begin(engine, duration);
        t.Rect = rect;
        t.Channel = world ? TransformChannel.WorldPosition : TransformChannel.LocalPosition;
        t.End = end;
        t.Power = power;
        t.Jumps = Math.Max(1, jumps);
        t.SetTargetCore(rect);
        return new Tween(t);
    }

    public RectTransform Rect { get; private set; } = null!;
    public TransformChannel Channel { get; private set; }
    public Vector2 End { get; private set; }
    public float Power { get; private set; }
    public int Jumps { get; private set; }

    private protected override void OnRetired() => Rect = null!;

    private protected override void CaptureStart() => _from = TransformChannels.Read(Rect, Channel);

    private protected override void Render(double eased, long cycle, bool backward)
    {
        var hop = eased * Jumps;
        var f = hop - Math.Floor(hop);
        var lift = eased >= 1 ? 0 : 4 * f * (1 - f);
        var x = Lerp(_from.X, End.X, eased);
        var y = (float)(Lerp((double)_from.Y, End.Y, eased) + Power * lift);
        TransformChannels.Write(Rect, Channel, new Vector2(x, y));
    }
}
