namespace Corvalinth.Data;

/// <summary>Owned pet food of one kind (the pet-bag slot 0 to 4).</summary>
public class FoodDataItem
{
    public int Id;
    public int Amount;
}
