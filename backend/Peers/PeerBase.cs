using Corvalinth.Platform;

namespace Corvalinth.Backend;

/// <summary>
/// The engine both transports share: a paced first-in first-out send queue, the table of sent operations
/// waiting for a reply, the time-out sweep, the one reply handler and the ping estimate.
/// Everything here runs on the main thread; transports hand their replies over from the frame loop.
/// </summary>
public abstract class PeerBase : Behaviour, IPeer
{
    internal const string NotInUseMessage = "[Zelk] Server Settings dont setup to use this to send operation request.";
    private const int MaxPingSamples = 11;
    private const double SweepInterval = 0.1;

    private static int requestId;

    protected Queue<OperationPending>? operationPendingQueue;
    protected Dictionary<int, OperationPending>? operationWaitingResponseDic;
    private double perMsgTimer;
    private double nextSendMsgTimer;
    private double checkTimeoutOperationPending;
    private readonly Queue<float> pingLst = new();

    public int ping { get; private set; } = -1;
    protected bool isUsing;

    /// <summary>Operations per second.</summary>
    public int sendRate
    {
        get => perMsgTimer > 0 ? (int)(1 / perMsgTimer) : 0;
        set => perMsgTimer = value > 0 ? 1.0 / value : 0;
    }

    internal ZelkServerSettings? Settings { get; set; }

    /// <summary>Unscaled real seconds since start: deadlines and round trips.</summary>
    internal double Realtime => Engine.Time.RealtimeSinceStartup;

    /// <summary>Game seconds: the sweep and the send schedule.</summary>
    internal double GameTime => Engine.Time.TimeAsDouble;

    internal int PendingCount => operationPendingQueue?.Count ?? 0;
    internal int WaitingCount => operationWaitingResponseDic?.Count ?? 0;

    public virtual void InitPeer()
    {
        operationWaitingResponseDic ??= new Dictionary<int, OperationPending>();
        operationPendingQueue ??= new Queue<OperationPending>();
        InitSendRate();
        InitZelkSocketObject();
    }

    private void InitSendRate()
    {
        if (Settings is null) throw new InvalidOperationException("Null Zelk Server Settings, please find it now");
        sendRate = Settings.sendRate;
    }

    protected virtual void InitZelkSocketObject() { }

    public void Enqueue(OperationRequest request, Action<OperationResponse>? onOperationResponse)
    {
        if (!isUsing)
        {
            ZelkDebug.LogError(NotInUseMessage);
            return;
        }
        (operationPendingQueue ??= new()).Enqueue(new OperationPending(request, onOperationResponse, () => Realtime));
    }

    public bool IsUsing() => isUsing;

    protected override void Update()
    {
        DeliverCompletions();
        if (!isUsing) return;

        var now = GameTime;
        if (checkTimeoutOperationPending < now)
        {
            checkTimeoutOperationPending = now + SweepInterval;
            SweepTimeouts();
        }

        if (nextSendMsgTimer < now && operationPendingQueue is { Count: > 0 })
        {
            nextSendMsgTimer = now + perMsgTimer;
            var record = operationPendingQueue.Dequeue();
            try { Send(record); }
            catch (Exception e)
            {
                // A transport that fails to send answers at once rather than leaving the caller to time out.
                ZelkDebug.LogException(e);
                var id = record.GetOperationRequest().GetRequestId();
                if (operationWaitingResponseDic?.ContainsKey(id) == true) OnResponseHandler(Reply(ReturnCode.UnknownError, e.Message, id));
            }
        }
    }

    /// <summary>Transports hand over work finished on other threads here, once a frame.</summary>
    protected virtual void DeliverCompletions() { }

    private void SweepTimeouts()
    {
        if (operationWaitingResponseDic is not { Count: > 0 }) return;
        var realNow = Realtime;
        List<ZelkArray>? overdue = null;
        foreach (var (id, record) in operationWaitingResponseDic)
            if (record.timeout < realNow) (overdue ??= new()).Add(Reply(ReturnCode.OperationTimeout, null, id));
        if (overdue is null) return;
        foreach (var reply in overdue) OnResponseHandler(reply);
    }

    /// <summary>The base part of sending: the deadline starts, the request gets its id and is tracked.</summary>
    protected virtual void Send(OperationPending record)
    {
        record.OnSend();
        var request = record.GetOperationRequest();
        if (request.GetRequestId() == -1) return;
        request.SetRequestId(requestId++);
        // Tracked even without a callback, so a reply's token, user id and clock still apply.
        (operationWaitingResponseDic ??= new())[request.GetRequestId()] = record;
    }

    internal static ZelkArray Reply(int returnCode, object? payload, int id)
    {
        var reply = new ZelkArray();
        reply.Add(returnCode);
        reply.Add(payload);
        reply.Add(id);
        return reply;
    }

    /// <summary>The single entry for replies: [returnCode, payload, requestId].</summary>
    public void OnResponseHandler(ZelkArray reply)
    {
        int id;
        try { id = reply.GetInt(2, 0); }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { id = int.MinValue; }

        if (operationWaitingResponseDic is null || !operationWaitingResponseDic.Remove(id, out var record))
        {
            ZelkDebug.LogError("[Zelk] OnResponseHandler " + SecretMask.Raw(reply));
            return;
        }

        var realNow = Realtime;
        var request = record.GetOperationRequest();
        var response = BuildResponse(request, reply);

        ZelkDebug.Log("[Zelk RECV] " + SecretMask.Response(response));

        if (record.GetCallback() is { } callback)
        {
            // A throwing callback must not cost the reply its token, user id and clock.
            try { callback(response); }
            catch (Exception e) { ZelkDebug.LogException(e); }
        }

        if (response.GetReturnCode() != ReturnCode.Ok) return;
        AddPing((float)((realNow - record.firstSend) * 1000.0));
        ApplyIdentityAndClock(response.GetParameters());
    }

    /// <summary>Reads the payload by return code; a payload of the wrong shape becomes an unknown error.</summary>
    private static OperationResponse BuildResponse(OperationRequest request, ZelkArray reply)
    {
        var response = new OperationResponse(request.GetOperationCode(), request.GetRequestId());
        try
        {
            var rc = reply.GetInt(0, 0);
            response.SetReturnCode(rc);
            switch (rc)
            {
                case ReturnCode.InvalidRequestParameters:
                    var list = reply.GetZelkArray(1, null);
                    if (list is not null)
                    {
                        var members = new InvalidMember[list.Count()];
                        for (var i = 0; i < members.Length; i++)
                        {
                            var pair = list.GetZelkArray(i, null);
                            members[i] = new InvalidMember(pair?.GetInt(0, 0) ?? 0, (InvalidMemberType)(pair?.GetInt(1, 0) ?? 0));
                        }
                        response.SetInvalidMembers(members);
                    }
                    break;
                case ReturnCode.Ok:
                    response.SetParameters(reply.GetZelkHashtable(1, null));
                    break;
                default:
                    response.SetDebugMessage(reply.GetString(1, null));
                    break;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            response = new OperationResponse(request.GetOperationCode(), request.GetRequestId())
                .SetReturnCode(ReturnCode.UnknownError).SetDebugMessage(HttpPeer.InvalidReplyMessage);
        }
        return response;
    }

    private void ApplyIdentityAndClock(ZelkHashtable? parameters)
    {
        if (parameters is null || Node.GetBehaviour<NetworkingPeer>() is not { } peer) return;
        try
        {
            if (parameters.ContainsKey(ParameterCode.AuthToken)) peer.SetAuthToken(parameters.GetString(ParameterCode.AuthToken, null));
            if (parameters.ContainsKey(ParameterCode.UserId)) peer.SetUserId(parameters.GetString(ParameterCode.UserId, null));
            if (parameters.ContainsKey(ParameterCode.Ts))
                peer.SetServerTimeMilliseconds(parameters.GetLong(ParameterCode.Ts, peer.DeviceUtcMs));
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            // a value of the wrong kind from the server is its fault, not ours: the clock and identity stay
            ZelkDebug.LogWarning("[Zelk] Unreadable identity or clock in a reply: " + e.Message);
        }
        catch (Exception e) { ZelkDebug.LogException(e); }
    }

    /// <summary>One round trip in milliseconds; the ping is the mean half round trip of the last 11.</summary>
    public void AddPing(float value)
    {
        if (pingLst.Count > MaxPingSamples - 1) pingLst.Dequeue();
        pingLst.Enqueue(value * 0.5f);
        var sum = 0f;
        foreach (var s in pingLst) sum += s;
        ping = (int)(sum / pingLst.Count);
    }

    internal static void ResetRequestIds() => requestId = 0;
}
