namespace Corvalinth.Data;

/// <summary>Minutes a piece of one tier and level waits in the exchange market.</summary>
public sealed class TimeMarketStatsConfigItemV3 : ConfigItem
{
    public int TierId { get; set; }
    public int LevelId { get; set; }
    public int MinuteWaiting { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        TierId = data.GetInt("TierId") ?? 0;
        LevelId = data.GetInt("LevelId") ?? 0;
        MinuteWaiting = data.GetInt("MinuteWaiting") ?? 0;
    }
}
