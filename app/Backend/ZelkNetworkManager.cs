using Corvalinth.Backend;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The game's one door to the backend. This game plays without a server: every call is answered here,
/// at once and inside the call, with the records a real backend would send. Arguments are not read
/// (tokens included: nothing here checks them, so a facade for a real server must verify them there).
/// </summary>
public static class ZelkNetworkManager
{
    public const int LocalResponseId = -1;

    private static long DeviceUtcNowMs() => CurrentClock.UtcNowMs;

    public static void GetAppConfig(ZelkArray? configTypes, Action<GetAppConfigOperationResponse>? callback)
    {
        var parameters = new ZelkHashtable();
        parameters.Add(ParameterCode.ErrorCode, 1);
        parameters.Add(GetAppConfigParameterCode.ConfigNotUptodateLst, new List<string>());
        var response = new OperationResponse(OperationCode.GetAppConfig, LocalResponseId).SetReturnCode(ReturnCode.Ok).SetParameters(parameters);
        callback?.Invoke(new GetAppConfigOperationResponse(response));
    }

    public static void GetConfig(string? configName, Action<string?>? callback) => callback?.Invoke(null);

    public static void Analytics(string? userId, int type, ZelkHashtable? parameters) { }

    public static void SyncInfo(string? userId, int gem) { }

    public static void SyncTs(Action<long>? callback) => callback?.Invoke(DeviceUtcNowMs());

    public static void DeleteData(Action<OperationResponse?>? callback) => callback?.Invoke(null);

    public static void CheckGameVersion(int gameVersion, Action<OperationResponse>? callback)
    {
        var parameters = new ZelkHashtable();
        parameters.Add("3", false);
        parameters.Add("4", false);
        callback?.Invoke(new OperationResponse(OperationCode.CheckGameVersion, LocalResponseId).SetReturnCode(ReturnCode.Ok).SetParameters(parameters));
    }

    public static void FacebookLogin(string? accessToken, Action<LoginOperationResponse>? callback) => callback?.Invoke(LoginAnswer());

    public static void GoogleLogin(string? accessToken, GoogleLoginType idTokenType, Action<LoginOperationResponse>? callback) => callback?.Invoke(LoginAnswer());

    public static void AppleLogin(string? accessToken, string? displayName, Action<LoginOperationResponse>? callback) => callback?.Invoke(LoginAnswer());

    public static void DeviceLogin(Action<LoginOperationResponse>? callback) => callback?.Invoke(LoginAnswer());

    private static LoginOperationResponse LoginAnswer()
    {
        var parameters = new ZelkHashtable();
        parameters.Add(ParameterCode.ErrorCode, 1);
        parameters.Add(ParameterCode.AuthToken, "");
        parameters.Add(ParameterCode.UserId, "");
        return new LoginOperationResponse(new OperationResponse(OperationCode.Login, LocalResponseId).SetReturnCode(ReturnCode.Ok).SetParameters(parameters));
    }
}
