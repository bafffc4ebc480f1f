/*
 * Pins the exact text of two JSON writers: QyxJson.To, which walks a finished value, and
 * QyxJsonWriter, which appends to a Utf8Text as its methods are called. A table covers single
 * values, and further tests cover entry order, round trips, cycles and restarting. One test builds
 * the same document both ways and compares the texts, so a change of format has to be made in both
 * writers.
 */
using Corvalinth.Data;

namespace Corvalinth.Data.Tests.Json;

public class JsonWriterTests
{
    private enum Colour { Red, Green }

    /// <summary>
    /// A type with no JSON form of its own, used to show that such values are written as their
    /// ToString text in quotes.
    /// </summary>
    private readonly struct Wrapped(int v)
    {
        public override string ToString() => v.ToString();
    }

    public static TheoryData<object?, string> Values => new()
    {
        { 9007199254740993L, "9007199254740993" },
        { long.MinValue, "-9223372036854775808" },
        { ulong.MaxValue, "18446744073709551615" },
        { -5, "-5" },
        { (byte)7, "7" },
        { (short)-3, "-3" },
        { 0.1f, "0.1" },
        { 123456789f, "1.234568E+08" },
        { 123456789.0, "123456789" },
        { 0.0001, "0.0001" },
        { 0.00001, "1E-05" },
        { 1234567f, "1234567" },
        { 86399.99, "86399.99" },
        { 123456789012345678.0, "1.23456789012346E+17" },
        { double.NaN, "NaN" },
        { double.PositiveInfinity, "Infinity" },
        { double.NegativeInfinity, "-Infinity" },
        { 1.5m, "1.5" },
        { true, "true" },
        { false, "false" },
        { null, "null" },
        { "é", "\"\\u00e9\"" },
        { "\t", "\"\\t\"" },
        { "a/b", "\"a/b\"" },
        { "q\"b\\s", "\"q\\\"b\\\\s\"" },
        { "\b\f\n\r\u0001\u007f~ ", "\"\\b\\f\\n\\r\\u0001\\u007f~ \"" },
        { "\ud83d\ude00", "\"\\ud83d\\ude00\"" },
        { 'x', "\"x\"" },
        { Colour.Green, "\"Green\"" },
        { new Wrapped(12), "\"12\"" },
        { new int[] { 1, 2 }, "[1,2]" },
        { new List<object?> { "a", null, 1.5 }, "[\"a\",null,1.5]" },
        { new Dictionary<int, string> { [3] = "c" }, "{\"3\":\"c\"}" },
        { new Dictionary<Colour, int> { [Colour.Red] = 0 }, "{\"Red\":0}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Writes_each_kind_in_its_fixed_form(object? value, string expected)
    {
        Assert.Equal(expected, QyxJson.To(value));
    }

    /// <summary>
    /// 9007199254740993 is 2 to the 53rd plus 1, which a double would round to 9007199254740992.
    /// The last assertion therefore fails if the reader passes the number through a double.
    /// </summary>
    [Fact]
    public void Long_beyond_two_to_the_53_reads_back_exactly()
    {
        var data = new QyxRequestData();
        data.Add("v", 9007199254740993L);
        Assert.Equal(9007199254740993L, data.GetLong("v"));
        Assert.Equal("{\"v\":9007199254740993}", data.JSON);
        Assert.Equal(9007199254740993L, new QyxRequestData(data.JSON).GetLong("v"));
    }

    /// <summary>
    /// Adding "z" again replaces the nested view with 2 but leaves the key first, ahead of "a" and
    /// "m".
    /// </summary>
    [Fact]
    public void Views_write_their_entries_in_insertion_order_and_replace_in_place()
    {
        var inner = new QyxRequestData();
        inner.Add("x", 1);
        var data = new QyxRequestData();
        data.Add("z", inner);
        data.Add("a", new List<QyxRequestData> { inner });
        data.Add("m", "s");
        data.Add("z", 2L);
        Assert.Equal("{\"z\":2,\"a\":[{\"x\":1}],\"m\":\"s\"}", data.JSON);
    }

    /// <summary>
    /// Works only because the text is already in the writer's own form: no spaces, lower-case hex,
    /// and 1E-05. An input of 1e-5 would be equal in value but come back spelled differently.
    /// </summary>
    [Fact]
    public void Round_trip_keeps_text_exactly()
    {
        const string text = "{\"b\":[1,-2.5,\"\\u00e9\\n\",true,null,{\"k\":[]}],\"a\":{},\"c\":1E-05}";
        Assert.Equal(text, QyxJson.To(QyxJson.From(text)));
    }

    /// <summary>
    /// The list contains itself, so an unguarded walk would never end. The exception can be caught,
    /// whereas a stack overflow would end the process.
    /// </summary>
    [Fact]
    public void A_cycle_is_refused_not_a_stack_overflow()
    {
        var list = new List<object?>();
        list.Add(list);
        Assert.Throws<InvalidOperationException>(() => QyxJson.To(list));
    }

    [Fact]
    public void Streaming_writer_writes_what_the_value_writer_writes()
    {
        var tree = new QyxRequestData();
        tree.Add("a", 9007199254740993L);
        tree.Add("f", 86399.99f);
        tree.Add("s", "é\t\"/");
        tree.Add("n", null);
        tree.Add("l", new List<object?> { 1, new QyxRequestData(), new List<object?>(), true });
        tree.Add("o", new QyxRequestData());

        var text = new Utf8Text(4);
        // The calls mix string keys with UTF-8 byte keys, which must give the same text. The cast
        // on null gives it a type, so that the string overload of Prop is chosen.
        new QyxJsonWriter(text).BeginObject()
            .Prop("a", 9007199254740993L).Prop("f", 86399.99f).Prop("s", "é\t\"/").Prop("n", (string?)null)
            .Key("l").BeginArray().Value(1).BeginObject().EndObject().BeginArray().EndArray().Value(true).EndArray()
            .Key("o").BeginObject().EndObject()
            .Key("esc").Value("\b\f\n\r\u0001\u007f~ \ud83d\ude00").Prop("f2", 123456789f).Prop("min", long.MinValue).Prop("i", int.MinValue).Prop("k\"é", 5)
            .Key("arr"u8).BeginArray()
            .BeginObject().Prop("Id"u8, 3).Prop("ok"u8, false).Prop("t"u8, 5L).EndObject()
            .BeginObject().Prop("x"u8, 1.5f).Prop("nm"u8, "z").Prop("on"u8, true).EndObject()
            .EndArray()
            .EndObject();
        // Entries must be added in the order of the writer calls above, because a view writes them
        // in insertion order and the comparison is on exact text.
        tree.Add("esc", "\b\f\n\r\u0001\u007f~ \ud83d\ude00");
        tree.Add("f2", 123456789f);
        tree.Add("min", long.MinValue);
        tree.Add("i", int.MinValue);
        tree.Add("k\"é", 5); // a key that needs escapes
        var first = new QyxRequestData();
        first.Add("Id", 3);
        first.Add("ok", false);
        first.Add("t", 5L);
        var second = new QyxRequestData();
        second.Add("x", 1.5f);
        second.Add("nm", "z");
        second.Add("on", true);
        tree.Add("arr", new List<object?> { first, second }); // keys given as bytes
        Assert.Equal(tree.JSON, text.ToString());
    }

    /// <summary>
    /// Restart has to drop the text written so far as well as the state behind it. A leftover key
    /// "b" or a remembered earlier value would put a stray token or comma into the new document.
    /// </summary>
    [Fact]
    public void A_restarted_writer_writes_a_new_document_as_a_fresh_writer_would()
    {
        var text = new Utf8Text(4);
        // left mid-document: after a key, with values already written at this level
        var writer = new QyxJsonWriter(text).BeginObject().Prop("a", 1).Key("b");
        writer.Restart().BeginObject().Prop("c", 2).Key("d").BeginArray().Value(3).EndArray().EndObject();
        var fresh = new Utf8Text(4);
        new QyxJsonWriter(fresh).BeginObject().Prop("c", 2).Key("d").BeginArray().Value(3).EndArray().EndObject();
        Assert.Equal("{\"c\":2,\"d\":[3]}", text.ToString());
        Assert.Equal(fresh.ToString(), text.ToString());
    }
}
