/*
 * Adds its sink to the log when created and removes it on disposal, so create it before the code
 * whose lines are checked.
 */
using Corvalinth.Platform;

namespace Corvalinth.App.Tests;

/// <summary>Captures log lines for the life of one test.</summary>
public sealed class TestLog : IDisposable
{
    public CapturingLogSink Sink { get; } = new();

    public TestLog() => Log.AddSink(Sink);

    public int Count(string fragment) => Sink.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public bool Contains(string fragment) => Sink.Contains(fragment);

    public void Dispose() => Log.RemoveSink(Sink);
}
