using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// What a skeleton-data id stands for: its animations (length and events), the animation a freshly built figure
/// plays, and the size its placeholder drawing takes when the figure's rect has none.
/// </summary>
public sealed class FigureSkeleton
{
    private readonly Dictionary<string, FigureAnimation> _animations = new(StringComparer.Ordinal);

    public FigureSkeleton(string id) => Id = id;

    public string Id { get; }

    /// <summary>Played looping on track 0 when a figure is built with this skeleton; none when null.</summary>
    public string? DefaultAnimation { get; set; }

    public Vector2 Size { get; set; } = new(120, 200);

    public IReadOnlyCollection<FigureAnimation> Animations => _animations.Values;

    /// <summary>Declares an animation; declaring a name twice replaces it.</summary>
    public FigureSkeleton Animation(string name, float duration, IEnumerable<FigureAnimationEvent> events)
    {
        _animations[name] = new FigureAnimation(name, duration, events);
        return this;
    }

    /// <summary>Declares an animation with events given as (time, name) pairs.</summary>
    public FigureSkeleton Animation(string name, float duration, params (float Time, string Name)[] events) =>
        Animation(name, duration, events.Select(e => new FigureAnimationEvent(e.Time, e.Name)));

    public FigureSkeleton WithDefault(string animation)
    {
        DefaultAnimation = animation;
        return this;
    }

    public FigureAnimation? Find(string name) => _animations.GetValueOrDefault(name);
}
