namespace Corvalinth.Data;

/// <summary>One step of the achievement-score reward track, and the reward entry shared by the reward tables.</summary>
public sealed class AchievementRewardStatsConfigItemV3 : ConfigItem
{
    public enum RewardType
    {
        Coin = 0,
        Token = 1,
        Exp = 2,
        Gem = 3,
        Clothes = 5,
        Food = 6,
        Skill = 7,
        UnlockCharacter = 8,
    }

    /// <summary>One reward. For clothes, -1 as level keeps the drawn level and -1 as tier lets the draw pick it;
    /// for food, -1 as id picks a random food.</summary>
    public sealed class RewardItem
    {
        public RewardType Type { get; set; }
        public int Amount { get; set; }
        public int LevelId { get; set; }
        public int TierId { get; set; }
        public int Id { get; set; }

        public void SetData(QyxData data)
        {
            Type = (RewardType)(data.GetInt("Type") ?? 0);
            Amount = data.GetInt("Amount") ?? 0;
            LevelId = data.GetInt("LevelId") ?? 0;
            TierId = data.GetInt("TierId") ?? 0;
            Id = data.GetInt("Id") ?? 0;
        }

        public static RewardItem Read(QyxData data)
        {
            var item = new RewardItem();
            item.SetData(data);
            return item;
        }
    }

    public int AchievementScore { get; set; }
    public List<RewardItem> NormalRewardLst { get; } = new();
    public List<RewardItem> SpecialRewardLst { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        NormalRewardLst.Clear();
        SpecialRewardLst.Clear();
        AchievementScore = data.GetInt("AchievementScore") ?? 0;
        ConfigRead.FillRequired(NormalRewardLst, data, "NormalRewardLst", RewardItem.Read);
        ConfigRead.FillRequired(SpecialRewardLst, data, "SpecialRewardLst", RewardItem.Read);
    }
}
