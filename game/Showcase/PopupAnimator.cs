using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>Scales a popup in with an overshoot when shown and out when hidden, fading its dim cover.</summary>
public sealed class PopupAnimator : Behaviour
{
    public Node? Panel;
    public CanvasGroup? Cover;
    private float _t;
    private bool _hiding;
    private const float ShowTime = 0.35f;
    private const float HideTime = 0.2f;

    public void Show()
    {
        _hiding = false;
        _t = 0;
        Node.SetActive(true);
        Apply();
    }

    public void Hide()
    {
        if (_hiding || !Node.ActiveSelf) return;
        _hiding = true;
        _t = 0;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Apply();
        if (_hiding && _t >= HideTime) Node.SetActive(false);
    }

    private void Apply()
    {
        float s, a;
        if (_hiding)
        {
            var t = Math.Clamp(_t / HideTime, 0, 1);
            s = 1 - InBack(t);
            a = 1 - t;
        }
        else
        {
            var t = Math.Clamp(_t / ShowTime, 0, 1);
            s = OutBack(t);
            a = Math.Clamp(t * 2, 0, 1);
        }
        if (Panel is not null) Panel.Rect.LocalScale = new Vector2(MathF.Max(0, s));
        if (Cover is not null) Cover.Alpha = a;
    }

    private static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
    }

    private static float InBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return c3 * t * t * t - c1 * t * t;
    }
}
