namespace Corvalinth.Platform;

/// <summary>
/// Plays one clip at a time on a node, through a bus of the mixer (null plays past the mixer,
/// straight out). Disabling or destroying it stops the sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _loop;
    private int _voice;

    public AudioClip? Clip { get; set; }

    /// <summary>The bus it plays through; null for none (not even the master).</summary>
    public AudioBus? Bus { get; set; }

    /// <summary>Linear gain from 0 to 1, applied before the buses.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            PushGain();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) Audio.Device.SetLoop(_voice, value);
        }
    }

    public bool IsPlaying => _voice != 0 && Audio.Device.IsPlaying(_voice);

    /// <summary>The gain the device gets: volume times every bus on the way out.</summary>
    public float EffectiveGain => _volume * (Bus?.EffectiveGain ?? 1f);

    private AudioSystem Audio => Engine.Audio;

    /// <summary>Starts the clip from its beginning (restarting it if it plays). Nothing happens without a clip.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip is null || !Exists) return;
        _voice = Audio.Device.Play(Clip, EffectiveGain, _loop);
        Audio.Track(this);
    }

    public void Stop()
    {
        StopVoice();
        Audio.Untrack(this);
    }

    internal void PushGain()
    {
        if (_voice != 0) Audio.Device.SetGain(_voice, EffectiveGain);
    }

    internal void ForgetVoice()
    {
        _voice = 0;
        Audio.Untrack(this);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void StopVoice()
    {
        if (_voice == 0) return;
        Audio.Device.Stop(_voice);
        _voice = 0;
    }
}
