using Corvalinth.Platform;

namespace Corvalinth.Backend;

/// <summary>The client's leveled logger onto the engine log.</summary>
public static class ZelkDebug
{
    public static LogType logType { get; set; } = LogType.All;

    /// <summary>Longest line written: a reply body of megabytes must not become a log line of megabytes.</summary>
    public const int MaxLineChars = 2000;

    public static void Log(object? message)
    {
        if (logType == LogType.All) Platform.Log.Info(Cut(message));
    }

    public static void LogWarning(object? message)
    {
        if (logType >= LogType.Warning) Platform.Log.Warning(Cut(message));
    }

    public static void LogError(object? message)
    {
        if (logType >= LogType.Error) Platform.Log.Error(Cut(message));
    }

    /// <summary>The text of <paramref name="message"/>, cut to <see cref="MaxLineChars"/> with the full length said.</summary>
    public static string Cut(object? message)
    {
        var text = message?.ToString() ?? "";
        return text.Length <= MaxLineChars ? text : string.Concat(text.AsSpan(0, MaxLineChars), "… (", text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), " chars)");
    }

    public static void LogException(Exception exception)
    {
        if (logType >= LogType.Exception) Platform.Log.Exception(exception, "[Zelk] ");
    }
}
