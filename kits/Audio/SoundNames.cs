/*
 * Defines the strings that tie the sound code together: they key SoundEffects.All and
 * MusicPieces.All, become the names of the finished clips, and are what MapMusic returns for a map
 * id. Lookups are ordinal, so case, spaces and accents must match exactly. A constant without an
 * entry in either table makes SoundKit.Get log a warning and return null.
 */
namespace Corvalinth.Kits.Audio;

/// <summary>The clip names the sound kit synthesizes: the game's own names, plus a few generic ones.</summary>
public static class SoundNames
{
    // Music, one piece per map (maps 8 to 13 share the last), plus the relaxing pieces content may name.
    public const string MusicStreet = "BGM đường phố";
    public const string MusicMall = "BGM trung tâm thương mại";
    public const string MusicBeijing = "BGM Bắc Kinh";
    public const string MusicTokyo = "BGM TOKYO";
    public const string MusicNewYork = "BGM NewYork";
    public const string MusicParis = "BGM Paris";
    public const string MusicItaly = "BGM Italy";
    public const string MusicGreece = "BGM Hy Lap";
    public const string MusicHoChiMinh = "BGM Tp HCM";
    /// <summary>
    /// MapMusic returns neither this nor the next three, so they are reached only by name.
    /// </summary>
    public const string MusicCafe = "Cafe bgm";
    public const string MusicKaraoke = "Karaoke";
    public const string MusicRestaurant = "nha hang relaxing";
    public const string MusicRacing = "relaxing dua xe";

    public const string TakeMoney = "maintakemoney";
    public const string Click = "UIclickbutton1";
    public const string PayButton = "UIpaybutton";
    /// <summary>
    /// The lengths of this name and the next, 3 and 4, seed their noise, so renaming either alters
    /// its sound.
    /// </summary>
    public const string Hit = "hit";
    public const string Hit2 = "hit2";
    public const string Fight = "Fighting Sound Effect";
    /// <summary>
    /// Shares a recipe with DogCall, which has three barks instead of two and a higher pitch.
    /// </summary>
    public const string DogBark = "cho sua";
    public const string CatMeow = "meo";
    public const string SlotSpin = "slot machine";
    public const string SlotWin = "win slot";
    public const string Claim = "claim phần thưởng";
    public const string LevelUp = "level_up";
    public const string Atomic = "Atomic";
    public const string Lightning = "Lightning";
    public const string SpeedUp = "SpeedUp";
    public const string Ufo = "Ufo";
    /// <summary>
    /// Same recipe as the second call, which is three semitones higher.
    /// </summary>
    public const string CallForHelp1 = "main_callforhelp_1";
    public const string CallForHelp2 = "main_callforhelp_2";
    public const string BigMoney = "Bigmoney";
    public const string DogCall = "cho keu";
    public const string CatCall = "meo keu";
    public const string SadDog = "sad dog";
    public const string LotsOfMoney = "an nhieu tien";
    public const string Applause = "vo tay reo ho";
    public const string Woohoo = "woohoo";
    public const string DogEat = "cho an 1s";

    public const string Whoosh = "whoosh";
    public const string Pop = "pop";
    public const string Error = "error";

    /// <summary>The map's music clip: maps 0 to 7 have their own, 8 to 13 share one; other ids have none.</summary>
    public static string? MapMusic(int mapId) => mapId switch
    {
        0 => MusicStreet, 1 => MusicMall, 2 => MusicBeijing, 3 => MusicTokyo, 4 => MusicNewYork,
        5 => MusicParis, 6 => MusicItaly, 7 => MusicGreece, >= 8 and <= 13 => MusicHoChiMinh,
        _ => null,
    };
}
