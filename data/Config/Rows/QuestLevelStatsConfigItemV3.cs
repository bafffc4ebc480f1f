namespace Corvalinth.Data;

/// <summary>One quest level of the passer-by collection: payments needed and what claiming it gives.</summary>
public sealed class QuestLevelStatsConfigItemV3 : ConfigItem
{
    public int Amount { get; set; }
    public int GemReceive { get; set; }
    public int ExpReceive { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        Amount = data.GetInt("Amount") ?? 0;
        GemReceive = data.GetInt("GemReceive") ?? 0;
        ExpReceive = data.GetInt("ExpReceive") ?? 0;
    }
}
