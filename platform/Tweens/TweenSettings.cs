namespace Corvalinth.Platform;

/// <summary>Fluent settings for any tween; each returns the handle so calls chain. On a handle whose tween has ended they do nothing.</summary>
public static class TweenSettings
{
    public static Tween SetEase(this Tween tween, Ease ease)
    {
        tween.Live?.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Seconds of the tween's own time before it starts; a time scale shortens the delay too.</summary>
    public static Tween SetDelay(this Tween tween, float seconds)
    {
        tween.Live?.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Cycles to play (-1 for ever); Restart jumps back, Yoyo plays back and forth.</summary>
    public static Tween SetLoops(this Tween tween, int loops, LoopType type = LoopType.Restart)
    {
        tween.Live?.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>How fast the tween's clock runs; may change while it plays without a jump in its value.</summary>
    public static Tween SetTimeScale(this Tween tween, float scale)
    {
        tween.Live?.SetTimeScaleCore(scale);
        return tween;
    }

    /// <summary>Runs on real time instead of game time.</summary>
    public static Tween SetIgnoreTimeScale(this Tween tween, bool ignore = true)
    {
        tween.Live?.SetIgnoreTimeScaleCore(ignore);
        return tween;
    }

    /// <summary>What the engine's by-target calls find this tween by. A node, rect or behaviour target also
    /// ends the tween quietly once that object is destroyed.</summary>
    public static Tween SetTarget(this Tween tween, object? target)
    {
        tween.Live?.SetTargetCore(target);
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the start values are taken.</summary>
    public static Tween OnStart(this Tween tween, Action callback)
    {
        tween.Live?.AddOnStart(callback);
        return tween;
    }

    /// <summary>Runs every frame the tween moves, after its value is written.</summary>
    public static Tween OnUpdate(this Tween tween, Action callback)
    {
        tween.Live?.AddOnUpdate(callback);
        return tween;
    }

    /// <summary>Runs once at the end (not when killed without completing).</summary>
    public static Tween OnComplete(this Tween tween, Action callback)
    {
        tween.Live?.AddOnComplete(callback);
        return tween;
    }
}
