/*
 * Supplies the string keys that identify clips. GameClips walks All to give each name a volume of
 * 0.8, then lowers the names in its own Music list to 0.35 and sets four effects singly. Its table
 * compares keys ordinally, so case, spaces and accents must match exactly. A new clip therefore
 * needs an entry in All as well as a constant, or that first pass skips it.
 */
namespace Corvalinth.App;

/// <summary>The clip names the game plays; music tracks first, then the effects.</summary>
public static class SoundConstanceId
{
    /// <summary>
    /// The identifier lacks the value's accented letters and spaces, so refer to the constant
    /// rather than retyping the text.
    /// </summary>
    public const string BGMngph = "BGM đường phố";
    public const string BGMtrungtmthngmi = "BGM trung tâm thương mại";
    public const string BGMBcKinh = "BGM Bắc Kinh";
    public const string BGMTOKYO = "BGM TOKYO";
    public const string BGMNewYork = "BGM NewYork";
    public const string BGMParis = "BGM Paris";
    public const string BGMItaly = "BGM Italy";
    public const string BGMHyLap = "BGM Hy Lap";
    public const string BGMTpHCM = "BGM Tp HCM";
    /// <summary>
    /// GameClips overwrites the general 0.8 with 0.6 for this clip and 0.55 for the click below.
    /// </summary>
    public const string maintakemoney = "maintakemoney";
    public const string UIclickbutton1 = "UIclickbutton1";
    public const string hit = "hit";
    public const string hit2 = "hit2";
    public const string FightingSoundEffect = "Fighting Sound Effect";
    public const string chosua = "cho sua";
    public const string meo = "meo";
    public const string slotmachine = "slot machine";
    /// <summary>
    /// Raised to 0.9 in GameClips, as is levelup.
    /// </summary>
    public const string winslot = "win slot";
    public const string claimphnthng = "claim phần thưởng";
    public const string levelup = "level_up";
    public const string Atomic = "Atomic";
    public const string Lightning = "Lightning";
    public const string SpeedUp = "SpeedUp";
    public const string Ufo = "Ufo";
    /// <summary>
    /// This track and the next three follow the effects but are listed in GameClips.Music, so they
    /// get 0.35; position here does not decide volume.
    /// </summary>
    public const string Cafebgm = "Cafe bgm";
    public const string Karaoke = "Karaoke";
    public const string nhahangrelaxing = "nha hang relaxing";
    public const string relaxingduaxe = "relaxing dua xe";
    public const string maincallforhelp1 = "main_callforhelp_1";
    public const string maincallforhelp2 = "main_callforhelp_2";
    public const string UIpaybutton = "UIpaybutton";
    public const string Bigmoney = "Bigmoney";
    public const string chokeu = "cho keu";
    public const string meokeu = "meo keu";
    public const string saddog = "sad dog";
    public const string annhieutien = "an nhieu tien";
    public const string votayreoho = "vo tay reo ho";
    public const string woohoo = "woohoo";
    public const string choan1s = "cho an 1s";

    /// <summary>Every clip name above, in order.</summary>
    public static readonly string[] All =
    [
        BGMngph,
        BGMtrungtmthngmi,
        BGMBcKinh,
        BGMTOKYO,
        BGMNewYork,
        BGMParis,
        BGMItaly,
        BGMHyLap,
        BGMTpHCM,
        maintakemoney,
        UIclickbutton1,
        hit,
        hit2,
        FightingSoundEffect,
        chosua,
        meo,
        slotmachine,
        winslot,
        claimphnthng,
        levelup,
        Atomic,
        Lightning,
        SpeedUp,
        Ufo,
        Cafebgm,
        Karaoke,
        nhahangrelaxing,
        relaxingduaxe,
        maincallforhelp1,
        maincallforhelp2,
        UIpaybutton,
        Bigmoney,
        chokeu,
        meokeu,
        saddog,
        annhieutien,
        votayreoho,
        woohoo,
        choan1s,
    ];
}
