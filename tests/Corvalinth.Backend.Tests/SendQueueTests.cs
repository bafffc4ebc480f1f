/*
 * Drives the send queue on the headless host's clock, with a transport that records requests
 * instead of sending them. A test enqueues operations, advances the host so that frames run, then
 * reads Sent or hands a reply to OnResponseHandler. The reply must carry the id of the recorded
 * request, so the host has to advance before a reply can be made. The last test goes through
 * ZelkNetwork instead, with HTTP switched off.
 */
using Corvalinth.Platform;

namespace Corvalinth.Backend.Tests;

/// <summary>A transport that sends nowhere: it records what left and when, and replies only when told.</summary>
public sealed class RecordingPeer : PeerBase
{
    public List<(OperationRequest Request, int Frame, double GameTime)> Sent { get; } = new();

    /// <summary>
    /// Sets the in-use flag without opening a connection; a transport that is not in use drops its
    /// requests with an error line.
    /// </summary>
    protected override void InitZelkSocketObject() => isUsing = true;

    protected override void Send(OperationPending record)
    {
        // The base runs first, so an entry is added only when base.Send has returned without
        // throwing.
        base.Send(record);
        Sent.Add((record.GetOperationRequest(), Engine.Time.FrameCount, Engine.Time.TimeAsDouble));
    }

    public static RecordingPeer Create(HeadlessHost host, int sendRate = 20)
    {
        // The settings go in before the peer joins the engine and is initialised, so the send rate
        // is already set when the first frame runs.
        var peer = new RecordingPeer { Settings = new ZelkServerSettings { sendRate = sendRate } };
        new Node("peer", engine: host.Engine).AddBehaviour(peer);
        peer.InitPeer();
        return peer;
    }
}

public class SendQueueTests : IDisposable
{
    private readonly ClientHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Operations_queued_together_leave_in_different_frames_at_the_send_rate()
    {
        var peer = RecordingPeer.Create(_h.Host);
        peer.Enqueue(new OperationRequest(6, true, 15), null);
        peer.Enqueue(new OperationRequest(9, true, 15), null);
        _h.Host.Advance(0.5);

        Assert.Equal(2, peer.Sent.Count);
        Assert.NotEqual(peer.Sent[0].Frame, peer.Sent[1].Frame);
        // At the default rate of 20 a second the gap is 1/20 = 0.05 s; the 1e-6 absorbs
        // floating-point rounding.
        Assert.True(peer.Sent[1].GameTime - peer.Sent[0].GameTime >= 0.05 - 1e-6);
    }

    [Fact]
    public void A_silent_server_is_answered_with_a_time_out_counted_from_the_send_not_the_queue()
    {
        var peer = RecordingPeer.Create(_h.Host, sendRate: 1);
        var answers = new List<(OperationResponse R, double At)>();
        peer.Enqueue(new OperationRequest(6, true, 15), null);
        peer.Enqueue(new OperationRequest(9, true, 15), r => answers.Add((r, _h.Host.Engine.Time.RealtimeSinceStartup)));

        // At one send a second the second operation leaves after about 1 s and times out about 15
        // s later, near 16 s, so 30 s covers both steps.
        _h.Host.Advance(30);

        var sentAt = peer.Sent.Single(s => s.Request.GetOperationCode() == 9).GameTime;
        Assert.True(sentAt >= 1.0, "the second operation waits a second in the queue");
        var (response, at) = Assert.Single(answers);
        Assert.Equal(ReturnCode.OperationTimeout, response.GetReturnCode());
        Assert.Equal("", response.GetDebugMessage());
        // A time-out counted from the queue would come at about 15 s, only 14 s after the send,
        // and miss the range. The extra 0.15 s leaves room for the frame in which the time-out is
        // noticed.
        Assert.InRange(at - sentAt, 15.0, 15.15);
        Assert.Equal(0, peer.WaitingCount);
    }

    [Fact]
    public void A_reply_after_the_time_out_is_logged_as_unknown_and_calls_nobody()
    {
        var peer = RecordingPeer.Create(_h.Host);
        var calls = 0;
        peer.Enqueue(new OperationRequest(2, true, 1), _ => calls++);
        // Two seconds outlast the 1-second time-out, so the callback has already run once, with
        // the time-out answer, before the reply below arrives.
        _h.Host.Advance(2);
        var id = peer.Sent[0].Request.GetRequestId();

        peer.OnResponseHandler(PeerBase.Reply(1, new ZelkHashtable.Builder().Add("A", "late-token").Build(), id));

        Assert.Equal(1, calls);
        var line = Assert.Single(_h.Logs.Lines, l => l.Message.StartsWith("[Zelk] OnResponseHandler ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        // The late reply holds a token, and the error line about it must not give that token away.
        Assert.DoesNotContain("late-token", string.Join("\n", _h.Logs.Lines.Select(l => l.Message)));
    }

    [Fact]
    public void Request_ids_are_unique_across_transports_and_untracked_requests_get_none()
    {
        var a = RecordingPeer.Create(_h.Host);
        var b = RecordingPeer.Create(_h.Host);
        a.Enqueue(new OperationRequest(6, true, 15), _ => { });
        b.Enqueue(new OperationRequest(6, true, 15), _ => { });
        b.Enqueue(new OperationRequest(6, true, 15).SetRequestId(-1), _ => { });
        _h.Host.Advance(0.5);

        // Concat puts the one request of a first and then those of b in send order, so ids[2] is
        // the request that was marked -1.
        var ids = a.Sent.Concat(b.Sent).Select(s => s.Request.GetRequestId()).ToList();
        Assert.Equal(3, ids.Count);
        Assert.Equal(-1, ids[2]);
        Assert.NotEqual(ids[0], ids[1]);
        // Two requests left through b, but only the tracked one waits for a reply.
        Assert.Equal(1, b.WaitingCount);
    }

    /// <summary>
    /// Return code -6 reads the payload as [member code, type] pairs, where 4 is StringMinLength
    /// and 1 is DataRequired. The other failures read it as the debug message, with null becoming
    /// an empty text. Success needs a map, and any other payload here is replaced by "Invalid
    /// reply".
    /// </summary>
    public static TheoryData<object?, int, string> ReplyShapes => new()
    {
        { new ZelkArray.Builder().Add(new List<object?> { 3, 4 }).Add(new List<object?> { 7, 1 }).Build(), -6, "3:StringMinLength,7:DataRequired" },
        { "bad input", 0, "bad input" },
        { null, -3, "" },
        { "not a map", 1, "Invalid reply" }, // success with a payload of the wrong shape
    };

    [Theory]
    [MemberData(nameof(ReplyShapes))]
    public void The_payload_is_read_by_return_code(object? payload, int rc, string expected)
    {
        var peer = RecordingPeer.Create(_h.Host);
        OperationResponse? got = null;
        peer.Enqueue(new OperationRequest(4, true, 15), r => got = r);
        _h.Host.Advance(0.1);
        peer.OnResponseHandler(PeerBase.Reply(rc, payload, peer.Sent[0].Request.GetRequestId()));

        Assert.NotNull(got);
        // Only the -6 row yields invalid members; the others fall through to the debug message, so
        // one expected string serves both kinds.
        var text = got!.GetInvalidMembers() is { } members
            ? string.Join(",", members.Select(m => m.code + ":" + m.invalidMemberType))
            : got.GetDebugMessage();
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Ping_is_the_mean_half_round_trip_of_the_last_eleven_replies()
    {
        var peer = RecordingPeer.Create(_h.Host);
        // -1 means that no reply has been measured yet.
        Assert.Equal(-1, peer.ping);
        // Twelve samples are one more than is kept, so the first, 10, must drop out; with it the
        // result would be 65 / 2 = 32.5.
        for (var i = 1; i <= 12; i++) peer.AddPing(i * 10);
        // samples 20..120 halved: mean of 10..60
        Assert.Equal(35, peer.ping);
    }

    [Fact]
    public void A_transport_not_in_use_drops_the_request_with_an_error_line()
    {
        _h.Settings = new ZelkServerSettings { useHttp = false };
        var called = false;
        ZelkNetwork.FetchAllData(_ => called = true);
        // Even after 20 seconds the callback has not run: a dropped request gets no time-out
        // answer, and the error line is the only sign of it.
        _h.Host.Advance(20);
        Assert.False(called);
        Assert.Contains(_h.Logs.Lines, l => l is { Level: LogLevel.Error, Message: PeerBase.NotInUseMessage });
    }
}
