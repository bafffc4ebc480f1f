namespace Corvalinth.Data;

/// <summary>A clothing piece the player locked.</summary>
public class LockBodyPartDataItemV3
{
    public int Id;
    public int LevelId;
    public ClothesType Type;
}
