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
    private static bool _isSetUp;
    private static Engine? _engine;
    private static Exception? _setUpFailure;
    private static bool _clockFallbackLogged;
    private static ZelkServerSettings? _settings;
    private static NetworkingPeer? _peer;
    private static int _platform;
    private static string _deviceId = "";

    /// <summary>Where the settings come from; the shipped resource unless the host names another source.</summary>
    public static Func<ZelkServerSettings?> SettingsSource { get; set; } = ZelkServerSettings.LoadFromResources;

    /// <summary>Protected storage of the auth token. Hosts set a persistent one (desktop: <see cref="FileCredentialStore"/>).</summary>
    public static ICredentialStore CredentialStore { get; set; } = new MemoryCredentialStore();

    public static ZelkServerSettings? zelkServerSettings
    {
        get { EnsureSetUp(); return _settings; }
        set { EnsureSetUp(); _settings = value; }
    }

    public static NetworkingPeer? peer
    {
        get { EnsureSetUp(); return _peer; }
    }

    public static int platform
    {
        get { EnsureSetUp(); return _platform; }
        set { EnsureSetUp(); _platform = value; }
    }

    public static string deviceId
    {
        get { EnsureSetUp(); return _deviceId; }
        set { EnsureSetUp(); _deviceId = value ?? ""; }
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
                if (!_clockFallbackLogged)
                {
                    _clockFallbackLogged = true;
                    Platform.Log.Error("[Zelk] " + e.Message + "; the clock reads the device time.");
                }
            }
            return Engine.Current?.Clock.UtcNowMs ?? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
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

    /// <summary>Forgets the set-up so the next use sets up again (tests, and a host that swaps engines).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            if (_peer is { Exists: true } old) old.Node.Destroy();
            _isSetUp = false;
            _engine = null;
            _setUpFailure = null;
            _clockFallbackLogged = false;
            _settings = null;
            _peer = null;
            _platform = 0;
            _deviceId = "";
        }
    }

    private static void EnsureSetUp()
    {
        // A thread without an engine (a worker) keeps the current set-up rather than starting another.
        var engine = Engine.Current ?? (_isSetUp ? _engine : null);
        if (_isSetUp && engine == _engine && (engine is null || _peer is { Exists: true } || _setUpFailure is not null))
        {
            if (_setUpFailure is not null) throw new InvalidOperationException(_setUpFailure.Message, _setUpFailure);
            return;
        }
        lock (Gate)
        {
            _isSetUp = true;
            _engine = engine;
            _setUpFailure = null;
            _peer = null;
            try { SetUp(engine); }
            catch (Exception e)
            {
                _setUpFailure = e;
                throw new InvalidOperationException(e.Message, e);
            }
        }
    }

    private static void SetUp(Engine? engine)
    {
        _settings = SettingsSource();
        if (_settings is null) throw new InvalidOperationException(MissingSettingsMessage);
        ZelkDebug.logType = _settings.logType;
        if (engine is null) return; // no running game: settings and log level only

        _platform = QyxDevice.GetPlatformCode();

        var node = new Node(PeerObjectName, engine: engine) { PersistsAcrossScenes = true };
        var networkingPeer = new NetworkingPeer { Settings = _settings, Credentials = CredentialStore };
        node.AddBehaviour(networkingPeer);
        networkingPeer.InitPeer();
        _peer = networkingPeer;

        networkingPeer.LoadIdentity(ReadStoredToken(engine.Preferences), engine.Preferences.GetString(USER_ID_KEY, ""));
        _deviceId = QyxDevice.GetDeviceId();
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
