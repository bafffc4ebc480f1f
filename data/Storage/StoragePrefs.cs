using System.Runtime.CompilerServices;
using System.Text.Json;
using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// The game's own key-value store (player save, stored tables, language, ad timer), kept apart from
/// the platform preference store. Each engine has its own backing store so headless runs never share one;
/// code outside any engine uses <see cref="Default"/>.
/// </summary>
public static class StoragePrefs
{
    private static readonly ConditionalWeakTable<Engine, IPreferenceStore> PerEngine = new();

    /// <summary>The store used where no engine has one attached.</summary>
    public static IPreferenceStore Default { get; set; } = new MemoryPreferenceStore();

    public static void Attach(Engine engine, IPreferenceStore store) => PerEngine.AddOrUpdate(engine, store);

    public static IPreferenceStore Store =>
        Engine.Current is { } engine && PerEngine.TryGetValue(engine, out var store) ? store : Default;

    public static T Get<T>(string key, T defaultValue)
    {
        var store = Store;
        if (!store.HasKey(key)) return defaultValue;
        object? value = defaultValue switch
        {
            int d => store.GetInt(key, d),
            long d => store.GetLong(key, d),
            string d => store.GetString(key, d),
            _ => typeof(T) == typeof(string) ? store.GetString(key) : throw new NotSupportedException("StoragePrefs keeps int, long and string values"),
        };
        return (T)value!;
    }

    public static void Set<T>(string key, T value, bool saveImmediate)
    {
        var store = Store;
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case long l: store.SetLong(key, l); break;
            case string s: store.SetString(key, s); break;
            case null when typeof(T) == typeof(string): store.SetString(key, ""); break;
            default: throw new NotSupportedException("StoragePrefs keeps int, long and string values");
        }
        if (saveImmediate) Save();
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>A file of that name beside the store's own file, or null for a store that lives in memory.</summary>
    public static string? SideFilePath(string fileName) =>
        Store is SqlitePreferenceStore file ? Path.Combine(Path.GetDirectoryName(file.FilePath)!, fileName) : null;

    /// <summary>The name the damaged store file was set aside under when the store had to start afresh this run, else null.</summary>
    public static string? StoreSetAsideAs => (Store as SqlitePreferenceStore)?.SetAsideAs;

    /// <summary>Removes the set-aside copies of a damaged store file.</summary>
    public static void DeleteDamagedStoreCopies()
    {
        if (Store is SqlitePreferenceStore file) SqlitePreferenceStore.DeleteDamagedCopies(file.FilePath);
    }

    /// <summary>True while the store's writes keep failing (disk full, folder read-only).</summary>
    public static bool WritesFailing => Store is SqlitePreferenceStore { WritesFailing: true };

    public static void DeleteKey(string key, bool saveImmediate)
    {
        Store.DeleteKey(key);
        if (saveImmediate) Save();
    }

    public static void DeleteAll(bool saveImmediate)
    {
        Store.DeleteAll();
        if (saveImmediate) Save();
    }

    public static void Save() => Store.Save();

    public static T GetObject<T>(string key, T defaultValue)
    {
        var text = Store.GetString(key);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        try { return JsonSerializer.Deserialize<T>(text) ?? defaultValue; }
        catch (JsonException e)
        {
            Log.Warning("[Storage] unreadable object under " + key + ": " + e.Message);
            return defaultValue;
        }
    }

    public static void SetObject(string key, object value, bool saveImmediate) =>
        Set(key, JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object)), saveImmediate);
}
