namespace Corvalinth.Data;

/// <summary>An owned stack of one clothing piece at one level (1 to 7).</summary>
public class BodyPartDataItemV3
{
    public int Id;
    public int LevelId;
    public int Amount;
}
