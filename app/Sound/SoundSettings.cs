using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>The sound package's settings: the game's clips (a clip's name is its lookup name), the mixer and its two groups.</summary>
public sealed class SoundSettings
{
    public const string ResourcesPath = "Velmori SoundSettings";

    public string MusicMixerGroup { get; init; } = "Music";
    public string SoundMixerGroup { get; init; } = "Sound";

    /// <summary>Builds the mixer for one manager: the master parameter and one parameter per group.</summary>
    public Func<SoundMixer> MasterMixer { get; init; } = () => new SoundMixer(SoundManager.MasterValue,
        new Dictionary<string, string> { ["Music"] = SoundManager.MusicValue, ["Sound"] = SoundManager.SoundValue });

    public IReadOnlyList<AudioClip?> AudioClips { get; init; } = [];

    /// <summary>How loud each clip plays, 0 to 1; clips not listed play at full volume.</summary>
    public IReadOnlyDictionary<string, float> ClipVolumes { get; init; } = new Dictionary<string, float>();

    public static SoundSettings CreateDefault() => new()
    {
        AudioClips = GameClips.Shipped,
        ClipVolumes = GameClips.Volumes,
    };
}
