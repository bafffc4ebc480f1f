namespace Corvalinth.Data;

/// <summary>One clothing or pet stack as shown in grids (not saved).</summary>
public class NewFashionInventoryItem
{
    public int Id;
    public int LevelId;
    public int Amount;
    public NewFashionInventoryType Type;
}
