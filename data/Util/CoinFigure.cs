using System.Globalization;

namespace Corvalinth.Data;

/// <summary>
/// A coin amount in its compact text: "0" for nothing or less, else hundredths truncated with K, M, B, T and then
/// two-letter suffixes ("aa", "ab", ...). Formats into a span, so a label can show it without a string.
/// </summary>
public readonly struct CoinFigure(long value) : ISpanFormattable
{
    public long Value { get; } = value;

    /// <summary>Enough for any long: "999.99" and a two-letter suffix.</summary>
    public const int MaxLength = 8;

    private static readonly string[] Units = ["", "K", "M", "B", "T"];
    private const char FirstLetter = 'a';

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format = default, IFormatProvider? provider = null)
    {
        if (Value <= 0) return destination.TryWrite(CultureInfo.InvariantCulture, $"0", out charsWritten);
        var n = 0;
        Int128 unit = 1;
        while (Value / unit >= 1000) { unit *= 1000; n++; }
        Span<char> letters = stackalloc char[2];
        ReadOnlySpan<char> suffix = n < Units.Length ? Units[n] : Letters(letters, n - Units.Length);
        // Whole hundredths in integers, truncated: in doubles 1150 / 1000 * 100 is 114.999... and
        // printed "1.14K", and amounts beyond 2^53 round up into the next unit.
        var (whole, hundredths) = Math.DivRem((long)((Int128)Value * 100 / unit), 100);
        var inv = CultureInfo.InvariantCulture;
        if (hundredths == 0) return destination.TryWrite(inv, $"{whole}{suffix}", out charsWritten);
        if (hundredths % 10 == 0) return destination.TryWrite(inv, $"{whole}.{hundredths / 10}{suffix}", out charsWritten);
        return destination.TryWrite(inv, $"{whole}.{hundredths:00}{suffix}", out charsWritten);
    }

    private static Span<char> Letters(Span<char> into, int index)
    {
        into[0] = (char)(FirstLetter + index / 26);
        into[1] = (char)(FirstLetter + index % 26);
        return into;
    }

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public override string ToString()
    {
        Span<char> chars = stackalloc char[MaxLength];
        TryFormat(chars, out var written);
        return new string(chars[..written]);
    }
}
