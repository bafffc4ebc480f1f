using System.Globalization;

namespace Corvalinth.App;

/// <summary>A time left as hh:mm:ss; the hours are the whole count, so 25 hours reads 25:00:00 and not 01:00:00.</summary>
public static class Countdown
{
    public const long DayMs = 86_400_000;

    public static string Clock(long milliseconds)
    {
        var seconds = Math.Max(0, milliseconds) / 1000;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>The same with the days in front from one day on: 1.01:00:00 for 25 hours.</summary>
    public static string DayClock(long milliseconds)
    {
        if (milliseconds < DayMs) return Clock(milliseconds);
        var seconds = milliseconds / 1000;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 86400}.{seconds / 3600 % 24:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }
}
