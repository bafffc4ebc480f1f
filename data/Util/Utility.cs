using System.Globalization;

namespace Corvalinth.Data;

/// <summary>Compact text of amounts, and paging of flat lists into grid rows.</summary>
public static class Utility
{
    public const string THOUSAND = "K";
    public const string MILLIONS = "M";
    public const string BILLIONS = "B";

    private static readonly Dictionary<int, string> units = new() { [0] = "", [1] = "K", [2] = "M", [3] = "B", [4] = "T" };
    private const int charA = 97;

    public static string CoinToString(long value)
    {
        if (value <= 0) return "0";
        var n = 0;
        Int128 unit = 1;
        while (value / unit >= 1000) { unit *= 1000; n++; }
        var suffix = n < 5
            ? units[n]
            : new string([(char)(charA + (n - 5) / 26), (char)(charA + (n - 5) % 26)]);
        // Whole hundredths in integers, truncated: in doubles 1150 / 1000 * 100 is 114.999... and
        // printed "1.14K", and amounts beyond 2^53 round up into the next unit.
        var hundredths = (long)((Int128)value * 100 / unit);
        return (hundredths / 100m).ToString("0.##", CultureInfo.InvariantCulture) + suffix;
    }

    public static string GemToString(long value)
    {
        if (value == 0) return "0";
        if (value is >= -999 and <= 999) return value.ToString("N0", CultureInfo.InvariantCulture);
        // as an unsigned magnitude: the absolute value of the lowest long does not fit a long
        var abs = value < 0 ? (ulong)-(value + 1) + 1 : (ulong)value;
        var (unit, letter) = abs > 999_999_999 ? (1_000_000_000L, BILLIONS) : abs > 999_999 ? (1_000_000L, MILLIONS) : (1_000L, THOUSAND);
        var whole = value / unit;
        var t = Math.Abs(value % unit / (unit / 100));
        var wholeText = whole.ToString(CultureInfo.InvariantCulture);
        return t switch
        {
            0 => wholeText + letter,
            _ when t % 10 == 0 => wholeText + "." + (t / 10) + letter,
            < 10 => wholeText + ".0" + t + letter,
            _ => wholeText + "." + t + letter,
        };
    }

    /// <summary>Lays <paramref name="currentItemLst"/> out in rows of <paramref name="maxItemCount"/>, reusing the row arrays.</summary>
    public static void GetBigItemLst<T>(List<T?[]>? currentBigItemLst, List<T>? currentItemLst, int maxItemCount, bool withLastEmpty)
    {
        if (currentBigItemLst is null || currentItemLst is null) return;
        var index = 0;
        var keptEmpty = false;
        for (var r = 0; r < currentBigItemLst.Count; r++)
        {
            var row = currentBigItemLst[r];
            var filled = 0;
            for (var s = 0; s < maxItemCount && s < row.Length; s++)
            {
                if (index < currentItemLst.Count) { row[s] = currentItemLst[index++]; filled++; }
                else row[s] = default;
            }
            if (filled > 0) continue;
            if (withLastEmpty && !keptEmpty) { keptEmpty = true; continue; }
            currentBigItemLst.RemoveAt(r--);
        }
        while (index < currentItemLst.Count)
        {
            var row = new T?[maxItemCount];
            for (var s = 0; s < maxItemCount && index < currentItemLst.Count; s++) row[s] = currentItemLst[index++];
            currentBigItemLst.Add(row);
        }
    }
}
