/*
 * Checks the request and response records on their own: the array a request becomes on the wire,
 * the text forms, the error code a typed response reads, and the string constants that key the
 * save data. Each test builds a record through its chained setters and compares the outcome
 * directly, with no harness or server started. The numeric codes in the data are the raw values
 * behind the names that the expected texts spell out.
 */
namespace Corvalinth.Backend.Tests;

public class OperationRecordTests
{
    [Fact]
    public void Wire_form_carries_the_id_only_for_tracked_requests()
    {
        // An id of -1 marks the request as untracked, so the array stops after code and
        // parameters; a request without parameters puts null in the second place.
        var untracked = new OperationRequest(6, true, 15).SetRequestId(-1);
        Assert.Equal(new object?[] { 6, null }, untracked.ToData());

        var tracked = new OperationRequest(2, true, 15).SetScriptData("1", 2).SetRequestId(0);
        var data = tracked.ToData();
        Assert.Equal(3, data.Length);
        // Id 0 belongs to a tracked request: the wire form is [2, {"1": 2}, 0], so a test for "not
        // zero" in place of "not -1" would lose it.
        Assert.Equal(0, data[2]);
        Assert.Equal(2, ((Dictionary<string, object?>)data[1]!)["1"]);
    }

    public static TheoryData<OperationResponse, string> ResponseTexts => new()
    {
        { new OperationResponse(2, 3).SetReturnCode(-6), "Code: Login ResponseId: 3 ReturnCode InvalidRequestParameters InvalidMembers " },
        { new OperationResponse(2, 3).SetReturnCode(-6).SetInvalidMembers([new(3, InvalidMemberType.StringMinLength)]),
            "Code: Login ResponseId: 3 ReturnCode InvalidRequestParameters InvalidMembers Code: 3, InvalidMemberType StringMinLength" },
        { new OperationResponse(-1, 0).SetReturnCode(1).SetParameters(new ZelkHashtable.Builder().Add("E", 1).Build()),
            "Code: Debug ResponseId: 0 ReturnCode Ok Parameters {\"E\":1}" },
        { new OperationResponse(99, 1).SetReturnCode(-4).SetDebugMessage("boom"), "Code: Unknown ResponseId: 1 ReturnCode Unknown DebugMessage boom" },
    };

    [Theory]
    [MemberData(nameof(ResponseTexts))]
    public void Response_text_form_depends_on_the_return_code(OperationResponse response, string expected) =>
        Assert.Equal(expected, response.ToString());

    [Fact]
    public void Request_text_form_names_the_code()
    {
        var request = new OperationRequest(-10, true, 15).SetRequestId(4);
        Assert.Equal("Code: Logout RequestId: 4 parameters ", request.ToString());
    }

    [Theory]
    [InlineData(-7, null, 0, true)]
    [InlineData(1, 5, 5, false)]
    [InlineData(1, null, 0, false)]
    public void Typed_responses_read_the_error_code_only_on_success(int rc, int? e, int expectedError, bool hasError)
    {
        // No map is attached when e is null, so the third row shows that success without an "E"
        // entry reads as error code 0. The second row shows that hasError follows the return code:
        // code 5 on a successful reply is still no error.
        var response = new OperationResponse(2, 0).SetReturnCode(rc);
        if (e is not null) response.SetParameters(new ZelkHashtable.Builder().Add("E", e).Build());
        var typed = new CustomOperationResponse(response);
        Assert.Equal(expectedError, typed.errorCode);
        Assert.Equal(hasError, typed.hasError);
    }

    [Fact]
    public void Builder_shares_the_parameter_map_and_keeps_none_as_none()
    {
        var login = new DeviceLoginOperationRequest("11_x", 15);
        // Same compares references: the builder hands on the request's own map, so a change made
        // through one is seen through the other.
        Assert.Same(login.parameters, login.Builder().GetParameters());
        Assert.Null(new FetchAllDataOperationRequest(15).Builder().GetParameters());
    }

    [Fact]
    public void Save_data_keys_skip_2_and_117()
    {
        // GetRawConstantValue throws on a field that is not a compile-time constant, so the class
        // may hold only string constants as public fields.
        var keys = typeof(SaveDataParameterCode).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.Equal(125, keys.Count);
        Assert.DoesNotContain("2", keys);
        Assert.DoesNotContain("117", keys);
        Assert.Equal("116", SaveDataParameterCode.AdsPassClaimedLst);
        Assert.Equal("118", SaveDataParameterCode.AdsPassNotificationCount);
        Assert.Equal("125", SaveDataParameterCode.LevelTree);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
