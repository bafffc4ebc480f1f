namespace Corvalinth.Data;

/// <summary>
/// Turns a running total (experience, payments) into a 1-based level over ascending thresholds.
/// An empty table and a value below the first threshold still give level 1, so callers never crash.
/// </summary>
public static class LevelLookup
{
    public static void Find<T>(IReadOnlyList<T> rows, Func<T, int> threshold, long value, out int level, out int progress, out int toNext)
    {
        var n = rows.Count;
        if (n == 0)
        {
            (level, progress, toNext) = (1, 0, -1);
            return;
        }
        if (value >= threshold(rows[n - 1]))
        {
            (level, progress, toNext) = (n, 0, -1);
            return;
        }
        if (value < threshold(rows[0]))
        {
            (level, progress, toNext) = (1, 0, n > 1 ? threshold(rows[1]) - threshold(rows[0]) : -1);
            return;
        }
        // Largest i with threshold(i) <= value; i < n - 1 here.
        int lo = 0, hi = n - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (threshold(rows[mid]) <= value) lo = mid;
            else hi = mid - 1;
        }
        level = lo + 1;
        progress = (int)(value - threshold(rows[lo]));
        toNext = threshold(rows[lo + 1]) - threshold(rows[lo]);
    }
}
