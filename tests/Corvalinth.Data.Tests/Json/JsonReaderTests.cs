/*
 * Pins how lenient the JSON reader is, which callers must know because a null result has two
 * meanings. Some malformed text still counts as a successful read whose value is null, while other
 * text makes TryFrom return false and leaves a log line. Most tests call QyxJson directly; the
 * rest go through the views built on it, where a failed parse becomes a null QyxObject or a
 * QyxRequestData with no entries.
 */
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Json;

public class JsonReaderTests
{
    /// <summary>
    /// One stored double serves the int, long and float getters. Getters of another kind do not
    /// convert it: text comes back empty and boolean null.
    /// </summary>
    [Fact]
    public void Number_reads_as_double_and_every_getter_sees_it()
    {
        var data = new QyxRequestData("""{"a":1}""");
        Assert.IsType<double>(data.BaseData["a"]);
        Assert.Equal(1, data.GetInt("a"));
        Assert.Equal(1L, data.GetLong("a"));
        Assert.Equal(1f, data.GetFloat("a"));
        Assert.Equal("", data.GetString("a"));
        Assert.Null(data.GetBoolean("a"));
    }

    /// <summary>
    /// Inside an array these words give a number even when badly formed: 0x10 and Nope become 0, a
    /// trailing minus negates, and 1e400 overflows to infinity. Only the first element is checked,
    /// so 1,000 shows just the 1 before the comma.
    /// </summary>
    [Theory]
    [InlineData("1e3", 1000.0)]
    [InlineData("12-", -12.0)]
    [InlineData("0x10", 0.0)]
    [InlineData("-7.25", -7.25)]
    [InlineData("1,000", 1.0)] // the comma ends the word
    [InlineData("Infinity", double.PositiveInfinity)]
    [InlineData("-Infinity", double.NegativeInfinity)]
    [InlineData("Nope", 0.0)]
    [InlineData("1e400", double.PositiveInfinity)]
    public void Number_words(string word, double expected)
    {
        var list = (List<object?>)QyxJson.From("[" + word + "]")!;
        Assert.Equal(expected, list[0]);
    }

    [Fact]
    public void NaN_reads_back()
    {
        var list = (List<object?>)QyxJson.From("[NaN]")!;
        Assert.True(double.IsNaN((double)list[0]!));
    }

    /// <summary>
    /// The read succeeds with null, just as for a literal null. A number may not start with a plus
    /// or a point, and literals are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("+5")]
    [InlineData(".5")]
    [InlineData("True")]
    [InlineData("nul")]
    public void Words_that_are_not_values_read_as_null(string text)
    {
        Assert.True(QyxJson.TryFrom(text, out var value));
        Assert.Null(value);
    }

    /// <summary>
    /// An unknown escape such as \q vanishes together with its letter. A string that is never
    /// closed yields what was read so far, and a lone backslash at the end is dropped.
    /// </summary>
    [Theory]
    [InlineData("\"\\q\"", "")]
    [InlineData("\"\\u0041\"", "A")]
    [InlineData("\"\\u00E9\\u00e9\"", "éé")]
    [InlineData("\"a\\/b\\\\c\\\"d\"", "a/b\\c\"d")]
    [InlineData("\"\\b\\f\\n\\r\\t\"", "\b\f\n\r\t")]
    [InlineData("\"open", "open")]
    [InlineData("\"end\\", "end")]
    public void Strings_and_escapes(string text, string expected)
    {
        Assert.Equal(expected, QyxJson.From(text));
    }

    public static TheoryData<string> FailedParses => new()
    {
        "[1,2",          // ends where a token is expected
        "{\"a\":1",
        "\"\\u00zz\"",  // bad hex
        "\"\\u00",       // truncated escape
        "",
        "[",
    };

    [Theory]
    [MemberData(nameof(FailedParses))]
    public void Broken_text_fails_cleanly_with_a_log_line(string text)
    {
        var capture = new CapturingLogSink();
        // Log is static, so the sink has to come off in the finally block or it would go on
        // collecting lines from other tests.
        Log.AddSink(capture);
        try
        {
            Assert.False(QyxJson.TryFrom(text, out var value));
            Assert.Null(value);
            Assert.Null(QyxJson.From(text));
            Assert.Null(QyxObject.FromJson(text));
            Assert.Empty(new QyxRequestData(text).BaseData);
            Assert.True(capture.Contains("[Json]"));
        }
        finally { Log.RemoveSink(capture); }
    }

    /// <summary>
    /// A single trailing space separates these from the failing cases: "[1,2" fails, while "[1,2 "
    /// succeeds with null.
    /// </summary>
    [Theory]
    [InlineData("{\"k\" 1}")]
    [InlineData("[1,2 ")]
    [InlineData("[1,:2]")]
    [InlineData("{\"a\":1 ")]
    public void Lenient_reads_give_null(string text)
    {
        Assert.True(QyxJson.TryFrom(text, out var value));
        Assert.Null(value);
    }

    /// <summary>
    /// The second "a" overwrites the value 1 with 2 but keeps the place before "b".
    /// </summary>
    [Fact]
    public void Duplicate_key_keeps_first_position_and_last_value()
    {
        var dict = (OrderedDictionary<string, object?>)QyxJson.From("""{"a":1,"b":0,"a":2}""")!;
        Assert.Equal(["a", "b"], dict.Keys);
        Assert.Equal(2.0, dict["a"]);
    }

    [Fact]
    public void Trailing_text_is_ignored()
    {
        var data = QyxObject.FromJson("{\"a\":1} trailing");
        Assert.NotNull(data);
        Assert.Equal(1, data.GetInt("a"));
    }

    [Fact]
    public void Top_level_array_is_not_a_view()
    {
        Assert.Null(QyxObject.FromJson("[1]"));
        Assert.Empty(new QyxRequestData("[1]").BaseData);
        Assert.Null(QyxObject.FromJson(null));
        Assert.Empty(new QyxRequestData((string?)null).BaseData);
    }

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test run, so depth has to
    /// be refused by a count. Exactly MaxDepth levels still parse.
    /// </summary>
    [Fact]
    public void Nesting_beyond_the_bound_fails_instead_of_overflowing_the_stack()
    {
        var deep = new string('[', 1_000_000) + new string(']', 1_000_000);
        Assert.False(QyxJson.TryFrom(deep, out _));
        var deepObjects = string.Concat(Enumerable.Repeat("{\"a\":", 100_000));
        Assert.Null(QyxObject.FromJson(deepObjects));

        var fine = new string('[', QyxJson.Parser.MaxDepth) + new string(']', QyxJson.Parser.MaxDepth);
        Assert.True(QyxJson.TryFrom(fine, out var value));
        Assert.NotNull(value);
    }

    /// <summary>
    /// Each malformed object is left early. If that exit did not give its level back, a thousand
    /// siblings could use up the bound before the 200 nested arrays are reached.
    /// </summary>
    [Fact]
    public void Many_malformed_siblings_do_not_use_up_the_depth_bound()
    {
        var deepTail = new string('[', 200) + new string(']', 200);
        var text = "[" + string.Join(",", Enumerable.Repeat("{\"k\" 1}", 1000)) + "," + deepTail + "]";
        var list = (List<object?>)QyxJson.From(text)!;
        Assert.Null(list[0]);
        Assert.NotNull(list[^1]);
    }

    /// <summary>
    /// The reader takes the opening quote for granted, so the 1 is dropped and the key is read as
    /// ab.
    /// </summary>
    [Fact]
    public void Object_key_skips_first_character_whatever_it_is()
    {
        var dict = (OrderedDictionary<string, object?>)QyxJson.From("{1ab\":2}")!;
        Assert.Equal(2.0, dict["ab"]);
    }
}
