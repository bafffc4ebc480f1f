/*
 * Downloads the version file, table documents and localization files from the configured host. The
 * three public getters only build a path; Get does the request, the size checks and the decoding.
 * Callers see failure as an empty string, so an empty body and a failed request look the same to
 * them.
 */
using System.Net;
using System.Text;
using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>Plain GETs against the static web host: the text on 200, "" on anything else (a failed
/// connection, another status, a document over the size cap).</summary>
public sealed class ConfigHostClient
{
    public const string Root = "/corvalinth/";

    private readonly HttpClient _http;
    private readonly ConfigHostSettings _settings;

    public ConfigHostClient(ConfigHostSettings settings, HttpClient? http = null)
    {
        _settings = settings;
        _http = http ?? new HttpClient();
        // This changes a client passed in by the caller too, and HttpClient refuses a new timeout
        // once it has sent a request, so pass one that is still unused.
        _http.Timeout = settings.Timeout;
    }

    public bool IsUsable => _settings.TrustedBaseAddress() != null;

    public Task<string> GetVersionFile() => Get(Root + "VersionStatsConfigV3.json");

    public Task<string> GetDocument(string name) => Get(Root + name + ".json");

    public Task<string> GetLocalization(string language) => Get(Root + "localization/" + language + ".xml");

    private async Task<string> Get(string path)
    {
        var baseAddress = _settings.TrustedBaseAddress();
        if (baseAddress == null) return "";
        // Root starts with a slash, so the one ending the base address is cut to avoid a double
        // slash.
        var url = baseAddress.ToString().TrimEnd('/') + path;
        Log.Info("[Config] GET " + url);
        try
        {
            // Returning once the headers are in lets the status and declared length be judged
            // before the body is read.
            using var response = await _http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK) return "";
            // Without a Content-Length the comparison with null is false, and ReadCapped enforces
            // the limit instead.
            if (response.Content.Headers.ContentLength > _settings.MaxDocumentBytes) return TooBig(url);
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var bytes = await ReadCapped(stream, _settings.MaxDocumentBytes).ConfigureAwait(false);
            return bytes == null ? TooBig(url) : WithoutByteOrderMark(bytes);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            // A timeout arrives here as TaskCanceledException.
            Log.Warning("[Config] " + url + " failed: " + e.Message);
            return "";
        }
    }

    private static string WithoutByteOrderMark(byte[] bytes)
    {
        // GetString would keep the mark as a leading U+FEFF character, which parsers may reject.
        var preamble = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(preamble) ? Encoding.UTF8.GetString(bytes.AsSpan(preamble.Length)) : Encoding.UTF8.GetString(bytes);
    }

    private static string TooBig(string url)
    {
        Log.Warning("[Config] " + url + " is larger than the document limit; ignored");
        return "";
    }

    private static async Task<byte[]?> ReadCapped(Stream stream, int cap)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            // Tested before writing, so the buffer never exceeds the cap; a body of exactly cap
            // bytes is accepted. Null means too big, while an empty body gives an empty array.
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
