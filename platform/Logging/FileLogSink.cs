/*
 * Appends to one open stream, with a single lock around writing, flushing and closing, so a
 * timestamp and its line stay together.
 */
namespace Corvalinth.Platform;

/// <summary>Appends time-stamped lines to a file; errors are flushed at once so a crash keeps them.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        // A bare name such as game.log has no directory part, and CreateDirectory throws on an
        // empty one, so the path is made absolute first.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = false };
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff "));
            _writer.WriteLine(LogFormat.Line(level, message));
            // Info lines can sit in the buffer until a later flush or Dispose.
            if (level >= LogLevel.Warning) _writer.Flush();
        }
    }

    public void Flush()
    {
        lock (_gate) _writer.Flush();
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
