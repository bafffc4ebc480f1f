/*
 * Drives the ZelkNetwork client over real HTTP against a loopback server that records each request
 * and sends scripted replies. A test starts the server, builds a ClientHarness on its port, calls
 * ZelkNetwork and then pumps frames until the callback has fired, because network replies are
 * delivered while the harness pumps. The token, user id and server time are static state on
 * ZelkNetwork, so the harness has to exist before they are set or read. The cases cover both
 * encodings, replies answered on the device, malformed and late replies, clock sync, file transfer
 * and what may appear in the logs.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Corvalinth.Platform;

namespace Corvalinth.Backend.Tests;

public class HttpTransportTests
{
    /// <summary>
    /// A reply is an array whose first item is the return code and whose second, if present, is the
    /// payload. The server must encode it the way the client was configured, or the client reports
    /// an invalid reply.
    /// </summary>
    private static ScriptedReply Answer(PostType type, object?[] reply, int status = 200) => type == PostType.MsgPack
        ? new ScriptedReply(status, MsgPackCodec.Encode(reply))
        : new ScriptedReply(status, Encoding.UTF8.GetBytes(Serializer.Serialize(reply)), "application/json");

    private static object? DecodeBody(PostType type, byte[] body) =>
        type == PostType.MsgPack ? MsgPackCodec.Decode(body) : Parser.Parse(Encoding.UTF8.GetString(body));

    /// <summary>
    /// Fragments that must not turn up in a log line. "tok-" is a prefix, so it catches numbered
    /// tokens such as "tok-1" as well.
    /// </summary>
    private static readonly string[] Secrets = ["pw-secret", "fb-secret", "g-secret", "apple-secret", "sig-secret", "pw2-secret", "tok-", "seed-token"];

    [Theory]
    [InlineData(PostType.MsgPack)]
    [InlineData(PostType.Json)]
    public async Task Every_operation_is_posted_with_its_parameters_and_its_reply_decoded(PostType type)
    {
        // The server's handler reads this variable when a request arrives. The loop therefore sets
        // it before sending and waits for the answer before moving to the next case.
        CatalogueCase? current = null;
        await using var server = new LoopbackHttpServer(_ => Answer(type, [1, current!.ReplyPayload]));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port, type), storedToken: "seed-token");

        foreach (var c in Catalogue.Sent)
        {
            current = c;
            // Emptying the record lets Assert.Single below prove that this operation caused
            // exactly one request.
            server.Seen.Clear();
            // Taken before the call because a reply may carry a new token. The request header must
            // hold the old one, while the callback must already see the new one.
            var tokenAtSend = ZelkNetwork.authToken;
            CustomOperationResponse? got = null;
            var tokenDuringCallback = "";
            c.ViaFacade(r => { got = r; tokenDuringCallback = ZelkNetwork.authToken; });

            Assert.True(h.PumpUntil(() => got is not null), c.Name + ": no answer");
            var seen = Assert.Single(server.Seen);
            Assert.Equal("POST", seen.Method);
            // The path carries the encoding and then the operation code: 1 stands for MessagePack
            // and 0 for JSON, so a JSON request with code 2 goes to /api/0/2.
            Assert.Equal($"/api/{(type == PostType.MsgPack ? 1 : 0)}/{c.Code}", seen.Path);
            Assert.Equal(type == PostType.MsgPack ? "application/msgpack" : "application/json", seen.ContentType);
            Assert.Equal(tokenAtSend, seen.AuthHeader);
            Assert.Equal($"Zelk-Corvalinth-{QyxDevice.GetPlatformName()}@1.0.0", seen.UserAgent);
            Assert.Equal("close", seen.Connection, ignoreCase: true);
            // The received body is decoded and written out again as JSON, so one expected text
            // serves both encodings.
            Assert.True(c.ExpectedBody == Serializer.Serialize(DecodeBody(type, seen.Body)), c.Name + ": body " + Serializer.Serialize(DecodeBody(type, seen.Body)));
            Assert.True(got!.returnCode == ReturnCode.Ok, c.Name + ": " + got);
            // All operations share one test run, so a failed check is thrown again with the name
            // of its case in front.
            try { c.Check(got, tokenDuringCallback); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException(c.Name + ": " + e.Message); }
        }

        Assert.Contains(h.Logs.Lines, l => l.Message.StartsWith("[Zelk Http SEND] Code: Login", StringComparison.Ordinal));
        Assert.Contains(h.Logs.Lines, l => l.Message.StartsWith("[Zelk RECV] Code: Login", StringComparison.Ordinal));
        // Runs after the whole catalogue, so it covers the log lines of every send and reply
        // above.
        foreach (var line in h.Logs.Lines)
        foreach (var secret in Secrets)
            Assert.False(line.Message.Contains(secret, StringComparison.Ordinal), "logged in the clear: " + line.Message);
    }

    [Fact]
    public async Task Without_a_token_only_the_open_operations_leave_the_device()
    {
        await using var server = new LoopbackHttpServer(_ => Answer(PostType.MsgPack, [1, new Dictionary<string, object?> { ["E"] = 1 }]));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port));
        FetchAllDataOperationResponse? fetched = null;
        LoginOperationResponse? login = null;

        // With no stored token this call is refused on the device. The only request the server
        // sees is the login, and it carries no auth header.
        ZelkNetwork.FetchAllData(r => fetched = r);
        ZelkNetwork.DeviceLogin(r => login = r);
        Assert.True(h.PumpUntil(() => fetched is not null && login is not null));

        Assert.Equal(ReturnCode.OperationNotAuthorized, fetched!.returnCode);
        var seen = Assert.Single(server.Seen);
        Assert.Equal("/api/1/2", seen.Path);
        Assert.Null(seen.AuthHeader);
    }

    [Fact]
    public async Task Logout_is_answered_on_the_device_and_forgets_the_identity()
    {
        await using var server = new LoopbackHttpServer(_ => Answer(PostType.MsgPack, [1]));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port), storedToken: "tok-1");
        ZelkNetwork.userId = "u-1";
        LogoutOperationResponse? first = null, second = null;

        ZelkNetwork.Logout(r => first = r);
        Assert.True(h.PumpUntil(() => first is not null));
        Assert.Equal(ReturnCode.Ok, first!.returnCode);
        Assert.Equal(("", ""), (ZelkNetwork.authToken, ZelkNetwork.userId));
        // Logout overwrites the stored token with an empty text, so the store returns "" here and
        // not null.
        Assert.Equal("", h.Credentials.Get(ZelkNetwork.AUTH_TOKEN_KEY));
        Assert.Contains(h.Logs.Lines, l => l is { Level: LogLevel.Info, Message: "[Zelk] Logout success." });
        Assert.Equal(0, h.Peer.Node.GetBehaviour<HttpPeer>()!.ping); // a local answer takes no time

        // The token is already gone, so a user id alone doesn't count as logged in. The second
        // logout is refused and must leave "u-2" untouched.
        ZelkNetwork.userId = "u-2";
        ZelkNetwork.Logout(r => second = r);
        Assert.True(h.PumpUntil(() => second is not null));
        Assert.Equal(ReturnCode.OperationNotAuthorized, second!.returnCode);
        Assert.Equal("u-2", ZelkNetwork.userId);
        Assert.Contains(h.Logs.Lines, l => l is { Level: LogLevel.Error, Message: "[Zelk] You need login before logout." });
        Assert.Empty(server.Seen);
    }

    /// <summary>
    /// A row with an unreadable body or a failing status expects return code 0. A well-formed error
    /// keeps its own code and text, even a code the client doesn't know: [-2,"down"] gives -2 and
    /// "down".
    /// </summary>
    public static TheoryData<string, PostType, int, string, int, string> BadReplies => new()
    {
        // name, encoding, status, body (hex for MessagePack, text for JSON), return code, debug message
        { "server error", PostType.MsgPack, 500, "9201A24F4B", 0, "" },
        { "not MessagePack", PostType.MsgPack, 200, "C1C1", 0, "Invalid reply" },
        { "truncated", PostType.MsgPack, 200, "9301", 0, "Invalid reply" },
        { "empty body", PostType.MsgPack, 200, "", 0, "Invalid reply" },
        { "a map, not an array", PostType.MsgPack, 200, "81A16101", 0, "Invalid reply" },
        { "success with a text payload", PostType.MsgPack, 200, "9201A178", 0, "Invalid reply" },
        { "return code not a number", PostType.MsgPack, 200, "91A3616263", 0, "Invalid reply" },
        { "unknown return code", PostType.MsgPack, 200, "92D0F6A3626164", -10, "bad" },
        { "a field of the wrong type", PostType.MsgPack, 200, "920182A14501A133A3616263", 0, "Invalid reply" },
        { "an error code of the wrong type", PostType.MsgPack, 200, "920181A145A3616263", 0, "Invalid reply" },
        { "broken JSON", PostType.Json, 200, "[1,{", 0, "Invalid reply" },
        { "JSON error reply", PostType.Json, 200, "[-2,\"down\"]", -2, "down" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public async Task Malformed_replies_end_as_error_results_at_once(string name, PostType type, int status, string body, int rc, string message)
    {
        var bytes = type == PostType.MsgPack ? Convert.FromHexString(body) : Encoding.UTF8.GetBytes(body);
        await using var server = new LoopbackHttpServer(_ => new ScriptedReply(status, bytes));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port, type), storedToken: "t");
        FetchAllDataOperationResponse? got = null;

        ZelkNetwork.FetchAllData(r => got = r);

        Assert.True(h.PumpUntil(() => got is not null), name);
        // The request time-out fires at 15 seconds of game time, so an answer before 14 shows that
        // the bad reply itself ended the request.
        Assert.True(h.Host.Engine.Time.TimeAsDouble < 14, name + ": answered by the time-out instead");
        Assert.Equal((rc, message), (got!.returnCode, got.debugMessage));
    }

    /// <summary>
    /// A reply of just [1] has no payload. It must still count as success, with error code 0 and a
    /// parameter map that is empty but not null, so callers can read it without a check.
    /// </summary>
    [Theory]
    [InlineData(PostType.MsgPack, "9101")]
    [InlineData(PostType.Json, "[1]")]
    public async Task A_bare_success_reads_as_an_empty_map(PostType type, string body)
    {
        var bytes = type == PostType.MsgPack ? Convert.FromHexString(body) : Encoding.UTF8.GetBytes(body);
        await using var server = new LoopbackHttpServer(_ => new ScriptedReply(200, bytes));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port, type), storedToken: "t");
        FetchAllDataOperationResponse? got = null;
        ZelkNetwork.FetchAllData(r => got = r);
        Assert.True(h.PumpUntil(() => got is not null));
        Assert.Equal((1, 0, 0), (got!.returnCode, got.errorCode, got.parameters!.Count()));
    }

    [Fact]
    public async Task Invalid_members_come_back_in_order()
    {
        // Each inner pair is a member's code followed by the kind of error: [3,4] becomes member 3
        // with StringMinLength and [2,1] becomes member 2 with DataRequired. Member 3 stays first,
        // so the list isn't sorted.
        await using var server = new LoopbackHttpServer(_ => new ScriptedReply(200, Encoding.UTF8.GetBytes("[-6,[[3,4],[2,1]]]")));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port, PostType.Json), storedToken: "t");
        OperationResponse? got = null;
        ZelkNetwork.SendViaHttp(new OperationRequest(OperationCode.EnterDisplayName, true, 15), r => got = r);
        Assert.True(h.PumpUntil(() => got is not null));
        Assert.Equal([new InvalidMember(3, InvalidMemberType.StringMinLength), new InvalidMember(2, InvalidMemberType.DataRequired)], got!.GetInvalidMembers()!);
    }

    [Fact]
    public void A_refused_connection_is_an_unknown_error_with_the_clients_message()
    {
        // Binding to port 0 makes the system pick a free port. Once the listener stops, nothing
        // accepts connections there, so the client is refused at once.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(port), storedToken: "t");
        FetchAllDataOperationResponse? got = null;

        ZelkNetwork.FetchAllData(r => got = r);

        Assert.True(h.PumpUntil(() => got is not null));
        Assert.Equal(ReturnCode.UnknownError, got!.returnCode);
        Assert.False(string.IsNullOrEmpty(got.debugMessage));
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_on_the_game_clock_and_its_late_reply_is_dropped_masked()
    {
        using var release = new ManualResetEventSlim();
        await using var server = new LoopbackHttpServer(_ =>
        {
            // Holds the reply back until the test releases it. The 20-second limit keeps the
            // handler from blocking forever if the test fails before it calls Set.
            release.Wait(TimeSpan.FromSeconds(20));
            return Answer(PostType.MsgPack, [1, new Dictionary<string, object?> { ["E"] = 1, ["A"] = "late-secret", ["U"] = "late-user" }]);
        });
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port), storedToken: "old");
        var answers = new List<LoginOperationResponse>();
        ZelkNetwork.DeviceLogin(answers.Add);

        Assert.True(h.PumpUntil(() => answers.Count > 0, maxFrames: 2000, maxWallMs: 20_000, sleepMs: 1));
        Assert.Equal(ReturnCode.OperationTimeout, answers[0].returnCode);
        // The time-out is measured on the engine's clock, which the pumped frames move forward.
        // The margin of 0.3 allows for the frame in which it is noticed.
        Assert.InRange(h.Host.Engine.Time.TimeAsDouble, 15.0, 15.3);

        release.Set();
        var http = h.Peer.Node.GetBehaviour<HttpPeer>()!;
        // The held reply arrives in real time, so this waits on the wall clock until no request is
        // open. The extra frame then gives the client a chance to handle the late reply.
        Assert.True(h.PumpWall(() => http.InFlight == 0));
        h.Host.RunFrame();

        Assert.Single(answers);
        // The late reply carried a token under "A". Since the time-out has already answered the
        // caller, that token must not replace the current one, and the reply may only show up
        // masked in the log.
        Assert.Equal("old", ZelkNetwork.authToken);
        var late = Assert.Single(h.Logs.Lines, l => l.Message.StartsWith("[Zelk] OnResponseHandler ", StringComparison.Ordinal));
        Assert.Contains(SecretMask.Mask, late.Message);
        Assert.DoesNotContain(h.Logs.Lines, l => l.Message.Contains("late-secret"));
    }

    [Fact]
    public async Task The_token_of_a_reply_is_kept_even_when_the_callback_throws_or_there_is_none()
    {
        var n = 0;
        // Each reply hands out the next token, "tok-1" and then "tok-2", so the test can tell
        // which login stored it. "A" holds the token and "T" the server time in milliseconds.
        await using var server = new LoopbackHttpServer(_ =>
            Answer(PostType.MsgPack, [1, new Dictionary<string, object?> { ["E"] = 1, ["A"] = "tok-" + ++n, ["U"] = "u", ["T"] = 1_700_000_000_000L }]));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port));

        ZelkNetwork.DeviceLogin(_ => throw new InvalidOperationException("caller bug"));
        // Waits for the token and not for the callback, because the callback throws. The exception
        // is logged and doesn't stop the client from keeping the token.
        Assert.True(h.PumpUntil(() => ZelkNetwork.authToken == "tok-1"));
        Assert.Contains(h.Logs.Lines, l => l.Level == LogLevel.Exception && l.Message.Contains("caller bug"));
        Assert.InRange(ZelkNetwork.serverTimestamp, 1_700_000_000_000L, 1_700_000_000_100L);

        ZelkNetwork.DeviceLogin();
        Assert.True(h.PumpUntil(() => ZelkNetwork.authToken == "tok-2"));
        Assert.Equal("tok-2", h.Credentials.Get(ZelkNetwork.AUTH_TOKEN_KEY));
    }

    /// <summary>
    /// The server time is read from key "1" of the payload. The one usable row moves the clock; the
    /// others leave it alone but must still call back, or the caller would wait forever.
    /// </summary>
    [Theory]
    [InlineData("[1,{\"1\":1700000000000}]", true)]
    [InlineData("[0,\"x\"]", false)]
    [InlineData("oops", false)]
    [InlineData("[1,{\"1\":\"soon\"}]", false)]                 // not a number
    [InlineData("[1,{\"1\":{\"ms\":1}}]", false)]              // a map where the time belongs
    [InlineData("[1,{\"1\":1e30}]", false)]                     // beyond 64 bits
    [InlineData("[1,{\"1\":9223372036854775807}]", false)]      // would wrap the clock
    [InlineData("[1,{\"1\":-5}]", false)]
    [InlineData("[1,{\"1\":null}]", false)]
    [InlineData("[1,7]", false)]
    [InlineData("[1]", false)]
    [InlineData("[]", false)]
    public async Task The_clock_sync_re_anchors_only_on_success_and_always_reports(string body, bool anchors)
    {
        await using var server = new LoopbackHttpServer(_ => new ScriptedReply(200, Encoding.UTF8.GetBytes(body), "application/json"));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port));
        long? reported = null;
        var deviceBefore = h.Host.Clock.UtcNowMs;

        ZelkNetwork.SyncTs(t => reported = t);

        Assert.True(h.PumpUntil(() => reported is not null));
        Assert.Equal("/ts", Assert.Single(server.Seen).Path);
        // A good reply moves the clock to the time it carries; a bad one leaves it on the device's
        // time. The 15-second margin covers the game time that passes while waiting.
        var expected = anchors ? 1_700_000_000_000L : deviceBefore;
        Assert.InRange(reported!.Value, expected, expected + 15_000);
        Assert.Equal(reported, ZelkNetwork.serverTimestamp);
    }

    [Fact]
    public async Task Configuration_texts_are_fetched_by_escaped_name_and_a_failure_answers_null()
    {
        // The configuration is a JSON text stored inside the reply's map, so it is escaped twice
        // here and reaches the caller as plain {"Version":2}.
        await using var server = new LoopbackHttpServer(req => req.RawTarget.Contains("good")
            ? new ScriptedReply(200, Encoding.UTF8.GetBytes("[1,{\"1\":\"{\\\"Version\\\":2}\"}]"), "application/json")
            : new ScriptedReply(404, []));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port));
        var answers = new List<string?>();

        ZelkNetwork.GetConfig("good", answers.Add);
        ZelkNetwork.GetConfig("../bad?x=1#y", answers.Add);

        // Both requests are open at the same time and may finish in either order, so the checks
        // below don't look at positions.
        Assert.True(h.PumpUntil(() => answers.Count == 2));
        Assert.Contains("{\"Version\":2}", answers);
        Assert.Contains(null, answers);
        // The slash, question mark, equals sign and hash are escaped, so a name can't climb to
        // another path or add a query.
        Assert.Contains(server.Seen, s => s.RawTarget == "/getConfig/..%2Fbad%3Fx%3D1%23y");
    }

    [Fact]
    public async Task Files_upload_as_one_unnamed_binary_field_and_download_raw()
    {
        await using var server = new LoopbackHttpServer(req => new ScriptedReply(200, Encoding.UTF8.GetBytes("file-body"), "text/plain"));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port));
        HttpAppResponse? refused = null, uploaded = null, downloaded = null;

        ZelkNetwork.UploadFile("f-1", [1, 2, 3], "image/png", r => refused = r);
        // Checked without pumping a frame: with no token the upload is answered inside the call,
        // with a 401 made on the device, and nothing reaches the server.
        Assert.Equal((401L, "Auth token null"), (refused!.statusCode, refused.error));
        Assert.Empty(server.Seen);

        ZelkNetwork.authToken = "tok";
        ZelkNetwork.UploadFile("f-1", [1, 2, 3], "image/png", r => uploaded = r);
        ZelkNetwork.DownloadFile("f-1", r => downloaded = r);
        Assert.True(h.PumpUntil(() => uploaded is not null && downloaded is not null));

        var post = Assert.Single(server.Seen, s => s.Method == "POST");
        Assert.Equal(("/upload/f-1", "tok"), (post.Path, post.AuthHeader));
        Assert.StartsWith("multipart/form-data", post.ContentType);
        // Latin-1 maps each byte to one character, so the raw bytes 1, 2 and 3 can be compared as
        // part of a string.
        var part = Encoding.Latin1.GetString(post.Body);
        Assert.Contains("Content-Type: image/png\r\n", part);
        // The field's name is a bare f without quotes, and the blank line after the header marks
        // where the file's bytes begin.
        Assert.Contains("Content-Disposition: form-data; name=f\r\n\r\n\u0001\u0002\u0003\r\n", part);
        Assert.DoesNotContain("filename", part);
        Assert.Equal((200L, "file-body"), (downloaded!.statusCode, downloaded.text));
        Assert.Single(server.Seen, s => s is { Method: "GET", Path: "/upload/f-1" });
    }

    [Fact]
    public async Task The_polled_client_reports_an_error_status_as_an_error()
    {
        await using var server = new LoopbackHttpServer(_ => new ScriptedReply(503, Encoding.UTF8.GetBytes("busy")));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port, requestType: HttpRequestType.EngineWebRequest), storedToken: "t");
        FetchAllDataOperationResponse? got = null;
        HttpAppResponse? raw = null;

        ZelkNetwork.FetchAllData(r => got = r);
        ZelkNetwork.DownloadFile("x", r => raw = r);

        Assert.True(h.PumpUntil(() => got is not null && raw is not null));
        // For an error status the engine's client reports the status line as the message. The body
        // "busy" is dropped, so the raw download has an empty text but keeps the 503.
        Assert.Equal((0, "HTTP/1.1 503 Service Unavailable"), (got!.returnCode, got.debugMessage));
        Assert.Equal(("", 503L), (raw!.text, raw.statusCode));
    }

    [Theory]
    [InlineData(PostType.MsgPack)]
    [InlineData(PostType.Json)]
    public async Task A_reply_body_over_the_cap_is_an_error_and_never_decoded_or_logged_whole(PostType type)
    {
        // Both bodies end just over the cap. A MessagePack nil takes one byte, so the count alone
        // exceeds it. In JSON each "0," takes two bytes, so half the cap plus ten items makes the
        // cap plus 25 bytes with the brackets, when the cap is even.
        var huge = type == PostType.MsgPack
            ? MsgPackCodec.Encode(new List<object?> { 1, Enumerable.Repeat<object?>(null, HttpExchange.MaxReplyBytes + 10).ToList() })
            : Encoding.UTF8.GetBytes("[1,[" + string.Join(",", Enumerable.Repeat("0", HttpExchange.MaxReplyBytes / 2 + 10)) + "]]");
        await using var server = new LoopbackHttpServer(_ => new ScriptedReply(200, huge, type == PostType.MsgPack ? "application/msgpack" : "application/json"));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port, type));
        LoginOperationResponse? got = null;
        ZelkNetwork.DeviceLogin(r => got = r);
        Assert.True(h.PumpUntil(() => got is not null));
        Assert.Equal(ReturnCode.UnknownError, got!.returnCode);
        // The log limit gets 40 characters of slack. The failure message quotes at most 80
        // characters, so a line that is too long doesn't flood the test output.
        Assert.All(h.Logs.Lines, l => Assert.True(l.Message.Length <= ZelkDebug.MaxLineChars + 40, l.Message[..Math.Min(80, l.Message.Length)]));
    }

    [Fact]
    public async Task A_reply_time_outside_the_sane_window_keeps_the_clock()
    {
        await using var server = new LoopbackHttpServer(_ =>
            Answer(PostType.MsgPack, [1, new Dictionary<string, object?> { ["A"] = "tok", ["T"] = long.MaxValue }]));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port));
        var device = h.Host.Clock.UtcNowMs;
        ZelkNetwork.DeviceLogin();
        // The token arriving proves that the reply was handled, so the unchanged clock below means
        // its time was refused while the rest of the reply was accepted.
        Assert.True(h.PumpUntil(() => ZelkNetwork.authToken == "tok"));
        Assert.InRange(ZelkNetwork.serverTimestamp, device, device + 15_000);
        Assert.Contains(h.Logs.Lines, l => l.Message.Contains("refused", StringComparison.Ordinal));
    }
}
