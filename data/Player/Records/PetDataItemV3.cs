namespace Corvalinth.Data;

/// <summary>An owned pet, the name the player gave it ("" until named) and its experience.</summary>
public class PetDataItemV3
{
    public int Id;
    public string Name = "";
    public int Exp;
}
