/*
 * Checks single values, weights and ids, and writes each failure as a sentence into the caller's
 * ConfigIssues. The rules neither throw nor return a result, so one pass can collect the problems
 * of a whole table, and the caller decides by looking at Any afterwards. The rules over rows
 * accept an empty sequence unless ids are required of it, so NotEmpty has to be called as well
 * where rows must exist.
 */
namespace Corvalinth.Data;

/// <summary>The value rules every table check is built from.</summary>
public static class ConfigRules
{
    public static void Positive(ConfigIssues issues, string what, double value) =>
        issues.Require(double.IsFinite(value) && value > 0, what + " must be above 0 (is " + value + ")");

    public static void NotNegative(ConfigIssues issues, string what, double value) =>
        issues.Require(double.IsFinite(value) && value >= 0, what + " must not be negative (is " + value + ")");

    public static void Percent(ConfigIssues issues, string what, double value) =>
        issues.Require(double.IsFinite(value) && value >= 0 && value <= 100, what + " must be a percentage (is " + value + ")");

    /// <summary>
    /// Both ends are allowed, and int arguments widen to long, so the comparison cannot overflow.
    /// </summary>
    public static void InRange(ConfigIssues issues, string what, long value, long min, long max) =>
        issues.Require(value >= min && value <= max, what + " must be from " + min + " to " + max + " (is " + value + ")");

    /// <summary>A minimum and maximum pair: both finite, not below <paramref name="minimum"/>, and in order.</summary>
    public static void Span(ConfigIssues issues, string what, double min, double max, double minimum)
    {
        // NaN also fails the two comparisons below and is reported more than once, but an infinite
        // maximum would pass them and is caught only here.
        issues.Require(double.IsFinite(min) && double.IsFinite(max), what + " must be finite");
        issues.Require(min >= minimum, what + " minimum must be at least " + minimum + " (is " + min + ")");
        issues.Require(min <= max, what + " minimum " + min + " is above its maximum " + max);
    }

    /// <summary>Weights of a weighted pick: none negative and not all 0, so the pick always lands.</summary>
    public static void Weights(ConfigIssues issues, string what, IEnumerable<double> weights)
    {
        double sum = 0;
        var count = 0;
        foreach (var w in weights)
        {
            count++;
            // A bad weight stays out of the sum, so it cannot hide that the others are 0: -1 and 0
            // give two problems.
            if (!double.IsFinite(w) || w < 0) issues.Add(what + " has a negative or non-finite weight (" + w + ")");
            else sum += w;
        }
        issues.Require(count > 0, what + " has no entries");
        // The count test keeps an empty list from being reported a second time as all zeros.
        issues.Require(count == 0 || sum > 0, what + " has only zero weights");
    }

    public static void UniqueIds<T>(ConfigIssues issues, IEnumerable<T> rows, Func<T, int> key, string what = "id")
    {
        var seen = new HashSet<int>();
        foreach (var row in rows)
        {
            var k = key(row);
            // Each repeat is reported, so ids 3, 3, 3 add two problems.
            if (!seen.Add(k)) issues.Add("duplicate " + what + " " + k);
        }
    }

    /// <summary>Ids 0, 1, 2 ... without gaps, in table order (tables whose ids are positions).</summary>
    public static void IdsArePositions<T>(ConfigIssues issues, IReadOnlyList<T> rows, Func<T, int> key, string what = "id")
    {
        for (var i = 0; i < rows.Count; i++)
            if (key(rows[i]) != i)
            {
                // Only the first mismatch is reported, because one gap shifts the rest: for 0, 1,
                // 3, 4 the message names position 2.
                issues.Add(what + " at position " + i + " is " + key(rows[i]) + ", expected " + i);
                return;
            }
    }

    public static void HasIds<T>(ConfigIssues issues, IEnumerable<T> rows, Func<T, int> key, IEnumerable<int> required, string what = "id")
    {
        // Extra and repeated ids pass; only absent required ones are reported, together in one
        // problem.
        var present = rows.Select(key).ToHashSet();
        var missing = required.Where(id => !present.Contains(id)).ToList();
        issues.Require(missing.Count == 0, "missing " + what + " " + string.Join(", ", missing));
    }

    public static void NotEmpty<T>(ConfigIssues issues, IReadOnlyCollection<T> rows) =>
        issues.Require(rows.Count > 0, "the table has no rows");
}
