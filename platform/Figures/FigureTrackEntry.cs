namespace Corvalinth.Platform;

/// <summary>
/// What one track of a figure plays: an animation, whether it loops, and how far it has run. Entries are
/// handles: the figure reuses the state of a replaced or cleared entry for a later animation, so a handle
/// carries the generation it was made for. Kept after it was replaced, it stays readable (it just stops
/// advancing) until its state plays something else; from then on it reads as an empty, stale entry.
/// </summary>
public readonly struct FigureTrackEntry : IEquatable<FigureTrackEntry>
{
    private static readonly FigureAnimation Nothing = new("", FigureAnimation.UndeclaredDuration);

    private readonly GenerationRef<FigureTrackState> _state;

    internal FigureTrackEntry(FigureTrackState state) => _state = new GenerationRef<FigureTrackState>(state);

    private FigureTrackState? Live => _state.Live;

    public Figure? Figure => Live?.Figure;
    public int Track => Live?.Track ?? -1;
    public FigureAnimation Animation => Live?.Animation ?? Nothing;
    public string AnimationName => Animation.Name;
    public bool Loop => Live?.Loop == true;

    /// <summary>Seconds of animation time played since the entry was set (not wrapped by loops; a one-shot stops at its end).</summary>
    public double Time => Live?.Time ?? 0;

    /// <summary>Where in the animation the entry is now (wrapped for a loop).</summary>
    public double AnimationTime => Live?.AnimationTime ?? 0;

    /// <summary>Full plays finished so far (a one-shot counts 1 once it reached its end).</summary>
    public long CompletedLoops => (long)Math.Floor(Time / Animation.Duration);

    /// <summary>A one-shot that reached its end; it holds its last pose.</summary>
    public bool IsComplete => Live is { } s && !s.Loop && s.Time >= s.Animation.Duration;

    /// <summary>Still the entry its track plays.</summary>
    public bool IsCurrent => Live is { } s && s.Figure.GetTrackState(s.Track) == s;

    public bool Equals(FigureTrackEntry other) => _state.Equals(other._state);

    public override bool Equals(object? obj) => obj is FigureTrackEntry other && Equals(other);

    public override int GetHashCode() => _state.GetHashCode();

    public static bool operator ==(FigureTrackEntry a, FigureTrackEntry b) => a.Equals(b);

    public static bool operator !=(FigureTrackEntry a, FigureTrackEntry b) => !a.Equals(b);

    public override string ToString() => Live is null ? "(stale entry)" : $"{Track}:{AnimationName}{(Loop ? " (loop)" : "")} @{AnimationTime:F2}";
}

/// <summary>The state behind a <see cref="FigureTrackEntry"/>, reused by its figure under a new generation.</summary>
internal sealed class FigureTrackState : IReusedState
{
    public FigureTrackState(Figure figure) => Figure = figure;

    public Figure Figure { get; }
    public int Generation { get; private set; }
    public int Track { get; private set; }
    public FigureAnimation Animation { get; private set; } = null!;
    public bool Loop { get; private set; }
    public double Time { get; set; }

    /// <summary>Events up to and including this time have fired; starts just before 0 so an event at 0 fires.</summary>
    public double FiredUpTo { get; set; }

    public double AnimationTime => Loop ? Time % Animation.Duration : Math.Min(Time, Animation.Duration);

    /// <summary>Plays an animation from its start; a state that played before moves on a generation.</summary>
    public void Start(int track, FigureAnimation animation, bool loop, bool reused)
    {
        if (reused) Generation++;
        Track = track;
        Animation = animation;
        Loop = loop;
        Time = 0;
        FiredUpTo = -1e-9;
    }
}
