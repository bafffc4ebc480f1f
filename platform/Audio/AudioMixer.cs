namespace Corvalinth.Platform;

/// <summary>
/// The three buses: "Master", with "Music" and "Sound" feeding it. Their gains can also be reached by
/// exposed parameter names, as a mixer asset would name them.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterName = "Master";
    public const string MusicName = "Music";
    public const string SoundName = "Sound";

    private readonly Dictionary<string, AudioBus> _parameters = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = new AudioBus(this, MasterName, null);
        Music = new AudioBus(this, MusicName, Master);
        Sound = new AudioBus(this, SoundName, Master);
    }

    public AudioBus Master { get; }
    public AudioBus Music { get; }
    public AudioBus Sound { get; }

    /// <summary>Raised whenever a bus gain changes.</summary>
    public event Action? Changed;

    public AudioBus? Bus(string name) => name switch
    {
        MasterName => Master,
        MusicName => Music,
        SoundName => Sound,
        _ => null,
    };

    /// <summary>Makes a bus gain reachable under a parameter name.</summary>
    public void Expose(string parameter, AudioBus bus) => _parameters[parameter] = bus;

    /// <summary>Sets an exposed gain in decibels; false for an unknown parameter.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_parameters.TryGetValue(parameter, out var bus)) return false;
        bus.VolumeDb = db;
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        if (_parameters.TryGetValue(parameter, out var bus))
        {
            db = bus.VolumeDb;
            return true;
        }
        db = 0f;
        return false;
    }

    internal void OnChanged() => Changed?.Invoke();
}
