namespace Corvalinth.Data;

/// <summary>Where the static web host lives and how much of it we are willing to read.</summary>
public sealed class ConfigHostSettings
{
    public const string DefaultBaseAddress = "https://static.corvalinth.example";

    public string BaseAddress { get; set; } = DefaultBaseAddress;

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Largest document read; anything bigger is dropped unread.</summary>
    public int MaxDocumentBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>The base address when it may be used: https, or plain http to this machine only (local test servers).</summary>
    public Uri? TrustedBaseAddress()
    {
        if (!Uri.TryCreate(BaseAddress.TrimEnd('/'), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme == Uri.UriSchemeHttps) return uri;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback ? uri : null;
    }
}
