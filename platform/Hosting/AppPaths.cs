namespace Corvalinth.Platform;

/// <summary>Where the game keeps the player's files: saves, preferences and logs.</summary>
/// <remarks>
/// The folder is, first found: the <c>--data-dir</c> option (<c>--data-dir PATH</c> or <c>--data-dir=PATH</c>),
/// the CORVALINTH_DATA_DIR environment variable, else "Corvalinth" under the platform's data home:
/// XDG_DATA_HOME (or ~/.local/share) on Linux, ~/Library/Application Support on macOS, the roaming
/// application data folder on Windows.
/// </remarks>
public sealed class AppPaths
{
    public const string AppFolderName = "Corvalinth";
    public const string DataDirOption = "--data-dir";
    public const string DataDirVariable = "CORVALINTH_DATA_DIR";

    public AppPaths(string dataDirectory)
    {
        if (string.IsNullOrWhiteSpace(dataDirectory)) throw new ArgumentException("A data folder is needed.", nameof(dataDirectory));
        DataDirectory = Path.GetFullPath(dataDirectory);
    }

    /// <summary>The player's data folder (absolute).</summary>
    public string DataDirectory { get; }

    public string LogDirectory => Path.Combine(DataDirectory, "logs");

    /// <summary>The log of the current run.</summary>
    public string LogFile => Path.Combine(LogDirectory, "corvalinth.log");

    /// <summary>A file directly in the data folder.</summary>
    public string File(string name) => Path.Combine(DataDirectory, name);

    /// <summary>Creates the data and log folders if missing; returns itself.</summary>
    public AppPaths EnsureCreated()
    {
        Directory.CreateDirectory(DataDirectory);
        Directory.CreateDirectory(LogDirectory);
        return this;
    }

    /// <summary>The folders for this process: its command line, environment and operating system.</summary>
    public static AppPaths FromEnvironment(IReadOnlyList<string> args) =>
        Resolve(args, Environment.GetEnvironmentVariable, CurrentPlatform(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The resolution itself, with every input given (tests, tools).</summary>
    public static AppPaths Resolve(IReadOnlyList<string> args, Func<string, string?> environment, AppPlatform platform,
        string home, string? windowsAppData = null)
    {
        var fromArgs = DataDirFromArgs(args);
        if (fromArgs is not null) return new AppPaths(fromArgs);

        var fromEnv = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return new AppPaths(fromEnv);

        return new AppPaths(Path.Combine(DataHome(environment, platform, home, windowsAppData), AppFolderName));
    }

    /// <summary>The value of the data folder option, or null when absent or given without a value.</summary>
    public static string? DataDirFromArgs(IReadOnlyList<string> args)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == DataDirOption)
            {
                if (i + 1 < args.Count && !string.IsNullOrWhiteSpace(args[i + 1])) found = args[++i];
            }
            else if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                var value = arg[(DataDirOption.Length + 1)..];
                if (!string.IsNullOrWhiteSpace(value)) found = value;
            }
        }
        return found;   // the last one given wins, as with most command lines
    }

    private static string DataHome(Func<string, string?> environment, AppPlatform platform, string home, string? windowsAppData)
    {
        switch (platform)
        {
            case AppPlatform.Windows:
                if (!string.IsNullOrWhiteSpace(windowsAppData)) return windowsAppData;
                return environment("APPDATA") is { Length: > 0 } appData ? appData : Path.Combine(home, "AppData", "Roaming");
            case AppPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support");
            default:
                // Only an absolute XDG_DATA_HOME counts; a relative one is to be ignored.
                var xdg = environment("XDG_DATA_HOME");
                return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        }
    }

    public static AppPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? AppPlatform.Windows
        : OperatingSystem.IsMacOS() ? AppPlatform.MacOS
        : AppPlatform.Linux;
}
