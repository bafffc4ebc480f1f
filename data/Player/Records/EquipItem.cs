/*
 * Holds one slot's piece id and level; both setters store first, then fire the shared event, even
 * when the value is unchanged.
 */
namespace Corvalinth.Data;

/// <summary>One equipment slot; an ItemId of -1 is empty.</summary>
public class EquipItem
{
    public event Action? OnUpdateEquipItem;

    private int itemId = -1;
    private int level = 1;

    public int ItemId
    {
        get => itemId;
        set { itemId = value; OnUpdateEquipItem?.Invoke(); }
    }

    public int LevelId
    {
        get => level;
        set { level = value; OnUpdateEquipItem?.Invoke(); }
    }
}
