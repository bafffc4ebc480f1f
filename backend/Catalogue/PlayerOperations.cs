/*
 * Fetches the current player's data in two forms, a short one and one with creation time and
 * linked identities. Neither request adds parameters of its own, only a timeout and an operation
 * code. Both responses follow the same path: stop on a failed return code or missing parameters,
 * then read the profile on Ok or the ban details on UserHadBanned. The two sets of fields are
 * therefore never filled together.
 */
namespace Corvalinth.Backend;

public sealed class FetchAllDataOperationRequest : CustomOperationRequest
{
    public FetchAllDataOperationRequest(int timeout) : base(timeout) { }

    public override int code => OperationCode.FetchAllData;
}

public sealed class FetchAllDataOperationResponse : CustomOperationResponse
{
    public FetchAllDataOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        // Only the return code and the table are tested here, because a ban reply has a non-Ok
        // error code and still carries values to read.
        if (returnCode != ReturnCode.Ok || parameters is null) return;
        if (errorCode == FetchAllDataErrorCode.Ok)
        {
            userId = parameters.GetString(FetchAllDataParameterCode.UserId, null);
            // A missing role reads as 0, the same value userRole holds when this branch is
            // skipped, so the role alone does not show that the fetch succeeded.
            userRole = (UserRoleType)parameters.GetInt(FetchAllDataParameterCode.UserRole, 0);
            displayName = parameters.GetString(FetchAllDataParameterCode.DisplayName, null);
        }
        else if (errorCode == FetchAllDataErrorCode.UserHadBanned)
        {
            // The profile fields stay at their defaults for a banned player: userId and
            // displayName are null.
            tsExpire = parameters.GetLong(FetchAllDataParameterCode.TsExpire, 0);
            reason = parameters.GetString(FetchAllDataParameterCode.Reason, null);
        }
    }

    public string? userId { get; }
    public UserRoleType userRole { get; }
    public string? displayName { get; }
    public long tsExpire { get; }
    public string? reason { get; }
}

public sealed class FetchQuispPlayerOperationRequest : CustomOperationRequest
{
    public FetchQuispPlayerOperationRequest(int timeout) : base(timeout) { }

    public override int code => OperationCode.FetchQuispPlayer;
}

public sealed class FetchQuispPlayerOperationResponse : CustomOperationResponse
{
    public FetchQuispPlayerOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        // Error codes other than Ok and UserHadBanned pass this test but match no branch below,
        // which leaves every field at its default.
        if (returnCode != ReturnCode.Ok || parameters is null) return;
        if (errorCode == FetchQuispPlayerErrorCode.Ok)
        {
            userId = parameters.GetString(FetchQuispPlayerParameterCode.UserId, null);
            userRole = (UserRoleType)parameters.GetInt(FetchQuispPlayerParameterCode.UserRole, 0);
            fullname = parameters.GetString(FetchQuispPlayerParameterCode.Fullname, null);
            tsCreate = parameters.GetLong(FetchQuispPlayerParameterCode.TsCreate, 0);
            // The identities arrive as a nested table. The object is created even if that table is
            // missing, so after an Ok reply userExternal is not null.
            userExternal = new UserExternal(parameters.GetZelkHashtable(FetchQuispPlayerParameterCode.UserExternal, null));
        }
        else if (errorCode == FetchQuispPlayerErrorCode.UserHadBanned)
        {
            tsExpire = parameters.GetLong(FetchQuispPlayerParameterCode.TsExpire, 0);
            reason = parameters.GetString(FetchQuispPlayerParameterCode.Reason, null);
        }
    }

    public string? userId { get; }
    public UserRoleType userRole { get; }
    public string? fullname { get; }
    public long tsCreate { get; }
    /// <summary>
    /// Null after a ban or any failure; check it before reading an identity.
    /// </summary>
    public UserExternal? userExternal { get; }
    public long tsExpire { get; }
    public string? reason { get; }

    /// <summary>The player's linked identities; empty texts when the reply carries none.</summary>
    public sealed class UserExternal
    {
        /// <summary>
        /// Accepts null so that the caller need not test for the nested table. A missing table and
        /// a missing entry both end as an empty text, so an identity that is not linked is tested
        /// with an empty check, not a null check.
        /// </summary>
        public UserExternal(ZelkHashtable? map)
        {
            customId = map?.GetString(FetchQuispPlayerParameterCode.CustomId, null) ?? "";
            facebookId = map?.GetString(FetchQuispPlayerParameterCode.FacebookId, null) ?? "";
            googleUserId = map?.GetString(FetchQuispPlayerParameterCode.GoogleUserId, null) ?? "";
            appleUserId = map?.GetString(FetchQuispPlayerParameterCode.AppleUserId, null) ?? "";
            deviceInfo = map?.GetString(FetchQuispPlayerParameterCode.DeviceInfo, null) ?? "";
            publicAddress = map?.GetString(FetchQuispPlayerParameterCode.PublicAddress, null) ?? "";
        }

        public string customId { get; }
        public string facebookId { get; }
        public string googleUserId { get; }
        public string appleUserId { get; }
        public string deviceInfo { get; }
        public string publicAddress { get; }
    }
}
