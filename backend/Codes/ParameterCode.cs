namespace Corvalinth.Backend;

/// <summary>Keys any successful reply may carry.</summary>
public static class ParameterCode
{
    public const string AuthToken = "A";
    public const string Ts = "T";
    public const string ErrorCode = "E";
    public const string UserId = "U";
}
