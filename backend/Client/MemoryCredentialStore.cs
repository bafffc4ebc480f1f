using System.Collections.Concurrent;

namespace Corvalinth.Backend;

/// <summary>Secrets kept only for this run: for tests, and for hosts that have not named a protected store.</summary>
public sealed class MemoryCredentialStore : ICredentialStore
{
    private readonly ConcurrentDictionary<string, string> _values = new(StringComparer.Ordinal);

    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;
    public void Set(string key, string value) => _values[key] = value ?? "";
    public void Delete(string key) => _values.TryRemove(key, out _);
}
