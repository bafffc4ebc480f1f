using System.Globalization;

namespace Corvalinth.Data;

/// <summary>The date window that switches a talk or thought on and off, in the device's local time.</summary>
public static class ChatterDateWindow
{
    // Dates as authors write them: a day, or a day with a time of day.
    private static readonly string[] Formats =
    [
        "yyyy-MM-dd", "yyyy-MM-dd HH:mm", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-ddTHH:mm", "yyyy-MM-ddTHH:mm:ss",
    ];

    public static bool TryParse(string text, out DateTime value) =>
        DateTime.TryParseExact(text.Trim(), Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out value);

    public static bool IsNone(string text) => text.Length == 0 || text == "-1";

    /// <summary>Open strictly between start and end. No start: always started; a start that does not parse: never;
    /// no end or one that does not parse: never ends.</summary>
    public static bool IsOpen(string startDate, string endDate, DateTime now)
    {
        DateTime start;
        if (IsNone(startDate)) start = now.AddDays(-1);
        else if (!TryParse(startDate, out start)) start = now.AddDays(1);

        if (IsNone(endDate) || !TryParse(endDate, out var end)) end = now.AddDays(1);
        return start < now && now < end;
    }
}
