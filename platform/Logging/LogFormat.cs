/*
 * Puts a six-character level tag before a message, so tagged lines align; Info stays bare.
 */
namespace Corvalinth.Platform;

internal static class LogFormat
{
    public static string Line(LogLevel level, string message) => level switch
    {
        LogLevel.Info => message,
        LogLevel.Warning => "WARN  " + message,
        LogLevel.Error => "ERROR " + message,
        _ => "EXC   " + message,
    };
}
