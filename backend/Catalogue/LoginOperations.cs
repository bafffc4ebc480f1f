/*
 * Builds the login requests for each supported identity and reads their replies. The shared base
 * class fixes the operation code and starts the parameter table with the login type; each subclass
 * adds its own credentials and builds the table. Login replies go through LoginOperationResponse,
 * which yields either a session or ban details. Public-address login takes two calls: one fetches
 * a message, the next sends that message back with its signature.
 */
namespace Corvalinth.Backend;

/// <summary>Every login kind is operation 2; the kind travels under "1".</summary>
public abstract class LoginOperationRequestBase : CustomOperationRequest
{
    /// <summary>
    /// LoginKind must be set here because the subclass constructor bodies call Parameters(), which
    /// reads it; base constructors finish before those bodies start.
    /// </summary>
    protected LoginOperationRequestBase(LoginType loginType, int timeout) : base(timeout) => LoginKind = loginType;

    protected LoginType LoginKind { get; }

    /// <summary>
    /// Returns a new, unfinished builder on every call, so requests share no table. A subclass must
    /// start from it, or the login type is missing, and must call Build() itself.
    /// </summary>
    protected ZelkHashtable.Builder Parameters() => new ZelkHashtable.Builder().Add(LoginParameterCode.LoginType, (int)LoginKind);

    public override int code => OperationCode.Login;
}

public sealed class AccountLoginOperationRequest : LoginOperationRequestBase
{
    public AccountLoginOperationRequest(string username, string password, int timeout) : base(LoginType.Account, timeout) =>
        parameters = Parameters().Add(LoginParameterCode.Username, username).Add(LoginParameterCode.Password, password).Build();
}

public sealed class DeviceLoginOperationRequest : LoginOperationRequestBase
{
    public DeviceLoginOperationRequest(string deviceInfo, int timeout) : base(LoginType.Device, timeout) =>
        parameters = Parameters().Add(LoginParameterCode.DeviceInfo, deviceInfo).Build();
}

public sealed class FacebookLoginOperationRequest : LoginOperationRequestBase
{
    public FacebookLoginOperationRequest(string facebookToken, int timeout) : base(LoginType.Facebook, timeout) =>
        parameters = Parameters().Add(LoginParameterCode.FacebookToken, facebookToken).Build();
}

public sealed class GoogleLoginOperationRequest : LoginOperationRequestBase
{
    /// <summary>
    /// Two types travel in this request: LoginType.Google chooses the login kind, and
    /// googleLoginType, sent as its number under a separate key, tells how the token is to be
    /// taken.
    /// </summary>
    public GoogleLoginOperationRequest(string googleToken, GoogleLoginType googleLoginType, int timeout) : base(LoginType.Google, timeout) =>
        parameters = Parameters().Add(LoginParameterCode.GoogleToken, googleToken)
            .Add(LoginParameterCode.GoogleLoginType, (int)googleLoginType).Build();
}

public sealed class AppleLoginOperationRequest : LoginOperationRequestBase
{
    /// <summary>
    /// The display name goes along with the token; no other login request here sends one.
    /// </summary>
    public AppleLoginOperationRequest(string appleToken, string displayName, int timeout) : base(LoginType.Apple, timeout) =>
        parameters = Parameters().Add(LoginParameterCode.AppleToken, appleToken).Add(LoginParameterCode.DisplayName, displayName).Build();
}

public sealed class UserIdLoginOperationRequest : LoginOperationRequestBase
{
    public UserIdLoginOperationRequest(string userId, int timeout) : base(LoginType.UserId, timeout) =>
        parameters = Parameters().Add(LoginParameterCode.UserId, userId).Build();
}

public sealed class PublicAddressLoginOperationRequest : LoginOperationRequestBase
{
    /// <summary>
    /// The message sent must be the exact text that was signed, since a signature holds only for
    /// the bytes it was made over.
    /// </summary>
    public PublicAddressLoginOperationRequest(string signature, string publicAddress, string message, int timeout)
        : base(LoginType.PublicAddress, timeout) =>
        parameters = Parameters().Add(LoginParameterCode.Signature, signature).Add(LoginParameterCode.PublicAddress, publicAddress)
            .Add(LoginParameterCode.Message, message).Build();
}

/// <summary>Asks for a message to sign: the public-address kind without a signature.</summary>
public sealed class PublicAddressGetRandomMessageOperationRequest : LoginOperationRequestBase
{
    /// <summary>
    /// Sends nothing but the login type. Its reply is read by
    /// PublicAddressGetRandomMessageOperationResponse, not by LoginOperationResponse.
    /// </summary>
    public PublicAddressGetRandomMessageOperationRequest(int timeout) : base(LoginType.PublicAddress, timeout) =>
        parameters = Parameters().Build();
}

public sealed class CustomIdLoginOperationRequest : LoginOperationRequestBase
{
    public CustomIdLoginOperationRequest(string customId, int timeout) : base(LoginType.CustomId, timeout) =>
        parameters = Parameters().Add(LoginParameterCode.CustomId, customId).Build();
}

/// <summary>
/// Left unsealed because RegisterAccountOperationResponse derives from it, so a change to the
/// parsing here changes registration too.
/// </summary>
public class LoginOperationResponse : CustomOperationResponse
{
    public LoginOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        // The error code is not part of this test because a ban reply carries data as well; the
        // branches below sort out the two cases.
        if (returnCode != ReturnCode.Ok || parameters is null) return;
        if (errorCode == LoginErrorCode.Ok)
        {
            authToken = parameters.GetString(ParameterCode.AuthToken, null);
            userId = parameters.GetString(ParameterCode.UserId, null);
        }
        else if (errorCode == LoginErrorCode.UserHadBanned)
        {
            // A ban fills only tsExpire and reason, and authToken and userId stay null. Any other
            // error code fills nothing.
            tsExpire = parameters.GetLong(LoginParameterCode.TsExpire, 0);
            reason = parameters.GetString(LoginParameterCode.Reason, null);
        }
    }

    /// <summary>
    /// The values are only exposed here; this class does not store them in ZelkNetwork.
    /// </summary>
    public string? authToken { get; }
    public string? userId { get; }
    public long tsExpire { get; }
    public string? reason { get; }
}

public sealed class PublicAddressGetRandomMessageOperationResponse : CustomOperationResponse
{
    public PublicAddressGetRandomMessageOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        // When the call fails or the entry is missing, message stays null and there is nothing to
        // sign.
        if (returnCode == ReturnCode.Ok && errorCode == LoginErrorCode.Ok && parameters is not null)
            message = parameters.GetString(LoginParameterCode.Message, null);
    }

    public string? message { get; }
}
