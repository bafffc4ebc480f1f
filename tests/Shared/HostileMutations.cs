/*
 * Turns a valid JSON, XML or binary document into a damaged one, with a single seeded Random
 * choosing both the kind of damage and its place. Json, Xml and Bytes are the entry points; the
 * text ones hand over to the helpers below or apply themselves twice to stack damage. The same
 * seed and the same sequence of calls give the same output, so a failure can be replayed, but
 * adding or reordering a draw changes what a seed produces.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Corvalinth.Tests.Shared;

/// <summary>
/// Seeded damage to a good document, the kinds a file, a host or a server can send: cut short, bytes
/// flipped, nested absurdly deep, numbers too big, values of the wrong type, fields missing, a byte-order mark.
/// </summary>
public sealed partial class HostileMutations(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>
    /// Among these are the first values past the int and long limits, exponents beyond the range of
    /// double, and texts that aren't JSON numbers.
    /// </summary>
    private static readonly string[] HugeNumbers =
        ["1e400", "-1e400", "99999999999999999999999", "9223372036854775808", "-9223372036854775809", "2147483648", "NaN", "1e-400", "12a45", "--1", "0x10"];
    private static readonly string[] WrongValues = ["\"text\"", "[]", "{}", "true", "null", "[1,[2,[3]]]", "\"\"", "-1"];

    public string Json(string good) => _random.Next(9) switch
    {
        0 => Truncate(good),
        1 => Flip(good),
        2 => DeepJson(good),
        3 => Replace(NumberPattern(), good, () => HugeNumbers[_random.Next(HugeNumbers.Length)]),
        4 => Replace(ValuePattern(), good, () => ":" + WrongValues[_random.Next(WrongValues.Length)]),
        5 => Replace(FieldPattern(), good, () => ""),
        6 => "\uFEFF" + (_random.Next(2) == 0 ? good : Flip(good)),
        7 => Replace(KeyPattern(), good, () => "\"" + (char)('a' + _random.Next(26)) + "\":"),
        _ => Json(Json(good)),
    };

    public string Xml(string good) => _random.Next(8) switch
    {
        0 => Truncate(good),
        1 => Flip(good),
        2 => DeepXml(good),
        3 => Replace(TextPattern(), good, () => ">" + (_random.Next(3) == 0 ? "&bad;" : "") + "<"),
        4 => Replace(NameAttributePattern(), good, () => _random.Next(2) == 0 ? "" : "nam=\""),
        5 => "\uFEFF" + good,
        6 => good.Replace("<text ", "<text><text ", StringComparison.Ordinal),
        _ => Xml(Xml(good)),
    };

    /// <summary>Damage at the byte level, for binary replies.</summary>
    public byte[] Bytes(byte[] good)
    {
        // Works on a copy, so the caller can reuse the good bytes.
        var bytes = (byte[])good.Clone();
        switch (_random.Next(4))
        {
            case 0: return bytes[.._random.Next(bytes.Length + 1)];
            case 1:
                // The limit is drawn again on every pass, so there are one to four writes, with
                // the higher counts rarer.
                for (var i = 0; i < 1 + _random.Next(4) && bytes.Length > 0; i++) bytes[_random.Next(bytes.Length)] = (byte)_random.Next(256);
                return bytes;
            case 2: return [0x91, .. Enumerable.Repeat((byte)0x91, 20_000 + _random.Next(100_000)), 0xc0]; // arrays nested in arrays
            default: return [0xdd, 0x7f, 0xff, 0xff, 0xff, .. bytes]; // an array claiming two billion elements
        }
    }

    /// <summary>
    /// The cut may fall anywhere from 0 to the full length, so the result can be empty or
    /// unchanged.
    /// </summary>
    private string Truncate(string good) => good[.._random.Next(good.Length + 1)];

    private string Flip(string good)
    {
        var chars = good.ToCharArray();
        // The upper bound stays below the surrogate range, so no write adds half of a pair; zero
        // is left out as well.
        for (var i = 0; i < 1 + _random.Next(6) && chars.Length > 0; i++) chars[_random.Next(chars.Length)] = (char)_random.Next(1, 0x3000);
        return new string(chars);
    }

    private string DeepJson(string good)
    {
        var depth = 1_000 + _random.Next(300_000);
        var at = good.IndexOf(':', StringComparison.Ordinal) + 1;
        // Without a colon there is no value to nest in, so the brackets go in front of the
        // document.
        if (at <= 0) return new string('[', depth) + good;
        var closing = _random.Next(2) == 0 ? new string(']', depth) : "";
        // The old value stays behind the nested one: {"a":5} becomes {"a":[[1]]5}, only far
        // deeper.
        return good[..at] + new string('[', depth) + "1" + closing + good[at..];
    }

    private string DeepXml(string good)
    {
        var depth = 1_000 + _random.Next(300_000);
        var at = good.IndexOf("\">", StringComparison.Ordinal);
        if (at < 0) return good;
        // Seven characters a level: three for the opening tag and four for the closing one.
        var text = new StringBuilder(good.Length + depth * 7);
        text.Append(good, 0, at + 2);
        for (var i = 0; i < depth; i++) text.Append("<b>");
        if (_random.Next(2) == 0) for (var i = 0; i < depth; i++) text.Append("</b>");
        return text.Append(good, at + 2, good.Length - at - 2).ToString();
    }

    private string Replace(Regex pattern, string good, Func<string> replacement)
    {
        var matches = pattern.Matches(good);
        // Nothing to replace, so other damage is done instead of returning the document as it was.
        if (matches.Count == 0) return Flip(good);
        var match = matches[_random.Next(matches.Count)];
        return string.Concat(good.AsSpan(0, match.Index), replacement(), good.AsSpan(match.Index + match.Length));
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?")] private static partial Regex NumberPattern();
    [GeneratedRegex(@":\s*(-?\d+(\.\d+)?|""[^""]*""|true|false|null)")] private static partial Regex ValuePattern();
    /// <summary>
    /// Takes the comma after the field too. Removing the last field leaves the one before it:
    /// {"a":1,"b":2} becomes {"a":1,}.
    /// </summary>
    [GeneratedRegex(@"""\w+""\s*:\s*(-?\d+(\.\d+)?|""[^""]*""|true|false|null),?")] private static partial Regex FieldPattern();
    [GeneratedRegex(@"""\w+""\s*:")] private static partial Regex KeyPattern();
    [GeneratedRegex(@">[^<]+<")] private static partial Regex TextPattern();
    [GeneratedRegex(@"name=""")] private static partial Regex NameAttributePattern();
}
