using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>The sound package's settings: the game's clips (a clip's name is its lookup name) and the two groups.</summary>
public sealed class SoundSettings
{
    public const string ResourcesPath = "Velmori SoundSettings";

    public string MusicMixerGroup { get; init; } = "Music";
    public string SoundMixerGroup { get; init; } = "Sound";
    public IReadOnlyList<AudioClip?> AudioClips { get; init; } = [];

    public static SoundSettings CreateDefault() => new() { AudioClips = ShippedClips.Value };

    private static readonly Lazy<IReadOnlyList<AudioClip?>> ShippedClips = new(() => GameClips.Create());
}
