/*
 * Turns amounts into short text through the figure structs, and refits a list of rows to a flat
 * list in place, filling, removing or adding rows to match the items.
 */
using System.Globalization;

namespace Corvalinth.Data;

/// <summary>Compact text of amounts, and paging of flat lists into grid rows.</summary>
public static class Utility
{
    public const string THOUSAND = "K";
    public const string MILLIONS = "M";
    public const string BILLIONS = "B";

    public static string CoinToString(long value) => new CoinFigure(value).ToString();

    public static string GemToString(long value) => new GemFigure(value).ToString();

    /// <summary>Lays <paramref name="currentItemLst"/> out in rows of <paramref name="maxItemCount"/>, reusing the row arrays.</summary>
    public static void GetBigItemLst<T>(List<T?[]>? currentBigItemLst, List<T>? currentItemLst, int maxItemCount, bool withLastEmpty)
    {
        if (currentBigItemLst is null || currentItemLst is null) return;
        var index = 0;
        var keptEmpty = false;
        // Five items in rows of three fill two rows, the second ending in a default slot; a third
        // existing row comes out empty and is removed, or stays if withLastEmpty is set.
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
            // Only the first emptied row already in the list is kept; none is added for this.
            if (withLastEmpty && !keptEmpty) { keptEmpty = true; continue; }
            // Stepping r back makes the loop visit the row that moved into this index.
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
