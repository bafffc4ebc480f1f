namespace Corvalinth.Data;

/// <summary>One achievement: the tiers of the counter it follows (the id names the counter).</summary>
public sealed class AchievementStatsConfigItemV3 : ConfigItem
{
    /// <summary>One tier; its id is the tier index from 0.</summary>
    public sealed class ChildItem : ConfigItem
    {
        public long Value { get; set; }
        public int AchievementScore { get; set; }

        public override void SetData(QyxData data)
        {
            base.SetData(data);
            Value = data.GetLong("Value") ?? 0;
            AchievementScore = data.GetInt("AchievementScore") ?? 0;
        }
    }

    public List<ChildItem> Items { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        ConfigRead.FillRequired(Items, data, "Items", ConfigRead.Read<ChildItem>);
    }
}
