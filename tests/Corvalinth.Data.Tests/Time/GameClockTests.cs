/*
 * Checks where the game clock puts the start of a day and of a week, and that it follows the
 * engine's clock. TimeManager is static and reads the current engine, so a test that depends on
 * the time first builds a ClockWorld, whose constructor makes its engine current.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;

namespace Corvalinth.Data.Tests.Time;

public class GameClockTests
{
    private static long Utc(int y, int mo, int d, int h, int mi) =>
        new DateTimeOffset(y, mo, d, h, mi, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>
    /// In the last row 04:59 UTC is 23:59 of the previous day at UTC-5, one minute before midnight.
    /// </summary>
    [Theory]
    // UTC+7: 23:30 local is 16:30 UTC; midnight is 30 minutes ahead
    [InlineData(7, 2026, 3, 10, 16, 30, 30L * 60_000)]
    // exactly 00:00 local: the next midnight is a full day ahead
    [InlineData(7, 2026, 3, 10, 17, 0, 86_400_000L)]
    [InlineData(0, 2026, 3, 10, 0, 0, 86_400_000L)]
    [InlineData(-5, 2026, 3, 10, 4, 59, 60_000L)]
    public void Next_local_midnight(int offsetHours, int y, int mo, int d, int h, int mi, long aheadMs)
    {
        using var world = new ClockWorld(startUtcMs: Utc(y, mo, d, h, mi), baseOffset: TimeSpan.FromHours(offsetHours));
        Assert.Equal(aheadMs, TimeManager.LocalTomorrow0hMillitime() - TimeManager.LocalNowMs);
    }

    [Fact]
    public void Local_scale_ignores_daylight_saving()
    {
        // base offset +1, summer wall clock +2: at 23:30 summer time the local scale reads 22:30
        using var world = new ClockWorld(startUtcMs: Utc(2026, 7, 1, 21, 30), baseOffset: TimeSpan.FromHours(1));
        // Set after construction, because the ClockWorld constructor copies the base offset into
        // LocalOffset. Following the summer offset would give 30 minutes instead of 90.
        world.Host.Clock.LocalOffset = TimeSpan.FromHours(2);
        Assert.Equal(90L * 60_000, TimeManager.LocalTomorrow0hMillitime() - TimeManager.LocalNowMs);
    }

    /// <summary>
    /// Rounds down to a multiple of 86,400,000, so a midnight maps to itself.
    /// </summary>
    [Theory]
    [InlineData(86_399_999L, 0L)]
    [InlineData(86_400_000L, 86_400_000L)]
    [InlineData(0L, 0L)]
    public void Today_midnight(long ms, long expected) => Assert.Equal(expected, TimeManager.LocalToday0hMillitime(ms));

    [Fact]
    public void Week_starts_on_monday_and_a_sunday_looks_ahead()
    {
        // This world is disposed before the next one makes its own engine current.
        using (var wednesday = new ClockWorld(startUtcMs: Utc(2026, 3, 11, 12, 0)))
            Assert.Equal(Utc(2026, 3, 9, 0, 0), TimeManager.LocalThisWeek0hMillitime());
        using var sunday = new ClockWorld(startUtcMs: Utc(2026, 3, 15, 12, 0));
        // Sunday the 15th yields the 16th, the Monday after it, not the 9th.
        Assert.Equal(Utc(2026, 3, 16, 0, 0), TimeManager.LocalThisWeek0hMillitime());
    }

    [Fact]
    public void Clock_follows_the_engine_and_sync_answers_at_once()
    {
        using var world = new ClockWorld(baseOffset: TimeSpan.FromHours(7));
        Assert.Equal(ClockWorld.StartUtc, TimeManager.CurrentMilliseconds);
        Assert.Equal(ClockWorld.StartUtc + 7 * 3_600_000.0, TimeManager.CurrentLocalMilliseconds);
        TimeManager.LoadData();
        Assert.True(TimeManager.IsLoadDataDone());
    }
}
