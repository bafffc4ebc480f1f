/*
 * Reads the weighted rewards for one trash kind, with each list entry reading its own reward type,
 * weight and amount.
 */
namespace Corvalinth.Data;

/// <summary>The weighted rewards of selling one piece of a trash kind (the id).</summary>
public sealed class TrashRewardStatsConfigItemV3 : ConfigItem
{
    /// <summary>
    /// These numbers differ from the achievement RewardType, where 2 is Exp and 3 is Gem; here 2 is
    /// Chest, so values must not be cast between the two enums.
    /// </summary>
    public enum TrashRewardType
    {
        Coin = 0,
        Token = 1,
        Chest = 2,
        Gem = 3,
    }

    public sealed class TrashRewardRateItem : ConfigItem
    {
        public TrashRewardType Type { get; set; }
        public float Rate { get; set; }
        public float Amount { get; set; }

        public override void SetData(QyxData data)
        {
            base.SetData(data);
            Type = (TrashRewardType)(data.GetInt("Type") ?? 0);
            Rate = data.GetFloat("Rate") ?? 0f;
            Amount = data.GetFloat("Amount") ?? 0f;
        }
    }

    public List<TrashRewardRateItem> TrashRewardRateLst { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        ConfigRead.FillRequired(TrashRewardRateLst, data, "TrashRewardRateLst", ConfigRead.Read<TrashRewardRateItem>);
    }
}
