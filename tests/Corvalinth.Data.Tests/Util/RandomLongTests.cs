/*
 * Checks that RandomLong includes both bounds, accepts them in either order and refuses a range
 * too wide for Int64.
 */
using Corvalinth.Data;

namespace Corvalinth.Data.Tests.Util;

public class RandomLongTests
{
    [Fact]
    public void Closed_range_both_ends_and_swapped_bounds()
    {
        var rnd = new Random(3);
        for (var i = 0; i < 200; i++) Assert.Equal(5, rnd.RandomLong(5, 5));
        var seen = new HashSet<long>();
        // With 2000 draws over ten values, a missing value means it cannot be reached.
        for (var i = 0; i < 2000; i++)
        {
            var v = rnd.RandomLong(10, 1);
            Assert.InRange(v, 1, 10);
            seen.Add(v);
        }
        Assert.Equal(10, seen.Count);
        // Quartered bounds span about half of Int64.MaxValue, within the limit.
        Assert.InRange(rnd.RandomLong(long.MinValue / 4, long.MaxValue / 4), long.MinValue / 4, long.MaxValue / 4);
    }

    [Fact]
    public void Range_wider_than_int64_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => new Random(1).RandomLong(long.MinValue, long.MaxValue));
        Assert.Equal("Size of range between min and max must be less than or equal to Int64.MaxValue", e.Message);
    }
}
