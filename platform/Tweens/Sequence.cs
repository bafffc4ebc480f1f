namespace Corvalinth.Platform;

/// <summary>
/// The handle to tweens and callbacks laid out on one timeline and played as one tween. Members are driven by
/// the sequence's clock (their own time scales are not used) and stop being ticked on their own. A member with
/// endless loops counts as one cycle. Sequences play linearly unless given an ease. Building calls on a handle
/// whose sequence has ended do nothing.
/// </summary>
public readonly struct Sequence : IStepWait
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    private SequenceCore? Live => _tween.Live as SequenceCore;

    /// <summary>The sequence as a plain tween handle, for its settings and controls.</summary>
    public Tween Tween => _tween;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public int Count => Live?.Count ?? 0;
    public float Duration => _tween.Duration;
    public bool IsActive => _tween.IsActive;

    /// <summary>A step machine that yields this sequence resumes once it has finished or been killed.</summary>
    public bool KeepWaiting => _tween.KeepWaiting;

    /// <summary>Plays the tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        Live?.Append(tween);
        return this;
    }

    /// <summary>Plays the tween together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween)
    {
        Live?.Join(tween);
        return this;
    }

    /// <summary>Plays the tween from that many seconds into the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        Live?.Insert(atSeconds, tween);
        return this;
    }

    /// <summary>Leaves a gap after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Live?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Live?.InsertCallback(atSeconds, callback);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _tween.SetLoops(loops, type);
        return this;
    }

    public Sequence SetEase(Ease ease)
    {
        _tween.SetEase(ease);
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    public void Pause() => _tween.Pause();
    public void Play() => _tween.Play();
    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Complete(bool withCallbacks = false) => _tween.Complete(withCallbacks);
}

/// <summary>The state behind a <see cref="Sequence"/> handle; sequences are rare, so they are not pooled.</summary>
internal sealed class SequenceCore : TweenCore
{
    private sealed class Entry
    {
        public double Start;
        public TweenCore? Tween;
        public Action? Callback;
        public bool Done;
    }

    private readonly List<Entry> _entries = new();
    private double _lastStart;
    private long _cycle = -1;
    private bool _backward;

    internal static Sequence Start(TweenEngine engine)
    {
        var s = new SequenceCore();
        s.Begin(engine, 0f);
        s.SetEaseCore(Platform.Ease.Linear);
        return new Sequence(s);
    }

    public int Count => _entries.Count;

    public void Append(Tween tween) => Add(Duration, tween);

    public void Join(Tween tween) => Add(_lastStart, tween);

    public void Insert(float atSeconds, Tween tween) => Add(Math.Max(0, atSeconds), tween);

    public void AppendInterval(float seconds) => Duration += MathF.Max(0f, seconds);

    public void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public void InsertCallback(float atSeconds, Action callback)
    {
        ThrowIfStarted();
        _entries.Add(new Entry { Start = Math.Max(0, atSeconds), Callback = callback });
    }

    private void Add(double start, Tween handle)
    {
        ThrowIfStarted();
        // An ended member (or a handle to one) adds nothing, as before it could be reused.
        if (handle.Live is not { } tween) return;
        if (tween == this || tween.Parent is not null) throw new InvalidOperationException("A tween can be in one sequence only.");
        if (tween.Engine != Engine) throw new InvalidOperationException("A sequence and its members need the same engine.");
        if (!tween.IsActive) return;
        tween.Parent = this;
        _entries.Add(new Entry { Start = start, Tween = tween });
        _lastStart = start;
        var end = start + MemberLength(tween);
        if (end > Duration) Duration = (float)end;
    }

    private static double MemberLength(TweenCore t) => t.Loops < 0 ? t.Delay + (double)t.Duration : t.FullLength;

    private void ThrowIfStarted()
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private protected override void CaptureStart() { }

    private protected override void Render(double eased, long cycle, bool backward)
    {
        var position = eased * Duration;
        if (cycle != _cycle)
        {
            if (_cycle >= 0)
            {
                // Close the cycle that ended before the next one starts.
                if (_backward) PlayBackward(0);
                else PlayForward(Duration);
                if (!IsActive) return;
                if (!backward) RewindMembers();
            }
            _cycle = cycle;
            _backward = backward;
            foreach (var e in _entries) e.Done = false;
        }
        if (backward) PlayBackward(position);
        else PlayForward(position);
    }

    private void PlayForward(double position)
    {
        // Members in insertion order, so a later member wins where two drive the same value.
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Done || position < e.Start - EndTolerance) continue;
            if (e.Callback is not null)
            {
                e.Done = true;
                if (Engine.Silence == 0) e.Callback();
            }
            else if (e.Tween is { } t)
            {
                if (!t.IsActive || t.IsBoundGone)
                {
                    t.Die();
                    e.Done = true;
                }
                else if (t.Goto(position - e.Start))
                {
                    e.Done = true;
                    t.CompleteInSequence();
                }
            }
            if (!IsActive) return;
        }
    }

    private void PlayBackward(double position)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Tween is { IsActive: true } t) t.Seek(position - _entries[i].Start);
    }

    private void RewindMembers()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Tween is { IsActive: true } t) t.Rewind();
    }

    private protected override void OnDied()
    {
        foreach (var e in _entries) e.Tween?.Die();
    }
}
