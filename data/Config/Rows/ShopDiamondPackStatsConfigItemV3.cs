namespace Corvalinth.Data;

/// <summary>A gem pack of the shop; row 0 is the free pack given for a watched advertisement.</summary>
public sealed class ShopDiamondPackStatsConfigItemV3 : ConfigItem
{
    public int Amount { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        Amount = data.GetInt("Amount") ?? 0;
    }
}
