using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Fades a whole group in from transparent; the hide fades only to half before the panel goes.</summary>
public sealed class FadeShowCanvasGroupEffect : BaseEffect
{
    private IAlphaTarget? _canvasGroup;
    private bool _captured;

    /// <summary>The group faded; the first alpha target on this node when not set.</summary>
    public IAlphaTarget? CanvasGroup
    {
        get => _canvasGroup ??= Node.GetBehaviour<IAlphaTarget>();
        set => _canvasGroup = value;
    }

    public float BeginAlpha { get; private set; } = 1f;

    public override void Capture()
    {
        _captured = true;
        if (CanvasGroup is { } group) BeginAlpha = group.Alpha;
    }

    protected override void OnInitEffect()
    {
        if (!_captured) Capture();
    }

    protected override Tween? OnShowEffect()
    {
        if (CanvasGroup is not { } group) return null;
        group.Alpha = 0f;
        return group.TweenFade(BeginAlpha, Time);
    }

    protected override Tween? OnHideEffect() => CanvasGroup?.TweenFade(0.5f, Time / 2f);
}
