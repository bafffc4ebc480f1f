using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvalinth.Backend.Tests;

/// <summary>One message the socket.io peer saw, as it reported it.</summary>
public sealed record SocketSeen(string Ev, string Sid, byte[]? Data, string? Token);

/// <summary>
/// A real socket.io server from npm (major 2 or 4) run by node on a free loopback port, driven over its
/// standard input. Optionally answers every "r" it receives through <see cref="Responder"/>.
/// </summary>
public sealed class SocketIoServer : IDisposable
{
    private readonly Process _process;
    private readonly TaskCompletionSource<int> _port = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly object _writeGate = new();

    private static readonly Lazy<string> InstalledPeers = new(InstallPeers);

    public SocketIoServer(string version)
    {
        var peers = InstalledPeers.Value;
        _process = new Process
        {
            StartInfo = new ProcessStartInfo("node", ["socket-server.js", version])
            {
                WorkingDirectory = peers,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            },
        };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Errors.Enqueue(e.Data); };
        _process.EnableRaisingEvents = true;
        _process.Exited += (_, _) => _port.TrySetResult(-1); // a peer that dies at start fails the test at once
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        if (!_port.Task.Wait(TimeSpan.FromSeconds(15)) || _port.Task.Result < 0)
        {
            _process.WaitForExit(1000);
            throw new InvalidOperationException("socket.io peer did not start (run npm ci in " + peers + "): " + string.Join("\n", Errors));
        }
        Port = _port.Task.Result;
    }

    public int Port { get; }
    public ConcurrentQueue<SocketSeen> Seen { get; } = new();
    public ConcurrentQueue<string> Errors { get; } = new();

    /// <summary>Answers for one received request, sent back to the same socket in order.</summary>
    public Func<byte[], IEnumerable<byte[]>?>? Responder { get; set; }

    public IEnumerable<SocketSeen> OfKind(string ev) => Seen.Where(s => s.Ev == ev);

    private void OnLine(string? line)
    {
        if (string.IsNullOrWhiteSpace(line)) return;
        var msg = JsonNode.Parse(line)!.AsObject();
        var ev = (string)msg["ev"]!;
        if (ev == "listening")
        {
            _port.TrySetResult((int)msg["port"]!);
            return;
        }
        var sid = (string?)msg["sid"] ?? "";
        var data = msg["data"] is { } d ? Convert.FromBase64String((string)d!) : null;
        Seen.Enqueue(new SocketSeen(ev, sid, data, (string?)msg["token"]));
        if (ev == "r" && data is not null && Responder?.Invoke(data) is { } replies) Emit("r", replies, sid);
    }

    public void Emit(string ev, IEnumerable<byte[]> payloads, string? sid = null) =>
        Send(new JsonObject { ["cmd"] = "emit", ["sid"] = sid, ["event"] = ev, ["data"] = new JsonArray(payloads.Select(p => (JsonNode)Convert.ToBase64String(p)).ToArray()) });

    public void EmitText(string ev, string text, string? sid = null) =>
        Send(new JsonObject { ["cmd"] = "emitText", ["sid"] = sid, ["event"] = ev, ["text"] = text });

    public void Kick(string? sid = null) => Send(new JsonObject { ["cmd"] = "kick", ["sid"] = sid });

    /// <summary>Closes the connection under the socket, as a lost network would.</summary>
    public void Drop(string? sid = null) => Send(new JsonObject { ["cmd"] = "drop", ["sid"] = sid });

    private void Send(JsonObject command)
    {
        lock (_writeGate)
        {
            _process.StandardInput.WriteLine(command.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
            _process.StandardInput.Flush();
        }
    }

    /// <summary>tests/Corvalinth.Backend.Tests/peers, found from the build output upwards.</summary>
    /// <summary>
    /// The peers folder with its npm packages in place: a fresh clone gets them from the lock file once,
    /// so a plain test run needs nothing installed by hand beyond node and npm.
    /// </summary>
    private static string InstallPeers()
    {
        var peers = PeersDirectory();
        var ready = new[] { "socket.io-v2", "socket.io-v4" }.All(p => File.Exists(Path.Combine(peers, "node_modules", p, "package.json")));
        if (ready) return peers;
        using var npm = Process.Start(new ProcessStartInfo("npm", ["ci", "--no-audit", "--no-fund", "--loglevel=error"])
        {
            WorkingDirectory = peers,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var errors = npm.StandardError.ReadToEndAsync();
        npm.StandardOutput.ReadToEnd();
        if (!npm.WaitForExit(TimeSpan.FromMinutes(3)) || npm.ExitCode != 0)
            throw new InvalidOperationException("npm ci failed in " + peers + ": " + errors.Result);
        return peers;
    }

    private static string PeersDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Corvalinth.Backend.Tests", "peers");
            if (File.Exists(Path.Combine(candidate, "socket-server.js"))) return candidate;
            if (File.Exists(Path.Combine(dir.FullName, "peers", "socket-server.js"))) return Path.Combine(dir.FullName, "peers");
        }
        throw new DirectoryNotFoundException("The socket.io test peers are missing.");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                lock (_writeGate) _process.StandardInput.Close();
                if (!_process.WaitForExit(3000)) _process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
