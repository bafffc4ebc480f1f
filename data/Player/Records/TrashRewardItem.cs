namespace Corvalinth.Data;

/// <summary>One reward to grant and show (not saved).</summary>
public class TrashRewardItem
{
    public TrashRewardType Type;
    public long Amount;
    public int LevelId;
    public int Id;
}
