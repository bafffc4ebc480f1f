namespace Corvalinth.Wardrobe;

/// <summary>The mode of the clothing detail: which action it offers on the piece.</summary>
public enum FashionInfoStatus
{
    View = 0,
    Equip = 1,
    UnEquip = 2,
    EquipMarket = 3,
    UnEquipMarket = 4,
}
