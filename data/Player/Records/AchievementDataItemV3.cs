namespace Corvalinth.Data;

/// <summary>Progress of one achievement.</summary>
public class AchievementDataItemV3
{
    public int Id;
    public long Value;
}
