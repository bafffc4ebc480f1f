/*
 * Describes the operations as data, so that one test loop can cover them all. For each case the
 * socket test builds Request, has the server answer with ReplyPayload, compares the sent
 * parameters with ExpectedBody, wraps the response with Wrap and runs Check. ExpectedBody is
 * compared as text, so the order of its keys counts too. Requests are built only when the delegate
 * is called, so DeviceLogin reads the device info of the running client. The order of the cases
 * matters as well, since each successful login leaves its token in ZelkNetwork for those that
 * follow.
 */
namespace Corvalinth.Backend.Tests;

/// <summary>
/// One operation of the catalogue: how a caller makes it, the exact parameter map it must carry,
/// a server reply for it, and what the typed response must read from that reply.
/// </summary>
public sealed record CatalogueCase(
    string Name,
    int Code,
    Action<Action<CustomOperationResponse>> ViaFacade,
    Func<CustomOperationRequest> Request,
    Func<OperationResponse, CustomOperationResponse> Wrap,
    string ExpectedBody,
    Dictionary<string, object?> ReplyPayload,
    Action<CustomOperationResponse, string> Check)
{
    /// <summary>
    /// Replaces the record's generated text, which would print the delegates and the payload along
    /// with the name.
    /// </summary>
    public override string ToString() => Name;
}

public static class Catalogue
{
    private const int T = OperationRequest.DefaultTimeOut;

    private static Dictionary<string, object?> Ok(params (string Key, object? Value)[] entries)
    {
        // "E" starts as 1 and the entries are written over it through the indexer, so an entry
        // named "E" would replace it without an error. Ok() alone gives {"E": 1}, the error code
        // that the RegisterSocket case reads back.
        var map = new Dictionary<string, object?> { ["E"] = 1 };
        foreach (var (k, v) in entries) map[k] = v;
        return map;
    }

    /// <summary>The check of a case, given the response and the auth token the callback saw.</summary>
    private static Action<CustomOperationResponse, string> Reads(Action<CustomOperationResponse> check) => (r, _) => check(r);

    /// <summary>Every operation but Logout, which the HTTP transport answers itself.</summary>
    public static IReadOnlyList<CatalogueCase> Sent { get; } =
    [
        new("Debug", -1,
            cb => ZelkNetwork.Debug(true, 7, "s", Map(("k", 1)), List(1, "x"), r => cb(r)),
            () => new DebugOperationRequest(true, 7, "s", Map(("k", 1)), List(1, "x"), T), r => new DebugOperationResponse(r),
            "{\"3\":true,\"2\":7,\"1\":\"s\",\"4\":{\"k\":1},\"5\":[1,\"x\"]}",
            Ok(("3", true), ("1", "back"), ("2", 300), ("4", new Dictionary<string, object?> { ["z"] = 2 }), ("5", new List<object?> { 9 })),
            Reads(r =>
            {
                // The text and the number in the reply differ from those in the request ("back"
                // for "s", 300 for 7), so a response that echoed the request would fail.
                var d = (DebugOperationResponse)r;
                Assert.True(d.boolean);
                Assert.Equal("back", d.@string);
                Assert.Equal(300, d.number);
                // The second argument is the value for a missing entry; as 0 is not the expected 2
                // or 9, a lost entry cannot pass unnoticed.
                Assert.Equal(2, d.zelkHashtable!.GetInt("z", 0));
                Assert.Equal(9, d.zelkArray!.GetInt(0, 0));
            })),
        new("Template", -1,
            cb => ZelkNetwork.Template(true, r => cb(r)),
            () => new TemplateOperationRequest(true, T), r => new TemplateOperationResponse(r),
            "{\"3\":true}", Ok(("3", true)), Reads(r => Assert.True(((TemplateOperationResponse)r).boolean))),
        new("GetAppConfig", 1,
            cb => ZelkNetwork.GetAppConfig(Pairs(), r => cb(r)),
            () => new GetAppConfigOperationRequest(Pairs(), T), r => new GetAppConfigOperationResponse(r),
            "{\"1\":[[\"ShopStatsConfigV3\",3]]}", Ok(("2", new List<object?> { "ShopStatsConfigV3" })),
            Reads(r => Assert.Equal(new string?[] { "ShopStatsConfigV3" }, ((GetAppConfigOperationResponse)r).configNotUptodateLst))),
        new("AccountLogin", 2,
            cb => ZelkNetwork.AccountLogin("ann", "pw-secret", r => cb(r)),
            () => new AccountLoginOperationRequest("ann", "pw-secret", T), r => new LoginOperationResponse(r),
            "{\"1\":1,\"2\":\"ann\",\"3\":\"pw-secret\"}", Ok(("A", "tok-account"), ("U", "u-1")), LoggedIn("tok-account", "u-1")),
        new("DeviceLogin", 2,
            cb => ZelkNetwork.DeviceLogin(r => cb(r)),
            () => new DeviceLoginOperationRequest(ZelkNetwork.deviceInfo, T), r => new LoginOperationResponse(r),
            "{\"1\":2,\"4\":\"11_dev-42\"}", Ok(("A", "tok-device"), ("U", "u-2")), LoggedIn("tok-device", "u-2")),
        new("FacebookLogin", 2,
            cb => ZelkNetwork.FacebookLogin("fb-secret", r => cb(r)),
            () => new FacebookLoginOperationRequest("fb-secret", T), r => new LoginOperationResponse(r),
            "{\"1\":3,\"5\":\"fb-secret\"}", Ok(("A", "tok-fb"), ("U", "u-3")), LoggedIn("tok-fb", "u-3")),
        new("GoogleLogin", 2,
            cb => ZelkNetwork.GoogleLogin("g-secret", GoogleLoginType.IdToken, r => cb(r)),
            () => new GoogleLoginOperationRequest("g-secret", GoogleLoginType.IdToken, T), r => new LoginOperationResponse(r),
            "{\"1\":4,\"6\":\"g-secret\",\"16\":2}", Ok(("A", "tok-g"), ("U", "u-4")), LoggedIn("tok-g", "u-4")),
        new("AppleLogin", 2,
            cb => ZelkNetwork.AppleLogin("apple-secret", "Ann", r => cb(r)),
            () => new AppleLoginOperationRequest("apple-secret", "Ann", T), r => new LoginOperationResponse(r),
            "{\"1\":5,\"8\":\"apple-secret\",\"9\":\"Ann\"}",
            new Dictionary<string, object?> { ["E"] = 5, ["14"] = 1_800_000_000_000L, ["15"] = "cheating" },
            Reads(r =>
            {
                // This reply is made without Ok: it succeeds as a reply but carries error code 5,
                // with an expiry under "14" and a reason under "15". It has no "A" entry, so the
                // token reads as null.
                var l = (LoginOperationResponse)r;
                Assert.Equal(1_800_000_000_000L, l.tsExpire);
                Assert.Equal("cheating", l.reason);
                Assert.Null(l.authToken);
            })),
        new("UserIdLogin", 2,
            cb => ZelkNetwork.UserIdLogin("u-5", r => cb(r)),
            () => new UserIdLoginOperationRequest("u-5", T), r => new LoginOperationResponse(r),
            "{\"1\":6,\"7\":\"u-5\"}", Ok(("A", "tok-uid"), ("U", "u-5")), LoggedIn("tok-uid", "u-5")),
        new("PublicAddressLogin", 2,
            cb => ZelkNetwork.PublicAddressLogin("sig-secret", "0xabc", "msg", r => cb(r)),
            () => new PublicAddressLoginOperationRequest("sig-secret", "0xabc", "msg", T), r => new LoginOperationResponse(r),
            "{\"1\":7,\"10\":\"sig-secret\",\"1`\":\"0xabc\",\"11\":\"msg\"}", Ok(("A", "tok-pa"), ("U", "u-6")), LoggedIn("tok-pa", "u-6")),
        new("PublicAddressGetRandomMessage", 2,
            cb => ZelkNetwork.PublicAddressGetRandomMessage(r => cb(r)),
            () => new PublicAddressGetRandomMessageOperationRequest(T), r => new PublicAddressGetRandomMessageOperationResponse(r),
            "{\"1\":7}", Ok(("11", "sign me")), Reads(r => Assert.Equal("sign me", ((PublicAddressGetRandomMessageOperationResponse)r).message))),
        new("CustomIdLogin", 2,
            cb => ZelkNetwork.CustomIdLogin("c-1", r => cb(r)),
            () => new CustomIdLoginOperationRequest("c-1", T), r => new LoginOperationResponse(r),
            "{\"1\":8,\"12\":\"c-1\"}", Ok(("A", "tok-c"), ("U", "u-7")), LoggedIn("tok-c", "u-7")),
        new("RegisterAccount", 3,
            cb => ZelkNetwork.RegisterAccount("bob", "pw2-secret", r => cb(r)),
            () => new RegisterAccountOperationRequest("bob", "pw2-secret", T), r => new RegisterAccountOperationResponse(r),
            "{\"2\":\"bob\",\"3\":\"pw2-secret\"}", Ok(("A", "tok-reg"), ("U", "u-8")), LoggedIn("tok-reg", "u-8")),
        new("EnterDisplayName", 4,
            cb => ZelkNetwork.EnterDisplayName("Bobby", r => cb(r)),
            () => new EnterDisplayNameOperationRequest("Bobby", T), r => new EnterDisplayNameOperationResponse(r),
            "{\"1\":\"Bobby\"}", Ok(("1", "Bobby"), ("2", 100)),
            Reads(r =>
            {
                var d = (EnterDisplayNameOperationResponse)r;
                Assert.Equal("Bobby", d.displayName);
                // Role number 100 maps to User; the two fetch cases below cover 3 as Moderazor and
                // 1 as GameMaster.
                Assert.Equal(UserRoleType.User, d.userRole);
            })),
        new("RegisterSocket", 5,
            cb => ZelkNetwork.RegisterSocket("sid-1", r => cb(r)),
            () => new RegisterSocketOperationRequest("sid-1", T), r => new RegisterSocketOperationResponse(r),
            "{\"1\":\"sid-1\"}", Ok(), Reads(r => Assert.Equal(1, r.errorCode))),
        new("FetchAllData", 6,
            cb => ZelkNetwork.FetchAllData(r => cb(r)),
            () => new FetchAllDataOperationRequest(T), r => new FetchAllDataOperationResponse(r),
            "{}", Ok(("1", "u-9"), ("2", "Cat"), ("3", 3)),
            Reads(r =>
            {
                var d = (FetchAllDataOperationResponse)r;
                // Comparing tuples checks all the fields in one assertion, and a failure shows
                // every value together.
                Assert.Equal(("u-9", "Cat", UserRoleType.Moderazor), (d.userId, d.displayName, d.userRole));
            })),
        new("FetchQuispPlayer", 9,
            cb => ZelkNetwork.FetchQuispPlayer(r => cb(r)),
            () => new FetchQuispPlayerOperationRequest(T), r => new FetchQuispPlayerOperationResponse(r),
            "{}", Ok(("1", "u-10"), ("11", 1), ("13", "Full Name"), ("12", 1_600_000_000_000L),
                ("2", new Dictionary<string, object?> { ["4"] = "fb-1", ["7"] = "11_dev-42" })),
            Reads(r =>
            {
                var d = (FetchQuispPlayerOperationResponse)r;
                // The role sits under "11" here, while FetchAllData has it under "3" and
                // EnterDisplayName under "2", so each response type needs its own keys.
                Assert.Equal(("u-10", UserRoleType.GameMaster, "Full Name", 1_600_000_000_000L), (d.userId, d.userRole, d.fullname, d.tsCreate));
                // The nested map sets only "4" and "7"; the missing appleUserId reads as an empty
                // text, unlike the top-level token and MIME type, which read as null when they are
                // not set.
                Assert.Equal(("fb-1", "11_dev-42", ""), (d.userExternal!.facebookId, d.userExternal.deviceInfo, d.userExternal.appleUserId));
            })),
        new("CreateNewFileUploadInfo", 7,
            cb => ZelkNetwork.CreateNewFileUploadInfo("pic.png", r => cb(r)),
            () => new CreateNewFileUploadInfoOperationRequest("pic.png", T), r => new CreateNewFileUploadInfoOperationResponse(r),
            "{\"2\":\"pic.png\"}", Ok(("1", "f-1"), ("2", "pic.png"), ("3", 10L), ("4", 20L), ("5", "u-11")),
            Reads(r =>
            {
                var d = (CreateNewFileUploadInfoOperationResponse)r;
                // The two times are different, 10 and 20, so swapping creation and expiry would be
                // noticed.
                Assert.Equal(("f-1", "pic.png", 10L, 20L, "u-11"), (d.fileId, d.originFileName, d.tsCreate, d.tsUploadExpire, d.userId));
            })),
        new("GetFileUploadInfo", 8,
            cb => ZelkNetwork.GetFileUploadInfo("f-1", r => cb(r)),
            () => new GetFileUploadInfoOperationRequest("f-1", T), r => new GetFileUploadInfoOperationResponse(r),
            "{\"1\":\"f-1\"}", Ok(("1", "f-1"), ("4", 99L), ("6", 5L), ("7", "image/png"), ("8", 1234L), ("9", "x/y")),
            Reads(r =>
            {
                var d = (GetFileUploadInfoOperationResponse)r;
                Assert.False(d.fileHasUpload); // an upload expiry wins over the upload fields
                Assert.Equal(99L, d.tsUploadExpire);
                // The reply does hold "image/png" under "7", yet it stays unread because the
                // expiry under "4" is present.
                Assert.Null(d.mimeType);
            })),
    ];

    private static Action<CustomOperationResponse, string> LoggedIn(string token, string user) => (r, tokenDuringCallback) =>
    {
        // RegisterAccount uses this check too, so its response type has to derive from
        // LoginOperationResponse for the cast to work.
        var l = (LoginOperationResponse)r;
        Assert.Equal((token, user), (l.authToken, l.userId));
        // This also requires each login case to return a token unlike the one already in use: when
        // DeviceLogin answers, the callback still sees "tok-account". Two logins in a row with the
        // same token would fail here.
        Assert.NotEqual(token, tokenDuringCallback); // the callback runs before the token is stored
        // The check must run after the callback has returned, since the token and user id are
        // stored only then.
        Assert.Equal(token, ZelkNetwork.authToken);
        Assert.Equal(user, ZelkNetwork.userId);
    };

    /// <summary>
    /// Builds the client's own map type for request parameters; reply payloads are plain
    /// dictionaries, as they pass through the encoder on the server side.
    /// </summary>
    private static ZelkHashtable Map(params (string, object?)[] entries)
    {
        var b = new ZelkHashtable.Builder();
        foreach (var (k, v) in entries) b.Add(k, v);
        return b.Build();
    }

    /// <summary>
    /// Each argument becomes one element, so List(1, "x") gives [1,"x"]. A single object array
    /// passed in would be taken as the whole argument list and spread out.
    /// </summary>
    private static ZelkArray List(params object?[] values) => new ZelkArray.Builder().AddAll(values).Build();

    /// <summary>
    /// Add keeps the inner list as one element, giving [["ShopStatsConfigV3",3]]; AddAll on the
    /// same pair would flatten it.
    /// </summary>
    private static ZelkArray Pairs() => new ZelkArray.Builder().Add(new List<object?> { "ShopStatsConfigV3", 3 }).Build();

    /// <summary>
    /// Each row holds only the name, the form that MemberData takes, and the test then gets the
    /// full case from Named.
    /// </summary>
    public static IEnumerable<object[]> Names => Sent.Select(c => new object[] { c.Name });

    /// <summary>
    /// Single throws for an unknown name and for one used twice, so the names in Sent must be
    /// unique.
    /// </summary>
    public static CatalogueCase Named(string name) => Sent.Single(c => c.Name == name);
}
