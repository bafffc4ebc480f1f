using System.Globalization;

namespace Corvalinth.App;

/// <summary>A time left as hh:mm:ss; the hours are the whole count, so 25 hours reads 25:00:00 and not 01:00:00.</summary>
public static class Countdown
{
    public static string Clock(long milliseconds)
    {
        var seconds = Math.Max(0, milliseconds) / 1000;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }
}
