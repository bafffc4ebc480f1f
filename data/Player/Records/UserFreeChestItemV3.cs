namespace Corvalinth.Data;

/// <summary>When a shop chest pack is free again.</summary>
public class UserFreeChestItemV3
{
    public int Id;
    public long TsNextFree;
}
