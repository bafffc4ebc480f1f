using System.Globalization;
using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Advances every running tween once a frame (after the step machines) and finds tweens by target.
/// Killing, completing or creating tweens from inside a tween's callback is safe: dead tweens are swept after
/// the pass, and tweens made during the pass take their first step next frame. A swept tween's state is kept
/// for the next tween of its kind (under a new generation, so old handles cannot reach it): once the pools
/// hold what a scene needs at its busiest, neither a frame nor a new tween allocates.
/// </summary>
public sealed class TweenEngine
{
    private readonly Engine _engine;
    private readonly List<TweenCore> _running = new();
    private readonly Dictionary<Type, Stack<TweenCore>> _spare = new();
    private bool _ticking;

    internal TweenEngine(Engine engine) => _engine = engine;

    internal GameTime Time => _engine.Time;

    /// <summary>While above zero, tween callbacks are held back (completing without callbacks).</summary>
    internal int Silence { get; set; }

    /// <summary>The ease of tweens that were not given one. Shakes and sequences are linear regardless.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Where shakes draw their swings; separate from the game's chance so shaking never shifts game draws.</summary>
    public IRandomSource ShakeRandom { get; set; } = new SeededRandom(7919);

    /// <summary>Tweens not yet killed or finished that the engine drives itself (members of sequences excluded).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _running)
                if (t.IsActive && t.Parent is null) n++;
            return n;
        }
    }

    /// <summary>Ended tweens whose state waits to carry the next tween of its kind.</summary>
    public int SpareCount
    {
        get
        {
            var n = 0;
            foreach (var spare in _spare.Values) n += spare.Count;
            return n;
        }
    }

    /// <summary>How many tweens and sequences to make room for up front. Only a hint: more are always allowed.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        var wanted = Math.Max(0, tweens) + Math.Max(0, sequences);
        if (_running.Capacity < wanted) _running.Capacity = wanted;
    }

    internal void Add(TweenCore tween) => _running.Add(tween);

    /// <summary>A retired state of that kind, or a new one when none is spare.</summary>
    internal T Rent<T>() where T : TweenCore, new() =>
        _spare.TryGetValue(typeof(T), out var spare) && spare.Count > 0 ? (T)spare.Pop() : new T();

    /// <summary>Ended tweens are retired into their kind's pool; a sequence and its members are not reused.</summary>
    private void Retire(TweenCore tween)
    {
        if (tween is SequenceCore) return;
        tween.Retire();
        var kind = tween.GetType();
        if (!_spare.TryGetValue(kind, out var spare)) _spare[kind] = spare = new Stack<TweenCore>();
        spare.Push(tween);
    }

    internal void Tick()
    {
        if (_ticking) return;
        _ticking = true;
        try
        {
            var count = _running.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _running[i];
                try { t.Tick(); }
                catch (Exception e)
                {
                    // One bad callback must not stop every other tween; the faulty tween is dropped.
                    t.Die();
                    Log.Exception(e, "[Tween] ");
                }
            }
        }
        finally
        {
            _ticking = false;
            Sweep();
        }
    }

    private void Sweep()
    {
        var w = 0;
        for (var r = 0; r < _running.Count; r++)
        {
            var t = _running[r];
            if (t.Parent is not null) continue;
            if (!t.IsActive)
            {
                Retire(t);
                continue;
            }
            _running[w++] = t;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    private static bool Matches(TweenCore t, object target)
    {
        if (t.Parent is not null || !t.IsActive || t.Target is null) return false;
        if (ReferenceEquals(t.Target, target)) return true;
        // A node and its rect stand for the same object.
        return (target is Node n && ReferenceEquals(t.Target, n.Rect))
            || (target is RectTransform r && ReferenceEquals(t.Target, r.Node));
    }

    /// <summary>Kills every tween of the target; with <paramref name="complete"/> each first jumps to its end with callbacks.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        var count = _running.Count;
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var t = _running[i];
            if (!Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Sends every tween of the target to its end; callbacks only when asked.</summary>
    public int Complete(object target, bool withCallbacks = false)
    {
        var n = 0;
        var count = _running.Count;
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var t = _running[i];
            if (!Matches(t, target)) continue;
            t.Complete(withCallbacks);
            n++;
        }
        return n;
    }

    public int Pause(object target)
    {
        var n = 0;
        foreach (var t in _running)
            if (Matches(t, target)) { t.Pause(); n++; }
        return n;
    }

    public int Play(object target)
    {
        var n = 0;
        foreach (var t in _running)
            if (Matches(t, target)) { t.Play(); n++; }
        return n;
    }

    /// <summary>Kills every tween (only those running when called, not ones their callbacks make).</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = _running.Count;
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Parent is not null || !t.IsActive) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether the target has any tween that is active.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _running)
            if (Matches(t, target)) return true;
        return false;
    }

    // ---- tweens that are not tied to a rect ----

    public Sequence Sequence() => SequenceCore.Start(this);

    /// <summary>A tween that changes nothing for its duration: a pausable wait with callbacks.</summary>
    public Tween Hold(float duration, object? target = null) => HoldTween.Start(this, duration, target);

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        ValueTweens.Of(this, getter, setter, end, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        ValueTweens.Of(this, getter, setter, end, duration);

    public Tween Fade(IAlphaTarget target, float end, float duration) => ValueTweens.Alpha(this, target, end, duration);

    public Tween Value(IValueTarget target, float end, float duration) => ValueTweens.SliderValue(this, target, end, duration);

    public Tween Counter(ITextTarget target, long from, long to, float duration,
        bool thousandsSeparators = true, CultureInfo? culture = null) =>
        CounterTween.Start(this, target, from, to, duration, thousandsSeparators, culture);
}
