namespace Corvalinth.Platform;

/// <summary>
/// A device that makes no sound but keeps every voice's state, so tests can assert on what plays:
/// a voice that does not loop stops playing once its clip's length of real time has passed.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Func<double> _now;
    private readonly Dictionary<int, SilentVoice> _voices = new();
    private readonly List<string> _started = new();
    private int _nextId = 1;

    /// <param name="now">Seconds of real time; the engine passes its realtime since start-up.</param>
    public SilentAudioDevice(Func<double> now) => _now = now;

    /// <summary>Names of the clips started, in order.</summary>
    public IReadOnlyList<string> Started => _started;

    /// <summary>The voices still playing now.</summary>
    public IReadOnlyList<SilentVoice> Playing
    {
        get
        {
            var list = new List<SilentVoice>();
            foreach (var (id, v) in _voices)
                if (IsPlaying(id)) list.Add(v);
            return list;
        }
    }

    public int Play(AudioClip clip, float gain, bool loop)
    {
        var id = _nextId++;
        _voices[id] = new SilentVoice(id, clip, _now()) { Gain = gain, Loop = loop };
        _started.Add(clip.Name);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Loop) return true;
        if (_now() - v.StartedAt < v.Clip.LengthSeconds) return true;
        _voices.Remove(voice);
        return false;
    }

    public void SetGain(int voice, float gain)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Gain = gain;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Loop == loop) return;
        // A voice that stops looping plays out the pass it is in.
        if (!loop)
        {
            var length = v.Clip.LengthSeconds;
            var elapsed = _now() - v.StartedAt;
            v.StartedAt = length > 0 ? _now() - elapsed % length : _now();
        }
        v.Loop = loop;
    }

    public void Update() { }
}
