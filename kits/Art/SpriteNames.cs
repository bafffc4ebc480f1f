using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>The names the art kit registers its sprites under.</summary>
public static class SpriteNames
{
    public const string PressedSuffix = "_pressed";

    // names with a number are made once each (see NumberedNames)
    private static readonly NumberedNames ChestNames = new("icon/chest_");
    private static readonly NumberedNames FoodNames = new("food/");
    private static readonly NumberedNames SkillNames = new("skill/");
    private static readonly NumberedNames JobNames = new("job/");
    private static readonly NumberedNames EmojiNames = new("emoji/");
    private static readonly NumberedNames TrashNames = new("trash/");
    private static readonly NumberedNames StreetNames = new("street/");
    private static readonly NumberedNames CarNames = new("vehicle/car_");
    private static readonly NumberedNames TierNames = new("tier/");
    private static readonly NumberedNames TierBackgroundNames = new("tier_bg/");
    private static readonly NumberedNames LevelBackgroundNames = new("level_bg/");
    private static readonly NumberedNames AchievementNames = new("achievement/");
    private static readonly NumberedNames SuperWishNames = new("superwish/");
    private static readonly NumberedNames PaintingNames = new("artist/");
    private static readonly NumberedNames ShineNames = new("fx/shine_");

    public const string Panel = "ui/panel";
    public const string PanelPlain = "ui/panel_plain";
    public const string ButtonPrimary = "ui/button_primary";
    public const string ButtonSecondary = "ui/button_secondary";
    public const string ButtonSecondaryGlow = "ui/button_secondary_glow";
    public const string ButtonDanger = "ui/button_danger";
    public const string ButtonDisabled = "ui/button_disabled";
    public const string Close = "ui/close";
    public const string Badge = "ui/badge";
    public const string ToggleOn = "ui/toggle_on";
    public const string ToggleOff = "ui/toggle_off";
    public const string ToggleKnob = "ui/toggle_knob";
    public const string SliderTrack = "ui/slider_track";
    public const string SliderFill = "ui/slider_fill";
    public const string SliderKnob = "ui/slider_knob";
    public const string ProgressTrack = "ui/progress_track";
    public const string ProgressFill = "ui/progress_fill";
    public const string ProgressFillDanger = "ui/progress_fill_danger";
    public const string InputField = "ui/input_field";
    public const string ListCell = "ui/list_cell";
    public const string Tooltip = "ui/tooltip";
    public const string Bubble = "ui/bubble";
    public const string BubbleTail = "ui/bubble_tail";
    public const string Banner = "ui/banner";
    public const string BannerWarning = "ui/banner_warning";
    public const string HighlightFrame = "ui/highlight_frame";
    public const string LedOff = "ui/led_off";
    public const string LedOn = "ui/led_on";
    public const string CheckBox = "ui/check_box";
    public const string CheckBoxOn = "ui/check_box_on";
    public const string StarOn = "ui/star_on";
    public const string StarOff = "ui/star_off";
    public const string Spinner = "ui/spinner";
    /// <summary>A plain white square: tint it for dark covers, fades and flashes.</summary>
    public const string White = "ui/white";
    public const string Chip = "ui/chip";
    public const string ChipLight = "ui/chip_light";
    public const string Lock = "ui/lock";
    public const string Heart = "ui/heart";
    public const string HeartEmpty = "ui/heart_empty";
    public const string ArrowRight = "ui/arrow_right";
    public const string Plus = "ui/plus";
    public const string Logo = "ui/logo";

    public const string Coin = "icon/coin";
    public const string Gem = "icon/gem";
    public const string SpinToken = "icon/spin_token";
    public const string AdToken = "icon/ad_token";
    public const string Exp = "icon/exp";
    public const string PetPiece = "icon/pet_piece";
    public const string MapPiece = "icon/map_piece";
    public const string AchievementScore = "icon/achievement_score";
    public const string CoinX3 = "icon/coin_x3";
    public const string SkillCoin = "icon/skill_coin";
    public const string CoinStack = "icon/coin_stack";
    public const string CoinPile = "icon/coin_pile";
    public const string Clothes = "icon/clothes";
    public const string Plane = "icon/plane";
    public const string Unlock = "icon/unlock_character";
    public const string Random = "icon/random";
    public const string Settings = "icon/settings";
    public const string Jobs = "icon/jobs";
    public static string Chest(int tier) => ChestNames[tier];

    /// <summary>Food by food id: banh mi 0, hamburger 1, chicken 2, spaghetti 3, lobster 4.</summary>
    public static string Food(int id) => FoodNames[id];

    /// <summary>Street skill by index: UFO 0, black hole 1, lightning 2, atomic breath 3, speed-up 4, special guest 5.</summary>
    public static string Skill(int index) => SkillNames[index];

    /// <summary>Job skin and skill icon by skin id 0 to 15.</summary>
    public static string Job(int skinId) => JobNames[skinId];

    public static string Emoji(int index) => EmojiNames[index];

    /// <summary>Trash by trash type 0 to 5.</summary>
    public static string Trash(int type) => TrashNames[type];

    /// <summary>The street background of a map id 0 to 13.</summary>
    public static string Street(int mapId) => StreetNames[mapId];

    public static string Car(int index) => CarNames[index];
    public const string Limousine = "vehicle/limousine";
    public const string PlaneBody = "vehicle/plane";
    public const string Wheel = "vehicle/wheel";

    /// <summary>A clothing piece by slot, tier 0 to 4 and level 1 to 7.</summary>
    public static string Wear(WearSlot slot, int tier, int level) => $"wear/{slot.ToString().ToLowerInvariant()}/{tier}/{level}";

    /// <summary>One clothing piece's own icon: its slot, tier and level drawn in the design of its id (<see cref="WearDesign"/>).</summary>
    public static string WearPiece(WearSlot slot, int tier, int level, int id) => $"{Wear(slot, tier, level)}/{id}";

    public static string Tier(int tier) => TierNames[tier];
    public static string TierBackground(int tier) => TierBackgroundNames[tier];
    /// <summary>The card behind a reward by level: 0 for non-clothing, 1 to 7 for clothing levels.</summary>
    public static string LevelBackground(int level) => LevelBackgroundNames[level];
    public static string Achievement(int id) => AchievementNames[id];
    public static string SuperWish(int id) => SuperWishNames[id];
    /// <summary>A language's flag card by its two-letter code ("EN", "VI", ...).</summary>
    public static string Flag(string code) => $"flag/{code}";
    public static string Intro(int story, int picture) => $"intro/{story}_{picture}";
    public static string Painting(int id) => PaintingNames[id];
    public const string Easel = "fx/easel";
    public const string Fear = "fx/fear";
    public const string SpeedLines = "fx/speed_lines";
    public const int ShineFrames = 10;
    public static string Shine(int frame) => ShineNames[frame];
    public const string Beam = "fx/beam";
    public const string AtomicBlast = "fx/atomic_blast";
    public const string ElectricShock = "fx/electric_shock";
    public const string SpinButton = "ui/spin_button";
    public const string SpinButtonAuto = "ui/spin_button_auto";

    /// <summary>
    /// The reward icon of a currency kind by its number (coin 0, gem 1, token 2, ads token 3, foods 4-8,
    /// pet piece 9, map piece 10, exp 11, achievement score 12, street skills 13-18, x3 coin 33, skill coin 44).
    /// </summary>
    public static string? Currency(int type) => type switch
    {
        0 => Coin, 1 => Gem, 2 => SpinToken, 3 => AdToken,
        >= 4 and <= 8 => Food(type - 4),
        9 => PetPiece, 10 => MapPiece, 11 => Exp, 12 => AchievementScore,
        >= 13 and <= 18 => Skill(type - 13),
        33 => CoinX3, 44 => SkillCoin,
        _ => null,
    };

    /// <summary>Slot-machine symbols by symbol number 0 to 14 (passer-by, three coin sizes, gem, token, trash, foods, pet piece, map piece, skill).</summary>
    public static string SlotSymbol(int type) => type switch
    {
        0 => Unlock, 1 => Coin, 2 => CoinStack, 3 => CoinPile, 4 => Gem, 5 => SpinToken, 6 => Trash(3),
        >= 7 and <= 11 => Food(type - 7),
        12 => PetPiece, 13 => MapPiece, _ => Random,
    };
}
