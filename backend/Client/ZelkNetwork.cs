using System.Runtime.CompilerServices;
using Corvalinth.Platform;

namespace Corvalinth.Backend;

/// <summary>
/// The process-wide entry point of the backend client. It sets itself up on first use for the running
/// engine (<see cref="Engine.Current"/>): settings, log level, platform, the persistent peer object,
/// the stored identity and the device id. A new engine (a new run, or a new headless test host) gets a
/// fresh set-up; with no engine at all there is no peer and the clock reads the system's UTC time.
/// </summary>
public static class ZelkNetwork
{
    public const string version = "1.0.0";
    public const string AUTH_TOKEN_KEY = "[Zelk]_AUTH_TOKEN_KEY";
    public const string USER_ID_KEY = "[Zelk]_USER_ID_KEY";
    public const string PeerObjectName = "Zelk NetworkingPeer";
    internal const string MissingSettingsMessage = "Null Yorn Server Settings, please find it now";

    private static readonly object Gate = new();

    // One client per engine, so parallel headless runs never share a peer or a clock.
    private static readonly ConditionalWeakTable<Engine, ClientState> States = new();
    private static readonly WeakReference<Engine?> LastEngine = new(null);
    private static ClientState? _withoutEngine;

    private sealed class ClientState
    {
        public ZelkServerSettings? Settings;
        public NetworkingPeer? Peer;
        public int Platform;
        public string DeviceId = "";
        public Exception? Failure;
        public bool ClockFallbackLogged;
    }

    /// <summary>Where the settings come from; the shipped resource unless the host names another source.</summary>
    public static Func<ZelkServerSettings?> SettingsSource { get; set; } = ZelkServerSettings.LoadFromResources;

    /// <summary>Protected storage of the auth token. Hosts set a persistent one (desktop: <see cref="FileCredentialStore"/>).</summary>
    public static ICredentialStore CredentialStore { get; set; } = new MemoryCredentialStore();

    public static ZelkServerSettings? zelkServerSettings
    {
        get => State().Settings;
        set => State().Settings = value;
    }

    public static NetworkingPeer? peer => State().Peer;

    public static int platform
    {
        get => State().Platform;
        set => State().Platform = value;
    }

    public static string deviceId
    {
        get => State().DeviceId;
        set => State().DeviceId = value ?? "";
    }

    internal static string platformName => QyxDevice.GetPlatformName();

    public static int ping => peer?.ping ?? -1;

    /// <summary>
    /// The game clock in Unix milliseconds. Never throws: without a peer, or when the set-up failed,
    /// it reads the device's UTC clock.
    /// </summary>
    public static long serverTimestamp
    {
        get
        {
            try
            {
                if (peer is { } p) return p.serverTimestamp;
            }
            catch (InvalidOperationException e)
            {
                if (CurrentState() is { ClockFallbackLogged: false } state)
                {
                    state.ClockFallbackLogged = true;
                    Platform.Log.Error("[Zelk] " + e.Message + "; the clock reads the device time.");
                }
            }
            return CurrentClock.UtcNowMs;
        }
    }

    public static string deviceInfo => platform + "_" + deviceId;

    public static string authToken
    {
        get => RunningPeer.authToken;
        set => RunningPeer.SetAuthToken(value);
    }

    public static string userId
    {
        get => RunningPeer.userId;
        set => RunningPeer.SetUserId(value);
    }

    private static NetworkingPeer RunningPeer =>
        peer ?? throw new InvalidOperationException("[Zelk] The backend client needs a running game.");

    public static void SendViaSocket(OperationRequest request, Action<OperationResponse>? onResponse) => RunningPeer.SendViaSocket(request, onResponse);
    public static void SendViaHttp(OperationRequest request, Action<OperationResponse>? onResponse) => RunningPeer.SendViaHttp(request, onResponse);
    public static void ConnectSocket() => RunningPeer.ConnectSocket();
    public static void DisconnectSocket() => RunningPeer.DisconnectSocket();
    public static void SyncTs(Action<long>? onResponse) => RunningPeer.SyncTs(onResponse);
    public static void GetConfig(string configName, Action<string?>? onResponse) => RunningPeer.GetConfig(configName, onResponse);
    public static void DownloadFile(string fileId, Action<HttpAppResponse>? onResponse) => RunningPeer.DownloadFile(fileId, onResponse);

    public static void UploadFile(string fileId, byte[] content, string mimeType, Action<HttpAppResponse>? onResponse) =>
        RunningPeer.UploadFile(fileId, content, mimeType, onResponse);

    public static void Debug(bool booleanValue, int numberValue, string stringValue, ZelkHashtable? zelkHashtableValue,
        ZelkArray? zelkArrayValue, Action<DebugOperationResponse>? callback = null) =>
        RunningPeer.Debug(booleanValue, numberValue, stringValue, zelkHashtableValue, zelkArrayValue, callback);

    public static void Template(bool booleanValue, Action<TemplateOperationResponse>? callback = null) => RunningPeer.Template(booleanValue, callback);
    public static void GetAppConfig(ZelkArray configTypes, Action<GetAppConfigOperationResponse>? callback = null) => RunningPeer.GetAppConfig(configTypes, callback);
    public static void AccountLogin(string username, string password, Action<LoginOperationResponse>? callback = null) => RunningPeer.AccountLogin(username, password, callback);
    public static void DeviceLogin(Action<LoginOperationResponse>? callback = null) => RunningPeer.DeviceLogin(callback);
    public static void FacebookLogin(string facebookToken, Action<LoginOperationResponse>? callback = null) => RunningPeer.FacebookLogin(facebookToken, callback);

    public static void GoogleLogin(string googleToken, GoogleLoginType googleLoginType, Action<LoginOperationResponse>? callback = null) =>
        RunningPeer.GoogleLogin(googleToken, googleLoginType, callback);

    public static void AppleLogin(string appleToken, string displayName, Action<LoginOperationResponse>? callback = null) =>
        RunningPeer.AppleLogin(appleToken, displayName, callback);

    public static void UserIdLogin(string userIdValue, Action<LoginOperationResponse>? callback = null) => RunningPeer.UserIdLogin(userIdValue, callback);

    public static void PublicAddressLogin(string signature, string publicAddress, string message, Action<LoginOperationResponse>? callback = null) =>
        RunningPeer.PublicAddressLogin(signature, publicAddress, message, callback);

    public static void PublicAddressGetRandomMessage(Action<PublicAddressGetRandomMessageOperationResponse>? callback = null) =>
        RunningPeer.PublicAddressGetRandomMessage(callback);

    public static void CustomIdLogin(string customId, Action<LoginOperationResponse>? callback = null) => RunningPeer.CustomIdLogin(customId, callback);

    public static void RegisterAccount(string username, string password, Action<RegisterAccountOperationResponse>? callback = null) =>
        RunningPeer.RegisterAccount(username, password, callback);

    public static void EnterDisplayName(string displayName, Action<EnterDisplayNameOperationResponse>? callback = null) =>
        RunningPeer.EnterDisplayName(displayName, callback);

    public static void RegisterSocket(string sid, Action<RegisterSocketOperationResponse>? callback = null) => RunningPeer.RegisterSocket(sid, callback);
    public static void FetchAllData(Action<FetchAllDataOperationResponse>? callback = null) => RunningPeer.FetchAllData(callback);
    public static void FetchQuispPlayer(Action<FetchQuispPlayerOperationResponse>? callback = null) => RunningPeer.FetchQuispPlayer(callback);

    public static void CreateNewFileUploadInfo(string originFileName, Action<CreateNewFileUploadInfoOperationResponse>? callback = null) =>
        RunningPeer.CreateNewFileUploadInfo(originFileName, callback);

    public static void GetFileUploadInfo(string fileId, Action<GetFileUploadInfoOperationResponse>? callback = null) =>
        RunningPeer.GetFileUploadInfo(fileId, callback);

    public static void Logout(Action<LogoutOperationResponse>? callback = null) => RunningPeer.Logout(callback);

    /// <summary>Forgets every set-up so the next use sets up again (tests, and a host that restarts its run).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            foreach (var (_, state) in States)
                if (state.Peer is { Exists: true } old) old.Node.Destroy();
            States.Clear();
            _withoutEngine = null;
            LastEngine.SetTarget(null);
        }
    }

    private static Engine? ResolveEngine()
    {
        // A thread without an engine (a worker) uses the client of the engine last seen.
        if (Engine.Current is { } engine)
        {
            LastEngine.SetTarget(engine);
            return engine;
        }
        return LastEngine.TryGetTarget(out var last) ? last : null;
    }

    private static ClientState? CurrentState()
    {
        var engine = ResolveEngine();
        if (engine is null) return _withoutEngine;
        return States.TryGetValue(engine, out var state) ? state : null;
    }

    /// <summary>The set-up client of the running engine, made on first use; a failed set-up fails every use.</summary>
    private static ClientState State()
    {
        var engine = ResolveEngine();
        var state = CurrentState();
        if (state is null || (engine is not null && state.Failure is null && state.Peer is not { Exists: true }))
        {
            lock (Gate)
            {
                state = CurrentState();
                if (state is null || (engine is not null && state.Failure is null && state.Peer is not { Exists: true }))
                {
                    state = new ClientState();
                    if (engine is null) _withoutEngine = state;
                    else States.AddOrUpdate(engine, state);
                    try { SetUp(engine, state); }
                    catch (Exception e) { state.Failure = e; }
                }
            }
        }
        if (state.Failure is { } failure) throw new InvalidOperationException(failure.Message, failure);
        return state;
    }

    private static void SetUp(Engine? engine, ClientState state)
    {
        state.Settings = SettingsSource();
        if (state.Settings is null) throw new InvalidOperationException(MissingSettingsMessage);
        ZelkDebug.logType = state.Settings.logType;
        if (engine is null) return; // no running game: settings and log level only

        state.Platform = QyxDevice.GetPlatformCode();

        var node = new Node(PeerObjectName, engine: engine) { PersistsAcrossScenes = true };
        var networkingPeer = new NetworkingPeer { Settings = state.Settings, Credentials = CredentialStore };
        node.AddBehaviour(networkingPeer);
        networkingPeer.InitPeer();
        state.Peer = networkingPeer;

        networkingPeer.LoadIdentity(ReadStoredToken(engine.Preferences), engine.Preferences.GetString(USER_ID_KEY, ""));
        state.DeviceId = QyxDevice.GetDeviceId();
        WarnIfUnencrypted(state.Settings);
    }

    /// <summary>Tokens and sign-in secrets travel in the clear without TLS; say so unless the server is this machine.</summary>
    private static void WarnIfUnencrypted(ZelkServerSettings settings)
    {
        if (settings.useSsl) return;
        var host = settings.serverAddress;
        var loopback = host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
                       || (System.Net.IPAddress.TryParse(host, out var ip) && System.Net.IPAddress.IsLoopback(ip));
        if (!loopback) ZelkDebug.LogWarning("[Zelk] The backend at " + host + " is reached without TLS: tokens and passwords travel in the clear.");
    }

    /// <summary>The token from protected storage; one still found in the plain store moves there.</summary>
    private static string ReadStoredToken(IPreferenceStore preferences)
    {
        if (preferences.HasKey(AUTH_TOKEN_KEY))
        {
            var legacy = preferences.GetString(AUTH_TOKEN_KEY, "");
            CredentialStore.Set(AUTH_TOKEN_KEY, legacy);
            preferences.DeleteKey(AUTH_TOKEN_KEY);
            preferences.Save();
            return legacy;
        }
        return CredentialStore.Get(AUTH_TOKEN_KEY) ?? "";
    }
}
