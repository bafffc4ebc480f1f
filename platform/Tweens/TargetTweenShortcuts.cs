using System.Globalization;

namespace Corvalinth.Platform;

/// <summary>Fades, slider values and counters started from the widget itself (<c>image.TweenFade(0, 0.2f)</c>).
/// A widget that is a behaviour uses its own engine; anything else uses the current one.</summary>
public static class TargetTweenShortcuts
{
    public static Tween TweenFade(this IAlphaTarget target, float end, float duration) =>
        EngineOf(target).Fade(target, end, duration);

    public static Tween TweenValue(this IValueTarget target, float end, float duration) =>
        EngineOf(target).Value(target, end, duration);

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/> on the text.</summary>
    public static Tween TweenCounter(this ITextTarget target, long from, long to, float duration,
        bool thousandsSeparators = true, CultureInfo? culture = null) =>
        EngineOf(target).Counter(target, from, to, duration, thousandsSeparators, culture);

    internal static TweenEngine EngineOf(object target)
    {
        if (target is Behaviour { Exists: true } b) return b.Engine.Tweens;
        return (Engine.Current ?? throw new InvalidOperationException("No engine runs on this thread.")).Tweens;
    }
}
