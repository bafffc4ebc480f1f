/*
 * Gives each operation its own scope of string keys and integer results, so the same text means
 * different things: "1" is LoginType in a login but SId when a socket is registered. A key or
 * result must therefore be read with the class of the operation it belongs to. Keys are strings
 * because ZelkHashtable finds entries by exact text and its Builder drops keys of other types. The
 * result classes all put Ok at 1 and none declares 0, so a missing result read with a default of 0
 * does not pass for success.
 */
namespace Corvalinth.Backend;

// Per-operation parameter keys and result codes.

public static class LoginParameterCode
{
    /// <summary>
    /// Inside this class the bare name LoginType means this string and hides the enum of the same
    /// name.
    /// </summary>
    public const string LoginType = "1";
    public const string Username = "2";
    public const string Password = "3";
    public const string DeviceInfo = "4";
    public const string FacebookToken = "5";
    public const string GoogleToken = "6";
    public const string UserId = "7";
    public const string AppleToken = "8";
    public const string DisplayName = "9";
    public const string Signature = "10";
    public const string PublicAddress = "1`";
    public const string Message = "11";
    public const string CustomId = "12";
    /// <summary>
    /// The numbering passes from "12" to "14"; no key here is "13".
    /// </summary>
    public const string TsExpire = "14";
    public const string Reason = "15";
    public const string GoogleLoginType = "16";
}

/// <summary>
/// These are not return codes, though Ok is 1 in both: 2 here means the user does not exist, while
/// ReturnCode has no 2 at all.
/// </summary>
public static class LoginErrorCode
{
    public const int Ok = 1;
    public const int UserDoesNotExists = 2;
    public const int ErrorWhenLoginFacebook = 3;
    public const int UserDoesExists = 4;
    public const int UserHadBanned = 5;
    public const int ErrorWhenLoginApple = 6;
    public const int RandomMessageExpired = 7;
    public const int PublicAddressWrong = 8;
}

public static class GetAppConfigParameterCode
{
    public const string ConfigTypes = "1";
    public const string ConfigNotUptodateLst = "2";
}

/// <summary>
/// DisplayName is "1" here, "2" in FetchAllDataParameterCode and "9" in LoginParameterCode, so the
/// constants cannot be swapped between operations.
/// </summary>
public static class EnterDisplayNameParameterCode
{
    public const string DisplayName = "1";
    public const string UserRole = "2";
}

public static class RegisterSocketParameterCode
{
    public const string SId = "1";
}

public static class FetchAllDataParameterCode
{
    public const string UserId = "1";
    public const string DisplayName = "2";
    public const string UserRole = "3";
    public const string TsExpire = "4";
    public const string Reason = "5";
}

/// <summary>
/// A ban is 2 here but 5 in LoginErrorCode, so a handler shared by both must not compare bare
/// numbers.
/// </summary>
public static class FetchAllDataErrorCode
{
    public const int Ok = 1;
    public const int UserHadBanned = 2;
}

public static class FetchAllDataVer2ParameterCode
{
    public const string UserExternal = "1";
    public const string CustomId = "2";
    public const string FacebookId = "3";
    public const string AppleUserId = "4";
    public const string GoogleUserId = "5";
    public const string PublicAddress = "6";
    public const string DeviceInfo = "7";
}

/// <summary>
/// Many names match FetchAllDataVer2ParameterCode under other keys: "6" is AppleUserId here and
/// PublicAddress there. Of the shared names, GoogleUserId ("5") and DeviceInfo ("7") alone keep the
/// same key in both.
/// </summary>
public static class FetchQuispPlayerParameterCode
{
    public const string UserId = "1";
    public const string UserExternal = "2";
    public const string CustomId = "3";
    public const string FacebookId = "4";
    public const string GoogleUserId = "5";
    public const string AppleUserId = "6";
    public const string DeviceInfo = "7";
    public const string PublicAddress = "8";
    public const string TsExpire = "9";
    public const string Reason = "10";
    public const string UserRole = "11";
    public const string TsCreate = "12";
    public const string Fullname = "13";
}

public static class FetchQuispPlayerErrorCode
{
    public const int Ok = 1;
    public const int UserHadBanned = 2;
}

public static class FileUploadInfoParameterCode
{
    /// <summary>
    /// HttpPeer.UploadFile also takes a file id, but sends it as an escaped part of the URL and not
    /// under this key.
    /// </summary>
    public const string FileId = "1";
    public const string OriginFileName = "2";
    public const string TsCreate = "3";
    public const string TsUploadExpire = "4";
    public const string UserId = "5";
    public const string TsUploadFile = "6";
    public const string MimeType = "7";
    public const string Size = "8";
    public const string FolderFileName = "9";
}

public static class FileUploadInfoErrorCode
{
    public const int Ok = 1;
    public const int LimitFileUpload = 2;
    public const int FileIdNotFound = 2;
}

/// <summary>
/// One key for each kind of value a table can hold: text, number, boolean, nested table and nested
/// array.
/// </summary>
public static class DebugParameterCode
{
    public const string String = "1";
    public const string Number = "2";
    public const string Boolean = "3";
    public const string ZelkHashtable = "4";
    public const string ZelkArray = "5";
}

/// <summary>
/// Equal to DebugParameterCode key for key, yet independent of it: a change in one does not reach
/// the other.
/// </summary>
public static class TestParameterCode
{
    public const string String = "1";
    public const string Number = "2";
    public const string Boolean = "3";
    public const string ZelkHashtable = "4";
    public const string ZelkArray = "5";
}

public static class AnalyticsParameterCode
{
    public const string DeviceInfo = "1";
    public const string Type = "2";
    public const string Params = "3";
}

/// <summary>
/// Params keeps the "3" it has in AnalyticsParameterCode; no "2" is declared here.
/// </summary>
public static class SyncInfoParameterCode
{
    public const string DeviceInfo = "1";
    public const string Params = "3";
}

public static class CheckGameVersionParameterCode
{
    public const string Platform = "1";
    public const string GameVersion = "2";
    public const string ForceDownload = "3";
    public const string HasNewVersion = "4";
}

public static class GetSaveIdParameterCode
{
    public const string SaveId = "1";
    public const string UserId = "3";
}

/// <summary>
/// Declares no keys of its own; those that any successful reply may carry are in ParameterCode.
/// </summary>
public static class GetDataParameterCode { }

public static class DeleteDataParameterCode { }

public static class SaveDataErrorCode
{
    public const int Ok = 1;
    public const int DataInvalid = 2;
}

/// <summary>
/// Here and below, success is the one result declared; outcomes such as a time-out or a missing
/// authorization have their numbers in ReturnCode.
/// </summary>
public static class GetAppConfigErrorCode { public const int Ok = 1; }
public static class EnterDisplayNameErrorCode { public const int Ok = 1; }
public static class RegisterSocketErrorCode { public const int Ok = 1; }
public static class FetchAllDataVer2ErrorCode { public const int Ok = 1; }
public static class DebugErrorCode { public const int Ok = 1; }
public static class TestErrorCode { public const int Ok = 1; }
public static class AnalyticsErrorCode { public const int Ok = 1; }
public static class SyncInfoErrorCode { public const int Ok = 1; }
public static class CheckGameVersionErrorCode { public const int Ok = 1; }
public static class GetSaveIdErrorCode { public const int Ok = 1; }
public static class GetDataErrorCode { public const int Ok = 1; }
public static class DeleteDataErrorCode { public const int Ok = 1; }
