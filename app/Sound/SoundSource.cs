using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// One audio source: it plays one clip at a time into a mixer group. Without an output it still keeps
/// time, playing for the clip's length of game time, so pools behave the same headless.
/// </summary>
public sealed class SoundSource
{
    private readonly Engine _engine;
    private int _voice = -1;
    private double _endsAt;

    public SoundSource(Engine engine, SoundMixer mixer, string group)
    {
        _engine = engine;
        Mixer = mixer;
        Group = group;
    }

    public SoundMixer Mixer { get; }
    public string Group { get; }
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>The clip's own loudness, 0 to 1 (music sits under the effects).</summary>
    public float Volume { get; set; } = 1f;

    public ISoundPlayback? Output { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (_voice >= 0 && Output is { } output) return output.IsPlaying(_voice);
            if (_voice == -2) return Loop || _engine.Time.TimeAsDouble < _endsAt;
            return false;
        }
    }

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        if (Output is { } output) _voice = output.Start(Clip, Loop, Gain);
        else
        {
            _voice = -2;
            _endsAt = _engine.Time.TimeAsDouble + Clip.LengthSeconds;
        }
    }

    public void Stop()
    {
        if (_voice >= 0) Output?.Stop(_voice);
        _voice = -1;
    }

    public float Gain => Mixer.GroupGain(Group) * Volume;

    /// <summary>Follows a mixer change while playing.</summary>
    public void RefreshGain()
    {
        if (_voice >= 0) Output?.SetGain(_voice, Gain);
    }
}
