using System.Text;
using Corvalinth.Platform;
using Corvalinth.Tests.Shared;

namespace Corvalinth.Backend.Tests;

/// <summary>
/// Hundreds of damaged server replies through the real HTTP path: every call still answers, nothing throws
/// past the client, the clock stays sane, and the token kept for the next start is the one in use.
/// </summary>
public class ReplyFuzzTests
{
    [Theory]
    [InlineData(PostType.MsgPack)]
    [InlineData(PostType.Json)]
    public async Task Damaged_replies_are_answered_and_never_break_the_client(PostType type)
    {
        var reply = new List<object?> { 1, new Dictionary<string, object?> { ["E"] = 0, ["A"] = "tok", ["U"] = "user", ["T"] = 1_700_000_000_000L } };
        var goodMsgPack = MsgPackCodec.Encode(reply);
        var goodJson = Serializer.Serialize(reply);
        var mutations = new HostileMutations(type == PostType.MsgPack ? 11 : 12);
        byte[] body = [];
        await using var server = new LoopbackHttpServer(_ => new ScriptedReply(200, Volatile.Read(ref body), type == PostType.Json ? "application/json" : "application/msgpack"));
        using var h = new ClientHarness(ClientHarness.LoopbackSettings(server.Port, type));

        for (var i = 0; i < 300; i++)
        {
            var clockSync = i % 3 == 0; // the ts reply is JSON whatever the operations use
            Volatile.Write(ref body, clockSync ? Encoding.UTF8.GetBytes(mutations.Json("[1,{\"1\":1700000000000}]"))
                : type == PostType.MsgPack ? mutations.Bytes(goodMsgPack) : Encoding.UTF8.GetBytes(mutations.Json(goodJson)));
            var answered = false;
            if (clockSync) ZelkNetwork.SyncTs(_ => answered = true);
            else ZelkNetwork.DeviceLogin(_ => answered = true);
            Assert.True(h.PumpUntil(() => answered), "call " + i + " never answered");
            Assert.InRange(ZelkNetwork.serverTimestamp, NetworkingPeer.EarliestServerMilliseconds, NetworkingPeer.LatestServerMilliseconds + 600_000);
        }

        Assert.DoesNotContain(h.Logs.Lines, l => l.Level == LogLevel.Exception);
        Assert.All(h.Logs.Lines, l => Assert.True(l.Message.Length <= ZelkDebug.MaxLineChars + 40));
        Assert.Equal(ZelkNetwork.authToken, h.Credentials.Get(ZelkNetwork.AUTH_TOKEN_KEY) ?? "");
    }
}
