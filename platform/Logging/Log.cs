namespace Corvalinth.Platform;

/// <summary>
/// The process-wide log. Callers tag their lines themselves ("[Sound] ...").
/// Sinks may be called from any thread; each sink guards itself.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Drops the console sink, for test runs that capture instead.</summary>
    public static void RemoveConsole()
    {
        lock (Gate) _sinks = _sinks.Where(s => s is not ConsoleLogSink).ToArray();
    }

    /// <summary>Also writes to a file from now on (usually <see cref="AppPaths.LogFile"/>); dispose the sink to close it.</summary>
    public static FileLogSink AddFile(string path)
    {
        var sink = new FileLogSink(path);
        AddSink(sink);
        return sink;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception exception, string context = "") =>
        Write(LogLevel.Exception, context.Length == 0 ? exception.ToString() : context + exception);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            try { sink.Write(level, message); }
            catch { /* a broken sink must never break the game */ }
        }
    }
}
