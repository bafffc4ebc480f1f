using System.Diagnostics;
using Corvalinth.Backend;
using Corvalinth.Platform;

namespace Corvalinth.Backend.Tests;

/// <summary>
/// One headless run with the backend client set up against the given settings: fake clocks, in-memory
/// stores, a fixed device, and every log line captured.
/// </summary>
public sealed class ClientHarness : IDisposable
{
    public const string DeviceId = "dev-42";

    public ClientHarness(ZelkServerSettings? settings = null, string? storedToken = null, int platform = 11)
    {
        ZelkNetwork.Reset();
        Log.RemoveConsole();
        Log.AddSink(Logs);
        Host = new HeadlessHost();
        Credentials = new MemoryCredentialStore();
        if (storedToken is not null) Credentials.Set(ZelkNetwork.AUTH_TOKEN_KEY, storedToken);
        ZelkNetwork.CredentialStore = Credentials;
        Settings = settings ?? new ZelkServerSettings();
        ZelkNetwork.SettingsSource = () => Settings;
        QyxDevice.Implement.DeviceIdSource = () => DeviceId;
        QyxDevice.Implement.PlatformCodeSource = () => platform;
    }

    public HeadlessHost Host { get; }
    public MemoryCredentialStore Credentials { get; }
    public CapturingLogSink Logs { get; } = new();
    public ZelkServerSettings Settings { get; set; }
    public MemoryPreferenceStore Preferences => (MemoryPreferenceStore)Host.Engine.Preferences;

    public NetworkingPeer Peer => ZelkNetwork.peer!;

    public static ZelkServerSettings LoopbackSettings(int port, PostType postType = PostType.MsgPack,
        PeerSocketVersion socketVersion = PeerSocketVersion.V3, HttpRequestType requestType = HttpRequestType.HttpClientLibrary,
        LogType logType = LogType.All, int sendRate = 20) => new()
    {
        serverAddress = "127.0.0.1",
        serverPort = port,
        postType = postType,
        peerSocketVersion = socketVersion,
        httpRequestType = requestType,
        logType = logType,
        sendRate = sendRate,
        reconnectDelay = 100,
        pingTimeout = 5000,
    };

    /// <summary>
    /// Runs frames of 1/60 s until the condition holds, yielding to the network between frames.
    /// Bounded by frames and by wall time, so a silent peer fails the test instead of hanging it.
    /// </summary>
    public bool PumpUntil(Func<bool> condition, int maxFrames = 600, int maxWallMs = 10_000, float frameSeconds = 1f / 60f)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < maxFrames && watch.ElapsedMilliseconds < maxWallMs; i++)
        {
            if (condition()) return true;
            Host.RunFrame(frameSeconds);
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Waits on something off the frame loop (a server seeing a packet) while frames keep running.</summary>
    public bool PumpWall(Func<bool> condition, int maxWallMs = 10_000) =>
        PumpUntil(condition, maxFrames: int.MaxValue, maxWallMs: maxWallMs, frameSeconds: 0f);

    public void Dispose()
    {
        ZelkNetwork.Reset();
        Host.RunFrame();
        ZelkNetwork.SettingsSource = ZelkServerSettings.LoadFromResources;
        ZelkNetwork.CredentialStore = new MemoryCredentialStore();
        QyxDevice.Implement.Reset();
        ZelkDebug.logType = LogType.All;
        Log.RemoveSink(Logs);
    }
}
