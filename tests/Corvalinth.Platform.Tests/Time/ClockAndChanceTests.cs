/*
 * Checks the fake wall clock, the seeded random source and the limits of the engine's time scale.
 * The clock tests start from a fixed UTC instant and compare local times worked out by hand. The
 * random tests use fixed seeds, so their samples repeat from run to run and the loops over many
 * draws give a steady result.
 */
namespace Corvalinth.Platform.Tests.Time;

public class ClockAndChanceTests
{
    [Fact]
    public void The_fake_clock_keeps_the_standard_offset_apart_from_the_local_date()
    {
        // 2026-07-01 12:00 UTC; the device sits at +1 h standard, +2 h in summer.
        var clock = new FakeWallClock(1_782_907_200_000, TimeSpan.FromHours(1)) { LocalOffset = TimeSpan.FromHours(2) };

        Assert.Equal(TimeSpan.FromHours(1), clock.BaseUtcOffset);
        Assert.Equal(new DateTime(2026, 7, 1, 14, 0, 0), clock.LocalNow);

        // Ten hours are 36,000,000 ms, which takes 14:00 local to midnight of the next day and
        // moves the UTC count by the same amount.
        clock.Advance(TimeSpan.FromHours(10));
        Assert.Equal(new DateTime(2026, 7, 2, 0, 0, 0), clock.LocalNow);
        Assert.Equal(1_782_943_200_000, clock.UtcNowMs);
    }

    [Fact]
    public void A_host_can_start_on_any_date_and_offset()
    {
        var host = new HeadlessHost(startUtcMs: 0, baseUtcOffset: TimeSpan.FromHours(-5));
        Assert.Equal(TimeSpan.FromHours(-5), host.Engine.Clock.BaseUtcOffset);
        // Midnight at the epoch less five hours is 19:00 on the day before. Without a separate
        // local offset, local time follows the base offset.
        Assert.Equal(new DateTime(1969, 12, 31, 19, 0, 0), host.Engine.Clock.LocalNow);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_draws_stay_below_the_top_and_reach_every_other_value(int min, int max)
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        // The widest row has four possible values, so 2000 draws are ample to meet them all.
        // Comparing sets catches both a missing value and one outside the range.
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_bottom()
    {
        var random = new SeededRandom(7);
        Assert.Equal(4, random.Range(4, 4));
        // A top below the bottom counts as empty too and gives the bottom instead of throwing.
        Assert.Equal(4, random.Range(4, 1));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(1f, -1f)]
    public void Float_draws_include_both_ends(float min, float max)
    {
        // One row passes its ends in reverse, so they are sorted before the inclusive range check.
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        var random = new SeededRandom(3);
        for (var i = 0; i < 5000; i++) Assert.InRange(random.Range(min, max), lo, hi);
    }

    [Fact]
    public void The_same_seed_draws_the_same_sequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 100; i++)
        {
            // Integer and float draws alternate, so the two sources must stay in step across both
            // kinds.
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
        }
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(2f, 2f)]
    public void The_time_scale_never_runs_time_backwards(float set, float expected)
    {
        var host = new HeadlessHost();
        host.Engine.Time.TimeScale = set;
        // Negative and NaN inputs become 0, while 2 is kept as it is.
        Assert.Equal(expected, host.Engine.Time.TimeScale);
        host.RunFrame(0.1f);
        Assert.True(host.Engine.Time.TimeAsDouble >= 0);
    }
}
