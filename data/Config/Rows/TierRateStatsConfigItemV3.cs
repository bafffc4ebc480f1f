namespace Corvalinth.Data;

/// <summary>A clothing tier's chance threshold in percent and its growth per earlier draw.</summary>
public sealed class TierRateStatsConfigItemV3 : ConfigItem
{
    public float StartRate { get; set; }
    public float RateLevelBonus { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        StartRate = data.GetFloat("StartRate") ?? 0f;
        RateLevelBonus = data.GetFloat("RateLevelBonus") ?? 0f;
    }
}
