/*
 * Holds the table names as constants and groups them into two ordered lists, Backend and Host. The
 * web-host refresh uses a name in three ways: to find the table in the game, as the key of its
 * version in the host's version file, and as the document's file name in the download path. The
 * text of a constant is therefore a contract with stored and served data, and a rename must be
 * matched there. The order of Host is also the order in which downloaded documents are applied.
 */
namespace Corvalinth.Data;

/// <summary>Table names: storage keys of the stored copies and names used by both refresh flows.</summary>
public static class ConfigTableNames
{
    /// <summary>
    /// The version suffix is part of the name and not uniform (CarStatsConfig has none), so a name
    /// must be taken from its constant and not built from a pattern.
    /// </summary>
    public const string SkillStatsConfigV3 = "SkillStatsConfigV3";
    public const string CarStatsConfig = "CarStatsConfig";
    /// <summary>
    /// Listed in both Backend and Host, so both refresh flows can replace this table.
    /// </summary>
    public const string NPCStatsConfigV3 = "NPCStatsConfigV3";
    public const string LevelStatsConfigV3 = "LevelStatsConfigV3";
    public const string PetLevelStatsConfigV3 = "PetLevelStatsConfigV3";
    public const string QuestLevelStatsConfigV3 = "QuestLevelStatsConfigV3";
    public const string TotalStatsConfigV3 = "TotalStatsConfigV3";
    public const string FashionSpinRateStatsConfigV3 = "FashionSpinRateStatsConfigV3";
    public const string FashionSpinPriceStatsConfigV3 = "FashionSpinPriceStatsConfigV3";
    public const string HatBodyPartStatsConfigV3 = "HatBodyPartStatsConfigV3";
    public const string ShirtBodyPartStatsConfigV3 = "ShirtBodyPartStatsConfigV3";
    public const string TrouserBodyPartStatsConfigV3 = "TrouserBodyPartStatsConfigV3";
    public const string AccessoryBodyPartStatsConfigV3 = "AccessoryBodyPartStatsConfigV3";
    public const string NormalSpinStatsConfigV3 = "NormalSpinStatsConfigV3";
    public const string ComboSpinStatsConfigV3 = "ComboSpinStatsConfigV3";
    public const string MapStatsConfigV3 = "MapStatsConfigV3";
    /// <summary>
    /// Listed in Backend but not in Host, because it is a single object and not a row table. The
    /// web-host refresh appends it after the Host names, so it is planned and applied last.
    /// </summary>
    public const string OtherConfigV3 = "OtherConfigV3";
    public const string CharacterSkinStatsConfigV3 = "CharacterSkinStatsConfigV3";
    public const string PetStatsConfigV3 = "PetStatsConfigV3";
    public const string CatLevelStatsInfoConfigV3 = "CatLevelStatsInfoConfigV3";
    public const string DogLevelStatsInfoConfigV3 = "DogLevelStatsInfoConfigV3";
    public const string FoodStatsConfigV3 = "FoodStatsConfigV3";
    /// <summary>
    /// In neither list, so neither list makes a refresh flow ask for it.
    /// </summary>
    public const string SuperWishConfig = "SuperWishConfig";
    public const string TrashStatsConfigV3 = "TrashStatsConfigV3";
    public const string TrashRewardStatsConfigV3 = "TrashRewardStatsConfigV3";
    public const string ShopChestPackStatsConfigV3 = "ShopChestPackStatsConfigV3";
    public const string AchievementStatsConfigV3 = "AchievementStatsConfigV3";
    public const string AchievementRewardStatsConfigV3 = "AchievementRewardStatsConfigV3";
    public const string TimeMarketStatsConfigV3 = "TimeMarketStatsConfigV3";
    public const string ChallengeQuestStatsConfigV3 = "ChallengeQuestStatsConfigV3";
    public const string TierRateStatsConfigV3 = "TierRateStatsConfigV3";
    public const string WeeklyCheckInRewardStatsConfigV3 = "WeeklyCheckInRewardStatsConfigV3";
    /// <summary>
    /// Listed in Host only and first there: the V4 choice tables name these talks, and a choice
    /// table applied earlier would be checked against the old ones.
    /// </summary>
    public const string ShortTalkStatsConfigV3 = "ShortTalkStatsConfigV3";
    /// <summary>
    /// Host only as well, and ahead of the choice tables for the same reason as the talks.
    /// </summary>
    public const string ShortThinkStatsConfigV3 = "ShortThinkStatsConfigV3";
    public const string NPCShortTalkStatsConfigV4 = "NPCShortTalkStatsConfigV4";
    public const string NPCShortThinkStatsConfigV4 = "NPCShortThinkStatsConfigV4";
    /// <summary>
    /// In neither Backend nor Host, like SuperWishConfig.
    /// </summary>
    public const string ShopDiamondPackStatsConfigV3 = "ShopDiamondPackStatsConfigV3";

    /// <summary>Tables the backend facade is asked about, in load order.</summary>
    public static readonly string[] Backend =
    [
        SkillStatsConfigV3, CarStatsConfig, NPCStatsConfigV3, LevelStatsConfigV3, PetLevelStatsConfigV3,
        QuestLevelStatsConfigV3, TotalStatsConfigV3, FashionSpinRateStatsConfigV3, FashionSpinPriceStatsConfigV3,
        HatBodyPartStatsConfigV3, ShirtBodyPartStatsConfigV3, TrouserBodyPartStatsConfigV3, AccessoryBodyPartStatsConfigV3,
        NormalSpinStatsConfigV3, ComboSpinStatsConfigV3, MapStatsConfigV3, OtherConfigV3, CharacterSkinStatsConfigV3,
        PetStatsConfigV3, CatLevelStatsInfoConfigV3, DogLevelStatsInfoConfigV3, FoodStatsConfigV3, TrashStatsConfigV3,
        TrashRewardStatsConfigV3, ShopChestPackStatsConfigV3, AchievementStatsConfigV3, AchievementRewardStatsConfigV3,
        TimeMarketStatsConfigV3, ChallengeQuestStatsConfigV3, TierRateStatsConfigV3, WeeklyCheckInRewardStatsConfigV3,
    ];

    /// <summary>Row tables the web host serves newer copies of, in the order they are checked and applied.
    /// Talks and thoughts come before the choice tables that name them.</summary>
    public static readonly string[] Host =
    [
        ShortTalkStatsConfigV3, ShortThinkStatsConfigV3, NPCStatsConfigV3, NPCShortTalkStatsConfigV4, NPCShortThinkStatsConfigV4,
    ];
}
