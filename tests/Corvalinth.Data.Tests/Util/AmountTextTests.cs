/*
 * Checks how amounts are shortened for display and how items are laid out in grid rows. Each
 * amount goes through both the Utility string method and the matching span-formattable figure,
 * which must agree on the text. The grid tests pass existing rows to GetBigItemLst, which changes
 * that list in place, and Row prints a null cell as a dash.
 */
using Corvalinth.Data;

namespace Corvalinth.Data.Tests.Util;

public class AmountTextTests
{
    /// <summary>
    /// Anything below zero shows as 0. Decimals are cut, not rounded, to two places and trailing
    /// zeros dropped: 1,999,999 gives 1.99M and 1500 gives 1.5K. After T the suffixes go on with aa
    /// and ab.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-5L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1K")]
    [InlineData(1010L, "1.01K")]
    [InlineData(1234L, "1.23K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(1150L, "1.15K")]
    [InlineData(2_000_000L, "2M")]
    [InlineData(1_999_999L, "1.99M")]
    [InlineData(1_000_000_000L, "1B")]
    [InlineData(999_999_999_999L, "999.99B")]
    [InlineData(1_000_000_000_000L, "1T")]
    [InlineData(1_000_000_000_000_000L, "1aa")]
    [InlineData(2_500_000_000_000_000_000L, "2.5ab")]
    [InlineData(long.MaxValue, "9.22ab")]
    [InlineData(999_999_999_999_999_999L, "999.99aa")]
    [InlineData(long.MinValue, "0")]
    public void Coin_text(long value, string expected)
    {
        Assert.Equal(expected, Utility.CoinToString(value));
        Assert.Equal(expected, Formatted(new CoinFigure(value), CoinFigure.MaxLength));
    }

    /// <summary>
    /// Unlike coins, gems keep their sign and stop at B, so the number before the suffix can grow
    /// long. 1009 is 1.009K, cut to 1.00 and shown as 1K. long.MinValue has no positive counterpart
    /// in 64 bits, hence its own row.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(-999L, "-999")]
    [InlineData(1000L, "1K")]
    [InlineData(1004L, "1K")]
    [InlineData(1009L, "1K")]
    [InlineData(1010L, "1.01K")]
    [InlineData(1050L, "1.05K")]
    [InlineData(1250L, "1.25K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(1999L, "1.99K")]
    [InlineData(-1500L, "-1.5K")]
    [InlineData(2_500_000L, "2.5M")]
    [InlineData(999_999L, "999.99K")]
    [InlineData(3_000_000_000L, "3B")]
    [InlineData(12_340_000_000L, "12.34B")]
    [InlineData(long.MaxValue, "9223372036.85B")]
    [InlineData(long.MinValue, "-9223372036.85B")]
    [InlineData(long.MinValue + 1, "-9223372036.85B")]
    public void Gem_text(long value, string expected)
    {
        Assert.Equal(expected, Utility.GemToString(value));
        Assert.Equal(expected, Formatted(new GemFigure(value), GemFigure.MaxLength));
    }

    // the span a label is given: the room it claims is enough, and a text before and after stays whole
    private static string Formatted<T>(T figure, int room) where T : ISpanFormattable
    {
        var chars = new char[room + 4];
        Assert.True(chars.AsSpan().TryWrite(System.Globalization.CultureInfo.InvariantCulture, $"<{figure}>", out var n));
        Assert.True(n <= room + 2);
        // n counts the two brackets, so the text is n - 2 long and this buffer is one character
        // short; the figure must report failure.
        Assert.False(figure.TryFormat(new char[n - 3], out _, default, null));
        return new string(chars, 1, n - 2);
    }

    private static string Row(string?[] row) => string.Join("|", row.Select(x => x ?? "-"));

    [Fact]
    public void Grid_rows_grow_to_hold_every_item()
    {
        // Seven items at three per row need three rows, one more than is passed in.
        var rows = new List<string?[]> { new string?[3], new string?[3] };
        var items = Enumerable.Range(1, 7).Select(i => i.ToString()).ToList();
        Utility.GetBigItemLst(rows, items, 3, withLastEmpty: false);
        Assert.Equal(3, rows.Count);
        Assert.Equal("1|2|3", Row(rows[0]));
        Assert.Equal("4|5|6", Row(rows[1]));
        Assert.Equal("7|-|-", Row(rows[2]));
    }

    [Fact]
    public void Grid_keeps_one_empty_row_when_asked_and_drops_the_rest()
    {
        // Old contents show that leftover cells are cleared and that the row arrays are reused.
        var first = new string?[] { "x", "x", "x" };
        var second = new string?[] { "y", "y", "y" };
        var rows = new List<string?[]> { first, second, new string?[3] };
        Utility.GetBigItemLst(rows, ["a", "b"], 3, withLastEmpty: true);
        Assert.Equal(2, rows.Count);
        Assert.Same(first, rows[0]);
        Assert.Equal("a|b|-", Row(rows[0]));
        Assert.Equal("-|-|-", Row(rows[1]));
    }
}
