namespace Corvalinth.Data;

/// <summary>Kinds of reward a TrashRewardItem grants.</summary>
public enum TrashRewardType
{
    Coin = 0,
    Token = 1,
    Food = 2,
    Gem = 3,
    Trouser = 4,
    Shirt = 5,
    Hat = 6,
    Accessory = 7,
    Pet = 8,
    Skill = 9,
    UnlockCharacter = 10,
}
