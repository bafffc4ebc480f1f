/*
 * Holds a whole number too large for a long as a remainder plus a count of 10^18 steps, and gives
 * it arithmetic, comparison, formatting and a stored form. The operators join the pair into one
 * Int128 total, work on that, and come back through FromTotal, which splits the result again.
 * Comparison between two amounts, equality and hashing read the two fields directly, so they rely
 * on each amount having one pair, with the remainder from 0 to just below a step.
 */
using System.Globalization;

namespace Corvalinth.Data;

/// <summary>
/// An amount beyond the 64-bit range: <see cref="Value"/> below one step plus <see cref="Mul"/> whole
/// steps of 10^18. Kept for its stored form; current amounts are plain 64-bit integers.
/// Arithmetic works on the exact total and renormalises fully, so every operation uses the same step.
/// </summary>
public readonly struct SuperLong : IComparable, IComparable<SuperLong>, IEquatable<SuperLong>, IFormattable
{
    /// <summary>
    /// Stored _mul values are counted in this unit, so changing it would change what every saved
    /// amount is worth.
    /// </summary>
    public const long MaxValueNeedCheck = 1_000_000_000_000_000_000;

    private readonly long _value;
    private readonly int _mul;

    public SuperLong(long value) : this(value, 0) { }

    /// <summary>
    /// Carries or borrows one step: 1_200_000_000_000_000_000 with mul 0 becomes
    /// 200_000_000_000_000_000 with mul 1, and -5 with mul 0 becomes 999_999_999_999_999_995 with
    /// mul -1.
    /// </summary>
    public SuperLong(long value, int mul)
    {
        _mul = mul;
        if (value < 0)
        {
            value += MaxValueNeedCheck;
            _mul--;
        }
        else if (value >= MaxValueNeedCheck)
        {
            value -= MaxValueNeedCheck;
            _mul++;
        }
        _value = value;
    }

    /// <summary>
    /// Reads the keys ToData writes, so the names must stay in step; a missing key counts as 0.
    /// </summary>
    public SuperLong(QyxData data) : this(data.GetLong("_value") ?? 0, data.GetInt("_mul") ?? 0) { }

    public long Value => _value;
    public int Mul => _mul;

    /// <summary>
    /// Widened before the multiplication, because from mul 10 on the product no longer fits a long.
    /// </summary>
    private Int128 Total => (Int128)_mul * MaxValueNeedCheck + _value;

    private static SuperLong FromTotal(Int128 total)
    {
        var mul = Int128.DivRem(total, MaxValueNeedCheck);
        var (q, r) = mul;
        // DivRem rounds toward zero, so a negative total leaves a negative remainder. A total of
        // -1 gives q 0 and r -1, which is turned into q -1 and r 999_999_999_999_999_999.
        if (r < 0) { r += MaxValueNeedCheck; q--; }
        // The remainder is in range by now, so the constructor shifts nothing. A step count beyond
        // int throws OverflowException instead of wrapping.
        return new SuperLong((long)r, checked((int)q));
    }

    public QyxRequestData ToData()
    {
        var data = new QyxRequestData();
        data.Add("_value", _value);
        data.Add("_mul", _mul);
        return data;
    }

    public static implicit operator SuperLong(long value) => new(value, 0);
    /// <summary>Drops the multiplier.</summary>
    public static explicit operator long(SuperLong value) => value._value;

    public static SuperLong operator +(SuperLong a, SuperLong b) => FromTotal(a.Total + b.Total);
    public static SuperLong operator -(SuperLong a, SuperLong b) => FromTotal(a.Total - b.Total);
    public static SuperLong operator +(SuperLong a, long b) => FromTotal(a.Total + b);
    public static SuperLong operator -(SuperLong a, long b) => FromTotal(a.Total - b);
    public static SuperLong operator +(SuperLong a, int b) => FromTotal(a.Total + b);
    public static SuperLong operator -(SuperLong a, int b) => FromTotal(a.Total - b);
    public static SuperLong operator ++(SuperLong a) => a + 1;
    public static SuperLong operator --(SuperLong a) => a - 1;

    /// <summary>
    /// The step count decides first, which is right only while both remainders stay below one step.
    /// </summary>
    public int CompareTo(SuperLong other) =>
        _mul != other._mul ? _mul.CompareTo(other._mul) : _value.CompareTo(other._value);

    public int CompareTo(long other) => _mul > 0 ? 1 : _mul < 0 ? -1 : _value.CompareTo(other);

    /// <summary>
    /// Null sorts before any amount, as IComparable expects; types other than the three listed
    /// throw.
    /// </summary>
    public int CompareTo(object? obj) => obj switch
    {
        SuperLong s => CompareTo(s),
        long l => CompareTo(l),
        int i => CompareTo((long)i),
        null => 1,
        _ => throw new ArgumentException("not a number", nameof(obj)),
    };

    public bool Equals(SuperLong other) => _value == other._value && _mul == other._mul;
    /// <summary>
    /// A boxed long is not equal here, even where the == operator taking a long would say so.
    /// </summary>
    public override bool Equals(object? obj) => obj is SuperLong s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(_value, _mul);

    public static bool operator ==(SuperLong a, SuperLong b) => a.Equals(b);
    public static bool operator !=(SuperLong a, SuperLong b) => !a.Equals(b);
    public static bool operator <(SuperLong a, SuperLong b) => a.CompareTo(b) < 0;
    public static bool operator >(SuperLong a, SuperLong b) => a.CompareTo(b) > 0;
    public static bool operator <=(SuperLong a, SuperLong b) => a.CompareTo(b) <= 0;
    public static bool operator >=(SuperLong a, SuperLong b) => a.CompareTo(b) >= 0;

    public static bool operator <(SuperLong a, long b) => a < new SuperLong(b);
    public static bool operator >(SuperLong a, long b) => a > new SuperLong(b);
    public static bool operator <=(SuperLong a, long b) => a <= new SuperLong(b);
    public static bool operator >=(SuperLong a, long b) => a >= new SuperLong(b);
    public static bool operator ==(SuperLong a, long b) => a == new SuperLong(b);
    public static bool operator !=(SuperLong a, long b) => a != new SuperLong(b);

    // a double on the right is truncated to 64 bits first
    public static bool operator <(SuperLong a, double b) => a < new SuperLong((long)b);
    public static bool operator >(SuperLong a, double b) => a > new SuperLong((long)b);
    public static bool operator <=(SuperLong a, double b) => a <= new SuperLong((long)b);
    public static bool operator >=(SuperLong a, double b) => a >= new SuperLong((long)b);
    public static bool operator ==(SuperLong a, double b) => a == new SuperLong((long)b);
    public static bool operator !=(SuperLong a, double b) => a != new SuperLong((long)b);

    public override string ToString() => ToString(null, CultureInfo.InvariantCulture);

    /// <summary>
    /// With steps present the joined total is printed, so mul -1 with 999_999_999_999_999_999 comes
    /// out as -1.
    /// </summary>
    public string ToString(string? format, IFormatProvider? formatProvider) =>
        _mul == 0 ? _value.ToString(format, formatProvider) : Total.ToString(format, formatProvider);
}
