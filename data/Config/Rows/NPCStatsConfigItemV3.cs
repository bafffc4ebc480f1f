namespace Corvalinth.Data;

/// <summary>One passer-by kind: what it pays, how fast it walks, when it unlocks and whether it comes by car.</summary>
public sealed class NPCStatsConfigItemV3 : ConfigItem
{
    public long MinCoin { get; set; }
    public long MaxCoin { get; set; }
    public float Speed { get; set; } = 1f;
    public int LevelUnlock { get; set; }
    public int DayUnlock { get; set; } = 1;
    public bool IsFamous { get; set; }
    public float ShowRate { get; set; }
    public int CarId { get; set; } = -1;
    /// <summary>Read as a whole number; a fraction in the document is lost.</summary>
    public float CarSpeed { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        MinCoin = data.GetLong("MinCoin") ?? 0;
        MaxCoin = data.GetLong("MaxCoin") ?? 0;
        Speed = data.GetFloat("Speed") ?? 1f;
        LevelUnlock = data.GetInt("LevelUnlock") ?? 0;
        DayUnlock = data.GetInt("DayUnlock") ?? 1;
        IsFamous = data.GetBoolean("IsFamous") ?? false;
        ShowRate = data.GetFloat("ShowRate") ?? 0f;
        CarId = data.GetInt("CarId") ?? -1;
        CarSpeed = data.GetInt("CarSpeed") ?? 0;
    }
}
