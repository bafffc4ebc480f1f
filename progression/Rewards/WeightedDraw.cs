using Corvalinth.Platform;

namespace Corvalinth.Progression;

/// <summary>Which row a draw that lands exactly on a row's upper edge belongs to.</summary>
public enum DrawEdge
{
    /// <summary>r &lt; weight takes the row: the edge belongs to the next row.</summary>
    BelowWeight,
    /// <summary>r &lt;= weight takes the row: the edge belongs to this row.</summary>
    UpToWeight,
}

/// <summary>
/// The weighted pick every table draw goes through: r is drawn in [0, total] and the rows are walked in
/// table order, subtracting each weight, until r falls inside one. A draw that no row takes (r equal to the
/// total under <see cref="DrawEdge.BelowWeight"/>, or a float rest after the subtractions) takes the last
/// row with weight, so a draw never comes back empty while any row can be drawn.
/// </summary>
public static class WeightedDraw
{
    /// <summary>The index of the drawn row, or -1 when no row has a weight above 0.</summary>
    public static int Pick<T>(IReadOnlyList<T> rows, Func<T, float> weight, IRandomSource random, DrawEdge edge)
    {
        var total = 0f;
        var lastWeighted = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            var w = weight(rows[i]);
            if (w <= 0) continue;
            total += w;
            lastWeighted = i;
        }
        if (lastWeighted < 0) return -1;
        return PickAt(rows, weight, random.Range(0f, total), edge, lastWeighted);
    }

    /// <summary>The row a given draw r falls in; exposed so the edges can be checked without a random source.</summary>
    public static int PickAt<T>(IReadOnlyList<T> rows, Func<T, float> weight, float r, DrawEdge edge, int fallback = -2)
    {
        if (fallback == -2)
        {
            fallback = -1;
            for (var i = 0; i < rows.Count; i++) if (weight(rows[i]) > 0) fallback = i;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var w = weight(rows[i]);
            if (w <= 0) continue;
            if (edge == DrawEdge.BelowWeight ? r < w : r <= w) return i;
            r -= w;
        }
        return fallback;
    }
}
