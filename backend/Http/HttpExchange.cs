using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Corvalinth.Backend;

/// <summary>
/// Runs one HTTP exchange off the main thread and never throws: every failure becomes an
/// <see cref="HttpAppResponse"/>. Certificates get the platform's standard validation.
/// </summary>
internal static class HttpExchange
{
    // Redirects are not followed: the auth header must never be replayed to another host.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Longest reply body read; a longer one is an error, never decoded.</summary>
    public const int MaxReplyBytes = 4 * 1024 * 1024;
    internal const string TooLargeError = "Reply too large";

    public static async Task<HttpAppResponse> RunAsync(HttpRequestMessage request, string userAgent, double timeoutSeconds,
        HttpRequestType mode)
    {
        using var cts = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
        try
        {
            using (request)
            {
                request.Headers.TryAddWithoutValidation("User-Agent", userAgent);
                request.Headers.ConnectionClose = true;
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                var body = await ReadCapped(response.Content, cts.Token).ConfigureAwait(false);
                var result = new HttpAppResponse { statusCode = (long)response.StatusCode };
                if (body is null) return new HttpAppResponse { statusCode = -1, error = TooLargeError };
                if (mode == HttpRequestType.EngineWebRequest && !response.IsSuccessStatusCode)
                {
                    // The polled client reports an error status as an error and keeps no body.
                    result.error = "HTTP/1.1 " + (int)response.StatusCode + " " + (response.ReasonPhrase ?? response.StatusCode.ToString());
                    return result;
                }
                result.data = body;
                result.text = Encoding.UTF8.GetString(body);
                return result;
            }
        }
        catch (OperationCanceledException)
        {
            return new HttpAppResponse { statusCode = -1, error = "Request timeout" };
        }
        catch (Exception e)
        {
            return new HttpAppResponse { statusCode = -1, error = string.IsNullOrEmpty(e.Message) ? "Unknown Error" : e.Message };
        }
    }

    private static async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is > MaxReplyBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxReplyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public static HttpRequestMessage Post(string url, byte[] body, string contentType)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue(contentType);
        return new HttpRequestMessage(HttpMethod.Post, url) { Content = content, Version = HttpVersion.Version11 };
    }

    public static HttpRequestMessage Get(string url) => new(HttpMethod.Get, url) { Version = HttpVersion.Version11 };

    /// <summary>One binary field "f" with the given type and no file name of its own.</summary>
    public static HttpRequestMessage Upload(string url, byte[] content, string mimeType)
    {
        var form = new MultipartFormDataContent();
        var file = new ByteArrayContent(content);
        file.Headers.ContentType = MediaTypeHeaderValue.TryParse(mimeType, out var type) ? type : new MediaTypeHeaderValue("application/octet-stream");
        form.Add(file, Commands.File);
        return new HttpRequestMessage(HttpMethod.Post, url) { Content = form, Version = HttpVersion.Version11 };
    }
}
