/*
 * Checks the clothing, shop and trash tables row by row and reports broken rules through
 * ConfigIssues, mostly by way of the shared ConfigRules helpers. Many checks work in two
 * directions: the ids the game relies on, taken from ConfigContract, must be present, and the
 * values in the rows must lie in range. Accessory builds on the generic BodyPart check, and Trash
 * returns a delegate because it also needs the player level table of the game.
 */
namespace Corvalinth.Data;

/// <summary>Row checks of the clothing, shop and trash tables.</summary>
internal static class EconomyConfigChecks
{
    /// <summary>
    /// Yields 5 * 7 = 35 pairs. The second argument of Range is a count, not an end, so the levels
    /// come out as 1 to 7 because MinPieceLevel is 1.
    /// </summary>
    private static IEnumerable<(int Tier, int Level)> EveryTierAndLevel() =>
        from tier in Enumerable.Range(0, ConfigContract.TierCount)
        from level in Enumerable.Range(ConfigContract.MinPieceLevel, ConfigContract.MaxPieceLevel)
        select (tier, level);

    public static void TotalStats(IReadOnlyList<TotalStatsConfigItemV3> rows, ConfigIssues issues)
    {
        // A set makes each of the 35 lookups cheap. Two rows for the same pair collapse into one
        // entry, and rows for other pairs are not reported as such, though their stats are still
        // checked.
        var present = rows.Select(r => (r.TierId, r.LevelId)).ToHashSet();
        foreach (var pair in EveryTierAndLevel())
            issues.Require(present.Contains(pair), "no stat row for tier " + pair.Tier + " level " + pair.Level);
        foreach (var r in rows)
            foreach (var type in Enum.GetValues<StatsType>())
                ConfigRules.NotNegative(issues, "stats tier " + r.TierId + " level " + r.LevelId + " " + type, r.GetValue(type));
    }

    public static void FashionSpinRate(IReadOnlyList<FashionSpinRateStatsConfigItemV3> rows, ConfigIssues issues)
    {
        var levels = Enumerable.Range(ConfigContract.MinPieceLevel, ConfigContract.MaxPieceLevel).ToList();
        ConfigRules.HasIds(issues, rows, r => r.LevelId, levels, "draw level");
        // Only rows for levels 1 to 7 enter the weight check, so a rate on a level outside that
        // range cannot make up for missing ones.
        ConfigRules.Weights(issues, "draw level Rate", rows.Where(r => levels.Contains(r.LevelId)).Select(r => (double)r.Rate));
    }

    public static void FashionSpinPrice(IReadOnlyList<FashionSpinPriceStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        // Draw pages share their numbering with the tiers, so pages 0 to 4 must be there; further
        // pages are allowed but need a positive price too.
        ConfigRules.HasIds(issues, rows, r => r.Id, Enumerable.Range(0, ConfigContract.TierCount));
        foreach (var r in rows) ConfigRules.Positive(issues, "draw page " + r.Id + " CoinPrice", r.CoinPrice);
    }

    public static void TierRate(IReadOnlyList<TierRateStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        ConfigRules.HasIds(issues, rows, r => r.Id, Enumerable.Range(0, ConfigContract.TierCount));
        foreach (var r in rows)
        {
            // Together with the unique and required ids above, this range leaves exactly the ids 0
            // to 4, one row per tier.
            ConfigRules.InRange(issues, "tier rate id", r.Id, 0, ConfigContract.TierCount - 1);
            ConfigRules.Percent(issues, "tier " + r.Id + " StartRate", r.StartRate);
            ConfigRules.NotNegative(issues, "tier " + r.Id + " RateLevelBonus", r.RateLevelBonus);
        }
    }

    /// <summary>Pieces of one slot: steps in rising level order with known stat kinds, and pieces in every tier
    /// so the draw and the exchange market always find a candidate.</summary>
    public static void BodyPart<T>(IReadOnlyList<T> rows, ConfigIssues issues) where T : BodyPartStatsConfigItemV3
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        // Keyed by tier rather than by piece id: each of the five tiers needs at least one piece,
        // and many pieces may share a tier.
        ConfigRules.HasIds(issues, rows, r => r.TierId, Enumerable.Range(0, ConfigContract.TierCount), "tier");
        foreach (var r in rows)
        {
            var what = "piece " + r.Id;
            ConfigRules.InRange(issues, what + " TierId", r.TierId, 0, ConfigContract.TierCount - 1);
            issues.Require(r.Items.Count > 0, what + " has no stat steps");
            for (var i = 0; i < r.Items.Count; i++)
            {
                var step = r.Items[i];
                ConfigRules.InRange(issues, what + " step level", step.LevelId, ConfigContract.MinPieceLevel, ConfigContract.MaxPieceLevel);
                // The first step has no predecessor to compare with. Equal levels pass, so 1, 3,
                // 3, 7 is accepted while 3, 2 is reported.
                if (i > 0) issues.Require(step.LevelId >= r.Items[i - 1].LevelId, what + " steps are not in rising level order");
                // An enum variable can hold a number that no member declares, so kinds are tested
                // explicitly and printed as the raw number.
                foreach (var type in step.StatsTypeLst)
                    issues.Require(Enum.IsDefined(type), what + " names unknown stat kind " + (int)type);
            }
        }
    }

    public static void Accessory(IReadOnlyList<AccessoryBodyPartStatsConfigItemV3> rows, ConfigIssues issues)
    {
        // The common piece rules come first; the rest is particular to accessories. Each row must
        // name a known slot, and in return each slot must have at least one accessory, which an
        // empty table fails for every slot.
        BodyPart(rows, issues);
        foreach (var r in rows) issues.Require(Enum.IsDefined(r.Type), "accessory " + r.Id + " has unknown slot " + (int)r.Type);
        foreach (var type in Enum.GetValues<AccessoryBodyPartStatsConfigItemV3.AccessoryType>())
            issues.Require(rows.Any(r => r.Type == type), "no accessory fits slot " + type);
    }

    public static void TimeMarket(IReadOnlyList<TimeMarketStatsConfigItemV3> rows, ConfigIssues issues)
    {
        var seen = new HashSet<(int, int)>();
        foreach (var r in rows)
        {
            // Add returns false when the pair is already in the set, so the second row for a pair
            // is the one reported. The same tier with another level is no duplicate.
            issues.Require(seen.Add((r.TierId, r.LevelId)), "duplicate market row for tier " + r.TierId + " level " + r.LevelId);
            ConfigRules.Positive(issues, "market tier " + r.TierId + " level " + r.LevelId + " MinuteWaiting", r.MinuteWaiting);
        }
    }

    public static void ShopChest(IReadOnlyList<ShopChestPackStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        foreach (var r in rows)
        {
            var what = "chest " + r.Id;
            ConfigRules.NotNegative(issues, what + " GemBuy", r.GemBuy);
            ConfigRules.Positive(issues, what + " BodyPartAmount", r.BodyPartAmount);
            // The ends of the span are the count of higher pieces and the chest's total, tying the
            // two fields together with 0 as the minimum.
            ConfigRules.Span(issues, what + " higher pieces", r.HigherMordenBodyPartCount, r.BodyPartAmount, minimum: 0);
            ConfigRules.Weights(issues, what + " RateLst", r.RateLst.Select(x => (double)x.Rate));
            foreach (var x in r.RateLst) ConfigRules.InRange(issues, what + " tier", x.TierId, 0, ConfigContract.TierCount - 1);
        }
    }

    public static void ShopDiamond(IReadOnlyList<ShopDiamondPackStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        // Only pack 0 is mandatory; other packs are optional but must also grant a positive
        // amount.
        ConfigRules.HasIds(issues, rows, r => r.Id, [0]);
        foreach (var r in rows) ConfigRules.Positive(issues, "gem pack " + r.Id + " Amount", r.Amount);
    }

    /// <summary>A row for every player level, each piling trash at a positive rate (the street divides by it).</summary>
    public static ConfigCheck<TrashStatsConfigItemV3> Trash(ConfigGame game) => (rows, issues) =>
    {
        ConfigRules.UniqueIds(issues, rows, r => r.LevelId, "trash level");
        // Read when the check runs, so the level table has to be loaded into the game first.
        // Without it the count is 0, the range is empty and no level is demanded; with 50 levels,
        // rows 1 to 50 are.
        var levels = game.LevelStatsConfigV3?.Items.Count ?? 0;
        ConfigRules.HasIds(issues, rows, r => r.LevelId, Enumerable.Range(1, levels), "trash level");
        foreach (var r in rows)
        {
            var what = "trash level " + r.LevelId;
            ConfigRules.Positive(issues, what + " TrashPerMinute", r.TrashPerMinute);
            ConfigRules.Weights(issues, what + " TrashRateLst", r.TrashRateLst.Select(x => (double)x.Rate));
            // Kinds run from 0 to 5, the same ids for which TrashReward demands a row, so trash
            // that can drop also has a reward entry.
            foreach (var x in r.TrashRateLst) ConfigRules.InRange(issues, what + " kind", x.Id, 0, ConfigContract.TrashTypeCount - 1);
        }
    };

    public static void TrashReward(IReadOnlyList<TrashRewardStatsConfigItemV3> rows, ConfigIssues issues)
    {
        ConfigRules.UniqueIds(issues, rows, r => r.Id);
        ConfigRules.HasIds(issues, rows, r => r.Id, Enumerable.Range(0, ConfigContract.TrashTypeCount), "trash kind");
        foreach (var r in rows)
        {
            var what = "trash kind " + r.Id;
            // The rates are checked as one set of weights per trash kind, then each reward is
            // checked for a declared type and a positive amount.
            ConfigRules.Weights(issues, what + " rewards", r.TrashRewardRateLst.Select(x => (double)x.Rate));
            foreach (var x in r.TrashRewardRateLst)
            {
                issues.Require(Enum.IsDefined(x.Type), what + " has unknown reward type " + (int)x.Type);
                ConfigRules.Positive(issues, what + " reward Amount", x.Amount);
            }
        }
    }
}
