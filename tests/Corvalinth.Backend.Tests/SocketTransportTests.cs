/*
 * Runs the socket transport against a local Socket.IO server, most tests once for each pairing of
 * client and server protocol. A test connects a Session, sends through ZelkNetwork.SendViaSocket,
 * pumps frames until the callback has run, then looks at the packets the server recorded by kind.
 * Kind "a" carries the auth token, "r" carries operations and their replies, and "e" carries
 * events pushed by the server. Operation packets are MessagePack arrays, [code, parameters, id]
 * going out and [return code, payload, id] coming back. The driver buffers what arrives, and
 * callbacks run only when the host runs a frame.
 */
using System.Diagnostics;
using Corvalinth.Platform;

namespace Corvalinth.Backend.Tests;

/// <summary>Records the server events it handles, in order, beside the replies of the same frame.</summary>
public sealed class RecordingEventHandler : IServerEventHandler
{
    public const int Code = 77;
    /// <summary>
    /// Handlers are registered by type, so a test holds no instance to ask; the list is static for
    /// that reason and outlives a test, which must clear it before use.
    /// </summary>
    public static List<string> Order { get; } = new();

    public int GetEventCode() => Code;
    public void Handle(OperationEvent operationEvent) => Order.Add("event:" + operationEvent.GetParameters()!.GetString("n", null));
}

public class SocketTransportTests
{
    /// <summary>
    /// Pairs each client version with the server protocol it can talk to: V2_v3 and V3 both need
    /// the "v4" server. A V3 client on a "v2" server is the mismatch tested further down.
    /// </summary>
    public static TheoryData<PeerSocketVersion, string> Versions => new()
    {
        { PeerSocketVersion.V2_v2, "v2" },
        { PeerSocketVersion.V2_v3, "v4" },
        { PeerSocketVersion.V3, "v4" },
    };

    private sealed class Session : IDisposable
    {
        public Session(PeerSocketVersion version, string server, string? token, Func<byte[], IEnumerable<byte[]>?>? responder = null)
        {
            // The server starts first because the harness needs its port. Without a responder it
            // only records requests, and the test must emit the replies itself.
            Server = new SocketIoServer(server) { Responder = responder };
            H = new ClientHarness(ClientHarness.LoopbackSettings(Server.Port, socketVersion: version), storedToken: token);
        }

        public SocketIoServer Server { get; }
        public ClientHarness H { get; }
        public SocketPeer Peer => H.Peer.Node.GetBehaviour<SocketPeer>()!;
        public SocketIoDriver Driver => (SocketIoDriver)Peer.Driver!;

        public void Connect()
        {
            ZelkNetwork.ConnectSocket();
            // Waits for both ends: the client has its id and the server has recorded the
            // connection. With only one of them checked, a test could go on while the other end is
            // not ready.
            Assert.True(H.PumpWall(() => Peer.clientId is { Length: > 0 } && Server.OfKind("connect").Any()), "no connection: " + string.Join("\n", Server.Errors));
        }

        public void Dispose()
        {
            // The client closes first; if the server went first, the client would see a lost
            // connection and try to reconnect.
            H.Dispose();
            Server.Dispose();
        }
    }

    /// <summary>[code, parameters, id] of a request as the server received it.</summary>
    private static List<object?> Request(byte[] data) => (List<object?>)MsgPackCodec.Decode(data)!;

    /// <summary>
    /// The id must be the one from the request, since the client uses it to find the callback that
    /// is waiting.
    /// </summary>
    private static byte[] Reply(int rc, object? payload, object? id) => MsgPackCodec.Encode(new List<object?> { rc, payload, id });

    [Theory]
    [MemberData(nameof(Versions))]
    public void Every_operation_goes_out_as_r_and_its_reply_is_decoded(PeerSocketVersion version, string server)
    {
        // The responder reads this when a request arrives, so it has to be set before each send;
        // null makes the reply an empty map.
        CatalogueCase? current = null;
        using var s = new Session(version, server, "seed-token", data =>
        {
            var request = Request(data);
            var payload = current is null ? new Dictionary<string, object?>() : current.ReplyPayload;
            return [Reply(1, payload, request[2])];
        });
        s.Connect();
        // The stored token travels in its own "a" packet after connecting, not inside the
        // operations.
        Assert.True(s.H.PumpWall(() => s.Server.OfKind("a").Any(a => a.Token == "seed-token")), "token not sent on connect");

        foreach (var c in Catalogue.Sent)
        {
            current = c;
            // Counting first lets Skip(before).Single() prove that the operation sent exactly one
            // new packet.
            var before = s.Server.OfKind("r").Count();
            CustomOperationResponse? got = null;
            var tokenDuringCallback = "";
            // The token is captured inside the callback because the login checks require that the
            // new token is not yet stored at that moment.
            ZelkNetwork.SendViaSocket(c.Request().Builder(), r => { got = c.Wrap(r); tokenDuringCallback = ZelkNetwork.authToken; });

            Assert.True(s.H.PumpUntil(() => got is not null), c.Name + ": no answer");
            var sent = Request(s.Server.OfKind("r").Skip(before).Single().Data!);
            // Convert accepts whichever integer type the decoder picked for the number, where a
            // direct cast would need the exact one.
            Assert.Equal(c.Code, Convert.ToInt32(sent[0]));
            // A request without parameters goes out as null over the socket, while the catalogue
            // writes its body as "{}", so the two are matched here.
            Assert.True((c.ExpectedBody == "{}" ? "null" : c.ExpectedBody) == Serializer.Serialize(sent[1]), c.Name + ": " + Serializer.Serialize(sent[1]));
            Assert.True(got!.returnCode == ReturnCode.Ok, c.Name + ": " + got);
            // All operations share one test run, so a failed check is thrown again with the name
            // of its case in front.
            try { c.Check(got, tokenDuringCallback); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException(c.Name + ": " + e.Message); }
        }

        // A changed token is sent again while connected; over the socket, Logout goes to the server.
        Assert.True(s.H.PumpWall(() => s.Server.OfKind("a").Any(a => a.Token == "tok-reg")));
        current = null;
        LogoutOperationResponse? logout = null;
        ZelkNetwork.SendViaSocket(new LogoutOperationRequest(15).Builder(), r => logout = new LogoutOperationResponse(r));
        Assert.True(s.H.PumpUntil(() => logout is not null));
        Assert.Equal(OperationCode.Logout, Convert.ToInt32(Request(s.Server.OfKind("r").Last().Data!)[0]));
        Assert.Equal("", ZelkNetwork.authToken);
        // Logging out empties the stored token, and the empty value is announced to the server
        // like any other change.
        Assert.True(s.H.PumpWall(() => s.Server.OfKind("a").Any(a => a.Token == "")));
        Assert.Contains(s.H.Logs.Lines, l => l.Message.StartsWith("[Zelk Socket SEND] Code: Login", StringComparison.Ordinal));
        Assert.DoesNotContain(s.H.Logs.Lines, l => l.Message.Contains("pw-secret") || l.Message.Contains("tok-reg"));
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void A_frame_handles_its_replies_in_arrival_order_before_its_events(PeerSocketVersion version, string server)
    {
        // The registry outlives the test, so the handler is removed in the finally block even when
        // an assertion fails.
        ServerEventHandlerRegistry.Register<RecordingEventHandler>();
        RecordingEventHandler.Order.Clear();
        try
        {
            using var s = new Session(version, server, "t");
            s.Connect();
            s.Peer.SubscriberServerEventHandler();
            ZelkNetwork.SendViaSocket(new OperationRequest(OperationCode.Test, true, 15), _ => RecordingEventHandler.Order.Add("reply:first"));
            ZelkNetwork.SendViaSocket(new OperationRequest(OperationCode.Test, true, 15), _ => RecordingEventHandler.Order.Add("reply:second"));
            Assert.True(s.H.PumpUntil(() => s.Server.OfKind("r").Count() == 2));
            // The ids are taken in the order the requests arrived, so ids[0] belongs to the
            // "first" callback.
            var ids = s.Server.OfKind("r").Select(r => Request(r.Data!)[2]).ToList();

            // The event is emitted before the replies and still has to be handled after them, so
            // arrival order alone cannot make this test pass.
            s.Server.Emit("e", [MsgPackCodec.Encode(new List<object?> { RecordingEventHandler.Code, new Dictionary<string, object?> { ["n"] = "pushed" } })]);
            s.Server.Emit("r", [Reply(1, new Dictionary<string, object?>(), ids[0]), Reply(1, new Dictionary<string, object?>(), ids[1])]);
            // Waits without running a frame, as pumping would already handle the packets. If 10
            // seconds pass before all three are buffered, the loop just ends and the order check
            // below fails.
            var watch = Stopwatch.StartNew();
            while ((s.Driver.BufferedResponses < 2 || s.Driver.BufferedEvents < 1) && watch.ElapsedMilliseconds < 10_000) Thread.Sleep(2);
            Assert.True(RecordingEventHandler.Order.Count == 0, "nothing is handled before the frame");

            // A single frame must handle everything that was buffered.
            s.H.Host.RunFrame();

            Assert.Equal(["reply:first", "reply:second", "event:pushed"], RecordingEventHandler.Order);
        }
        finally { ServerEventHandlerRegistry.Unregister<RecordingEventHandler>(); }
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void Bad_packets_are_logged_and_skipped_and_debug_events_log_at_any_level(PeerSocketVersion version, string server)
    {
        using var s = new Session(version, server, "t");
        s.Connect();
        OperationResponse? got = null;
        ZelkNetwork.SendViaSocket(new OperationRequest(OperationCode.Test, true, 15), r => got = r);
        Assert.True(s.H.PumpUntil(() => s.Server.OfKind("r").Any()));
        var id = Request(s.Server.OfKind("r").Single().Data!)[2];

        // 0xC1 is a byte that MessagePack never uses, so decoding it fails. The good reply follows
        // in the same packet and must still reach its callback.
        s.Server.Emit("r", [[0xC1], Reply(1, new Dictionary<string, object?> { ["ok"] = true }, id)]);
        s.Server.EmitText("r", "no attachment");
        Assert.True(s.H.PumpUntil(() => got is not null));
        Assert.True(got!.GetParameters()!.GetBool("ok", false));
        Assert.Contains(s.H.Logs.Lines, l => l.Level == LogLevel.Exception);

        ZelkDebug.logType = LogType.Off;
        var before = s.H.Logs.Lines.Count;
        // Event 55 has no handler and goes first, so it has been passed over by the time the debug
        // line shows up. The Single below then proves two things: the unheard event logs nothing,
        // and OnDebug is written although the level is Off.
        s.Server.Emit("e", [MsgPackCodec.Encode(new List<object?> { 55, new Dictionary<string, object?> { ["x"] = "unheard" } }),
            MsgPackCodec.Encode(new List<object?> { EventCode.OnDebug, new Dictionary<string, object?> { ["x"] = "server says hi" } })]);
        Assert.True(s.H.PumpWall(() => s.H.Logs.Contains("server says hi")));
        var after = s.H.Logs.Lines.Skip(before).ToList();
        Assert.Equal("Code: OnDebug parameters {\"x\":\"server says hi\"}", Assert.Single(after).Message);
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void Without_a_token_closed_operations_are_refused_on_the_device(PeerSocketVersion version, string server)
    {
        // The responder answers every request with Ok, so a refusal can only come from the client
        // itself.
        using var s = new Session(version, server, token: null, responder: data => [Reply(1, new Dictionary<string, object?>(), Request(data)[2])]);
        s.Connect();
        OperationResponse? refused = null, open = null;

        ZelkNetwork.SendViaSocket(new OperationRequest(OperationCode.FetchAllData, true, 15), r => refused = r);
        ZelkNetwork.SendViaSocket(new OperationRequest(OperationCode.GetAppConfig, true, 15), r => open = r);

        Assert.True(s.H.PumpUntil(() => refused is not null && open is not null));
        Assert.Equal((ReturnCode.OperationNotAuthorized, ReturnCode.Ok), (refused!.GetReturnCode(), open!.GetReturnCode()));
        // Only GetAppConfig reached the server, and with no token stored there was no "a" packet
        // either.
        Assert.Equal(OperationCode.GetAppConfig, Convert.ToInt32(Request(Assert.Single(s.Server.OfKind("r")).Data!)[0]));
        Assert.Empty(s.Server.OfKind("a"));
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void A_socket_dropped_mid_reply_times_out_and_the_client_comes_back_with_its_token(PeerSocketVersion version, string server)
    {
        using var s = new Session(version, server, "tok-1");
        s.Connect();
        var firstSid = s.Peer.clientId;
        OperationResponse? got = null;
        ZelkNetwork.SendViaSocket(new OperationRequest(OperationCode.Test, true, 15), r => got = r);
        Assert.True(s.H.PumpUntil(() => s.Server.OfKind("r").Any()));

        s.Server.Drop(); // the connection goes instead of the answer

        // The wait has to outlast the request's 15-second time-out, because losing the connection
        // does not end a pending request early.
        Assert.True(s.H.PumpUntil(() => got is not null, maxFrames: 2000, maxWallMs: 20_000, sleepMs: 1));
        Assert.Equal(ReturnCode.OperationTimeout, got!.GetReturnCode());
        Assert.Contains(s.H.Logs.Lines, l => l.Message == "[Zelk Socket RECV] HandleClose ");
        // A different id proves a new connection; a stale id left from the first one would not
        // pass.
        Assert.True(s.H.PumpWall(() => s.Peer.clientId is { Length: > 0 } sid && sid != firstSid, maxWallMs: 15_000), "no automatic reconnection");
        // The token has to be sent once for each connection, so two packets are expected by now.
        Assert.True(s.H.PumpWall(() => s.Server.OfKind("a").Count(a => a.Token == "tok-1") >= 2));
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void Connecting_again_only_logs_and_a_closed_socket_opens_again(PeerSocketVersion version, string server)
    {
        using var s = new Session(version, server, "t");
        s.Connect();
        ZelkNetwork.ConnectSocket();
        // The second call finds the socket open, so the server still has just one connection on
        // record.
        Assert.Single(s.Server.OfKind("connect"));
        Assert.Contains(s.H.Logs.Lines, l => l.Message == "[Zelk Socket] Reconnecting");
        // The log names the client library's generation: V2_v2 and V2_v3 both print 2, and only V3
        // prints 3.
        Assert.Contains(s.H.Logs.Lines, l => l.Message.StartsWith("[Zelk Socket] Connecting to SocketIOv" + (version == PeerSocketVersion.V3 ? "3" : "2"), StringComparison.Ordinal));

        ZelkNetwork.DisconnectSocket();
        Assert.True(s.H.PumpWall(() => s.Server.OfKind("disconnect").Any()));
        // After a disconnect the id is empty, not null, which is why the waits test its length.
        Assert.Equal("", s.Peer.clientId);

        ZelkNetwork.ConnectSocket();
        Assert.True(s.H.PumpWall(() => s.Server.OfKind("connect").Count() == 2 && s.Peer.clientId is { Length: > 0 }));

        s.H.Host.Engine.Quit(); // quitting closes the connection
        Assert.True(s.H.PumpWall(() => s.Server.OfKind("disconnect").Count() == 2));
    }

    [Fact]
    public void A_client_of_the_other_protocol_logs_an_error_after_the_connect_time_out()
    {
        using var server = new SocketIoServer("v2");
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port, socketVersion: PeerSocketVersion.V3, pingTimeout: 500), storedToken: "t");
        ZelkNetwork.ConnectSocket();
        Assert.True(h.PumpWall(() => h.Logs.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("another socket.io protocol", StringComparison.Ordinal))));
        // The error must be logged once, not once for each attempt.
        Assert.Single(h.Logs.Lines, l => l.Message.Contains("another socket.io protocol", StringComparison.Ordinal));
    }

    [Fact]
    public void Reconnections_the_gone_server_refuses_are_logged()
    {
        using var s = new Session(PeerSocketVersion.V3, "v4", "t");
        s.Connect();
        // Session.Dispose disposes the server again at the end of the test, so SocketIoServer has
        // to accept a second Dispose.
        s.Server.Dispose();
        Assert.True(s.H.PumpWall(() => s.H.Logs.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("[Zelk Socket] Reconnection to", StringComparison.Ordinal)), 15_000));
    }

    [Fact]
    public void A_request_for_a_socket_never_opened_times_out()
    {
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(1), storedToken: "t");
        OperationResponse? got = null;
        ZelkNetwork.SendViaSocket(new OperationRequest(OperationCode.Test, true, 15), r => got = r);
        // ConnectSocket is never called, so the port is never used. The request still gets its
        // answer after 15 seconds, with 0.2 s to spare for frame steps.
        h.Host.Advance(15.2);
        Assert.Equal(ReturnCode.OperationTimeout, got!.GetReturnCode());
    }
}
