/*
 * Runs a small ASP.NET Core server inside the test process and records each path it is asked for.
 * StartAsync builds and starts it, Serve adds or replaces a document at any time after that, and
 * WasAsked looks through the record. Both collections are concurrent because requests are handled
 * on server threads while the test reads and writes.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Corvalinth.Data.Tests.Config;

/// <summary>A static web host on 127.0.0.1 that serves what the test puts in <see cref="Files"/>; everything else is 404.</summary>
public sealed class LoopbackHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    public ConcurrentDictionary<string, string> Files { get; } = new();
    public ConcurrentQueue<string> Requests { get; } = new();
    public string BaseAddress { get; }

    private LoopbackHost(WebApplication app, string baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    public static async Task<LoopbackHost> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free one, so hosts do not collide. The real port can be
        // read from app.Urls only after the start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        // The handler captures this variable, which is filled after the start. Callers learn the
        // address only once it is set.
        LoopbackHost? host = null;
        app.Run(async context =>
        {
            var path = context.Request.Path.Value ?? "";
            // Recorded before the lookup, so a request that ends in 404 also counts as asked.
            host!.Requests.Enqueue(path);
            if (host.Files.TryGetValue(path, out var body))
            {
                context.Response.StatusCode = 200;
                await context.Response.WriteAsync(body);
            }
            else context.Response.StatusCode = 404;
        });
        await app.StartAsync();
        host = new LoopbackHost(app, app.Urls.First());
        return host;
    }

    /// <summary>
    /// Names come without the leading path, which WasAsked adds in the same way. The match is
    /// exact, including case.
    /// </summary>
    public void Serve(string name, string body) => Files["/corvalinth/" + name] = body;

    public bool WasAsked(string name) => Requests.Contains("/corvalinth/" + name);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
