using System.Diagnostics;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Opens an address with the desktop's default handler. Only <see cref="SafeLinks"/> calls it, with checked https addresses.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("[Links] no browser could open " + address.Host + ": " + e.Message);
        }
    }
}
