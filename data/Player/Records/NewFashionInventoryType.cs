namespace Corvalinth.Data;

/// <summary>Kinds of stack in clothing and pet grids (ordered unlike ClothesType).</summary>
public enum NewFashionInventoryType
{
    Trouser = 0,
    Shirt = 1,
    Hat = 2,
    Accessory = 3,
    Pet = 4,
}
