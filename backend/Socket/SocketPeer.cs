/*
 * Chooses and sets up the socket driver from the settings, then passes requests out and replies
 * and events in. A request goes to the driver if the player has an auth token or its operation
 * code may be sent without one; otherwise it is answered locally. Events are looked up by code in
 * a table of handlers built at set-up.
 */
namespace Corvalinth.Backend;

/// <summary>
/// The second transport: requests leave as socket.io "r" messages, replies and server events come back
/// through the driver's per-frame drain. It carries what a caller sends with SendViaSocket.
/// </summary>
public sealed class SocketPeer : PeerBase
{
    private NetworkingPeerBase? networkingPeerBase;
    private Dictionary<int, IServerEventHandler>? serverEventHandlerDic;

    internal NetworkingPeerBase? Driver => networkingPeerBase;

    protected override void InitZelkSocketObject()
    {
        if (Settings is null) throw new InvalidOperationException("Where is Zelk Server Settings");
        isUsing = Settings.useSocket;
        if (Settings.peerSocketVersion == PeerSocketVersion.V3)
        {
            networkingPeerBase = Node.AddBehaviour<NetworkingPeerSocketV3>();
        }
        else
        {
            var v2 = Node.AddBehaviour<NetworkingPeerSocketV2>();
            // Must come before ReInitNewSocket, which reads the protocol revision derived from
            // this version when it builds the socket.
            v2.SetServerVersion(Settings.peerSocketVersion == PeerSocketVersion.V2_v3 ? 3 : 2);
            networkingPeerBase = v2;
        }
        networkingPeerBase.Init(Settings.SocketUrl, Settings.reconnectDelay, Settings.pingInterval, Settings.pingTimeout);
        networkingPeerBase.ReInitNewSocket();
        networkingPeerBase.SetOnEventHandler(OnEventHandler);
        networkingPeerBase.SetOnResponseHandler(OnResponseHandler);
        SubscriberServerEventHandler();
    }

    public void Connect() => networkingPeerBase?.Connect();
    public void Disconnect() => networkingPeerBase?.Close();
    public void SendRequestAuthSocket() => networkingPeerBase?.SendRequestAuthSocket();
    public string? clientId => networkingPeerBase?.clientId;
    public bool isConnected => networkingPeerBase?.isWsConnected ?? false;

    protected override void Send(OperationPending record)
    {
        base.Send(record);
        var request = record.GetOperationRequest();
        ZelkDebug.Log("[Zelk Socket SEND] " + SecretMask.Request(request));
        var token = Node.GetBehaviour<NetworkingPeer>()?.authToken ?? "";
        // Without a token, only the listed codes are sent. Any other request gets a local
        // OperationNotAuthorized reply carrying its own request id, so it is answered without
        // waiting for the server.
        if (token.Length > 0 || Array.IndexOf(Settings!.codeCanSendNotAuthorized, request.GetOperationCode()) >= 0)
            networkingPeerBase?.Emit(request);
        else
            OnResponseHandler(Reply(ReturnCode.OperationNotAuthorized, null, request.GetRequestId()));
    }

    public void OnEventHandler(ZelkArray data)
    {
        // Index 0 holds the event code, read as 0 if absent, and index 1 the parameters. An event
        // whose code has no handler is dropped without a log line.
        var code = data.GetInt(0, 0);
        if (serverEventHandlerDic is null || !serverEventHandlerDic.TryGetValue(code, out var handler)) return;
        var operationEvent = new OperationEvent(code, data.GetZelkHashtable(1, null));
        // Only the log gets the masked parameters; the handler receives the full ones.
        ZelkDebug.Log("[Zelk Socket EVENT] " + new OperationEvent(code, SecretMask.Reply(operationEvent.GetParameters())));
        handler.Handle(operationEvent);
    }

    public void SubscriberServerEventHandler()
    {
        serverEventHandlerDic ??= new Dictionary<int, IServerEventHandler>();
        serverEventHandlerDic.Clear();
        foreach (var type in ServerEventHandlerRegistry.HandlerTypes())
        {
            var handler = ServerEventHandlerRegistry.Create(type);
            // The last handler for a code wins. Registered types follow the library's own, so a
            // host class can replace a built-in handler; one registered later is seen only when
            // this method runs again.
            serverEventHandlerDic[handler.GetEventCode()] = handler;
        }
    }
}
