using System.Collections;
using System.Collections.Concurrent;
using System.Text;

namespace Corvalinth.Backend;

/// <summary>
/// The transport of every built-in operation: each leaves the queue as a POST with a MessagePack or
/// JSON body, and its reply comes back as [returnCode, payload]. Exchanges finish on other threads and
/// are handed to the reply handler from the frame loop.
/// </summary>
public sealed class HttpPeer : PeerBase
{
    public const string CONTENT_TYPE = "Content-Type";
    public const string APPLICATION_JSON = "application/json";
    public const string APPLICATION_MSGPACK = "application/msgpack";
    internal const string InvalidReplyMessage = "Invalid reply";
    internal const string AuthHeader = "a";

    public static string userAgent { get; private set; } = "";

    private string httpUrl = "";
    private HttpRequestType httpRequestType;
    private PostType postType;

    // Library exchanges complete by callback into this queue; polled ones are checked each frame.
    private readonly ConcurrentQueue<Action> _completed = new();
    private readonly List<Task<Action>> _polled = new();

    internal int InFlight => _polled.Count + _inFlightLibrary;
    private int _inFlightLibrary;

    protected override void InitZelkSocketObject()
    {
        if (Settings is null) throw new InvalidOperationException("Where is Zelk Server Settings");
        isUsing = Settings.useHttp;
        httpRequestType = Settings.httpRequestType;
        postType = Settings.postType;
        httpUrl = Settings.HttpUrl.TrimEnd('/');
        userAgent = "Zelk-Corvalinth-" + ZelkNetwork.platformName + "@" + ZelkNetwork.version;
    }

    private string AuthToken => Owner?.authToken ?? "";
    private NetworkingPeer? Owner => Node.GetBehaviour<NetworkingPeer>();

    protected override void Send(OperationPending record)
    {
        base.Send(record);
        var request = record.GetOperationRequest();
        ZelkDebug.Log("[Zelk Http SEND] " + SecretMask.Request(request));
        var code = request.GetOperationCode();
        var id = request.GetRequestId();

        if (AuthToken.Length == 0 && Array.IndexOf(Settings!.codeCanSendNotAuthorized, code) < 0)
        {
            OnResponseHandler(Reply(ReturnCode.OperationNotAuthorized, null, id));
            return;
        }
        if (code == OperationCode.Logout)
        {
            OnResponseHandler(Reply(ReturnCode.Ok, new ZelkHashtable(), id));
            return;
        }

        var map = request.GetParameters()?.ToData() ?? new Dictionary<string, object?>();
        var (subPath, body, contentType) = postType == PostType.MsgPack
            ? (NetworkingPeer.API_MSG_PACK, MsgPackCodec.Encode(map), APPLICATION_MSGPACK)
            : (NetworkingPeer.API_JSON, Encoding.UTF8.GetBytes(Serializer.Serialize(map)), APPLICATION_JSON);
        var message = HttpExchange.Post(Url(subPath + "/" + code), body, contentType);
        // the body is decoded on the exchange's thread: a large reply must not stall a frame
        Start(message, request.GetTimeOut(), result => ReplyOf(record, result), OnResponseHandler);
    }

    /// <summary>Turns the outcome of an exchange into [returnCode, payload, requestId] for the reply handler.</summary>
    public void OnSendOperationRequestResponse(OperationPending record, HttpAppResponse result) => OnResponseHandler(ReplyOf(record, result));

    private ZelkArray ReplyOf(OperationPending record, HttpAppResponse result)
    {
        var reply = new ZelkArray();
        if (string.IsNullOrEmpty(result.error) && result.statusCode == 200)
        {
            try
            {
                var top = postType == PostType.Json ? Parser.Parse(result.text) : MsgPackCodec.Decode(result.data);
                if (top is not IList list) throw new FormatException("The reply is not an array.");
                var array = new ZelkArray.Builder().AddAll(list).Build();
                var rc = array.GetInt(0, 0);
                object? payload = rc switch
                {
                    ReturnCode.InvalidRequestParameters => array.GetZelkArray(1, new ZelkArray()),
                    ReturnCode.Ok => array.GetZelkHashtable(1, new ZelkHashtable()),
                    _ => array.GetString(1, null),
                };
                reply.Add(rc);
                reply.Add(payload);
            }
            catch (Exception e)
            {
                // A body that is not [returnCode, payload] answers at once instead of waiting for the time-out.
                ZelkDebug.LogWarning("[Zelk] Invalid reply to " + CodeHelper.GetOperationCodeName(record.GetOperationRequest().GetOperationCode()) + ": " + e.Message);
                reply.Clear();
                reply.Add(ReturnCode.UnknownError);
                reply.Add(InvalidReplyMessage);
            }
        }
        else
        {
            reply.Add(ReturnCode.UnknownError);
            reply.Add(result.error ?? "");
        }
        reply.Add(record.GetOperationRequest().GetRequestId());
        return reply;
    }

    /// <summary>A GET of the base URL and the sub-path; the raw outcome goes to the callback on the main thread.</summary>
    public void GetRequest(string subUri, Action<HttpAppResponse>? onHttpAppResponse, float timeout) =>
        Start(HttpExchange.Get(Url(subUri)), timeout, r => r, r => onHttpAppResponse?.Invoke(r));

    public void UploadFile(string fileId, byte[] content, string mimetype, Action<HttpAppResponse>? callback, float timeout)
    {
        if (AuthToken.Length == 0)
        {
            callback?.Invoke(new HttpAppResponse { statusCode = 401, error = "Auth token null" });
            return;
        }
        var message = HttpExchange.Upload(Url(NetworkingPeer.UPLOAD_FILE + "/" + Uri.EscapeDataString(fileId)), content, mimetype);
        Start(message, timeout, r => r, r => callback?.Invoke(r));
    }

    private string Url(string subPath) => httpUrl + "/" + subPath;

    /// <summary>
    /// Runs one exchange; <paramref name="offMain"/> turns its outcome into what <paramref name="onMain"/>
    /// gets, on the exchange's own thread, and <paramref name="onMain"/> runs in the frame loop.
    /// </summary>
    private void Start<T>(HttpRequestMessage message, double timeoutSeconds, Func<HttpAppResponse, T> offMain, Action<T> onMain)
    {
        var token = AuthToken;
        if (token.Length > 0) message.Headers.TryAddWithoutValidation(AuthHeader, token);
        if (httpRequestType == HttpRequestType.EngineWebRequest)
        {
            // The polled client takes whole seconds.
            _polled.Add(HttpExchange.RunAsync(message, userAgent, Math.Truncate(timeoutSeconds), httpRequestType)
                .ContinueWith(t => Deliver(offMain, onMain, t.Result), TaskScheduler.Default));
            return;
        }
        Interlocked.Increment(ref _inFlightLibrary);
        HttpExchange.RunAsync(message, userAgent, timeoutSeconds, httpRequestType).ContinueWith(t =>
        {
            var done = Deliver(offMain, onMain, t.Result);
            _completed.Enqueue(() => { Interlocked.Decrement(ref _inFlightLibrary); done(); });
        }, TaskScheduler.Default);
    }

    private static Action Deliver<T>(Func<HttpAppResponse, T> offMain, Action<T> onMain, HttpAppResponse result)
    {
        var value = offMain(result);
        return () => onMain(value);
    }

    protected override void DeliverCompletions()
    {
        while (_completed.TryDequeue(out var done)) Guarded(done);
        for (var i = 0; i < _polled.Count; i++)
        {
            var task = _polled[i];
            if (!task.IsCompleted) continue;
            _polled.RemoveAt(i--);
            Guarded(task.Result);
        }
    }

    private static void Guarded(Action action)
    {
        try { action(); }
        catch (Exception e) { ZelkDebug.LogException(e); }
    }
}
