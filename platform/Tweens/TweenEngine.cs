namespace Corvalinth.Platform;

/// <summary>Advances every running tween once a frame.</summary>
public sealed class TweenEngine
{
    private readonly Engine _engine;

    internal TweenEngine(Engine engine) => _engine = engine;

    internal void Tick() { }
}
