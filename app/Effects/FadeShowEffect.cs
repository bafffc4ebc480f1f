using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Fades one graphic in from transparent to its resting alpha, and out to transparent.</summary>
public sealed class FadeShowEffect : BaseEffect
{
    private IAlphaTarget? _image;
    private bool _captured;

    /// <summary>The graphic faded; the first alpha target on this node when not set.</summary>
    public IAlphaTarget? Image
    {
        get => _image ??= Node.GetBehaviour<IAlphaTarget>();
        set => _image = value;
    }

    public float ToAlpha { get; private set; } = 1f;

    public override void Capture()
    {
        _captured = true;
        if (Image is { } image) ToAlpha = image.Alpha;
    }

    protected override void OnInitEffect()
    {
        if (!_captured) Capture();
    }

    protected override Tween? OnShowEffect()
    {
        if (Image is not { } image) return null;
        image.Alpha = 0f;
        Engine.Tweens.Kill(image);
        return image.TweenFade(ToAlpha, Time);
    }

    protected override Tween? OnHideEffect() => Image?.TweenFade(0f, Time / 2f);
}
