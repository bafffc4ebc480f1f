using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Moves a rect to an end point while hopping: each of the jumps rises <see cref="Power"/> above the straight
/// line at its middle (a negative power arcs downwards). The ease shapes the whole path.
/// </summary>
public sealed class JumpTween : Tween
{
    private Vector2 _from;

    internal JumpTween(RectTransform rect, bool world, Vector2 end, float power, int jumps, float duration)
        : base(rect.Node.Engine.Tweens, duration)
    {
        Rect = rect;
        Channel = world ? TransformChannel.WorldPosition : TransformChannel.LocalPosition;
        End = end;
        Power = power;
        Jumps = Math.Max(1, jumps);
        SetTargetCore(rect);
    }

    public RectTransform Rect { get; }
    public TransformChannel Channel { get; }
    public Vector2 End { get; }
    public float Power { get; }
    public int Jumps { get; }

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
