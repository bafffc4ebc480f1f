namespace Corvalinth.App;

public static class CustomDateTime
{
    public static readonly DateTime dateTime1970 = new(1970, 1, 1, 0, 0, 0);

    /// <summary>Whole milliseconds since 1970-01-01, cut towards zero. The kind is ignored: pass a UTC time.</summary>
    public static long CurrentMillitime(DateTime dateTime) => (dateTime.Ticks - dateTime1970.Ticks) / TimeSpan.TicksPerMillisecond;
}
