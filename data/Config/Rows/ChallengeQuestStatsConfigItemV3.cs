/*
 * Turns one document row into a timed challenge: SetData runs the base read, then takes the
 * duration, the goals and two reward lists. Each goal is read by ChallengeQuestItem, while the
 * rewards use the entry type of the achievement reward track, so a change to that type reaches
 * challenges too.
 */
namespace Corvalinth.Data;

using RewardItem = AchievementRewardStatsConfigItemV3.RewardItem;

/// <summary>One timed challenge: its duration, goals and rewards. Challenges are offered in id order from 0.</summary>
public sealed class ChallengeQuestStatsConfigItemV3 : ConfigItem
{
    public enum ChallengeQuestType
    {
        GetTotalCoin = 0,
        WhoNPCTakeCoin = 1,
        TotalNPCTakeCoinCount = 2,
    }

    public sealed class ChallengeQuestItem : ConfigItem
    {
        public ChallengeQuestType Type { get; set; }
        public long DoneValue { get; set; }
        /// <summary>
        /// A missing NPCId gives -1 rather than 0, which keeps an absent id distinct from id 0.
        /// </summary>
        public int NPCId { get; set; } = -1;

        public override void SetData(QyxData data)
        {
            base.SetData(data);
            // The cast checks no range: 7 stays 7 without a matching name, and a missing Type
            // becomes GetTotalCoin.
            Type = (ChallengeQuestType)(data.GetInt("Type") ?? 0);
            DoneValue = data.GetLong("DoneValue") ?? 0;
            NPCId = data.GetInt("NPCId") ?? -1;
        }
    }

    public int ChallengeTimeInSecond { get; set; }
    public List<ChallengeQuestItem> QuestLst { get; } = new();
    public List<RewardItem> NormalRewardLst { get; } = new();
    public List<RewardItem> SpecialRewardLst { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        NormalRewardLst.Clear();
        SpecialRewardLst.Clear();
        ChallengeTimeInSecond = data.GetInt("ChallengeTimeInSecond") ?? 0;
        ConfigRead.FillRequired(QuestLst, data, "QuestLst", ConfigRead.Read<ChallengeQuestItem>);
        ConfigRead.FillRequired(NormalRewardLst, data, "NormalRewardLst", RewardItem.Read);
        ConfigRead.FillRequired(SpecialRewardLst, data, "SpecialRewardLst", RewardItem.Read);
    }
}
