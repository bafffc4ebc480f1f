/*
 * Prints formatted lines at or above MinimumLevel.
 */
namespace Corvalinth.Platform;

public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        // Error and Exception go to standard error, Info and Warning to standard output.
        var writer = level >= LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(LogFormat.Line(level, message));
    }
}
