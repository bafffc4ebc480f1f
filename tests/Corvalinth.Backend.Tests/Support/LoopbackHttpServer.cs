/*
 * Runs a real web application inside the test process on a loopback port, so client code can be
 * exercised over actual HTTP. The constructor returns once the server is listening and Port is
 * known. Every request then goes through Handle, which reads the whole body, queues what it saw in
 * Seen and asks Reply for the answer. Disposal cancels the shared token before stopping the
 * application, which lets requests that are being held open end.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace Corvalinth.Backend.Tests;

/// <summary>What the loopback server saw of one request.</summary>
public sealed record SeenRequest(string Method, string Path, string RawTarget, string? ContentType, string? AuthHeader, string? UserAgent,
    string? Connection, byte[] Body);

/// <summary>A scripted answer: status, body bytes and content type; a null answer holds the request open.</summary>
public sealed record ScriptedReply(int Status, byte[] Body, string ContentType = "application/msgpack");

/// <summary>An in-process HTTP server on 127.0.0.1 that records every request and answers as the test scripts it.</summary>
public sealed class LoopbackHttpServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly CancellationTokenSource _stopping = new();

    public LoopbackHttpServer(Func<SeenRequest, ScriptedReply?> reply)
    {
        Reply = reply;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 makes the system choose a free port, so servers in use at the same time do not
        // collide.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        _app.Run(Handle);
        // Must finish before Port is read, because Urls shows the port really bound only after the
        // start.
        _app.StartAsync().GetAwaiter().GetResult();
        Port = new Uri(_app.Urls.First()).Port;
    }

    public int Port { get; }
    public Func<SeenRequest, ScriptedReply?> Reply { get; set; }
    public ConcurrentQueue<SeenRequest> Seen { get; } = new();

    private async Task Handle(HttpContext context)
    {
        var request = context.Request;
        using var ms = new MemoryStream();
        await request.Body.CopyToAsync(ms);
        var body = ms.ToArray();
        // The raw target keeps the query and the percent escapes as sent, while Path is decoded
        // and has no query.
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
        var seen = new SeenRequest(request.Method, request.Path.Value ?? "", raw, request.ContentType,
            request.Headers.TryGetValue("a", out var a) ? a.ToString() : null, request.Headers.UserAgent.ToString(),
            request.Headers.Connection.ToString(), body);
        // Queued before the answer is chosen, so a request that is held open still shows up in
        // Seen.
        Seen.Enqueue(seen);

        var answer = Reply(seen);
        if (answer is null)
        {
            // Never answers: held until the client gives up or the server stops.
            try { await Task.Delay(Timeout.Infinite, CancellationTokenSource.CreateLinkedTokenSource(_stopping.Token, context.RequestAborted).Token); }
            catch (OperationCanceledException) { }
            return;
        }
        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = answer.ContentType;
        await context.Response.Body.WriteAsync(answer.Body);
    }

    public async ValueTask DisposeAsync()
    {
        _stopping.Cancel();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
