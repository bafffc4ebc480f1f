using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe;

public sealed partial class UINewFashionBuyController
{
    public const int TierCount = 5;
    public const int LevelCount = 7;

    private static readonly float[] DefaultTierThresholds = [100f, 30f, 15f, 5f, 0.1f];

    /// <summary>
    /// Draws amount random pieces and returns them merged into stacks; nothing is granted. tierId -1 draws the
    /// tier: uniformly when startBuyCount is -1, else by the thresholds after that many earlier draws, growing
    /// piece by piece. A tier the drawn part has no pieces of is taken from a part that has some, so a draw
    /// always gives every piece while any part has that tier.
    /// </summary>
    public static List<NewFashionInventoryItem> GetNewFashionInventoryItemLst(int tierId, int amount, int startBuyCount) =>
        GetNewFashionInventoryItemLst(tierId, amount, startBuyCount, Engine.Current?.Random ?? new SeededRandom());

    public static List<NewFashionInventoryItem> GetNewFashionInventoryItemLst(int tierId, int amount, int startBuyCount, IRandomSource random)
    {
        var result = new List<NewFashionInventoryItem>();
        if (GameManager.Config is not { } config) return result;

        Span<float> weights = stackalloc float[LevelCount + 1];
        foreach (var row in config.FashionSpinRateStatsConfigV3?.Items ?? [])
            if (row.LevelId is >= 1 and <= LevelCount) weights[row.LevelId] = row.Rate;
        var total = 0f;
        for (var level = 1; level <= LevelCount; level++) total += weights[level];

        Span<int> withTier = stackalloc int[ClothingParts.DrawOrder.Length];
        // the thresholds after startBuyCount + j draws, grown one step per piece as the counter grows
        var thresholds = tierId == -1 && startBuyCount != -1 ? GetRateTier(startBuyCount) : null;
        Span<float> bonus = stackalloc float[TierCount];
        if (thresholds is not null) ReadBonus(config, bonus);
        for (var j = 0; j < amount; j++)
        {
            var level = DrawLevel(weights, total, random);
            var tier = tierId != -1 ? tierId
                : thresholds is null ? random.Range(0, TierCount)
                : DrawTier(thresholds, random);
            if (thresholds is not null) Grow(thresholds, bonus);
            var part = ClothingParts.DrawOrder[random.Range(0, ClothingParts.DrawOrder.Length)];
            if (CountOfTier(ClothingParts.Rows(config, part), tier) == 0)
            {
                var open = 0;
                foreach (var other in ClothingParts.DrawOrder)
                    if (CountOfTier(ClothingParts.Rows(config, other), tier) > 0) withTier[open++] = (int)other;
                if (open == 0) continue;
                part = (NewFashionInventoryType)withTier[random.Range(0, open)];
            }
            var rows = ClothingParts.Rows(config, part)!;
            var pick = random.Range(0, CountOfTier(rows, tier));
            var id = NthOfTier(rows, tier, pick).Id;
            ClothingStacks.AddToResult(result, id, level, part, 1);
        }
        return result;
    }

    /// <summary>The five tier thresholds after buyCount earlier draws; each grows by its bonus percent per draw, step by step.</summary>
    public static float[] GetRateTier(int buyCount)
    {
        var t = (float[])DefaultTierThresholds.Clone();
        if (GameManager.Config is not { } config) return t;
        foreach (var row in config.TierRateStatsConfigV3?.Items ?? [])
            if (row.Id is >= 0 and < TierCount) t[row.Id] = row.StartRate;
        Span<float> bonus = stackalloc float[TierCount];
        ReadBonus(config, bonus);
        for (var n = 0; n < buyCount; n++) Grow(t, bonus);
        return t;
    }

    private static void ReadBonus(ConfigGame config, Span<float> bonus)
    {
        foreach (var row in config.TierRateStatsConfigV3?.Items ?? [])
            if (row.Id is >= 0 and < TierCount) bonus[row.Id] = row.RateLevelBonus;
    }

    // one earlier draw more: each threshold grows by its bonus percent, in single precision
    private static void Grow(float[] t, ReadOnlySpan<float> bonus)
    {
        for (var k = 0; k < TierCount; k++) t[k] = t[k] + t[k] * bonus[k] / 100f;
    }

    /// <summary>
    /// What each tier really wins with these thresholds: the draw scans from the top tier down, so a tier
    /// gets the part of [0, 100] above every higher tier's threshold, and tier 0 whatever is left.
    /// </summary>
    public static float[] TierChances(float[] thresholds)
    {
        var chances = new float[TierCount];
        var covered = 0f;
        for (var k = TierCount - 1; k >= 1; k--)
        {
            var top = Math.Clamp(thresholds[k], 0f, 100f);
            chances[k] = MathF.Max(0f, top - covered);
            covered = MathF.Max(covered, top);
        }
        chances[0] = 100f - covered;
        return chances;
    }

    private static int DrawLevel(ReadOnlySpan<float> weights, float total, IRandomSource random)
    {
        var r = random.Range(0f, total);
        for (var level = 1; level < LevelCount; level++)
        {
            if (r < weights[level]) return level;
            r -= weights[level];
        }
        return LevelCount;
    }

    private static int DrawTier(float[] thresholds, IRandomSource random)
    {
        var q = random.Range(0f, 100f);
        for (var k = TierCount - 1; k >= 0; k--)
            if (q < thresholds[k]) return k;
        return 0;
    }

    private static int CountOfTier(IReadOnlyList<BodyPartStatsConfigItemV3>? rows, int tier)
    {
        if (rows is null) return 0;
        var count = 0;
        foreach (var row in rows)
            if (row.TierId == tier) count++;
        return count;
    }

    private static BodyPartStatsConfigItemV3 NthOfTier(IReadOnlyList<BodyPartStatsConfigItemV3> rows, int tier, int n)
    {
        foreach (var row in rows)
            if (row.TierId == tier && n-- == 0) return row;
        throw new InvalidOperationException("fewer rows of the tier than counted");
    }
}
