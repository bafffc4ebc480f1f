using Corvalinth.Platform;

namespace Corvalinth.Backend;

/// <summary>The server's debug channel: written to the engine log whatever the client's log level.</summary>
public sealed class OnDebugEventHandler : IServerEventHandler
{
    public int GetEventCode() => EventCode.OnDebug;

    public void Handle(OperationEvent operationEvent) =>
        Log.Info(new OperationEvent(operationEvent.GetEventCode(), SecretMask.Reply(operationEvent.GetParameters())).ToString());
}
