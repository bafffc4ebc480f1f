namespace Corvalinth.Data;

/// <summary>The four clothing parts.</summary>
public enum ClothesType
{
    Hat = 0,
    Shirt = 1,
    Trouser = 2,
    Accessory = 3,
}
