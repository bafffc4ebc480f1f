/*
 * Stores the stat values for one pair of tier and level, and lets callers fetch them by stat kind.
 * SetData fills one property per document column, and GetValue maps a StatsType to the matching
 * property. A new stat kind therefore needs a property, a read in SetData and a case in GetValue.
 */
namespace Corvalinth.Data;

/// <summary>The stat values a clothing piece of one tier and level gives, per stat kind.</summary>
public sealed class TotalStatsConfigItemV3 : ConfigItem
{
    public int TierId { get; set; }
    public int LevelId { get; set; }
    public float BonusRatioExp { get; set; }
    public float BonusRatioCoin { get; set; }
    public float BonusRatioNPC { get; set; }
    public float X3CritRatioCoin { get; set; }
    public float X2CritRatioExp { get; set; }
    public float BonusCoinNPC { get; set; }
    public float BonusExpNPC { get; set; }

    /// <summary>
    /// BonusCoinNPC (5) returns the property of that name; a number without a case, such as 9 cast
    /// from a document, gives 0 instead of an exception.
    /// </summary>
    public float GetValue(StatsType type) => type switch
    {
        StatsType.BonusRatioExp => BonusRatioExp,
        StatsType.BonusRatioCoin => BonusRatioCoin,
        StatsType.BonusRatioNPC => BonusRatioNPC,
        StatsType.X3CritRatioCoin => X3CritRatioCoin,
        StatsType.X2CritRatioExp => X2CritRatioExp,
        StatsType.BonusCoinNPC => BonusCoinNPC,
        StatsType.BonusExpNPC => BonusExpNPC,
        _ => 0f,
    };

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        TierId = data.GetInt("TierId") ?? 0;
        LevelId = data.GetInt("LevelId") ?? 0;
        // A missing column becomes 0, so GetValue's result cannot tell it from a stated 0.
        BonusRatioExp = data.GetFloat("BonusRatioExp") ?? 0f;
        BonusRatioCoin = data.GetFloat("BonusRatioCoin") ?? 0f;
        BonusRatioNPC = data.GetFloat("BonusRatioNPC") ?? 0f;
        X3CritRatioCoin = data.GetFloat("X3CritRatioCoin") ?? 0f;
        X2CritRatioExp = data.GetFloat("X2CritRatioExp") ?? 0f;
        BonusCoinNPC = data.GetFloat("BonusCoinNPC") ?? 0f;
        BonusExpNPC = data.GetFloat("BonusExpNPC") ?? 0f;
    }
}
