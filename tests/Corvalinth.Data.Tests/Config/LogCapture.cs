/*
 * Adds a sink to the process-wide Log when constructed and removes it on Dispose, so a test
 * declares it with using before the code whose lines it wants to check.
 */
using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Config;

/// <summary>Captures log lines for the life of one test.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly CapturingLogSink _sink = new();

    public LogCapture() => Log.AddSink(_sink);

    public IEnumerable<string> Errors => _sink.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public bool Contains(string fragment) => _sink.Contains(fragment);

    /// <summary>
    /// Both ends of the message must match, and lines below error level are already filtered out.
    /// </summary>
    public IEnumerable<string> ConfigErrors => Errors.Where(m => m.StartsWith("Config ", StringComparison.Ordinal) && m.EndsWith(" error!", StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(_sink);
}
