namespace Corvalinth.Data;

/// <summary>Per passer-by: payments counted and whether it is unlocked in the collection.</summary>
public class NPCTakeMoneyDataItem
{
    public int Id;
    public int Count;
    public bool IsUnlock;
}
