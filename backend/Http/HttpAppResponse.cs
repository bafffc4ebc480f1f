namespace Corvalinth.Backend;

/// <summary>The outcome of one raw HTTP exchange.</summary>
public sealed class HttpAppResponse
{
    /// <summary>The HTTP status, or -1 when the exchange did not finish.</summary>
    public long statusCode { get; set; }
    public string? error { get; set; }
    public byte[] data { get; set; } = [];
    public string text { get; set; } = "";
    public bool hasError => !string.IsNullOrEmpty(error);

    public override string ToString() =>
        " StatusCode: " + statusCode + (hasError ? ", <color=red>Error: " + error + "</color>" : "") + ", Text: " + text;
}
