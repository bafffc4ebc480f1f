/*
 * Calls the static ZelkNetworkManager methods and FacadeConfigQuery and checks the answers passed
 * to their callbacks. No test runs a frame, so an answer that came late would leave the captured
 * local at its starting value and fail the assertion.
 */
using Corvalinth.Backend;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Services;

public class BackendFacadeTests
{
    [Fact]
    public void Every_login_is_answered_inside_the_call_with_no_error_and_empty_identity()
    {
        var answers = new List<LoginOperationResponse>();
        ZelkNetworkManager.DeviceLogin(answers.Add);
        ZelkNetworkManager.FacebookLogin("t", answers.Add);
        ZelkNetworkManager.GoogleLogin("t", GoogleLoginType.IdToken, answers.Add);
        ZelkNetworkManager.AppleLogin("t", "n", answers.Add);

        Assert.Equal(4, answers.Count);
        Assert.All(answers, a =>
        {
            Assert.False(a.hasError);
            // Code 1 goes together with hasError being false, here and in the config reply, so a
            // non-zero code must not be read as a failure.
            Assert.Equal(1, a.errorCode);
            Assert.Equal("", a.authToken);
            Assert.Equal("", a.userId);
        });
    }

    [Fact]
    public void Version_check_asks_for_nothing_and_config_query_finds_nothing_out_of_date()
    {
        OperationResponse? version = null;
        ZelkNetworkManager.CheckGameVersion(1, r => version = r);
        Assert.Equal(OperationCode.CheckGameVersion, version!.GetOperationCode());
        Assert.Equal(-1, version.GetResponseId());
        // The fallback passed is true, so false can come only from the reply's own parameters; a
        // missing key would fail the test.
        Assert.False(version.GetParameters()!.GetBool("3", true));
        Assert.False(version.GetParameters()!.GetBool("4", true));

        ConfigQueryReply? reply = null;
        new FacadeConfigQuery().GetAppConfig([new("NPCStatsConfigV3", 3)], r => reply = r);
        Assert.False(reply!.HasError);
        Assert.Equal(1, reply.ErrorCode);
        Assert.Empty(reply.ConfigNotUptodateLst);

        // Starting from a non-null value proves that the callback ran and delivered null. The
        // delete check below works the same way.
        string? doc = "x";
        ZelkNetworkManager.GetConfig("NPCStatsConfigV3", d => doc = d);
        Assert.Null(doc);
        OperationResponse? deleted = new OperationResponse(0, 0);
        ZelkNetworkManager.DeleteData(r => deleted = r);
        Assert.Null(deleted);
    }

    [Fact]
    public void Clock_sync_answers_the_device_utc_time()
    {
        // No frame runs after the host is built, so its clock still stands at the start value and
        // the match can be exact.
        var host = new HeadlessHost(startUtcMs: 1_800_000_000_123);
        long ts = 0;
        ZelkNetworkManager.SyncTs(t => ts = t);
        Assert.Equal(1_800_000_000_123, ts);
    }
}
