namespace Corvalinth.Data;

using RewardItem = AchievementRewardStatsConfigItemV3.RewardItem;

/// <summary>The rewards of one check-in day (the id is the day index from 0).</summary>
public sealed class WeeklyCheckInRewardStatsConfigItemV3 : ConfigItem
{
    public List<RewardItem> RewardLst { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        ConfigRead.FillRequired(RewardLst, data, "RewardLst", RewardItem.Read);
    }
}
