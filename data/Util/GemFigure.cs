using System.Globalization;

namespace Corvalinth.Data;

/// <summary>
/// A gem (or other whole) amount in its compact text: up to 999 either way as it is, else hundredths truncated
/// with K, M or B, keeping the sign. Formats into a span, so a label can show it without a string.
/// </summary>
public readonly struct GemFigure(long value) : ISpanFormattable
{
    public long Value { get; } = value;

    /// <summary>Enough for any long: "-9223372036.85B".</summary>
    public const int MaxLength = 16;

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format = default, IFormatProvider? provider = null)
    {
        var inv = CultureInfo.InvariantCulture;
        if (Value is >= -999 and <= 999) return destination.TryWrite(inv, $"{Value:N0}", out charsWritten);
        // as an unsigned magnitude: the absolute value of the lowest long does not fit a long
        var abs = Value < 0 ? (ulong)-(Value + 1) + 1 : (ulong)Value;
        var (unit, letter) = abs > 999_999_999 ? (1_000_000_000L, Utility.BILLIONS) : abs > 999_999 ? (1_000_000L, Utility.MILLIONS) : (1_000L, Utility.THOUSAND);
        var whole = Value / unit;
        var t = Math.Abs(Value % unit / (unit / 100));
        if (t == 0) return destination.TryWrite(inv, $"{whole}{letter}", out charsWritten);
        if (t % 10 == 0) return destination.TryWrite(inv, $"{whole}.{t / 10}{letter}", out charsWritten);
        return destination.TryWrite(inv, $"{whole}.{t:00}{letter}", out charsWritten);
    }

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public override string ToString()
    {
        Span<char> chars = stackalloc char[MaxLength];
        TryFormat(chars, out var written);
        return new string(chars[..written]);
    }
}
