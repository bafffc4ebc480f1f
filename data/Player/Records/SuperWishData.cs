namespace Corvalinth.Data;

/// <summary>The slot machine's super wish progress.</summary>
public class SuperWishData
{
    public int WishProcess;
    public int LevelId;
}
