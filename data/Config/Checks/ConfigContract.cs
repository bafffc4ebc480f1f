namespace Corvalinth.Data;

/// <summary>The ids and ranges the game's code relies on, whatever a document says.</summary>
public static class ConfigContract
{
    public const int TierCount = 5;
    public const int MinPieceLevel = 1;
    public const int MaxPieceLevel = 7;
    public const int TrashTypeCount = 6;
    public const int SpinTypeCount = 15;
    public const int JobSkinCount = 16;
    public const int SuperWishLevelCount = 5;
    public const int StatsTypeCount = 7;
    /// <summary>Street-skill charges a reward can name: saucer, black hole, lightning, atomic breath, speed-up, special guest.</summary>
    public const int StreetSkillCount = 6;
    public const int CheckInDays = 7;
    /// <summary>Longest line a chatter bubble is given; longer texts are refused rather than cut.</summary>
    public const int MaxChatterLineLength = 160;

    /// <summary>Passers-by the street, the limousine, the special-guest skill and the tutorial call by id.</summary>
    public static readonly int[] RequiredNpcIds = [0, 3, 18, 39, 49, 55, 57, 58, 59, 60, 61, 62, 63, 64];

    public const int LimousineNpcId = 55;
    public const int LimousinePassengerNpcId = 49;
}
