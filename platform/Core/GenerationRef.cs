namespace Corvalinth.Platform;

/// <summary>State the engine reuses once it is done with it, counting the uses it has carried.</summary>
public interface IReusedState
{
    int Generation { get; }
}

/// <summary>
/// A reference to reused state that holds only for the generation it was taken in: the core of the pooled
/// handles (tweens, step machines, figure track entries, the street's credits), so a handle kept too long reaches nothing.
/// </summary>
public readonly struct GenerationRef<T> : IEquatable<GenerationRef<T>> where T : class, IReusedState
{
    private readonly T? _state;
    private readonly int _generation;

    public GenerationRef(T state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>A reference taken earlier, rebuilt from its state and the generation it was taken in.</summary>
    public GenerationRef(T state, int generation)
    {
        _state = state;
        _generation = generation;
    }

    /// <summary>The state while it still carries this reference's use, else null.</summary>
    public T? Live => _state is { } s && s.Generation == _generation ? s : null;

    public bool Refers(T state) => ReferenceEquals(_state, state) && _generation == state.Generation;

    public bool Equals(GenerationRef<T> other) => ReferenceEquals(_state, other._state) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is GenerationRef<T> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _generation);
}
