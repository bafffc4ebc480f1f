namespace Corvalinth.Data;

/// <summary>
/// The counters achievements follow, by the id an achievement row names (<see cref="DataCenterV3.GetAchievementData"/>).
/// Level and pets owned are read from the state itself, the others are counted up by the features.
/// </summary>
public static class AchievementCounterId
{
    public const int Payments = 0;
    public const int CoinsEarned = 1;
    public const int TrashPickedUp = 2;
    public const int PetFeedings = 3;
    public const int PlayerLevel = 4;
    public const int Spins = 5;
    public const int BigWins = 6;
    public const int PetsOwned = 7;
    public const int HostilesDefeated = 8;
    public const int DrawResults = 9;
    public const int JobSkillUses = 11;
    public const int AutomaticMerges = 12;
    public const int PiecesAtLevel5 = 13;
    public const int PiecesAtLevel6 = 14;
    public const int PiecesAtLevel7 = 15;
}
