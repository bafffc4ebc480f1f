using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Corvalinth.Backend;

/// <summary>The device identifier and platform of the running host.</summary>
public static class QyxDevice
{
    public static string GetDeviceId() => Implement.Get();

    /// <summary>The platform number carried in the device info: 11 Android, 8 iOS, desktop systems 0 (PC).</summary>
    public static int GetPlatformCode() => Implement.PlatformCode();

    public static string GetPlatformName() => Implement.PlatformName();

    /// <summary>Where the identifier comes from; a host or a test may replace the sources.</summary>
    public static class Implement
    {
        public static Func<string>? DeviceIdSource { get; set; }
        public static Func<int>? PlatformCodeSource { get; set; }
        public static Func<string>? PlatformNameSource { get; set; }

        public static string Get() => DeviceIdSource?.Invoke() ?? MachineDeviceId.Value;

        public static int PlatformCode()
        {
            if (PlatformCodeSource is { } source) return source();
            if (OperatingSystem.IsAndroid()) return 11;
            if (OperatingSystem.IsIOS()) return 8;
            return (int)PlatformType.PC;
        }

        public static string PlatformName()
        {
            if (PlatformNameSource is { } source) return source();
            if (OperatingSystem.IsAndroid()) return "Android";
            if (OperatingSystem.IsIOS()) return "iOS";
            if (OperatingSystem.IsWindows()) return "Windows";
            if (OperatingSystem.IsMacOS()) return "macOS";
            return "Linux";
        }

        public static void Reset()
        {
            DeviceIdSource = null;
            PlatformCodeSource = null;
            PlatformNameSource = null;
        }

        // The machine's own id, hashed with the game's name so the raw id never leaves the device.
        private static readonly Lazy<string> MachineDeviceId = new(() =>
        {
            string raw = "";
            foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
            {
                try { if (File.Exists(path)) { raw = File.ReadAllText(path).Trim(); break; } }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
            if (raw.Length == 0) raw = Environment.MachineName + "|" + RuntimeInformation.OSDescription;
            var hash = SHA256.HashData(Encoding.UTF8.GetBytes("Corvalinth|" + raw));
            return Convert.ToHexStringLower(hash.AsSpan(0, 16));
        });
    }
}
