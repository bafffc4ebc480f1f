/*
 * Reads a shop chest and its nested tier weights from one document row. SetData fills the plain
 * numbers first, then has each RateLst entry read itself as a TierRateItem, pairing a tier with
 * its weight.
 */
namespace Corvalinth.Data;

/// <summary>A clothing chest of the shop: its gem price, free-opening wait, size and tier weights.</summary>
public sealed class ShopChestPackStatsConfigItemV3 : ConfigItem
{
    public sealed class TierRateItem : ConfigItem
    {
        public float Rate { get; set; }
        public int TierId { get; set; }

        public override void SetData(QyxData data)
        {
            base.SetData(data);
            Rate = data.GetFloat("Rate") ?? 0f;
            TierId = data.GetInt("TierId") ?? 0;
        }
    }

    public int GemBuy { get; set; }
    /// <summary>Milliseconds between free openings; negative: never free.</summary>
    public int TsFree { get; set; }
    public int BodyPartAmount { get; set; }
    public int HigherMordenBodyPartCount { get; set; }
    public List<TierRateItem> RateLst { get; } = new();

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        GemBuy = data.GetInt("GemBuy") ?? 0;
        // A missing wait becomes 0, which is not the negative "never free" value, so a chest that
        // is never free must state a negative number in its row.
        TsFree = data.GetInt("TsFree") ?? 0;
        BodyPartAmount = data.GetInt("BodyPartAmount") ?? 0;
        HigherMordenBodyPartCount = data.GetInt("HigherMordenBodyPartCount") ?? 0;
        ConfigRead.FillRequired(RateLst, data, "RateLst", ConfigRead.Read<TierRateItem>);
    }
}
