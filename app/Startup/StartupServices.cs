using System.Globalization;
using Corvalinth.Backend;
using Corvalinth.Data;

namespace Corvalinth.App;

/// <summary>What the loading sequence asks of the device and the network; tests and the bench replace them.</summary>
public sealed class StartupServices
{
    /// <summary>The device's language as the game numbers languages (null when it has none of them).</summary>
    public Func<SystemLanguage?> DeviceLanguage { get; set; } = FromCulture;

    /// <summary>Starts the web-host refresh of configuration and texts; it is not waited for.</summary>
    public Action<ConfigGame>? HostRefresh { get; set; }

    /// <summary>Started by the splash so its designed wait also prepares what the loading view needs (off in tests).</summary>
    public Func<Task>? WarmUp { get; set; }

    /// <summary>The game-version check of the backend facade (a test can have it ask for an update).</summary>
    public Action<int, Action<OperationResponse>> CheckGameVersion { get; set; } = ZelkNetworkManager.CheckGameVersion;

    /// <summary>Reads the player's save into the state (a test can make it fail).</summary>
    public Action<DataCenterV3> LoadPlayerData { get; set; } = data => data.LoadData();

    /// <summary>
    /// Whether the local stand-ins of the phone sign-in services are registered. The desktop has no real
    /// provider, so only debug builds offer them (to try the linking flows); players see no account rows.
    /// </summary>
    public bool StandInSignIn { get; set; } = IsDebugBuild;

#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    public static StartupServices Current => PerEngine<StartupServices>.Current;

    public static SystemLanguage? FromCulture()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (culture != CultureInfo.InvariantCulture && culture.Parent != culture)
        {
            if (Enum.TryParse<SystemLanguage>(culture.EnglishName, true, out var language)) return language;
            culture = culture.Parent;
        }
        return null;
    }
}
