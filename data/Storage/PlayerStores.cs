using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// The two persistent stores of one player profile, as separate database files in its data folder:
/// the game store behind <see cref="StoragePrefs"/> and the platform preference store.
/// </summary>
public sealed class PlayerStores : IDisposable
{
    public const string GameStoreFile = "storage.db";
    public const string PreferencesFile = "preferences.db";

    public string Folder { get; }
    public SqlitePreferenceStore Game { get; }
    public SqlitePreferenceStore Preferences { get; }

    /// <summary>The stores of the profile whose folder <paramref name="paths"/> names.</summary>
    public static PlayerStores Open(AppPaths paths, bool backgroundWrites = true) =>
        new(paths.EnsureCreated().DataDirectory, backgroundWrites);

    public PlayerStores(string folder, bool backgroundWrites = true)
    {
        Folder = Path.GetFullPath(folder);
        Game = new SqlitePreferenceStore(Path.Combine(Folder, GameStoreFile), backgroundWrites);
        Preferences = new SqlitePreferenceStore(Path.Combine(Folder, PreferencesFile), backgroundWrites);
    }

    /// <summary>Makes these the stores of <paramref name="engine"/> and flushes them when it quits.</summary>
    public void AttachTo(Engine engine)
    {
        engine.Preferences = Preferences;
        StoragePrefs.Attach(engine, Game);
        engine.ApplicationQuit += Flush;
    }

    public void Flush()
    {
        Game.Flush();
        Preferences.Flush();
    }

    public void Dispose()
    {
        Game.Dispose();
        Preferences.Dispose();
    }
}
