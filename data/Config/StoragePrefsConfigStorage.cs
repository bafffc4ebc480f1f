using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// Stored copies of tables in the game's own store. The store is taken once, when the catalogue is made
/// inside its engine, so refresh results finishing off the main thread still land in the right store.
/// </summary>
public sealed class StoragePrefsConfigStorage : IConfigStorage
{
    private readonly PreferenceConfigStorage _store;

    public StoragePrefsConfigStorage() => _store = new PreferenceConfigStorage(StoragePrefs.Store);

    public bool TryRead(string key, out string text) => _store.TryRead(key, out text);
    public void Write(string key, string text) => _store.Write(key, text);
    public void Delete(string key) => _store.Delete(key);
    public int GetInt(string key, int defaultValue) => _store.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _store.SetInt(key, value);
}
