namespace Corvalinth.Data;

/// <summary>The clothing stat kinds, one per value column of the stat totals table.</summary>
public enum StatsType
{
    BonusRatioExp = 0,
    BonusRatioCoin = 1,
    BonusRatioNPC = 2,
    X3CritRatioCoin = 3,
    X2CritRatioExp = 4,
    BonusCoinNPC = 5,
    BonusExpNPC = 6,
}
