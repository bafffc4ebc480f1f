/*
 * Pins what the typed getters answer when a stored value has the right kind, the wrong kind or a
 * size that does not fit. A number parsed from text is open to several numeric getters, whereas
 * one added in code is read only by the getter of its own type. A wrong kind gives null, or empty
 * text from GetString, but a number out of range throws, so callers have to treat the two cases
 * separately.
 */
using Corvalinth.Data;

namespace Corvalinth.Data.Tests.Json;

public class QyxDataGetterTests
{
    private static QyxRequestData Read(string json) => new(json);

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4, and -2.5 gives -2. GetLong
    /// follows the same rule.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":2.5}", 2)]
    [InlineData("{\"a\":3.5}", 4)]
    [InlineData("{\"a\":-2.5}", -2)]
    [InlineData("{\"a\":2147483647}", int.MaxValue)]
    public void GetInt_rounds_halves_to_even(string json, int expected)
    {
        Assert.Equal(expected, Read(json).GetInt("a"));
        Assert.Equal(expected, Read(json).GetLong("a"));
    }

    /// <summary>
    /// Nothing is converted from text or booleans, and an absent key answers the same as a stored
    /// null.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"1\"}")]
    [InlineData("{\"a\":true}")]
    [InlineData("{\"a\":null}")]
    [InlineData("{}")]
    [InlineData("{\"a\":[1]}")]
    public void Numeric_getters_are_absent_for_other_kinds(string json)
    {
        var data = Read(json);
        Assert.Null(data.GetInt("a"));
        Assert.Null(data.GetLong("a"));
        Assert.Null(data.GetFloat("a"));
    }

    /// <summary>
    /// 2147483648 is one more than int.MaxValue. NaN and infinity also throw instead of reading as
    /// absent.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":2147483648}")]
    [InlineData("{\"a\":1e400}")]
    [InlineData("{\"a\":NaN}")]
    public void GetInt_out_of_range_raises_overflow(string json)
    {
        Assert.Throws<OverflowException>(() => Read(json).GetInt("a"));
    }

    [Fact]
    public void GetLong_out_of_range_raises_overflow()
    {
        Assert.Throws<OverflowException>(() => Read("{\"a\":9223372036854775808}").GetLong("a"));
        // One oversized element makes the whole list call throw, unlike a mistyped element, which
        // is skipped.
        Assert.Throws<OverflowException>(() => Read("{\"a\":[1,1e30]}").GetLongList("a"));
    }

    /// <summary>
    /// The int 5 is invisible to GetLong and the long 5 to GetInt, so code must read with the type
    /// it stored.
    /// </summary>
    [Fact]
    public void Values_set_in_code_are_read_only_by_their_own_width()
    {
        var data = new QyxRequestData();
        data.Add("i", 5);
        data.Add("l", 5L);
        data.Add("f", 1.5f);
        Assert.Equal(5, data.GetInt("i"));
        Assert.Null(data.GetLong("i"));
        Assert.Null(data.GetInt("l"));
        Assert.Equal(5L, data.GetLong("l"));
        Assert.Equal(1.5f, data.GetFloat("f"));
        Assert.Null(data.GetFloat("i"));
    }

    /// <summary>
    /// From six elements the int list keeps 1 and 2, the latter rounded from 2.5, while
    /// GetObjectList keeps all six. A value that is not a list gives null, not an empty list.
    /// </summary>
    [Fact]
    public void List_getters_skip_mistyped_elements()
    {
        var data = Read("{\"a\":[1,\"x\",2.5,null,true,{\"k\":1}],\"s\":\"no list\"}");
        Assert.Equal([1, 2], data.GetIntList("a"));
        Assert.Equal([1L, 2L], data.GetLongList("a"));
        Assert.Equal(["x"], data.GetStringList("a"));
        Assert.Equal(6, data.GetObjectList("a")!.Count);
        var views = data.GetQyxDataList("a")!;
        Assert.Equal(1, Assert.Single(views).GetInt("k"));
        Assert.Null(data.GetIntList("s"));
        Assert.Null(data.GetStringList("missing"));
        Assert.Null(data.GetQyxDataList("s"));
    }

    /// <summary>
    /// Adding 3 to the returned list leaves the source at two elements. Null strings are dropped
    /// from the result.
    /// </summary>
    [Fact]
    public void Typed_lists_set_in_code_are_copied()
    {
        var data = new QyxRequestData();
        var ints = new List<int> { 1, 2 };
        data.Add("i", ints);
        data.Add("s", new List<string> { "a", null!, "b" });
        data.Add("l", new List<long> { 7 });
        var copy = data.GetIntList("i")!;
        copy.Add(3);
        Assert.Equal(2, ints.Count);
        Assert.Equal(["a", "b"], data.GetStringList("s"));
        Assert.Equal([7L], data.GetLongList("l"));
        Assert.Null(data.GetLongList("i")); // a list of ints is not a list of longs
    }

    /// <summary>
    /// The constructor leaves nested objects as plain dictionaries, and GetQyxData wraps them on
    /// request. FromJson wraps a direct child up front, so the getter returns that same instance,
    /// yet objects inside lists stay plain there too.
    /// </summary>
    [Fact]
    public void Nested_objects_wrap_depending_on_how_the_view_was_built()
    {
        const string text = "{\"o\":{\"v\":1},\"l\":[{\"v\":2}]}";
        var shared = new QyxRequestData(text);
        Assert.IsType<OrderedDictionary<string, object?>>(shared.BaseData["o"]);
        var copied = QyxObject.FromJson(text)!;
        Assert.IsType<QyxObject>(copied.BaseData["o"]);
        Assert.IsType<OrderedDictionary<string, object?>>(((List<object?>)copied.BaseData["l"]!)[0]);

        Assert.Equal(1, shared.GetQyxData("o")!.GetInt("v"));
        Assert.Same(copied.BaseData["o"], copied.GetQyxData("o"));
        Assert.Null(shared.GetQyxData("l"));
        Assert.Null(shared.GetQyxData("missing"));
        Assert.Equal(text, copied.JSON);
    }

    [Fact]
    public void GetString_and_GetBoolean()
    {
        var data = Read("{\"s\":\"t\",\"b\":false,\"n\":1}");
        Assert.Equal("t", data.GetString("s"));
        // A number reads as empty text, so only ContainsKey shows that something is stored under
        // the key.
        Assert.Equal("", data.GetString("n"));
        Assert.False(data.GetBoolean("b"));
        Assert.Null(data.GetBoolean("s"));
        Assert.True(data.ContainsKey("n"));
        Assert.False(data.ContainsKey("x"));
    }
}
