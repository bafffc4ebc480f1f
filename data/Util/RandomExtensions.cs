/*
 * Draws a long from an inclusive range by ordering the bounds, redrawing raw 64-bit values until
 * one passes the cutoff, and folding it onto the range with a non-negative remainder.
 */
namespace Corvalinth.Data;

/// <summary>Uniform 64-bit draws without modulo bias.</summary>
public static class RandomExtensions
{
    public static long RandomLong(this Random rnd)
    {
        Span<byte> bytes = stackalloc byte[8];
        rnd.NextBytes(bytes);
        return BitConverter.ToInt64(bytes); // little-endian on every platform we ship
    }

    /// <summary>Uniform in [min, max], both ends included (swapped when given the wrong way round).</summary>
    public static long RandomLong(this Random rnd, long min, long max)
    {
        EnsureMinLEQMax(ref min, ref max);
        // Int128, because the distance between two longs can exceed a long, as from long.MinValue
        // to long.MaxValue.
        var size = (Int128)max - min + 1;
        if (size > long.MaxValue)
            throw new ArgumentException("Size of range between min and max must be less than or equal to Int64.MaxValue");
        var numbersInRange = (long)size;
        long randomOffset;
        do randomOffset = rnd.RandomLong();
        while (IsModuloBiased(randomOffset, numbersInRange));
        return min + PositiveModuloOrZero(randomOffset, numbersInRange);
    }

    public static void EnsureMinLEQMax(ref long min, ref long max)
    {
        if (min <= max) return;
        (min, max) = (max, min);
    }

    /// <summary>
    /// For 10 numbers the cutoff is 9223372036854775800, so the seven values above it are redrawn;
    /// negative offsets pass.
    /// </summary>
    public static bool IsModuloBiased(long randomOffset, long numbersInRange) =>
        randomOffset > long.MaxValue / numbersInRange * numbersInRange;

    /// <summary>
    /// The sign of % follows the dividend: -7 % 5 is -2, so 5 is added to give 3.
    /// </summary>
    public static long PositiveModuloOrZero(long dividend, long divisor)
    {
        var mod = dividend % divisor;
        return mod < 0 ? mod + divisor : mod;
    }
}
