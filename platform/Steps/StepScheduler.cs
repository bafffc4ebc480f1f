namespace Corvalinth.Platform;

/// <summary>Runs step machines (C# iterators) once a frame.</summary>
public sealed class StepScheduler
{
    private readonly Engine _engine;

    internal StepScheduler(Engine engine) => _engine = engine;

    internal void Tick() { }
}
