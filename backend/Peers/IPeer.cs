namespace Corvalinth.Backend;

/// <summary>A transport as the peer object sees it.</summary>
public interface IPeer
{
    void InitPeer();
    void Enqueue(OperationRequest request, Action<OperationResponse>? onOperationResponse);
    bool IsUsing();
}
