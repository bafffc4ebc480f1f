/*
 * Keeps preferences in one dictionary of boxed values under case-sensitive keys, so they last only
 * as long as the instance. The type stored by the last setter decides what each getter can return.
 */
namespace Corvalinth.Platform;

/// <summary>An in-memory store for tests and for runs that must not touch the disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>
    /// A stored long is cut to its low 32 bits, so 4294967297 reads back as 1. A missing key or a
    /// stored string gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) ? v switch { int i => i, long l => unchecked((int)l), _ => defaultValue } : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public long GetLong(string key, long defaultValue = 0) =>
        _values.TryGetValue(key, out var v) ? v switch { long l => l, int i => i, _ => defaultValue } : defaultValue;

    public void SetLong(string key, long value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>
    /// Null is stored as an empty string, so HasKey still reports the key.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = value ?? "";

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() => SaveCount++;
}
