namespace Corvalinth.Data;

/// <summary>Currency and reward kinds, also used to pick icons. Not contiguous.</summary>
public enum UserCurrencyType
{
    Coin = 0,
    Gem = 1,
    Token = 2,
    AdsToken = 3,
    BanhMi = 4,
    Hamberger = 5,
    Chicken = 6,
    Spageti = 7,
    Lobster = 8,
    Pet = 9,
    Plane = 10,
    Exp = 11,
    AchievementScore = 12,
    UFO = 13,
    BlackHole = 14,
    Lightning = 15,
    AtomicBreath = 16,
    SpeedUp = 17,
    Brannoc = 18,
    X3Coin = 33,
    SkillCoin = 44,
}
