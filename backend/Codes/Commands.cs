namespace Corvalinth.Backend;

/// <summary>Socket message names and the multipart field name.</summary>
public static class Commands
{
    public const string RequestAuthTokenCmd = "a";
    public const string RequestCmd = "r";
    public const string ResponseCmd = "r";
    public const string EventCmd = "e";
    public const string Data = "d";
    public const string File = "f";
}
