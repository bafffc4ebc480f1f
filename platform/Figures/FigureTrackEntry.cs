namespace Corvalinth.Platform;

/// <summary>
/// What one track of a figure plays: an animation, whether it loops, and how far it has run.
/// An entry stays readable after it was replaced or cleared; it just stops advancing.
/// </summary>
public sealed class FigureTrackEntry
{
    internal FigureTrackEntry(Figure figure, int track, FigureAnimation animation, bool loop)
    {
        Figure = figure;
        Track = track;
        Animation = animation;
        Loop = loop;
    }

    public Figure Figure { get; }
    public int Track { get; }
    public FigureAnimation Animation { get; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; }

    /// <summary>Seconds of animation time played since the entry was set (not wrapped by loops; a one-shot stops at its end).</summary>
    public double Time { get; internal set; }

    /// <summary>Where in the animation the entry is now (wrapped for a loop).</summary>
    public double AnimationTime => Loop ? Time % Animation.Duration : Math.Min(Time, Animation.Duration);

    /// <summary>Full plays finished so far (a one-shot counts 1 once it reached its end).</summary>
    public long CompletedLoops => (long)Math.Floor(Time / Animation.Duration);

    /// <summary>A one-shot that reached its end; it holds its last pose.</summary>
    public bool IsComplete => !Loop && Time >= Animation.Duration;

    /// <summary>Still the entry its track plays.</summary>
    public bool IsCurrent => Figure.GetTrack(Track) == this;

    /// <summary>Events up to and including this time have fired; starts just before 0 so an event at 0 fires.</summary>
    internal double FiredUpTo { get; set; } = -1e-9;

    public override string ToString() => $"{Track}:{AnimationName}{(Loop ? " (loop)" : "")} @{AnimationTime:F2}";
}
