/*
 * Fixes how ZelkHashtable and ZelkArray store, convert and return loosely typed values. Adding a
 * plain map or list wraps it in one of these containers, the typed getters convert on reading, and
 * ToData turns the wrappers back into plain collections. An absent value gives the caller's
 * default, whereas a present value that cannot be converted throws.
 */
using System.Collections;

namespace Corvalinth.Backend.Tests;

public class ZelkContainerTests
{
    private static ZelkHashtable With(object? value)
    {
        var t = new ZelkHashtable();
        t.Add("n", value);
        return t;
    }

    /// <summary>
    /// The test passes 7 as the default, so the null row shows that a stored null reads like a
    /// missing key.
    /// </summary>
    public static TheoryData<object?, int> IntReads => new()
    {
        { null, 7 },
        { 2.5, 2 },   // halves go to even
        { 3.5, 4 },
        { "12", 12 },
        { (byte)200, 200 },
        { -5L, -5 },
        { true, 1 },
    };

    [Theory]
    [MemberData(nameof(IntReads))]
    public void GetInt_converts_stored_values_and_falls_back_on_none(object? stored, int expected)
    {
        Assert.Equal(expected, With(stored).GetInt("n", 7));
        Assert.Equal(7, new ZelkHashtable().GetInt("n", 7));
    }

    /// <summary>
    /// Unsuitable values must not fall back to the default. Text that is no number and a nested
    /// container fail with different exception types.
    /// </summary>
    public static TheoryData<object, Type> BadReads => new()
    {
        { "abc", typeof(FormatException) },
        { new ZelkHashtable(), typeof(InvalidCastException) },
    };

    [Theory]
    [MemberData(nameof(BadReads))]
    public void GetInt_of_an_unsuitable_value_is_a_conversion_error(object stored, Type error) =>
        Assert.Throws(error, () => With(stored).GetInt("n", 0));

    /// <summary>
    /// 300 is above the byte maximum of 255 and has to throw; an unchecked cast would quietly give
    /// 44.
    /// </summary>
    [Fact]
    public void Narrow_getters_refuse_values_out_of_their_range() =>
        Assert.Throws<OverflowException>(() => With(300).GetByte("n", 0));

    [Fact]
    public void Numbers_read_from_json_keep_every_integer_up_to_two_to_the_53()
    {
        // Beyond this value a double can no longer hold every integer: the literal ending in 993
        // would itself round to 992.
        var big = 9_007_199_254_740_993L - 1; // 2^53
        Assert.Equal(big, With((double)big).GetLong("n", 0));
    }

    /// <summary>
    /// The default passed is the opposite of the expected result, so a getter that merely fell back
    /// to it would fail every row.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData(0, false)]
    [InlineData(2.0, true)]
    public void GetBool_reads_texts_and_numbers(object stored, bool expected) => Assert.Equal(expected, With(stored).GetBool("n", !expected));

    [Fact]
    public void GetString_of_a_missing_key_with_a_none_default_is_empty_text()
    {
        // Callers get text back even when their own default is null, unlike GetArray, which
        // returns the null default.
        Assert.Equal("", new ZelkHashtable().GetString("s", null));
        Assert.Equal("2.5", With(2.5).GetString("n", null)); // invariant culture
    }

    [Fact]
    public void Adding_a_plain_map_wraps_it_and_drops_keys_that_are_not_text()
    {
        var table = new ZelkHashtable();
        // An untyped Hashtable may have keys of any type. The entry under 5 disappears without an
        // error and only "x" remains.
        table.Add("k", new Hashtable { ["x"] = 1, [5] = 2 });
        var inner = table.GetZelkHashtable("k", null)!;
        Assert.Equal(["x"], inner.Keys());
    }

    /// <summary>
    /// A string can be enumerated just like a byte array, so wrapping has to single it out or "ab"
    /// would be split into characters.
    /// </summary>
    [Fact]
    public void Byte_arrays_become_arrays_of_bytes_but_texts_stay_texts()
    {
        var array = new ZelkArray();
        array.Add(new byte[] { 1, 2 });
        array.Add("ab");
        var bytes = array.GetZelkArray(0, null)!;
        Assert.Equal(new object?[] { (byte)1, (byte)2 }, bytes.Values());
        Assert.Equal("ab", array.GetObject(1, null));
    }

    [Fact]
    public void A_builder_wraps_lists_of_maps_at_every_depth_and_ToData_unwraps_them_again()
    {
        // A bare object has no value to compare, so finding the same instance at the end proves
        // that wrapping and unwrapping pass leaves through untouched.
        var leaf = new object();
        var plain = new List<object?> { new Dictionary<string, object?> { ["a"] = new List<object?> { leaf } } };
        var array = new ZelkArray.Builder().AddAll(plain).Build();

        var map = Assert.IsType<ZelkHashtable>(array.Values()[0]);
        Assert.IsType<ZelkArray>(map.GetObject("a", null));

        var back = (IList)array.ToData()!;
        var backMap = Assert.IsType<Dictionary<string, object?>>(back[0]);
        var backList = Assert.IsType<List<object?>>(backMap["a"]);
        Assert.Same(leaf, backList[0]);
    }

    [Fact]
    public void Array_reads_outside_the_list_give_the_default_and_Values_is_live()
    {
        var array = new ZelkArray();
        // Taken before the element is added, so finding one item in it later shows that Values
        // exposes the list itself and not a snapshot.
        var values = array.Values();
        array.Add(1);
        Assert.Equal(9, array.GetInt(-1, 9));
        Assert.Equal(9, array.GetInt(array.Count(), 9));
        Assert.Single(values);
        // Reads outside the range are forgiving, but removal is not: index 5 in a list of one
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => array.Remove(5));
    }

    [Fact]
    public void Typed_arrays_convert_decoded_numbers_of_any_width()
    {
        // Decoders hand out the smallest integer type, or doubles from JSON.
        var table = new ZelkHashtable();
        // One list mixes a byte, a ushort and a double, so every element needs its own conversion;
        // a direct cast of the boxed values to int would fail.
        table.Add("l", new List<object?> { (byte)1, (ushort)300, 2.0 });
        Assert.Equal(new int[] { 1, 300, 2 }, table.GetArray<int>("l", null));
        Assert.Equal(new List<string?> { "1", "300", "2" }, table.GetList<string>("l", null));
        Assert.Null(table.GetArray<int>("missing", null));
    }

    [Fact]
    public void Text_form_is_the_compact_log_form()
    {
        var table = new ZelkHashtable();
        table.Add("a", "x");
        table.Add("b", true);
        // A null entry is kept and written out as null, not left out of the text.
        table.Add("c", null);
        table.Add("d", new List<object> { 1, 2 });
        Assert.Equal("{\"a\":\"x\",\"b\":true,\"c\":null,\"d\":[1,2]}", table.ToString());
    }
}
