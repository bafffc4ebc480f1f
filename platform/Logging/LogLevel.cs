/*
 * Ranks severities in ascending order, because sinks compare levels numerically.
 */
namespace Corvalinth.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
