using System.Runtime.InteropServices;
using Raylib_cs;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>
/// Plays clips through raylib's audio device: one-shot voices are aliases of a sound loaded once
/// per clip; looping voices are music streams, which loop without a gap.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public nint MusicData;
        public bool IsMusic;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    // a busy street plays a sound at every payment: stopped voices and the list of ended ones are kept for the
    // next, with room up front for the voices of a busy scene at once
    private const int VoicesAtOnce = 64;
    private readonly Dictionary<int, Voice> _voices = new(VoicesAtOnce);
    private readonly Stack<Voice> _spareVoices = new(VoicesAtOnce);
    private readonly List<int> _ended = new(VoicesAtOnce);
    private int _nextId = 1;

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound card, or gives a silent device (logged once) when there is none.</summary>
    public static IAudioDevice OpenOrSilent(Engine engine)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        }
        catch (Exception e)
        {
            Log.Warning($"[Sound] The audio device failed to open ({e.Message}); sound stays silent.");
            return new SilentAudioDevice(() => engine.Time.RealtimeSinceStartup);
        }
        Log.Warning("[Sound] No audio device; sound stays silent.");
        return new SilentAudioDevice(() => engine.Time.RealtimeSinceStartup);
    }

    public int Play(AudioClip clip, float gain, bool loop)
    {
        var v = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        v.Loop = loop;
        v.IsMusic = false;
        if (loop)
        {
            var wav = WaveFile.Encode(clip);
            // The stream reads from this memory for as long as it plays.
            v.MusicData = (nint)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>((void*)v.MusicData, wav.Length));
            fixed (byte* ext = ".wav\0"u8)
                v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)v.MusicData, wav.Length);
            v.Music.Looping = true;
            v.IsMusic = true;
            Raylib.SetMusicVolume(v.Music, gain);
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            v.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(v.Sound, gain);
            Raylib.PlaySound(v.Sound);
        }
        var id = _nextId++;
        _voices[id] = v;
        return id;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        var wav = WaveFile.Encode(clip);
        fixed (byte* data = wav)
        fixed (byte* ext = ".wav\0"u8)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)ext, data, wav.Length);
            s = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
        v.Sound = default;
        v.Music = default;
        v.MusicData = 0;
        _spareVoices.Push(v);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        return v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound);
    }

    public void SetGain(int voice, float gain)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, gain);
        else Raylib.SetSoundVolume(v.Sound, gain);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.IsMusic)
        {
            var m = v.Music;
            m.Looping = loop;
            v.Music = m;
        }
    }

    public void Update()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) _ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                // A one-shot asked to loop after it started plays again from the top.
                if (v.Loop) Raylib.PlaySound(v.Sound);
                else _ended.Add(id);
            }
        }
        foreach (var id in _ended) Stop(id);
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            NativeMemory.Free((void*)v.MusicData);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
