/*
 * Implements IConfigStorage by passing keys unchanged to an IPreferenceStore and calling Save
 * after each change.
 */
using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>Stored copies of tables kept in a key-value store; every write is made durable at once.</summary>
public sealed class PreferenceConfigStorage(IPreferenceStore store) : IConfigStorage
{
    public bool TryRead(string key, out string text)
    {
        // Asking for the key first keeps a stored empty text (true) apart from a missing key
        // (false), which the returned text alone could not show.
        if (!store.HasKey(key))
        {
            text = "";
            return false;
        }
        text = store.GetString(key);
        return true;
    }

    public void Write(string key, string text)
    {
        store.SetString(key, text);
        store.Save();
    }

    public void Delete(string key)
    {
        store.DeleteKey(key);
        store.Save();
    }

    public int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        store.SetInt(key, value);
        store.Save();
    }
}
