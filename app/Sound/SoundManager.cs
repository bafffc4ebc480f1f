using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Plays effects and music by clip name on two growing pools of sources (a busy source is never cut
/// off to make room) and drives the mixer's three volume parameters.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private const string Tag = "[Sound] ";
    public const string MasterValue = "MasterValue";
    public const string MusicValue = "MusicValue";
    public const string SoundValue = "SoundValue";
    public const float MuteDb = -80f;
    public const float MutedAtOrBelowDb = -50f;

    private readonly List<SoundSource> _musicAudioSourceLst = new();
    private readonly List<SoundSource> _soundAudioSourceLst = new();
    private readonly Dictionary<string, AudioClip> _soundDic = new(StringComparer.Ordinal);
    private readonly Dictionary<object, List<SoundSource>> _objectSources = new(ReferenceEqualityComparer.Instance);
    private float _lastMusicFloat;
    private float _lastSoundFloat;
    private float _lastAllFloat;
    private SoundSettings? _soundSettings;
    private SoundMixer? _mixer;

    private sealed class Outputs
    {
        public ISoundPlayback? Playback;
    }

    /// <summary>The audio output of this game; none in headless runs.</summary>
    public static ISoundPlayback? Playback
    {
        get => PerEngine<Outputs>.Current.Playback;
        set => PerEngine<Outputs>.Current.Playback = value;
    }

    public IReadOnlyList<SoundSource> MusicSources => _musicAudioSourceLst;
    public IReadOnlyList<SoundSource> SoundSources => _soundAudioSourceLst;

    protected override void OnInit()
    {
        base.OnInit();
        _soundSettings = AppResources.Load<SoundSettings>(SoundSettings.ResourcesPath);
        if (_soundSettings is null)
        {
            Log.Error(Tag + "Missing " + SoundSettings.ResourcesPath);
            return;
        }
        _mixer = _soundSettings.MasterMixer();
        _mixer.Changed += RefreshGains;
        foreach (var clip in _soundSettings.AudioClips)
            if (clip is not null) _soundDic.TryAdd(clip.Name, clip);
    }

    protected override void OnDestroy()
    {
        foreach (var source in _musicAudioSourceLst.Concat(_soundAudioSourceLst).Concat(_objectSources.Values.SelectMany(l => l)))
            source.Stop();
        base.OnDestroy();
    }

    private void RefreshGains()
    {
        foreach (var source in _musicAudioSourceLst.Concat(_soundAudioSourceLst).Concat(_objectSources.Values.SelectMany(l => l)))
            source.RefreshGain();
    }

    // ---- clips by name ------------------------------------------------------------------------

    public static AudioClip? GetAudioClip(string name)
    {
        var m = Instance;
        if (m is null) return null;
        if (m._soundDic.TryGetValue(name, out var clip)) return clip;
        Log.Error(Tag + name + " does not exits!");
        return null;
    }

    private static AudioClip? Named(string name) => Instance is null ? null : GetAudioClip(name);

    public static SoundSource? PlaySound(string name) => Named(name) is { } clip ? PlaySound(clip) : null;

    public static SoundSource? PlaySound(AudioClip? clip) => Instance?.PlayOnPool(clip, music: false, loop: false);

    public static SoundSource? PlayMusic(string name, bool loop) => Named(name) is { } clip ? PlayMusic(clip, loop) : null;

    public static SoundSource? PlayMusic(AudioClip? clip, bool loop) => Instance?.PlayOnPool(clip, music: true, loop);

    public static void StopSound(string name) { if (Named(name) is { } clip) StopSound(clip); }

    public static void StopSound(AudioClip? clip) => Instance?.StopByClip(Instance._soundAudioSourceLst, clip);

    public static void StopMusic(string name) { if (Named(name) is { } clip) StopMusic(clip); }

    public static void StopMusic(AudioClip? clip) => Instance?.StopByClip(Instance._musicAudioSourceLst, clip);

    public static void StopAllSound() { foreach (var s in Instance?._soundAudioSourceLst ?? []) s.Stop(); }

    public static void StopAllMusic() { foreach (var s in Instance?._musicAudioSourceLst ?? []) s.Stop(); }

    private SoundSource? PlayOnPool(AudioClip? clip, bool music, bool loop)
    {
        if (clip is null)
        {
            Log.Error(Tag + "clip null!");
            return null;
        }
        var pool = music ? _musicAudioSourceLst : _soundAudioSourceLst;
        var source = pool.FirstOrDefault(s => !s.IsPlaying);
        if (source is null)
        {
            if (_soundSettings is null || _mixer is null)
            {
                Log.Error(Tag + "Missing " + SoundSettings.ResourcesPath);
                return null;
            }
            source = new SoundSource(Engine, _mixer, music ? _soundSettings.MusicMixerGroup : _soundSettings.SoundMixerGroup);
            pool.Add(source);
        }
        Play(source, clip, music && loop);
        return source;
    }

    private void Play(SoundSource source, AudioClip clip, bool loop)
    {
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = _soundSettings?.ClipVolumes.TryGetValue(clip.Name, out var v) == true ? v : 1f;
        source.Output = Playback;
        source.Play();
    }

    private void StopByClip(IEnumerable<SoundSource> sources, AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Error(Tag + "clip null!");
            return;
        }
        foreach (var source in sources)
            if (source.IsPlaying && ReferenceEquals(source.Clip, clip)) source.Stop();
    }

    // ---- sources on other objects -------------------------------------------------------------

    public static SoundSource? Play3DSound(object? owner, string name) => Named(name) is { } clip ? Play3DSound(owner, clip) : null;

    public static SoundSource? Play3DSound(object? owner, AudioClip? clip) => Instance?.PlayOnObject(owner, clip, music: false, loop: false);

    public static SoundSource? Play3DMusic(object? owner, string name, bool loop) => Named(name) is { } clip ? Play3DMusic(owner, clip, loop) : null;

    public static SoundSource? Play3DMusic(object? owner, AudioClip? clip, bool loop) => Instance?.PlayOnObject(owner, clip, music: true, loop);

    public static void Stop3DSound(object? owner, AudioClip? clip) => Instance?.StopOnObject(owner, clip, music: false);

    public static void Stop3DMusic(object? owner, AudioClip? clip) => Instance?.StopOnObject(owner, clip, music: true);

    public static void StopAll3DSound(object? owner) => Instance?.StopOnObject(owner, null, music: false, all: true);

    public static void StopAll3DMusic(object? owner) => Instance?.StopOnObject(owner, null, music: true, all: true);

    private SoundSource? PlayOnObject(object? owner, AudioClip? clip, bool music, bool loop)
    {
        if (clip is null)
        {
            Log.Error(Tag + "clip null!");
            return null;
        }
        if (owner is null)
        {
            Log.Error(Tag + "target object null!");
            return null;
        }
        if (_soundSettings is null || _mixer is null)
        {
            Log.Error(Tag + "Missing " + SoundSettings.ResourcesPath);
            return null;
        }
        if (!_objectSources.TryGetValue(owner, out var sources)) _objectSources[owner] = sources = new List<SoundSource>();
        var group = music ? _soundSettings.MusicMixerGroup : _soundSettings.SoundMixerGroup;
        var source = sources.FirstOrDefault(s => !s.IsPlaying && s.Group == group);
        if (source is null)
        {
            source = new SoundSource(Engine, _mixer, group);
            sources.Add(source);
        }
        Play(source, clip, music ? loop : source.Loop);
        return source;
    }

    private void StopOnObject(object? owner, AudioClip? clip, bool music, bool all = false)
    {
        if (!all && clip is null)
        {
            Log.Error(Tag + "clip null!");
            return;
        }
        if (owner is null || !_objectSources.TryGetValue(owner, out var sources) || _soundSettings is null) return;
        var group = music ? _soundSettings.MusicMixerGroup : _soundSettings.SoundMixerGroup;
        foreach (var source in sources)
            if (source.Group == group && source.IsPlaying && (all || ReferenceEquals(source.Clip, clip))) source.Stop();
    }

    // ---- volumes ------------------------------------------------------------------------------

    public static void SetVolumeAll(float db) => Instance?.SetVolume(MasterValue, db, v => Instance._lastAllFloat = v);
    public static void SetVolumeMusic(float db) => Instance?.SetVolume(MusicValue, db, v => Instance._lastMusicFloat = v);
    public static void SetVolumeSound(float db) => Instance?.SetVolume(SoundValue, db, v => Instance._lastSoundFloat = v);

    /// <summary>Level 1 to 5 (higher counts as 5) is 4 dB a step up to 0 dB; 0 or less is silence.</summary>
    public static float LevelToDb(int level) => level <= 0 ? MuteDb : Math.Min(level, 5) * 4 - 20;

    public static void SetVolumeMusicInt(int level) => SetVolumeMusic(LevelToDb(level));
    public static void SetVolumeSoundInt(int level) => SetVolumeSound(LevelToDb(level));

    private void SetVolume(string parameter, float db, Action<float> remember)
    {
        var clamped = Math.Clamp(db, MuteDb, 0f);
        remember(clamped);
        if (_mixer is null)
        {
            Log.Error(Tag + "Missing " + SoundSettings.ResourcesPath);
            return;
        }
        _mixer.SetFloat(parameter, clamped);
    }

    public static void MuteAll() => Instance?.SetParameter(MasterValue, MuteDb);
    public static void MuteMusic() => Instance?.SetParameter(MusicValue, MuteDb);
    public static void MuteSound() => Instance?.SetParameter(SoundValue, MuteDb);
    public static void UnmuteAll() => Instance?.SetParameter(MasterValue, Instance._lastAllFloat);
    public static void UnmuteMusic() => Instance?.SetParameter(MusicValue, Instance._lastMusicFloat);
    public static void UnmuteSound() => Instance?.SetParameter(SoundValue, Instance._lastSoundFloat);

    private void SetParameter(string parameter, float db)
    {
        if (_mixer is null)
        {
            Log.Error(Tag + "Missing " + SoundSettings.ResourcesPath);
            return;
        }
        _mixer.SetFloat(parameter, db);
    }

    public static bool IsMuteMusic() => Instance?.IsMuted(MusicValue) ?? false;
    public static bool IsMuteSound() => Instance?.IsMuted(SoundValue) ?? false;

    private bool IsMuted(string parameter)
    {
        if (_mixer is null)
        {
            Log.Error(Tag + "Missing " + SoundSettings.ResourcesPath);
            return false;
        }
        return _mixer.GetFloat(parameter, out var db) && db <= MutedAtOrBelowDb;
    }

    /// <summary>The current value of a mixer parameter in dB, for tests and the settings screen.</summary>
    public static float? GetVolume(string parameter) =>
        Instance?._mixer is { } mixer && mixer.GetFloat(parameter, out var db) ? db : null;
}
