using Corvalinth.Platform;

namespace Corvalinth.Backend;

/// <summary>The client's leveled logger onto the engine log.</summary>
public static class ZelkDebug
{
    public static LogType logType { get; set; } = LogType.All;

    public static void Log(object? message)
    {
        if (logType == LogType.All) Platform.Log.Info(message?.ToString() ?? "");
    }

    public static void LogWarning(object? message)
    {
        if (logType >= LogType.Warning) Platform.Log.Warning(message?.ToString() ?? "");
    }

    public static void LogError(object? message)
    {
        if (logType >= LogType.Error) Platform.Log.Error(message?.ToString() ?? "");
    }

    public static void LogException(Exception exception)
    {
        if (logType >= LogType.Exception) Platform.Log.Exception(exception, "[Zelk] ");
    }
}
