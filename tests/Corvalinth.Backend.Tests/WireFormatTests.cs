/*
 * Pins the MessagePack bytes and JSON text that the client's codecs write, and the exception type
 * they throw for malformed input. MsgPackCodec is checked against literal hex and by decoding its
 * own output, Parser and Serializer by passing text through both. The tests touch no network or
 * engine and share no state, apart from the thread culture that one of them changes and restores.
 */
using System.Globalization;
using MessagePack;

namespace Corvalinth.Backend.Tests;

public class WireFormatTests
{
    /// <summary>
    /// 300 does not fit in one byte, so it becomes CD and the two bytes 012C, while -1 fits in the
    /// single byte FF. The declared C# type does not matter: the long -200 is written as a 16-bit
    /// D1 value.
    /// </summary>
    public static TheoryData<object?, string> Encodings => new()
    {
        { new Dictionary<string, object?> { ["1"] = 2, ["4"] = "x" }, "82A13102A134A178" },
        { 300, "CD012C" },
        { -1, "FF" },
        { -200L, "D1FF38" },
        { 70000u, "CE00011170" },
        { new List<object?> { true, null, 1.5 }, "93C3C0CB3FF8000000000000" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void MessagePack_bodies_use_the_smallest_integer_encoding(object? value, string hex) =>
        Assert.Equal(hex, Convert.ToHexString(MsgPackCodec.Encode(value)));

    [Fact]
    public void Decoding_turns_arrays_into_lists_and_keeps_maps_with_their_keys()
    {
        var decoded = (List<object?>)MsgPackCodec.Decode(MsgPackCodec.Encode(new object?[] { 1, new Dictionary<object, object?> { ["A"] = "t", [5] = 1 } }))!;
        var map = (Dictionary<object, object?>)decoded[1]!;
        Assert.Equal("t", map["A"]);
        // Decoding keeps the integer key 5, and it is the wrapping into a ZelkHashtable that drops
        // it, leaving only "A".
        var wrapped = new ZelkArray.Builder().AddAll(decoded).Build();
        Assert.Equal(["A"], wrapped.GetZelkHashtable(1, null)!.Keys());
    }

    /// <summary>
    /// 93C3 announces three elements but holds one, and DD7FFFFFFF announces 2,147,483,647 elements
    /// with none following.
    /// </summary>
    public static TheoryData<string> BadBodies => new() { "C1", "93C3", "DD7FFFFFFF", "" };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public void Bad_or_truncated_MessagePack_is_an_error_not_a_crash(string hex) =>
        Assert.Throws<MessagePackSerializationException>(() => MsgPackCodec.Decode(Convert.FromHexString(hex)));

    [Fact]
    public void Deeply_nested_untrusted_input_is_refused()
    {
        // 0x91 opens an array of one element, so this is 10,000 nested arrays around a nil. The
        // bytes are well formed, which leaves the depth as the reason for the exception.
        var bytes = Enumerable.Repeat((byte)0x91, 10_000).Append((byte)0xC0).ToArray();
        Assert.Throws<MessagePackSerializationException>(() => MsgPackCodec.Decode(bytes));
    }

    [Theory]
    [InlineData("[1,{\"1\":2.5}]", "[1,{\"1\":2.5}]")]
    [InlineData(" [ -6 , [[3,4]] ] ", "[-6,[[3,4]]]")]
    [InlineData("\"a\\u00e9\\n\\\"\"", "\"a\\u00e9\\n\\\"\"")]
    [InlineData("[true,false,null,1e3]", "[true,false,null,1000]")]
    public void Parser_and_serializer_round_trip(string json, string written) =>
        Assert.Equal(written, Serializer.Serialize(Parser.Parse(json)));

    [Theory]
    [InlineData("[1,")]
    [InlineData("{\"a\" 1}")]
    [InlineData("[1] x")]
    [InlineData("\"\\u12\"")]
    public void Parser_rejects_broken_text(string json) => Assert.Throws<FormatException>(() => Parser.Parse(json));

    [Fact]
    public void Parser_reads_every_number_as_a_double() =>
        Assert.Equal(new List<object?> { 1.0, -2.5 }, Parser.Parse("[1,-2.5]"));

    [Fact]
    public void Serializer_writes_numbers_in_the_invariant_culture_whatever_the_device_language()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so culture-dependent output would turn 2.5 into 2,5
            // and the list would read as having one more element.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("[2.5,0.1,3,\"\\u0001\\t\",\"c\"]", Serializer.Serialize(new List<object?> { 2.5, 0.1f, 3L, "\u0001\t", 'c' }));
            Assert.Equal(2.5, Parser.Parse("2.5"));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
