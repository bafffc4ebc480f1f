/*
 * Exercises the static ZelkNetwork facade on a headless engine: its server clock, device identity,
 * stored token and user id, peer object, ping and settings checks. The facade serves whichever
 * engine is current, so creating a host or calling MakeCurrent changes what its members return.
 * Time passes only as the tests run frames or set the fake device clock, which lets them expect
 * exact milliseconds.
 */
using Corvalinth.Platform;

namespace Corvalinth.Backend.Tests;

public class ZelkNetworkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each starts from a reset client,
    /// and Dispose puts the static settings and stores back afterwards.
    /// </summary>
    private readonly ClientHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void The_clock_starts_at_device_time_and_advances_with_real_time()
    {
        var start = _h.Host.Clock.UtcNowMs;
        Assert.Equal(start, ZelkNetwork.serverTimestamp);
        // 60 frames of half a second make 30 seconds, the 30,000 ms expected below.
        _h.Host.RunFrames(60, 0.5f);
        Assert.Equal(start + 30_000, ZelkNetwork.serverTimestamp);
    }

    [Fact]
    public void A_new_anchor_holds_whatever_the_device_clock_does_and_keeps_milliseconds_over_a_long_run()
    {
        const long server = 1_700_000_000_123;
        ZelkNetwork.peer!.SetServerTimeMilliseconds(server);
        // Only the 0.25 s frame that follows may count. The expected value is the anchor plus 250,
        // with no trace of the extra day.
        _h.Host.Clock.UtcNowMs += 86_400_000; // the player moves the device clock a day on
        _h.Host.RunFrame(0.25f);
        Assert.Equal(server + 250, ZelkNetwork.serverTimestamp);

        // Forty days of uptime: past what a 32-bit count of milliseconds can hold.
        for (var i = 0; i < 40; i++) _h.Host.RunFrame(86_400f);
        // The forty frames add 3,456,000,000 ms, more than a signed 32-bit integer holds. A float
        // count of seconds would move in steps of 0.25 at that size and lose this last
        // millisecond.
        _h.Host.RunFrame(0.001f);
        Assert.Equal(server + 250 + 40L * 86_400_000 + 1, ZelkNetwork.serverTimestamp);
    }

    [Theory]
    [InlineData(11, "11_dev-42")]
    [InlineData(8, "8_dev-42")]
    public void Device_info_is_the_platform_number_and_the_device_id(int platform, string expected)
    {
        // This second harness replaces the static sources set by the field's harness, and is
        // disposed before it.
        using var h = new ClientHarness(platform: platform);
        Assert.Equal(expected, ZelkNetwork.deviceInfo);
    }

    [Fact]
    public void The_peer_object_is_made_once_and_survives_scene_loads()
    {
        _h.Host.Engine.Scenes.Register(1, _ => { });
        var peer = ZelkNetwork.peer!;
        // Loading another scene would normally take the old scene's objects with it; the frame
        // afterwards gives pending work a chance to run before the checks.
        _h.Host.Engine.Scenes.LoadSceneNow(1);
        _h.Host.RunFrame();

        Assert.Same(peer, ZelkNetwork.peer);
        Assert.True(peer.Exists);
        Assert.Equal(ZelkNetwork.PeerObjectName, peer.Node.Name);
        Assert.Single(_h.Host.Engine.Scene.Roots, n => n.Name == ZelkNetwork.PeerObjectName);
        Assert.NotNull(peer.Node.GetBehaviour<HttpPeer>());
        Assert.NotNull(peer.Node.GetBehaviour<SocketPeer>());
    }

    [Fact]
    public void Nothing_stored_reads_as_empty_identity()
    {
        Assert.Equal("", ZelkNetwork.authToken);
        Assert.Equal("", ZelkNetwork.userId);
    }

    [Fact]
    public void The_token_lives_only_in_protected_storage_and_the_user_id_in_preferences()
    {
        ZelkNetwork.authToken = "tok";
        ZelkNetwork.userId = "u1";
        Assert.Equal("tok", _h.Credentials.Get(ZelkNetwork.AUTH_TOKEN_KEY));
        // The plain preferences must not hold a copy of the token, while the user id is expected
        // there.
        Assert.False(_h.Preferences.HasKey(ZelkNetwork.AUTH_TOKEN_KEY));
        Assert.Equal("u1", _h.Preferences.GetString(ZelkNetwork.USER_ID_KEY));

        ZelkNetwork.authToken = "";
        Assert.Equal("", _h.Credentials.Get(ZelkNetwork.AUTH_TOKEN_KEY));
    }

    [Fact]
    public void A_token_left_in_the_plain_store_moves_to_protected_storage_at_set_up()
    {
        // The reset comes first so that the host created below sets the client up afresh with the
        // prepared preferences. The credential store of the harness stays in place and receives
        // the token.
        ZelkNetwork.Reset();
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(ZelkNetwork.AUTH_TOKEN_KEY, "legacy");
        prefs.SetString(ZelkNetwork.USER_ID_KEY, "u9");
        var host = new HeadlessHost(preferences: prefs);

        Assert.Equal("legacy", ZelkNetwork.authToken);
        Assert.Equal("u9", ZelkNetwork.userId);
        Assert.Equal("legacy", _h.Credentials.Get(ZelkNetwork.AUTH_TOKEN_KEY));
        // The move has to delete the plain entry as well, otherwise a readable copy of the token
        // would stay behind.
        Assert.False(prefs.HasKey(ZelkNetwork.AUTH_TOKEN_KEY));
        Assert.NotNull(host);
    }

    [Fact]
    public void Each_engine_keeps_its_own_client_and_clock()
    {
        var first = ZelkNetwork.peer!;
        _h.Host.RunFrames(10, 1f);
        // Creating a host makes its engine the current one, so the facade now answers with a
        // different peer and a clock starting at 1,000 ms.
        var second = new HeadlessHost(startUtcMs: 1_000);
        Assert.NotSame(first, ZelkNetwork.peer);
        Assert.Same(second.Engine, ZelkNetwork.peer!.Engine);
        Assert.Equal(1_000, ZelkNetwork.serverTimestamp);

        // Switching back must find the first peer again and not build another, which is why the
        // scene is checked for a single peer object.
        _h.Host.Engine.MakeCurrent();
        Assert.Same(first, ZelkNetwork.peer);
        Assert.Equal(_h.Host.Clock.UtcNowMs, ZelkNetwork.serverTimestamp);
        Assert.Single(_h.Host.Engine.Scene.Roots, n => n.Name == ZelkNetwork.PeerObjectName);
    }

    [Fact]
    public void Missing_settings_fail_every_use_but_the_clock_falls_back_to_the_device()
    {
        ZelkNetwork.Reset();
        // Without settings, device info and fetching throw, but the timestamp still answers with
        // device time and logs one error about it.
        ZelkNetwork.SettingsSource = () => null;

        var e = Assert.Throws<InvalidOperationException>(() => ZelkNetwork.deviceInfo);
        Assert.Equal("Null Yorn Server Settings, please find it now", e.Message);
        Assert.Throws<InvalidOperationException>(() => ZelkNetwork.FetchAllData());
        Assert.Equal(_h.Host.Clock.UtcNowMs, ZelkNetwork.serverTimestamp);
        Assert.Single(_h.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("device time"));
    }

    [Fact]
    public void Ping_averages_only_the_transports_that_have_measured()
    {
        var http = _h.Peer.Node.GetBehaviour<HttpPeer>()!;
        var socket = _h.Peer.Node.GetBehaviour<SocketPeer>()!;
        // -1 means that no transport has measured yet.
        Assert.Equal(-1, ZelkNetwork.ping);
        http.AddPing(80);
        // Each sample counts as half its value: 80 gives 40 for HTTP alone, and the silent socket
        // does not pull the average down. A socket sample of 40 then gives 20, and the mean of 40
        // and 20 is 30.
        Assert.Equal(40, ZelkNetwork.ping);
        socket.AddPing(40);
        Assert.Equal(30, ZelkNetwork.ping);
    }

    [Theory]
    [InlineData("backend.example", false, true)]
    [InlineData("backend.example", true, false)]
    [InlineData("127.0.0.1", false, false)]
    [InlineData("localhost", false, false)]
    public void A_remote_backend_without_tls_is_reported(string address, bool ssl, bool warned)
    {
        using var h = new ClientHarness(new ZelkServerSettings { serverAddress = address, useSsl = ssl });
        // The value is thrown away; reading it makes the client use its settings, so that any
        // warning is logged before the check.
        _ = ZelkNetwork.deviceInfo;
        Assert.Equal(warned, h.Logs.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("without TLS")));
    }
}
