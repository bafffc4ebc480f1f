namespace Corvalinth.Data;

/// <summary>An owned job skin.</summary>
public class UserSkinItem
{
    public int Id;
}
