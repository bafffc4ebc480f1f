/*
 * Carries account registration, display name entry, socket registration and logout as pairs of
 * request and response. A request packs its arguments into parameters in the constructor and names
 * its operation through code. A response takes the OperationResponse, lets the base constructor
 * run first, then tests returnCode, errorCode and parameters before it copies any value. The
 * logout response also changes state shared through ZelkNetwork.
 */
namespace Corvalinth.Backend;

public sealed class RegisterAccountOperationRequest : CustomOperationRequest
{
    /// <summary>
    /// Uses the username and password keys of the login operations but sends no login type; the
    /// operation code alone marks the call as a registration.
    /// </summary>
    public RegisterAccountOperationRequest(string username, string password, int timeout) : base(timeout) =>
        parameters = new ZelkHashtable.Builder().Add(LoginParameterCode.Username, username).Add(LoginParameterCode.Password, password).Build();

    public override int code => OperationCode.RegisterAccount;
}

/// <summary>
/// Parsing is inherited from LoginOperationResponse, so a successful registration yields authToken
/// and userId just as a login does.
/// </summary>
public sealed class RegisterAccountOperationResponse : LoginOperationResponse
{
    public RegisterAccountOperationResponse(OperationResponse operationResponse) : base(operationResponse) { }
}

public sealed class EnterDisplayNameOperationRequest : CustomOperationRequest
{
    public EnterDisplayNameOperationRequest(string displayName, int timeout) : base(timeout) =>
        parameters = new ZelkHashtable.Builder().Add(EnterDisplayNameParameterCode.DisplayName, displayName).Build();

    public override int code => OperationCode.EnterDisplayName;
}

public sealed class EnterDisplayNameOperationResponse : CustomOperationResponse
{
    public EnterDisplayNameOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        // On an early return displayName stays null and userRole stays at the enum's zero value,
        // so check the codes before trusting the role.
        if (returnCode != ReturnCode.Ok || errorCode != EnterDisplayNameErrorCode.Ok || parameters is null) return;
        // The cast does not check the number: one without a named role is kept as it is, and a
        // missing entry becomes 0.
        userRole = (UserRoleType)parameters.GetInt(EnterDisplayNameParameterCode.UserRole, 0);
        displayName = parameters.GetString(EnterDisplayNameParameterCode.DisplayName, null);
    }

    public UserRoleType userRole { get; }
    public string? displayName { get; }
}

public sealed class RegisterSocketOperationRequest : CustomOperationRequest
{
    public RegisterSocketOperationRequest(string sid, int timeout) : base(timeout) =>
        parameters = new ZelkHashtable.Builder().Add(RegisterSocketParameterCode.SId, sid).Build();

    public override int code => OperationCode.RegisterSocket;
}

public sealed class RegisterSocketOperationResponse : CustomOperationResponse
{
    public RegisterSocketOperationResponse(OperationResponse operationResponse) : base(operationResponse) { }
}

public sealed class LogoutOperationRequest : CustomOperationRequest
{
    public LogoutOperationRequest(int timeout) : base(timeout) { }

    public override int code => OperationCode.Logout;
}

/// <summary>A successful logout forgets the token and the user id on this device.</summary>
public sealed class LogoutOperationResponse : CustomOperationResponse
{
    public LogoutOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        if (returnCode == ReturnCode.Ok)
        {
            // This runs while the response is being constructed, so build one only for a real
            // logout reply.
            ZelkNetwork.authToken = "";
            ZelkNetwork.userId = "";
            ZelkDebug.Log("[Zelk] Logout success.");
        }
        else
        {
            ZelkDebug.LogError("[Zelk] You need login before logout.");
        }
    }
}
