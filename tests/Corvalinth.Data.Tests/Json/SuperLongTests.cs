/*
 * Checks SuperLong, which holds a number as Value plus Mul steps of 10 to the 18th. Construction
 * and arithmetic carry or borrow between the two, and comparison, JSON and text output work from
 * the same pair.
 */
using Corvalinth.Data;

namespace Corvalinth.Data.Tests.Json;

public class SuperLongTests
{
    /// <summary>
    /// -5 borrows a step: 10 to the 18th minus 5, with multiplier -1. One step plus 7 becomes 7
    /// with the multiplier raised by 1.
    /// </summary>
    [Theory]
    [InlineData(5L, 0, 5L, 0)]
    [InlineData(0L, 3, 0L, 3)]
    [InlineData(-5L, 0, 999_999_999_999_999_995L, -1)]
    [InlineData(1_000_000_000_000_000_007L, 0, 7L, 1)]
    [InlineData(1_000_000_000_000_000_000L, 2, 0L, 3)]
    public void Constructor_moves_one_step_into_the_multiplier(long value, int mul, long expectedValue, int expectedMul)
    {
        var n = new SuperLong(value, mul);
        Assert.Equal(expectedValue, n.Value);
        Assert.Equal(expectedMul, n.Mul);
    }

    [Fact]
    public void Multiplier_decides_before_value()
    {
        var big = new SuperLong(0, 1);
        var small = new SuperLong(999_999_999_999_999_999);
        Assert.True(big > small);
        Assert.True(small < big);
        Assert.Equal(1, big.CompareTo(long.MaxValue));
        Assert.Equal(-1, new SuperLong(-1).CompareTo(long.MinValue));
        // The fraction of a double does not count, so 5 equals 5.9.
        Assert.True(new SuperLong(5) == 5.9);
        Assert.True(new SuperLong(5) >= 5);
    }

    [Fact]
    public void Json_form_round_trips()
    {
        Assert.Equal("{\"_value\":42,\"_mul\":0}", new SuperLong(42).ToData().JSON);
        var n = new SuperLong(123, 4);
        Assert.Equal(n, new SuperLong(new QyxRequestData(n.ToData().JSON)));
        // Missing fields read as zero.
        Assert.Equal(new SuperLong(0), new SuperLong(new QyxRequestData("{}")));
    }

    [Fact]
    public void Arithmetic_carries_across_the_step()
    {
        var n = new SuperLong(999_999_999_999_999_999);
        n++;
        Assert.Equal((0L, 1), (n.Value, n.Mul));
        n--;
        Assert.Equal((999_999_999_999_999_999L, 0), (n.Value, n.Mul));
        // 0.6 and 0.6 of a step make 1.2, leaving 0.2 and a carry, so the multiplier is 1 + 1 + 1
        // = 3.
        var sum = new SuperLong(600_000_000_000_000_000, 1) + new SuperLong(600_000_000_000_000_000, 1);
        Assert.Equal((200_000_000_000_000_000L, 3), (sum.Value, sum.Mul));
        Assert.Equal("3200000000000000000", sum.ToString());
        Assert.Equal("42", new SuperLong(42).ToString());
    }
}
