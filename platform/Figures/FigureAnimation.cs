namespace Corvalinth.Platform;

/// <summary>A named event on an animation's timeline, in seconds from the animation's start.</summary>
public readonly record struct FigureAnimationEvent(float Time, string Name);

/// <summary>One animation of a skeleton: its length and the events it fires on the way, sorted by time.</summary>
public sealed class FigureAnimation
{
    /// <summary>How long an animation the skeleton does not declare lasts.</summary>
    public const float UndeclaredDuration = 1f;

    public FigureAnimation(string name, float duration, IEnumerable<FigureAnimationEvent>? events = null)
    {
        Name = name;
        Duration = duration > 0 && float.IsFinite(duration) ? duration : UndeclaredDuration;
        var list = events?.ToList() ?? new List<FigureAnimationEvent>();
        foreach (var e in list)
            if (e.Time < 0 || e.Time > Duration)
                throw new ArgumentOutOfRangeException(nameof(events), $"Event {e.Name} at {e.Time} s lies outside {name} ({Duration} s).");
        // Stable: events at the same time keep their declared order.
        Events = list.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<FigureAnimationEvent> Events { get; }
}
