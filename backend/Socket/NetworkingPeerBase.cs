using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.Backend;

/// <summary>
/// A socket.io driver on the peer object. Packets arrive on the client library's thread and wait in
/// lists under one lock; the per-frame update hands them to the transport on the main thread.
/// </summary>
public abstract class NetworkingPeerBase : Behaviour
{
    protected int reconnectDelay;
    protected float pingInterval;
    protected float pingTimeout;
    private volatile string _clientId = "";
    protected string url = "";
    private Action<ZelkArray>? _onEventHandler;
    private Action<ZelkArray>? _onResponseHandler;
    private Action? _onRecvSIdHandler;

    /// <summary>The socket id given by the server; empty before the connection and after a drop.</summary>
    public string clientId
    {
        get => _clientId;
        protected set => _clientId = value ?? "";
    }

    public virtual bool isWsConnected => false;

    /// <summary>Settings units: the reconnection delay and the connection time-out are milliseconds.</summary>
    public virtual void Init(string url, int reconnectDelay, float pingInterval, float pingTimeout)
    {
        this.url = url;
        this.reconnectDelay = reconnectDelay;
        this.pingInterval = pingInterval;
        this.pingTimeout = pingTimeout;
    }

    protected override void Awake() => clientId = "";

    public virtual void Connect() { }
    public virtual void Close() { }
    public virtual void SendRequestAuthSocket() { }
    public virtual void Emit(OperationRequest request) { }
    public virtual void ReInitNewSocket() { }

    public void Send(OperationRequest request) => Emit(request);

    public void SetOnConnectHandler(Action? callback) => _onRecvSIdHandler = callback;

    /// <summary>Runs on the main thread once the socket id is known: the caller's hook, then the token.</summary>
    public void OnConnectHandler()
    {
        _onRecvSIdHandler?.Invoke();
        if (Node.GetBehaviour<NetworkingPeer>() is { authToken.Length: > 0 }) SendRequestAuthSocket();
    }

    public void SetOnEventHandler(Action<ZelkArray>? callback) => _onEventHandler = callback;
    public void OnEventHandler(ZelkArray data) => _onEventHandler?.Invoke(data);
    public void SetOnResponseHandler(Action<ZelkArray>? callback) => _onResponseHandler = callback;
    public void OnResponseHandler(ZelkArray data) => _onResponseHandler?.Invoke(data);

    /// <summary>A decoded array as a plain list, with nested arrays and maps converted the same way.</summary>
    public static List<object?> fromMsgList(object?[] array)
    {
        var list = new List<object?>(array.Length);
        foreach (var v in array) list.Add(fromMsgValue(v));
        return list;
    }

    /// <summary>A decoded map as a plain map keyed by the decoded keys; non-text keys are dropped later, when wrapped.</summary>
    public static Dictionary<object, object?> fromMsgKeyValuePairs(IDictionary pairs)
    {
        var map = new Dictionary<object, object?>(pairs.Count);
        foreach (DictionaryEntry e in pairs) map[e.Key] = fromMsgValue(e.Value);
        return map;
    }

    internal static object? fromMsgValue(object? value) => value switch
    {
        object?[] array => fromMsgList(array),
        IDictionary map => fromMsgKeyValuePairs(map),
        _ => value,
    };
}
