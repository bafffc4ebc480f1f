namespace Corvalinth.Data;

/// <summary>
/// The claim records of the journey: which tiers of an achievement and which reward steps are taken. Each
/// lookup adds the missing record to the saved list, so every reader sees the same one.
/// </summary>
public static class AchievementClaims
{
    public static AchievementReceiveDataItemV3 TierRecord(DataCenterV3 data, int achievementId)
    {
        var record = data.AchievementReceiveDataItemLst.Find(a => a.Id == achievementId);
        if (record is null)
        {
            record = new AchievementReceiveDataItemV3 { Id = achievementId };
            data.AchievementReceiveDataItemLst.Add(record);
        }
        return record;
    }

    /// <summary>The last tier claimed, -1 when none.</summary>
    public static int ClaimedTier(AchievementReceiveDataItemV3 record) =>
        record.ReceiveIdLst.Count > 0 ? record.ReceiveIdLst[^1] : -1;

    /// <summary>The tier after the claimed one; null when the ladder ends there (or has a gap).</summary>
    public static AchievementStatsConfigItemV3.ChildItem? NextTier(AchievementStatsConfigItemV3 row, int claimedTier) =>
        row.Items.Find(t => t.Id == claimedTier + 1);

    public static AchievementReceiveRewardDataItemV3 StepRecord(DataCenterV3 data, int stepId)
    {
        var record = data.AchievementReceiveRewardDataItemLst.Find(a => a.Id == stepId);
        if (record is null)
        {
            record = new AchievementReceiveRewardDataItemV3 { Id = stepId };
            data.AchievementReceiveRewardDataItemLst.Add(record);
        }
        return record;
    }
}
