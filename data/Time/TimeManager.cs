using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// The one clock of the game. Every timer and saved stamp compares with it. "Local" values are UTC
/// plus the device's standard offset (no daylight saving), so local midnights are whole days on that scale.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    public const long ONE_SECOND_MILLITIME = 1000;
    public const long ONE_MINUTE_MILLITIME = 60000;
    public const long ONE_HOUR_MILLITIME = 3600000;
    public const long ONE_DAY_MILLITIME = 86400000;

    private static readonly DateTime dateTime1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    [ThreadStatic] private static bool isLoadDataDone;

    /// <summary>The backend's server-anchored clock once the backend client is wired in; null means the device clock.</summary>
    public static Func<double>? ServerTimestamp { get; set; }

    /// <summary>The backend facade's time sync; null answers at once, as the local facade does.</summary>
    public static Action<Action<long>>? SyncTs { get; set; }

    private static IWallClock WallClock => CurrentClock.Clock;

    public static double CurrentMilliseconds => ServerTimestamp?.Invoke() ?? WallClock.UtcNowMs;

    public static double CurrentLocalMilliseconds => CurrentMilliseconds + WallClock.BaseUtcOffset.TotalMilliseconds;

    /// <summary>The game clock truncated to whole milliseconds, as stamps are stored.</summary>
    public static long NowMs => (long)CurrentMilliseconds;

    public static long LocalNowMs => (long)CurrentLocalMilliseconds;

    public static void LoadData()
    {
        isLoadDataDone = false;
        if (SyncTs is { } sync) sync(_ => isLoadDataDone = true);
        else isLoadDataDone = true;
    }

    public static bool IsLoadDataDone() => isLoadDataDone;

    public static DateTime GetDateTime(long milliseconds) => dateTime1970.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);

    public static long CurrentMillitime(DateTime dateTime) => (long)(dateTime - dateTime1970).TotalMilliseconds;

    public static long LocalToday0hMillitime(long milliseconds) => CurrentMillitime(GetDateTime(milliseconds).Date);

    public static long LocalToday0hMillitime() => LocalToday0hMillitime(LocalNowMs);

    public static long LocalTomorrow0hMillitime(long milliseconds) => LocalToday0hMillitime(milliseconds) + ONE_DAY_MILLITIME;

    public static long LocalTomorrow0hMillitime() => LocalTomorrow0hMillitime(LocalNowMs);

    /// <summary>Monday of the week counted from Sunday, so on a Sunday this is the next day.</summary>
    public static long LocalThisWeek0hMillitime()
    {
        var today = GetDateTime(LocalNowMs).Date;
        return CurrentMillitime(today.AddDays(1 - (int)today.DayOfWeek));
    }

    protected override void OnInit()
    {
        base.OnInit();
        Node.PersistsAcrossScenes = true;
    }
}
