namespace Corvalinth.Platform;

/// <summary>
/// A device that makes no sound but keeps every voice's state, so tests can assert on what plays:
/// a voice that does not loop stops playing once its clip's length of real time has passed.
/// It is also the device of a machine without sound, so a long session must not grow it: stopped voices are
/// reused and only the latest clip names are kept.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest clip names <see cref="Started"/> keeps.</summary>
    public const int StartedKept = 256;

    private readonly Func<double> _now;
    // room up front for a busy scene's voices at once and for the names kept, so a new peak grows nothing mid-game
    private const int VoicesAtOnce = 64;
    private readonly Dictionary<int, SilentVoice> _voices = new(VoicesAtOnce);
    private readonly Stack<SilentVoice> _stopped = new(VoicesAtOnce);
    private readonly List<string> _started = new(StartedKept);
    private int _nextId = 1;

    /// <param name="now">Seconds of real time; the engine passes its realtime since start-up.</param>
    public SilentAudioDevice(Func<double> now) => _now = now;

    /// <summary>Names of the clips started, in order (the latest <see cref="StartedKept"/>).</summary>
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
        SilentVoice v;
        if (_stopped.Count > 0)
        {
            v = _stopped.Pop();
            v.Restart(id, clip, _now());
        }
        else v = new SilentVoice(id, clip, _now());
        v.Gain = gain;
        v.Loop = loop;
        _voices[id] = v;
        if (_started.Count == StartedKept) _started.RemoveAt(0);
        _started.Add(clip.Name);
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) _stopped.Push(v);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Loop) return true;
        if (_now() - v.StartedAt < v.Clip.LengthSeconds) return true;
        Stop(voice);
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
