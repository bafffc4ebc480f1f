namespace Corvalinth.Data;

/// <summary>An accessory: a clothing piece that fits one of the three accessory slots.</summary>
public sealed class AccessoryBodyPartStatsConfigItemV3 : BodyPartStatsConfigItemV3
{
    public enum AccessoryType
    {
        /// <summary>The begging bowl.</summary>
        ThauXinTien = 0,
        /// <summary>The mat the character sits on.</summary>
        TamLot = 1,
        /// <summary>The secondary accessory.</summary>
        PhuKienPhu = 2,
    }

    public AccessoryType Type { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        Type = (AccessoryType)(data.GetInt("Type") ?? 0);
    }
}
