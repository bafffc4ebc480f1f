using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The sound package's settings: the mixer groups music and effects play into, and the game's clips
/// (a clip's name is its lookup name). Without a clip list the engine's clip registry is used.
/// </summary>
public sealed class SoundSettings
{
    public const string ResourcesPath = "Velmori SoundSettings";

    public string MusicMixerGroup { get; init; } = AudioMixer.MusicName;
    public string SoundMixerGroup { get; init; } = AudioMixer.SoundName;

    /// <summary>The clips; null means every clip registered with the engine's audio.</summary>
    public IReadOnlyList<AudioClip?>? AudioClips { get; init; }

    /// <summary>How loud each clip plays, 0 to 1; clips not listed play at full volume.</summary>
    public IReadOnlyDictionary<string, float> ClipVolumes { get; init; } = new Dictionary<string, float>();

    /// <summary>Clips made on first use by name (the sound kit), for names not in <see cref="AudioClips"/>.</summary>
    public Func<string, AudioClip?>? ClipSource { get; init; }

    public static SoundSettings CreateDefault() => new()
    {
        ClipSource = GameClips.Kit.Get,
        ClipVolumes = GameClips.Volumes,
    };
}
