/*
 * Joins the backend client's HTTP and socket transports behind one object that also keeps the
 * session identity and a clock tied to server time. ZelkNetwork attaches it to a node, then calls
 * InitPeer, which creates the transports, and then LoadIdentity. Typed operations go through Call,
 * which sends over HTTP and turns the raw response into the operation's own response type before
 * the callback runs. Plain GET requests such as the time sync skip Call and read a small JSON
 * reply instead. The clock rests on two values, a server time and the engine time at which it was
 * taken, which must be replaced together.
 */
using Corvalinth.Platform;

namespace Corvalinth.Backend;

/// <summary>
/// The behaviour on the persistent peer object: holds both transports, the identity towards the
/// backend and the anchor of the server clock, and builds the typed request of every operation.
/// </summary>
public sealed class NetworkingPeer : Behaviour
{
    public const string SYNC_TS = "ts";
    public const string UPLOAD_FILE = "upload";
    public const string DOWNLOAD_FILE = "upload";
    public const string GET_CONFIG = "getConfig";
    public const string API_JSON = "api/0";
    public const string API_MSG_PACK = "api/1";

    /// <summary>
    /// Both stay null until InitPeer has passed its settings check, which is why the send and
    /// connect methods use null-conditional calls.
    /// </summary>
    private HttpPeer? _http;
    private SocketPeer? _socket;

    public IPeer? socketPeer => _socket;
    public IPeer? httpPeer => _http;
    internal HttpPeer? Http => _http;
    internal SocketPeer? Socket => _socket;

    /// <summary>
    /// Never null when set through SetAuthToken or SetUserId, which turn null into an empty string.
    /// </summary>
    public string authToken { get; private set; } = "";
    public string userId { get; private set; } = "";

    /// <summary>Server time of the last anchor, Unix milliseconds.</summary>
    public long lastCurrentServerMilliseconds { get; private set; }

    /// <summary>Real seconds since start at the last anchor, kept in double precision so the clock stays exact over long runs.</summary>
    public double lastGetCurrentMilliseconds { get; private set; }

    /// <summary>
    /// Must be set before InitPeer, which hands the same instance to both transports and throws
    /// when it is null.
    /// </summary>
    internal ZelkServerSettings? Settings { get; set; }
    /// <summary>
    /// ZelkNetwork replaces this default with its own CredentialStore; with the default, a saved
    /// token lasts only for this run.
    /// </summary>
    internal ICredentialStore Credentials { get; set; } = new MemoryCredentialStore();

    internal long DeviceUtcMs => Engine.Clock.UtcNowMs;
    /// <summary>
    /// Elapsed time is measured on this engine clock rather than on DeviceUtcMs, so changing the
    /// device's date after an anchor does not move serverTimestamp.
    /// </summary>
    private double Realtime => Engine.Time.RealtimeSinceStartup;

    /// <summary>
    /// Call once this behaviour is on a node, since the transports are added to that same Node.
    /// </summary>
    public void InitPeer()
    {
        // the device clock is the anchor until the server says otherwise, whatever it reads
        lastCurrentServerMilliseconds = DeviceUtcMs;
        lastGetCurrentMilliseconds = Realtime;
        // Checked before either transport exists, so a failure leaves both fields null while the
        // clock already has its device-time anchor.
        if (Settings is null) throw new InvalidOperationException("Null Zelk Server Settings, please find it now");
        // Settings go in through the initialiser so the transport already has them when it is
        // attached and when its own InitPeer runs.
        _http = new HttpPeer { Settings = Settings };
        Node.AddBehaviour(_http);
        _http.InitPeer();
        _socket = new SocketPeer { Settings = Settings };
        Node.AddBehaviour(_socket);
        _socket.InitPeer();
    }

    /// <summary>Server-anchored Unix milliseconds: the anchor plus the real time elapsed since it.</summary>
    public long serverTimestamp => lastCurrentServerMilliseconds + (long)((Realtime - lastGetCurrentMilliseconds) * 1000.0);

    /// <summary>Server times outside these (2020 to 2200) are refused: a wrong "T" must not wrap the clock.</summary>
    public const long EarliestServerMilliseconds = 1_577_836_800_000;
    public const long LatestServerMilliseconds = 7_258_118_400_000;

    /// <summary>
    /// Moves the anchor, so the clock may jump forwards or backwards. Example: an anchor of
    /// 1,700,000,000,000 taken at real time 10.0 makes serverTimestamp read 1,700,000,002,500 at
    /// real time 12.5.
    /// </summary>
    public void SetServerTimeMilliseconds(long currentServerMilliseconds)
    {
        // Both bounds are themselves accepted; a refused value leaves the two anchor fields
        // untouched, so the clock keeps running from the earlier pair.
        if (currentServerMilliseconds is < EarliestServerMilliseconds or > LatestServerMilliseconds)
        {
            ZelkDebug.LogWarning("[Zelk] Server time " + currentServerMilliseconds + " refused; the clock stays as it was");
            return;
        }
        lastCurrentServerMilliseconds = currentServerMilliseconds;
        // Has to be renewed with the line above; a new server time paired with the old reading
        // would count the elapsed time twice.
        lastGetCurrentMilliseconds = Realtime;
    }

    /// <summary>Mean one-way delay of the transports in use that have measured one; -1 before any sample.</summary>
    public int ping
    {
        // Gives 0 when no transport is in use, which differs from -1, where one is in use but has
        // no sample yet. With both measured the mean is an integer division: 40 and 61 give 50.
        get
        {
            var h = _http is { } hp && hp.IsUsing();
            var s = _socket is { } sp && sp.IsUsing();
            if (!h && !s) return 0;
            var samples = new List<int>(2);
            // A negative ping means no measurement and is left out, so it cannot drag the mean
            // down.
            if (h && _http!.ping >= 0) samples.Add(_http.ping);
            if (s && _socket!.ping >= 0) samples.Add(_socket.ping);
            return samples.Count switch { 0 => -1, 1 => samples[0], _ => (samples[0] + samples[1]) / 2 };
        }
    }

    /// <summary>Identity as read at set-up: written straight in, nothing stored back, nothing sent.</summary>
    internal void LoadIdentity(string token, string user)
    {
        // Bypasses SetAuthToken on purpose of its effects: that method would write the token back
        // to the store and ask the socket to authenticate.
        authToken = token;
        userId = user;
    }

    /// <summary>
    /// The field is assigned before the socket is asked to authenticate, so code reading authToken
    /// from then on sees the new value. Null is stored as an empty string; the stored key is not
    /// deleted.
    /// </summary>
    public void SetAuthToken(string? value)
    {
        authToken = value ?? "";
        Credentials.Set(ZelkNetwork.AUTH_TOKEN_KEY, authToken);
        SendRequestAuthSocket();
    }

    /// <summary>
    /// Unlike the token, the id goes to the engine's ordinary preferences, and no socket
    /// authentication follows.
    /// </summary>
    public void SetUserId(string? value)
    {
        userId = value ?? "";
        Engine.Preferences.SetString(ZelkNetwork.USER_ID_KEY, userId);
        Engine.Preferences.Save();
    }

    public void SendRequestAuthSocket() => _socket?.SendRequestAuthSocket();

    /// <summary>
    /// Before InitPeer these calls do nothing, and onResponse is not invoked.
    /// </summary>
    public void SendViaSocket(OperationRequest request, Action<OperationResponse>? onResponse) => _socket?.Enqueue(request, onResponse);
    public void SendViaHttp(OperationRequest request, Action<OperationResponse>? onResponse) => _http?.Enqueue(request, onResponse);
    public void ConnectSocket() => _socket?.Connect();
    public void DisconnectSocket() => _socket?.Disconnect();

    /// <summary>Re-anchors the clock from the server's "ts" and reports the clock, whatever the outcome.</summary>
    public void SyncTs(Action<long>? onResponse)
    {
        // Needs InitPeer to have run. A reply such as [1, {"1": 1700000000000}] sets the anchor to
        // that number; a failed or rejected reply gives a null map and leaves the clock alone.
        Http!.GetRequest(SYNC_TS, result =>
        {
            try
            {
                // DeviceUtcMs is the fallback for key "1", and it passes through the same range
                // check as a server value. The catch below covers a value that cannot be read as a
                // long.
                if (ReadJsonReply(result) is { } map) SetServerTimeMilliseconds(map.GetLong("1", DeviceUtcMs));
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                ZelkDebug.LogWarning("[Zelk] Unreadable server time: " + e.Message);
            }
            // Kept outside the try so an exception thrown by the caller's own callback is not
            // logged as an unreadable server time.
            onResponse?.Invoke(serverTimestamp);
        }, OperationRequest.DefaultTimeOut);
    }

    /// <summary>
    /// One configuration text from the server. A failed fetch answers null, so a caller waiting on it
    /// always hears back.
    /// </summary>
    public void GetConfig(string configName, Action<string?>? onResponse)
    {
        // Escaping keeps the name within one path segment: "a/b" is requested as getConfig/a%2Fb.
        Http!.GetRequest(GET_CONFIG + "/" + Uri.EscapeDataString(configName), result =>
        {
            var map = ReadJsonReply(result);
            onResponse?.Invoke(map?.GetString("1", null));
        }, OperationRequest.DefaultTimeOut);
    }

    /// <summary>
    /// The caller receives the raw response and must check hasError and statusCode itself, as
    /// ReadJsonReply is not involved.
    /// </summary>
    public void DownloadFile(string fileId, Action<HttpAppResponse>? onResponse) =>
        Http!.GetRequest(DOWNLOAD_FILE + "/" + Uri.EscapeDataString(fileId), onResponse, OperationRequest.DefaultTimeOut);

    /// <summary>
    /// Passes 60 where the other requests here pass OperationRequest.DefaultTimeOut, and hands back
    /// the raw response.
    /// </summary>
    public void UploadFile(string fileId, byte[] content, string mimeType, Action<HttpAppResponse>? onResponse) =>
        Http!.UploadFile(fileId, content, mimeType, onResponse, 60);

    /// <summary>The map at element 1 of a JSON reply [1, {...}], or null for any failure.</summary>
    private static ZelkHashtable? ReadJsonReply(HttpAppResponse result)
    {
        // Transport errors and any status but 200 end here, before the body is parsed.
        if (result.hasError || result.statusCode != 200) return null;
        try
        {
            if (Parser.Parse(result.text) is not System.Collections.IList list) return null;
            var array = new ZelkArray.Builder().AddAll(list).Build();
            // Element 0 is the return code and element 1 the payload, so a reply with any code but
            // Ok yields null even if it carries a map.
            return array.GetInt(0, 0) == ReturnCode.Ok ? array.GetZelkHashtable(1, null) : null;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            // Only these three exception types count as a malformed reply; others pass on to the
            // caller.
            return null;
        }
    }

    /// <summary>
    /// The wrap delegate builds the typed response and may throw on badly typed values. A null
    /// callback is allowed: the request is still sent and the reply still wrapped.
    /// </summary>
    private void Call<T>(CustomOperationRequest request, Func<OperationResponse, T> wrap, Action<T>? callback) =>
        SendViaHttp(request.Builder(), response =>
        {
            T typed;
            try { typed = wrap(response); }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                // A reply whose values have the wrong types still reaches the caller, as an error.
                ZelkDebug.LogWarning("[Zelk] Invalid reply to " + CodeHelper.GetOperationCodeName(response.GetOperationCode()) + ": " + e.Message);
                // Keeps the operation code and response id but carries no payload. This second
                // wrap is unguarded, so each response type must be constructible from a reply
                // holding just a return code and a debug message.
                typed = wrap(new OperationResponse(response.GetOperationCode(), response.GetResponseId())
                    .SetReturnCode(ReturnCode.UnknownError).SetDebugMessage(HttpPeer.InvalidReplyMessage));
            }
            // Outside the try, so a failing callback is not mistaken for an invalid reply and
            // called again.
            callback?.Invoke(typed);
        });

    /// <summary>
    /// Inside Call&lt;T&gt; the type parameter of the same name hides this constant, so it can only
    /// be used by the methods that build requests.
    /// </summary>
    private const int T = OperationRequest.DefaultTimeOut;

    /// <summary>
    /// The pattern for adding an operation: build its request with the time-out T, give Call a
    /// lambda that wraps the response, and pass the callback on.
    /// </summary>
    public void Debug(bool booleanValue, int numberValue, string stringValue, ZelkHashtable? zelkHashtableValue, ZelkArray? zelkArrayValue,
        Action<DebugOperationResponse>? callback) =>
        Call(new DebugOperationRequest(booleanValue, numberValue, stringValue, zelkHashtableValue, zelkArrayValue, T), r => new DebugOperationResponse(r), callback);

    public void Template(bool booleanValue, Action<TemplateOperationResponse>? callback) =>
        Call(new TemplateOperationRequest(booleanValue, T), r => new TemplateOperationResponse(r), callback);

    public void GetAppConfig(ZelkArray configTypes, Action<GetAppConfigOperationResponse>? callback) =>
        Call(new GetAppConfigOperationRequest(configTypes, T), r => new GetAppConfigOperationResponse(r), callback);

    /// <summary>
    /// Only passes the reply to the callback; this method does not itself put a token or user id
    /// into SetAuthToken or SetUserId.
    /// </summary>
    public void AccountLogin(string username, string password, Action<LoginOperationResponse>? callback) =>
        Call(new AccountLoginOperationRequest(username, password, T), r => new LoginOperationResponse(r), callback);

    /// <summary>
    /// deviceInfo is read at call time from the client of the engine ZelkNetwork resolves, as
    /// platform, underscore, device id: platform 11 with id "ab12" sends "11_ab12".
    /// </summary>
    public void DeviceLogin(Action<LoginOperationResponse>? callback) =>
        Call(new DeviceLoginOperationRequest(ZelkNetwork.deviceInfo, T), r => new LoginOperationResponse(r), callback);

    public void FacebookLogin(string facebookToken, Action<LoginOperationResponse>? callback) =>
        Call(new FacebookLoginOperationRequest(facebookToken, T), r => new LoginOperationResponse(r), callback);

    public void GoogleLogin(string googleToken, GoogleLoginType googleLoginType, Action<LoginOperationResponse>? callback) =>
        Call(new GoogleLoginOperationRequest(googleToken, googleLoginType, T), r => new LoginOperationResponse(r), callback);

    public void AppleLogin(string appleToken, string displayName, Action<LoginOperationResponse>? callback) =>
        Call(new AppleLoginOperationRequest(appleToken, displayName, T), r => new LoginOperationResponse(r), callback);

    /// <summary>
    /// The argument is only sent; this peer's userId property is not changed by the call.
    /// </summary>
    public void UserIdLogin(string userIdValue, Action<LoginOperationResponse>? callback) =>
        Call(new UserIdLoginOperationRequest(userIdValue, T), r => new LoginOperationResponse(r), callback);

    public void PublicAddressLogin(string signature, string publicAddress, string message, Action<LoginOperationResponse>? callback) =>
        Call(new PublicAddressLoginOperationRequest(signature, publicAddress, message, T), r => new LoginOperationResponse(r), callback);

    public void PublicAddressGetRandomMessage(Action<PublicAddressGetRandomMessageOperationResponse>? callback) =>
        Call(new PublicAddressGetRandomMessageOperationRequest(T), r => new PublicAddressGetRandomMessageOperationResponse(r), callback);

    public void CustomIdLogin(string customId, Action<LoginOperationResponse>? callback) =>
        Call(new CustomIdLoginOperationRequest(customId, T), r => new LoginOperationResponse(r), callback);

    public void RegisterAccount(string username, string password, Action<RegisterAccountOperationResponse>? callback) =>
        Call(new RegisterAccountOperationRequest(username, password, T), r => new RegisterAccountOperationResponse(r), callback);

    public void EnterDisplayName(string displayName, Action<EnterDisplayNameOperationResponse>? callback) =>
        Call(new EnterDisplayNameOperationRequest(displayName, T), r => new EnterDisplayNameOperationResponse(r), callback);

    /// <summary>
    /// Goes over HTTP through Call, like the other typed operations, so it does not need a
    /// connected socket to be sent.
    /// </summary>
    public void RegisterSocket(string sid, Action<RegisterSocketOperationResponse>? callback) =>
        Call(new RegisterSocketOperationRequest(sid, T), r => new RegisterSocketOperationResponse(r), callback);

    public void FetchAllData(Action<FetchAllDataOperationResponse>? callback) =>
        Call(new FetchAllDataOperationRequest(T), r => new FetchAllDataOperationResponse(r), callback);

    public void FetchQuispPlayer(Action<FetchQuispPlayerOperationResponse>? callback) =>
        Call(new FetchQuispPlayerOperationRequest(T), r => new FetchQuispPlayerOperationResponse(r), callback);

    public void CreateNewFileUploadInfo(string originFileName, Action<CreateNewFileUploadInfoOperationResponse>? callback) =>
        Call(new CreateNewFileUploadInfoOperationRequest(originFileName, T), r => new CreateNewFileUploadInfoOperationResponse(r), callback);

    public void GetFileUploadInfo(string fileId, Action<GetFileUploadInfoOperationResponse>? callback) =>
        Call(new GetFileUploadInfoOperationRequest(fileId, T), r => new GetFileUploadInfoOperationResponse(r), callback);

    /// <summary>
    /// Sends the request only; this method leaves authToken, userId and their stored copies as they
    /// are.
    /// </summary>
    public void Logout(Action<LogoutOperationResponse>? callback) =>
        Call(new LogoutOperationRequest(T), r => new LogoutOperationResponse(r), callback);
}
