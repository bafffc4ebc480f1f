namespace Corvalinth.Platform;

/// <summary>Clips by name. The first clip registered under a name wins; later ones are refused.</summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _clips.Keys;
    public int Count => _clips.Count;

    /// <summary>False (and the clip is not kept) when the name is taken.</summary>
    public bool Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return _clips.TryAdd(clip.Name, clip);
    }

    public AudioClip? Get(string name) => _clips.GetValueOrDefault(name);

    public bool Has(string name) => _clips.ContainsKey(name);
}
