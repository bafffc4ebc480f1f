using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>The clips the game ships, by the names of <see cref="SoundConstanceId"/>.</summary>
public static class GameClips
{
    public static IReadOnlyList<AudioClip?> Create() => [];
}
