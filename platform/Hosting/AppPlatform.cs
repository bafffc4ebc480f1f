namespace Corvalinth.Platform;

/// <summary>The desktop operating systems whose folder conventions the game follows.</summary>
public enum AppPlatform
{
    Linux,
    Windows,
    MacOS,
}
