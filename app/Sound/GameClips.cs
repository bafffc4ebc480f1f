using Corvalinth.Kits.Audio;

namespace Corvalinth.App;

/// <summary>The game's clips, synthesized by the sound kit on first use, and how loud each plays.</summary>
public static class GameClips
{
    /// <summary>The one kit of the process: a clip is synthesized once and shared.</summary>
    public static readonly SoundKit Kit = new();

    /// <summary>Starts building the clips heard first off the frame thread, so the first tap does not wait.</summary>
    public static void Prewarm(params string[] names)
    {
        foreach (var name in names) _ = Kit.GetAsync(name);
    }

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
