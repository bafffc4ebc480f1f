namespace Corvalinth.Data;

/// <summary>A weighted choice of chatter lines: the shape the talk and the thought tables share.</summary>
public abstract class ChatterChoiceRow : ConfigItem
{
    public sealed class ShortTalkRateItem
    {
        /// <summary>The line's id in its scripts (talks or thoughts).</summary>
        public int Id { get; set; }
        public int Rate { get; set; }
        /// <summary>How often one passer-by may say or think it; -1: no limit; 0: never.</summary>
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
