using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>Pops a panel in with an overshoot and fades its dim cover in; hiding pulls it back and then deactivates it.</summary>
public sealed class PopupAnimator : Behaviour
{
    public Node? Panel;
    public CanvasGroup? Cover;
    private bool _hiding;

    public void Show()
    {
        _hiding = false;
        Node.SetActive(true);
        if (Panel is null || Cover is null) return;
        Panel.KillTweens();
        Engine.Tweens.Kill(Cover);
        Panel.Rect.LocalScale = Vector2.Zero;
        Cover.Alpha = 0;
        Panel.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        Cover.TweenFade(1f, 0.2f);
    }

    public void Hide()
    {
        if (_hiding || !Node.ActiveSelf || Panel is null || Cover is null) return;
        _hiding = true;
        Panel.KillTweens();
        Panel.TweenScale(0f, 0.2f).SetEase(Ease.InBack).OnComplete(() =>
        {
            _hiding = false;
            Node.SetActive(false);
        });
        Cover.TweenFade(0f, 0.2f);
    }
}
