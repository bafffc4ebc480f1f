namespace Corvalinth.Data;

/// <summary>An equipped pet.</summary>
public class UserPetItem
{
    public int Id;
}
