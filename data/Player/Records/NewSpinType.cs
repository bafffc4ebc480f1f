/*
 * Numbers the slot-machine symbols from 0 to 14 without gaps; a NewSpinItem pairs one with a
 * SubId.
 */
namespace Corvalinth.Data;

/// <summary>Slot-machine symbols.</summary>
public enum NewSpinType
{
    NPC = 0,
    Coin0 = 1,
    Coin1 = 2,
    Coin2 = 3,
    Gem = 4,
    Token = 5,
    Trash = 6,
    BanhMi = 7,
    Hamberger = 8,
    Chicken = 9,
    Spageti = 10,
    Lobster = 11,
    PetPiece = 12,
    MapPiece = 13,
    Skill = 14,
}
