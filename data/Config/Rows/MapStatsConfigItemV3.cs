namespace Corvalinth.Data;

/// <summary>One street map: its price in map pieces, its passer-by rate and its coin multiplier.</summary>
public sealed class MapStatsConfigItemV3 : ConfigItem
{
    public int UnlockCount { get; set; }
    public float NPCPerSecond { get; set; }
    /// <summary>The coin multiplier while this map is current; the income formula keeps its whole part only.</summary>
    public float BonusCoin { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        UnlockCount = data.GetInt("UnlockCount") ?? 0;
        NPCPerSecond = data.GetFloat("NPCPerSecond") ?? 0f;
        BonusCoin = data.GetFloat("BonusCoin") ?? 0f;
    }
}
