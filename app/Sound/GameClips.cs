namespace Corvalinth.App;

/// <summary>How loud each of the game's clips plays.</summary>
public static class GameClips
{
    public static readonly string[] Music =
    [
        SoundConstanceId.BGMngph, SoundConstanceId.BGMtrungtmthngmi, SoundConstanceId.BGMBcKinh, SoundConstanceId.BGMTOKYO,
        SoundConstanceId.BGMNewYork, SoundConstanceId.BGMParis, SoundConstanceId.BGMItaly, SoundConstanceId.BGMHyLap,
        SoundConstanceId.BGMTpHCM, SoundConstanceId.Cafebgm, SoundConstanceId.Karaoke, SoundConstanceId.nhahangrelaxing,
        SoundConstanceId.relaxingduaxe,
    ];

    /// <summary>Music sits under the effects; the click and the coin blip, heard most often, stay soft.</summary>
    public static readonly IReadOnlyDictionary<string, float> Volumes = BuildVolumes();

    private static Dictionary<string, float> BuildVolumes()
    {
        var volumes = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var name in SoundConstanceId.All) volumes[name] = 0.8f;
        foreach (var name in Music) volumes[name] = 0.35f;
        volumes[SoundConstanceId.UIclickbutton1] = 0.55f;
        volumes[SoundConstanceId.maintakemoney] = 0.6f;
        volumes[SoundConstanceId.levelup] = 0.9f;
        volumes[SoundConstanceId.winslot] = 0.9f;
        return volumes;
    }
}
