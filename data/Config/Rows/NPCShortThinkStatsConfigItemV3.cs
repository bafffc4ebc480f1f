namespace Corvalinth.Data;

/// <summary>A weighted choice of thoughts (the earlier shape, without the passer-by list).</summary>
public class NPCShortThinkStatsConfigItemV3 : ConfigItem
{
    public sealed class ShortTalkRateItem
    {
        /// <summary>The thought's id in the thought scripts.</summary>
        public int Id { get; set; }
        public int Rate { get; set; }
        /// <summary>How often one passer-by may think it; -1: no limit; 0: never.</summary>
        public int TalkCount { get; set; }

        public static ShortTalkRateItem Read(QyxData data) => new()
        {
            Id = data.GetInt("Id") ?? 0,
            Rate = data.GetInt("Rate") ?? 0,
            TalkCount = data.GetInt("TalkCount") ?? 0,
        };
    }

    public List<ShortTalkRateItem> TalkRateLst { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        ConfigRead.FillRequired(TalkRateLst, data, "TalkRateLst", ShortTalkRateItem.Read);
    }
}
