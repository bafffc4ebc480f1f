using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The one way the game opens a link. Link texts can arrive with downloaded texts, so only an absolute
/// https address without user information is opened; anything else is logged and dropped.
/// </summary>
public static class SafeLinks
{
    private sealed class State { public IUrlOpener Opener = new RecordingUrlOpener(); }

    /// <summary>The opener in use: the desktop host sets the system one; headless runs only record.</summary>
    public static IUrlOpener Opener
    {
        get => PerEngine<State>.Current.Opener;
        set => PerEngine<State>.Current.Opener = value ?? new RecordingUrlOpener();
    }

    public static bool IsSafe(string? text, out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps || uri.UserInfo.Length > 0 || uri.Host.Length == 0) return false;
        address = uri;
        return true;
    }

    /// <summary>Opens the address when it is safe; returns whether it was opened.</summary>
    public static bool Open(string? text)
    {
        if (!IsSafe(text, out var address))
        {
            Log.Warning("[Links] refused to open a link that is not a plain https address");
            return false;
        }
        Opener.Open(address!);
        return true;
    }
}
