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
        LogType logType = LogType.All, int sendRate = 20, float pingTimeout = 5000) => new()
    {
        serverAddress = "127.0.0.1",
        serverPort = port,
        postType = postType,
        peerSocketVersion = socketVersion,
        httpRequestType = requestType,
        logType = logType,
        sendRate = sendRate,
        reconnectDelay = 100,
        pingTimeout = pingTimeout,
    };

    /// <summary>
    /// Runs frames of 1/60 s until the condition holds, yielding to the network between frames.
    /// Bounded by frames (850 frames stay below the 15 s deadline of an operation) and by wall time,
    /// so a silent peer fails the test instead of hanging it. Without a given pause, frames slow down
    /// after the first second so a busy machine still answers before the game clock runs out.
    /// </summary>
    public bool PumpUntil(Func<bool> condition, int maxFrames = 850, int maxWallMs = 15_000, float frameSeconds = 1f / 60f, int? sleepMs = null)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < maxFrames && watch.ElapsedMilliseconds < maxWallMs; i++)
        {
            if (condition()) return true;
            Host.RunFrame(frameSeconds);
            if (condition()) return true;
            Thread.Sleep(sleepMs ?? (i < 60 ? 1 : 5));
        }
        return condition();
    }

    /// <summary>Waits on something off the frame loop (a server seeing a packet) while frames keep running.</summary>
    public bool PumpWall(Func<bool> condition, int maxWallMs = 10_000) =>
        PumpUntil(condition, maxFrames: int.MaxValue, maxWallMs: maxWallMs, frameSeconds: 0f, sleepMs: 1);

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
