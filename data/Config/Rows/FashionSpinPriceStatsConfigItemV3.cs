namespace Corvalinth.Data;

/// <summary>The base coin price of one clothing draw on one draw page (the id).</summary>
public sealed class FashionSpinPriceStatsConfigItemV3 : ConfigItem
{
    public int TierId { get; set; }
    public float CoinPrice { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        TierId = data.GetInt("TierId") ?? 0;
        CoinPrice = data.GetFloat("CoinPrice") ?? 0f;
    }
}
