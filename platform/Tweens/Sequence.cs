namespace Corvalinth.Platform;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Members are driven by the sequence's
/// clock (their own time scales are not used) and stop being ticked on their own. A member with endless loops
/// counts as one cycle. Sequences play linearly unless given an ease.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Done;
    }

    private readonly List<Entry> _entries = new();
    private double _lastStart;
    private long _cycle = -1;
    private bool _backward;

    internal Sequence(TweenEngine engine) : base(engine, 0f) => SetEaseCore(Platform.Ease.Linear);

    public int Count => _entries.Count;

    /// <summary>Plays the tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Plays the tween together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    /// <summary>Plays the tween from that many seconds into the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Add(Math.Max(0, atSeconds), tween);

    /// <summary>Leaves a gap after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ThrowIfStarted();
        _entries.Add(new Entry { Start = Math.Max(0, atSeconds), Callback = callback });
        return this;
    }

    private Sequence Add(double start, Tween tween)
    {
        ThrowIfStarted();
        if (tween == this || tween.Parent is not null) throw new InvalidOperationException("A tween can be in one sequence only.");
        if (tween.Engine != Engine) throw new InvalidOperationException("A sequence and its members need the same engine.");
        if (!tween.IsActive) return this;
        tween.Parent = this;
        _entries.Add(new Entry { Start = start, Tween = tween });
        _lastStart = start;
        var end = start + MemberLength(tween);
        if (end > Duration) Duration = (float)end;
        return this;
    }

    private static double MemberLength(Tween t) => t.Loops < 0 ? t.Delay + (double)t.Duration : t.FullLength;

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
