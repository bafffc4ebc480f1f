namespace Corvalinth.Data;

/// <summary>Collected trash of one trash type.</summary>
public class TrashDataItemV3
{
    public int Id;
    public int Amount;
}
