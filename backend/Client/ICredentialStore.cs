namespace Corvalinth.Backend;

/// <summary>The device's protected storage for secrets such as the auth token: never kept in the clear.</summary>
public interface ICredentialStore
{
    /// <summary>The stored value, or null when there is none (or it cannot be read back).</summary>
    string? Get(string key);
    void Set(string key, string value);
    void Delete(string key);
}
