/*
 * Checks that NumberedNames joins prefix, number and optional suffix, and hands out the same
 * string object again for numbers from 0 to 4095.
 */
namespace Corvalinth.Platform.Tests.Core;

public class NumberedNamesTests
{
    [Theory]
    [InlineData(0, "emoji/0")]
    [InlineData(7, "emoji/7")]
    [InlineData(300, "emoji/300")]
    [InlineData(-2, "emoji/-2")]
    [InlineData(1_000_000, "emoji/1000000")]
    public void A_name_is_its_prefix_and_number_and_a_kept_one_is_made_once(int number, string expected)
    {
        var names = new NumberedNames("emoji/");
        _ = names[3];
        var first = names[number];
        Assert.Equal(expected, first);
        Assert.Equal(expected, names[number]);
        // Outside that range, as with -2 or 1000000, only equal text is required.
        if (number is >= 0 and < 4096) Assert.Same(first, names[number]);
        Assert.Equal("emoji/3", names[3]);
        Assert.Equal($"character_{number}_NameKey", new NumberedNames("character_", "_NameKey")[number]);
    }
}
