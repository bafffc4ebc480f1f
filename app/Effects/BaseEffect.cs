using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Animates its panel in each time it is activated and, when asked, out again. Subclasses give the two
/// tweens; this class decides delays, eases and durations (the hide lasts half the show).
/// </summary>
public abstract class BaseEffect : BaseView
{
    private Tween _hideTween;

    public Ease ShowEase { get; set; } = Ease.OutBack;
    public Ease HideEase { get; set; } = Ease.InBack;

    /// <summary>Seconds before the show tween starts.</summary>
    public float Delay { get; set; }

    /// <summary>Adds 0.1 to 0.5 s at random to the show delay.</summary>
    public bool RandomDelay { get; set; }

    /// <summary>Length of the show tween in seconds (game time is <c>Behaviour.Time</c>, not used here).</summary>
    public new float Time { get; set; } = 0.5f;

    public bool IsShow { get; private set; }
    public float FullTime => Delay + Time;

    private bool _isInitalizeEffect;

    protected override void OnDisable()
    {
        base.OnDisable();
        IsShow = false;
    }

    protected override void OnActive() => ShowEffect();

    /// <summary>Takes the resting values from the panel as it stands; a template calls it once it is laid out.</summary>
    public virtual void Capture() { }

    protected virtual void OnInitEffect() { }
    protected abstract Tween? OnShowEffect();
    protected abstract Tween? OnHideEffect();

    public void ShowEffect()
    {
        if (!_isInitalizeEffect)
        {
            _isInitalizeEffect = true;
            OnInitEffect();
        }
        // A hide still running would otherwise switch the panel off while it is shown.
        _hideTween.Kill();
        _hideTween = default;
        IsShow = true;
        if (!Node.ActiveSelf) Node.SetActive(true);
        if (OnShowEffect() is not { } tween) return;
        var delay = Delay + (RandomDelay ? Engine.Random.Range(0.1f, 0.5f) : 0f);
        tween.SetDelay(delay).SetEase(ShowEase);
    }

    public void HideEffect(bool instantly)
    {
        IsShow = false;
        if (instantly)
        {
            Node.SetActive(false);
            return;
        }
        if (OnHideEffect() is not { } tween)
        {
            Node.SetActive(false);
            return;
        }
        _hideTween = tween.SetEase(HideEase).OnComplete(() =>
        {
            _hideTween = default;
            if (Exists) Node.SetActive(false);
        });
    }

    /// <summary>The hide tween with its ease and no completion; the caller adds its own.</summary>
    public Tween? CustomHideEffect() => OnHideEffect()?.SetEase(HideEase);

    /// <summary>Waits for the whole show, then switches the panel off.</summary>
    public IEnumerator T_HideObject()
    {
        yield return new WaitSeconds(Delay + Time);
        Node.SetActive(false);
    }
}
