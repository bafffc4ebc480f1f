namespace Corvalinth.Platform;

/// <summary>Queues input from the host and routes it at the start of the next frame.</summary>
public sealed class InputRouter
{
    private readonly Engine _engine;

    internal InputRouter(Engine engine) => _engine = engine;

    internal void DispatchQueued() { }
}
