namespace Corvalinth.Platform;

/// <summary>
/// The engine's sound: the clip registry, the mixer and the device that plays. The device is silent
/// until a host plugs in a real one. Bus changes reach every playing source at once.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = new();
    private IAudioDevice _device;

    internal AudioSystem(Engine engine)
    {
        _device = new SilentAudioDevice(() => engine.Time.RealtimeSinceStartup);
        Mixer.Changed += RefreshGains;
    }

    public AudioClipRegistry Clips { get; } = new();
    public AudioMixer Mixer { get; } = new();

    /// <summary>Swapping the device stops whatever the old one was playing.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device)) return;
            foreach (var s in _playing.ToArray()) s.Stop();
            _device = value;
        }
    }

    internal void Track(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Untrack(AudioSource source) => _playing.Remove(source);

    internal void Tick()
    {
        try { _device.Update(); }
        catch (Exception e) { Log.Exception(e, "[Sound] device update failed: "); }
        for (var i = _playing.Count - 1; i >= 0; i--)
            if (!_playing[i].IsPlaying) _playing[i].ForgetVoice();
    }

    private void RefreshGains()
    {
        foreach (var s in _playing) s.PushGain();
    }
}
