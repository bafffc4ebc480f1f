namespace Corvalinth.Data;

/// <summary>Tiers of one achievement already claimed, in claim order.</summary>
public class AchievementReceiveDataItemV3
{
    public int Id;
    public List<int> ReceiveIdLst = new();
}
