using Corvalinth.Platform;

namespace Corvalinth.Kits.Audio;

/// <summary>Every clip of the game by name, synthesized on first use and then kept.</summary>
public sealed class SoundKit
{
    private readonly Dictionary<string, AudioClip> _built = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public static IReadOnlyCollection<string> EffectNames => (IReadOnlyCollection<string>)SoundEffects.All.Keys;
    public static IReadOnlyCollection<string> MusicNames => (IReadOnlyCollection<string>)MusicPieces.All.Keys;
    public static IEnumerable<string> Names => EffectNames.Concat(MusicNames);

    public static bool IsMusic(string name) => MusicPieces.All.ContainsKey(name);

    public static bool Has(string name) => SoundEffects.All.ContainsKey(name) || MusicPieces.All.ContainsKey(name);

    /// <summary>Synthesizes a clip afresh, or null for a name the kit does not know.</summary>
    public static AudioClip? Synthesize(string name)
    {
        if (SoundEffects.All.TryGetValue(name, out var effect)) return effect();
        if (MusicPieces.All.TryGetValue(name, out var style)) return MusicGenerator.Render(name, style);
        return null;
    }

    /// <summary>Builds the clip off the calling thread: music takes a moment, and the frame should not wait for it.</summary>
    public Task<AudioClip?> GetAsync(string name) => Task.Run(() => Get(name));

    /// <summary>Synthesizes the named clips in the background (the current map's music first, say).</summary>
    public Task PrewarmAsync(IEnumerable<string> names) => Task.Run(() => Parallel.ForEach(names, name => Get(name)));

    /// <summary>The clip of that name (built once; safe from several threads), or null, logged, when unknown.</summary>
    public AudioClip? Get(string name)
    {
        lock (_gate)
            if (_built.TryGetValue(name, out var clip)) return clip;
        var made = Synthesize(name);
        if (made is null)
        {
            Log.Warning($"[Sound] No clip named {name} in the sound kit.");
            return null;
        }
        lock (_gate)
        {
            if (_built.TryGetValue(name, out var other)) return other;
            _built[name] = made;
            return made;
        }
    }
}
