namespace Corvalinth.Backend;

/// <summary>Handles one kind of server event pushed over the socket.</summary>
public interface IServerEventHandler
{
    int GetEventCode();
    void Handle(OperationEvent operationEvent);
}
