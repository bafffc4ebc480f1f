namespace Corvalinth.Data;

/// <summary>Claims of one journey reward row.</summary>
public class AchievementReceiveRewardDataItemV3
{
    public int Id;
    public bool IsReceiveNormal;
    public bool IsReceiveSpecial;
}
