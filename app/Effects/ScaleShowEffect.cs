/*
 * Tweens the panel's scale between zero and a captured resting value, with the hide taking half of
 * Time.
 */
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Grows the panel from nothing to its resting scale, and shrinks it away.</summary>
public sealed class ScaleShowEffect : BaseEffect
{
    private bool _captured;

    public Vector2 ToValue { get; private set; } = Vector2.One;

    public override void Capture()
    {
        _captured = true;
        ToValue = Node.Rect.LocalScale;
    }

    protected override void OnInitEffect()
    {
        // Runs before the first show sets the scale to zero; capturing after that would make zero
        // the resting scale.
        if (!_captured) Capture();
    }

    protected override Tween? OnShowEffect()
    {
        Node.Rect.LocalScale = Vector2.Zero;
        return Node.Rect.TweenScale(ToValue, Time);
    }

    protected override Tween? OnHideEffect() => Node.Rect.TweenScale(Vector2.Zero, Time / 2f);
}
