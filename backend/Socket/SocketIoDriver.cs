/*
 * Runs one socket.io connection for a peer: a subclass supplies the protocol revision, its name
 * and the error logging, and the base class supplies the address and timings, which must be set
 * before the socket is built. ReInitNewSocket builds the socket, Connect starts it and Close drops
 * it, after which Connect builds another. Library callbacks turn incoming messages into decoded
 * packets, and Update hands them to the connect, response and event handlers once per frame.
 */
using System.Collections;
using Corvalinth.Platform;
using SocketIOClient;
using SocketIOClient.Transport;

namespace Corvalinth.Backend;

/// <summary>
/// The socket.io client work both drivers share. The library thread only appends packets under the
/// lock; the main thread swaps the lists out under the lock and dispatches outside it, replies first,
/// so no callback ever runs while the library thread could be waiting for the lock.
/// </summary>
public abstract class SocketIoDriver : NetworkingPeerBase
{
    private const string LibraryName = "SocketIOClient";

    private SocketIO? socketManager;
    private bool isConnected;
    /// <summary>
    /// Set by Close and cleared by Connect, so that Connect can tell a repeated call, which it
    /// ignores, from one after a close, which opens again.
    /// </summary>
    private bool _closed;
    private readonly object messageLstLock = new();
    // packets are decoded on the library thread as they come: a large one must not stall a frame
    private List<DecodedPacket> responsePacketLst = new();
    private List<DecodedPacket> eventPacketLst = new();
    /// <summary>
    /// Empty lists held for the next swap, so a drain reuses two lists per kind instead of
    /// allocating new ones each frame.
    /// </summary>
    private List<DecodedPacket> _spareResponses = new();
    private List<DecodedPacket> _spareEvents = new();

    private readonly record struct DecodedPacket(ZelkArray? Array, Exception? Error)
    {
        /// <summary>
        /// A decode failure is thrown only when the packet is read, so it surfaces on the main
        /// thread inside Dispatch.
        /// </summary>
        public ZelkArray Value => Array ?? throw Error!;
    }
    /// <summary>
    /// Set by HandleOpen and cleared by Update, both under the lock; several opens between two
    /// frames give one call of the connect handler.
    /// </summary>
    private bool _connectPending;

    // a client of one protocol against a server of the other never opens and never says why
    private Task? _connecting;
    private DateTime _connectDeadline;
    private bool _opened;

    /// <summary>Engine.IO protocol revision the server speaks: 3 for socket.io servers of protocol 2, 4 for protocol 3.</summary>
    protected abstract int EngineIoVersion { get; }

    /// <summary>"SocketIOv2" or "SocketIOv3" in the connecting line.</summary>
    protected abstract string ProtocolName { get; }

    protected abstract void LogSocketError(string error);

    public override bool isWsConnected => socketManager?.Connected ?? false;

    /// <summary>
    /// Counts packets waiting for the next drain, not those being dispatched.
    /// </summary>
    internal int BufferedResponses { get { lock (messageLstLock) return responsePacketLst.Count; } }
    internal int BufferedEvents { get { lock (messageLstLock) return eventPacketLst.Count; } }

    protected override void Awake()
    {
        base.Awake();
        Engine.ApplicationQuit += Close;
    }

    protected override void OnDestroy()
    {
        Engine.ApplicationQuit -= Close;
        Close();
    }

    public override void ReInitNewSocket()
    {
        // An existing socket is kept, so set-up and Connect can both call this without making a
        // second connection.
        if (socketManager is not null) return;
        // A negative delay counts as zero. With no randomisation and the maximum equal to the
        // delay, retries keep a steady pace: 2000 gives 2000 for both, while 0 gives a delay of 0
        // and a maximum of 1.
        var delay = Math.Max(0, reconnectDelay);
        var socket = new SocketIO(url, new SocketIOOptions
        {
            Path = "/socket.io",
            EIO = EngineIoVersion,
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            Reconnection = true,
            ReconnectionDelay = delay,
            ReconnectionDelayMax = Math.Max(delay, 1),
            RandomizationFactor = 0,
            ConnectionTimeout = TimeSpan.FromMilliseconds(Math.Max(1, pingTimeout)),
        });
        socket.OnConnected += (_, _) => HandleOpen(socket);
        socket.OnDisconnected += (_, _) => HandleClose();
        socket.OnError += (_, error) => LogSocketError(error);
        socket.OnReconnectError += (_, error) => ZelkDebug.LogWarning("[Zelk Socket] Reconnection to " + url + " refused: " + error.Message);
        socket.On(Commands.ResponseCmd, response => Buffer(response, isReply: true));
        socket.On(Commands.EventCmd, response => Buffer(response, isReply: false));
        socketManager = socket;
    }

    public override void Connect()
    {
        if (isConnected && !_closed)
        {
            ZelkDebug.Log("[Zelk Socket] Reconnecting");
            return;
        }
        ZelkDebug.Log(isConnected ? "[Zelk Socket] Reconnecting" : "[Zelk Socket] Connecting to " + ProtocolName + " " + LibraryName);
        isConnected = true;
        _closed = false;
        ReInitNewSocket();
        var socket = socketManager!;
        // Reset before ConnectAsync starts, because the open callback may set it from another
        // thread at once and a later reset would erase that.
        _opened = false;
        _connectDeadline = DateTime.UtcNow.AddMilliseconds(Math.Max(1, pingTimeout));
        _connecting = socket.ConnectAsync();
        _connecting.ContinueWith(t =>
        {
            if (t.Exception is { } e) ZelkDebug.LogError("[Zelk Socket] Connect failed: " + e.GetBaseException().Message);
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Closes the connection; a later <see cref="Connect"/> opens a new one.</summary>
    public override void Close()
    {
        var socket = socketManager;
        if (socket is null) return;
        // Detached first, so a second Close returns at once and Emit finds no socket to send on.
        socketManager = null;
        _closed = true;
        clientId = "";
        // Disconnecting runs on the thread pool so the caller, which may be the quit event, does
        // not wait for the network; the socket is disposed even if that fails.
        Task.Run(async () =>
        {
            try { await socket.DisconnectAsync().ConfigureAwait(false); }
            catch (Exception) { /* already gone */ }
            finally { socket.Dispose(); }
        });
    }

    public override void SendRequestAuthSocket()
    {
        // HandleOpen fills clientId, so a call before the connection opens or after it closes
        // sends nothing.
        if (clientId.Length == 0 || socketManager is not { } socket) return;
        var token = Node.GetBehaviour<NetworkingPeer>()?.authToken ?? "";
        Observe(socket.EmitAsync(Commands.RequestAuthTokenCmd, token));
    }

    public override void Emit(OperationRequest request)
    {
        // Nothing leaves without a connection: the operation's deadline answers it.
        if (socketManager is not { Connected: true } socket) return;
        Observe(socket.EmitAsync(Commands.RequestCmd, MsgPackCodec.Encode(request.ToData())));
    }

    /// <summary>
    /// Nobody awaits the emit tasks, so a failed send is logged here instead of going unnoticed.
    /// </summary>
    private static void Observe(Task task) =>
        task.ContinueWith(t => ZelkDebug.LogError("[Zelk Socket] Emit failed: " + t.Exception!.GetBaseException().Message),
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);

    // Library thread from here to the drain.

    private void HandleOpen(SocketIO socket)
    {
        var sid = socket.Id ?? "";
        ZelkDebug.Log("[Zelk Socket RECV] HandleOpen " + sid);
        clientId = sid;
        lock (messageLstLock)
        {
            _connectPending = true;
            _opened = true;
        }
    }

    private void HandleClose()
    {
        ZelkDebug.Log("[Zelk Socket RECV] HandleClose ");
        clientId = "";
    }

    /// <summary>A message without a binary attachment is ignored.</summary>
    private void Buffer(SocketIOResponse response, bool isReply)
    {
        // Only the first attachment is read.
        if (response.InComingBytes is not { Count: > 0 } bytes || bytes[0] is null) return;
        DecodedPacket packet;
        // A packet exactly at the cap is still decoded; a larger one is stored as an error, which
        // the drain logs in its turn.
        if (bytes[0].Length > HttpExchange.MaxReplyBytes)
            packet = new DecodedPacket(null, new FormatException("A socket packet of " + bytes[0].Length + " bytes is over the cap."));
        else
        {
            try { packet = new DecodedPacket(Decode(bytes[0]), null); }
            catch (Exception e) { packet = new DecodedPacket(null, e); }
        }
        lock (messageLstLock) (isReply ? responsePacketLst : eventPacketLst).Add(packet);
    }

    protected override void Update()
    {
        List<DecodedPacket> replies, events;
        bool connected;
        lock (messageLstLock)
        {
            replies = responsePacketLst;
            events = eventPacketLst;
            responsePacketLst = _spareResponses;
            eventPacketLst = _spareEvents;
            connected = _connectPending;
            _connectPending = false;
            // Reports a silent connection once, since clearing _connecting ends the check; the
            // attempt itself is not cancelled. With a pingTimeout of 5000 the message comes in the
            // first frame after five seconds.
            if (_connecting is not null && !_opened && !_closed && DateTime.UtcNow > _connectDeadline)
            {
                _connecting = null;
                ZelkDebug.LogError("[Zelk Socket] No connection to " + url + " within " + (int)Math.Max(1, pingTimeout) + " ms: the server may speak another socket.io protocol than " + ProtocolName);
            }
            else if (_opened) _connecting = null;
        }

        // The connect handler runs before any packet taken in the same frame.
        if (connected) Dispatch(OnConnectHandler);
        // Value is read inside the lambda so that a stored decode error is caught by Dispatch and
        // the remaining packets are still delivered.
        foreach (var packet in replies) Dispatch(() => OnResponseHandler(packet.Value));
        foreach (var packet in events) Dispatch(() => OnEventHandler(packet.Value));
        replies.Clear();
        events.Clear();
        // The drained lists become the spares only after clearing; otherwise old packets would be
        // dispatched again after the next swap.
        _spareResponses = replies;
        _spareEvents = events;
    }

    private static ZelkArray Decode(byte[] packet) =>
        MsgPackCodec.Decode(packet) is IList list
            ? new ZelkArray.Builder().AddAll(list).Build()
            : throw new FormatException("A socket packet is not an array.");

    private static void Dispatch(Action action)
    {
        try { action(); }
        catch (Exception e) { ZelkDebug.LogException(e); }
    }
}
