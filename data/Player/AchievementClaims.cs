namespace Corvalinth.Data;

/// <summary>
/// The claim records of the journey: which tiers of an achievement and which reward steps are taken. Each
/// lookup adds the missing record to the saved list, so every reader sees the same one. The badges look
/// them up every few seconds, so the lookups are plain loops rather than closures.
/// </summary>
public static class AchievementClaims
{
    public static AchievementReceiveDataItemV3 TierRecord(DataCenterV3 data, int achievementId)
    {
        foreach (var record in data.AchievementReceiveDataItemLst)
            if (record.Id == achievementId) return record;
        var made = new AchievementReceiveDataItemV3 { Id = achievementId };
        data.AchievementReceiveDataItemLst.Add(made);
        return made;
    }

    /// <summary>The last tier claimed, -1 when none.</summary>
    public static int ClaimedTier(AchievementReceiveDataItemV3 record) =>
        record.ReceiveIdLst.Count > 0 ? record.ReceiveIdLst[^1] : -1;

    /// <summary>The tier after the claimed one; null when the ladder ends there (or has a gap).</summary>
    public static AchievementStatsConfigItemV3.ChildItem? NextTier(AchievementStatsConfigItemV3 row, int claimedTier)
    {
        foreach (var tier in row.Items)
            if (tier.Id == claimedTier + 1) return tier;
        return null;
    }

    public static AchievementReceiveRewardDataItemV3 StepRecord(DataCenterV3 data, int stepId)
    {
        if (FindStep(data, stepId) is { } record) return record;
        var made = new AchievementReceiveRewardDataItemV3 { Id = stepId };
        data.AchievementReceiveRewardDataItemLst.Add(made);
        return made;
    }

    /// <summary>The claim record of a reward step, without adding one.</summary>
    public static AchievementReceiveRewardDataItemV3? FindStep(DataCenterV3 data, int stepId)
    {
        foreach (var record in data.AchievementReceiveRewardDataItemLst)
            if (record.Id == stepId) return record;
        return null;
    }
}
