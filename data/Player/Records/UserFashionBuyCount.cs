namespace Corvalinth.Data;

/// <summary>Clothing draws bought in one tier; the draw price rises with it.</summary>
public class UserFashionBuyCount
{
    public int TierId;
    public int BuyCount;
}
