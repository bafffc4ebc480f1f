/*
 * Routes static calls through the singleton instance: a name becomes a clip, the clip goes to an
 * idle audio source or a new one, and the source plays into the music or the effects group. OnInit
 * has to find the settings first, since the clip table, the mixer and the group names depend on
 * them; without them, starting a clip or writing a volume logs an error instead of throwing.
 * Sources sit either in the two pools on the manager's own node or on a caller's node for 3D
 * playback. Setting a volume remembers it, muting writes only to the mixer, and unmuting writes
 * the remembered value back.
 */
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
    /// <summary>
    /// The threshold is wider than MuteDb, so a volume set to -60 dB also reports as muted although
    /// no mute call was made.
    /// </summary>
    public const float MutedAtOrBelowDb = -50f;

    private readonly List<AudioSource> _musicAudioSourceLst = new();
    private readonly List<AudioSource> _soundAudioSourceLst = new();
    /// <summary>
    /// Keys compare ordinally, so a name must match in case. Filled by OnInit and extended by
    /// GetAudioClip with clips made on demand.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _soundDic = new(StringComparer.Ordinal);
    /// <summary>
    /// The three remembered volumes in dB, written by the SetVolume calls and read by the unmute
    /// calls. They start at 0, so unmuting before any volume was set gives full loudness.
    /// </summary>
    private float _lastMusicFloat;
    private float _lastSoundFloat;
    private float _lastAllFloat;
    private SoundSettings? _soundSettings;
    private AudioMixer? _mixer;

    public IReadOnlyList<AudioSource> MusicSources => _musicAudioSourceLst;
    public IReadOnlyList<AudioSource> SoundSources => _soundAudioSourceLst;

    protected override void OnInit()
    {
        base.OnInit();
        _soundSettings = AppResources.Load<SoundSettings>(SoundSettings.ResourcesPath);
        // Leaving here keeps _mixer null and the clip table empty. That is why the later checks
        // for a missing mixer report the settings path.
        if (_soundSettings is null)
        {
            Log.Error(Tag + "Missing " + SoundSettings.ResourcesPath);
            return;
        }
        _mixer = Engine.Audio.Mixer;
        _mixer.Expose(MasterValue, _mixer.Master);
        _mixer.Expose(MusicValue, _mixer.Music);
        _mixer.Expose(SoundValue, _mixer.Sound);
        // Without a clip list, the names registered at this moment are taken; a clip registered
        // later is not in the table and can only come from ClipSource.
        var clips = _soundSettings.AudioClips ?? Engine.Audio.Clips.Names.Select(Engine.Audio.Clips.Get).ToArray();
        // Null entries are skipped, and for two clips of the same name TryAdd keeps the first.
        foreach (var clip in clips)
            if (clip is not null) _soundDic.TryAdd(clip.Name, clip);
    }

    // ---- clips by name ------------------------------------------------------------------------

    public static AudioClip? GetAudioClip(string name)
    {
        var m = Instance;
        if (m is null) return null;
        // The table comes first, so ClipSource is asked only for names it lacks. A failed name is
        // not stored: the next request asks ClipSource again and logs again.
        if (m._soundDic.TryGetValue(name, out var clip)) return clip;
        if (m._soundSettings?.ClipSource?.Invoke(name) is { } made)
        {
            // Storing the made clip gives later lookups the same object. StopByClip compares clips
            // by reference, so stopping by name depends on this.
            m._soundDic[name] = made;
            return made;
        }
        Log.Error(Tag + name + " does not exits!");
        return null;
    }

    private static AudioClip? Named(string name) => Instance is null ? null : GetAudioClip(name);

    /// <summary>
    /// An unknown name ends here with null, after GetAudioClip has logged it; the clip overload is
    /// not called, so there is no second "clip null!" message.
    /// </summary>
    public static AudioSource? PlaySound(string name) => IsExists && Named(name) is { } clip ? PlaySound(clip) : null;

    public static AudioSource? PlaySound(AudioClip? clip) => Instance?.PlayOnPool(clip, music: false, loop: false);

    public static AudioSource? PlayMusic(string name, bool loop) => Named(name) is { } clip ? PlayMusic(clip, loop) : null;

    public static AudioSource? PlayMusic(AudioClip? clip, bool loop) => Instance?.PlayOnPool(clip, music: true, loop);

    /// <summary>
    /// The name goes through the same lookup as for playing, so an unknown name is logged, and a
    /// clip not used before may be made just to find that no source plays it.
    /// </summary>
    public static void StopSound(string name) { if (Named(name) is { } clip) StopSound(clip); }

    public static void StopSound(AudioClip? clip) => Instance?.StopByClip(Instance._soundAudioSourceLst, clip);

    public static void StopMusic(string name) { if (Named(name) is { } clip) StopMusic(clip); }

    public static void StopMusic(AudioClip? clip) => Instance?.StopByClip(Instance._musicAudioSourceLst, clip);

    /// <summary>
    /// Without an instance the loop runs over an empty list. Stopped sources stay in the pool for
    /// reuse.
    /// </summary>
    public static void StopAllSound() { foreach (var s in Instance?._soundAudioSourceLst ?? []) s.Stop(); }

    public static void StopAllMusic() { foreach (var s in Instance?._musicAudioSourceLst ?? []) s.Stop(); }

    /// <summary>
    /// Takes the first idle source of the chosen pool and adds one only when all are busy, so a
    /// pool grows to the highest number of clips that played at once. The returned source goes back
    /// into use once idle, so a caller that keeps it may later find another clip on it.
    /// </summary>
    private AudioSource? PlayOnPool(AudioClip? clip, bool music, bool loop)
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
            // Settings and mixer are needed only to create a source, for its group and bus; an
            // idle one already has its bus.
            if (_soundSettings is null || _mixer is null)
            {
                Log.Error(Tag + "Missing " + SoundSettings.ResourcesPath);
                return null;
            }
            source = NewSource(Node, music ? _soundSettings.MusicMixerGroup : _soundSettings.SoundMixerGroup);
            pool.Add(source);
        }
        // Only music can loop on the pools. Play overwrites the flag, so a reused source does not
        // keep an earlier loop.
        Play(source, clip, music && loop);
        return source;
    }

    private AudioSource NewSource(Node owner, string group)
    {
        var source = owner.AddBehaviour<AudioSource>();
        source.Bus = _mixer?.Bus(group);
        return source;
    }

    /// <summary>
    /// Sets clip, loop and volume before starting, because a reused source still carries the values
    /// of its last clip. A clip without an entry in ClipVolumes plays at 1.
    /// </summary>
    private void Play(AudioSource source, AudioClip clip, bool loop)
    {
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = _soundSettings?.ClipVolumes.TryGetValue(clip.Name, out var v) == true ? v : 1f;
        source.Play();
    }

    private void StopByClip(IEnumerable<AudioSource> sources, AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Error(Tag + "clip null!");
            return;
        }
        // Stops all sources playing this clip, not just the first, since the same clip can overlap
        // itself on several sources.
        foreach (var source in sources)
            if (source.IsPlaying && ReferenceEquals(source.Clip, clip)) source.Stop();
    }

    // ---- sources on other objects -------------------------------------------------------------

    public static AudioSource? Play3DSound(Node? owner, string name) => Named(name) is { } clip ? Play3DSound(owner, clip) : null;

    public static AudioSource? Play3DSound(Node? owner, AudioClip? clip) => Instance?.PlayOnObject(owner, clip, music: false, loop: false);

    public static AudioSource? Play3DMusic(Node? owner, string name, bool loop) => Named(name) is { } clip ? Play3DMusic(owner, clip, loop) : null;

    public static AudioSource? Play3DMusic(Node? owner, AudioClip? clip, bool loop) => Instance?.PlayOnObject(owner, clip, music: true, loop);

    public static void Stop3DSound(Node? owner, AudioClip? clip) => Instance?.StopOnObject(owner, clip);

    public static void Stop3DMusic(Node? owner, AudioClip? clip) => Instance?.StopOnObject(owner, clip);

    public static void StopAll3DSound(Node? owner) => Instance?.StopOnObject(owner, null, all: true);

    public static void StopAll3DMusic(Node? owner) => Instance?.StopOnObject(owner, null, all: true);

    /// <summary>
    /// Like PlayOnPool, but the owner's own behaviours serve as the pool, so an idle source already
    /// on the node is used before a new one is added. The owner must still exist.
    /// </summary>
    private AudioSource? PlayOnObject(Node? owner, AudioClip? clip, bool music, bool loop)
    {
        if (clip is null)
        {
            Log.Error(Tag + "clip null!");
            return null;
        }
        if (owner is null || !owner.Exists)
        {
            Log.Error(Tag + "target object null!");
            return null;
        }
        if (_soundSettings is null)
        {
            Log.Error(Tag + "Missing " + SoundSettings.ResourcesPath);
            return null;
        }
        var source = owner.Behaviours.OfType<AudioSource>().FirstOrDefault(s => !s.IsDestroyed && !s.IsPlaying)
            ?? NewSource(owner, music ? _soundSettings.MusicMixerGroup : _soundSettings.SoundMixerGroup);
        // Music takes the caller's loop flag; an effect leaves the source's own flag as it is.
        Play(source, clip, music ? loop : source.Loop);
        return source;
    }

    /// <summary>
    /// With all set, the clip is ignored and may be null. A missing or destroyed owner is no error
    /// here, as there is nothing left to stop.
    /// </summary>
    private void StopOnObject(Node? owner, AudioClip? clip, bool all = false)
    {
        if (!all && clip is null)
        {
            Log.Error(Tag + "clip null!");
            return;
        }
        if (owner is null || !owner.Exists) return;
        // ToArray takes a snapshot, so the loop does not depend on the owner's behaviour list
        // staying unchanged while sources stop.
        foreach (var source in owner.Behaviours.OfType<AudioSource>().ToArray())
            if (source.IsPlaying && (all || ReferenceEquals(source.Clip, clip))) source.Stop();
    }

    // ---- volumes ------------------------------------------------------------------------------

    public static void SetVolumeAll(float db) => Instance?.SetVolume(MasterValue, db, v => Instance._lastAllFloat = v);
    public static void SetVolumeMusic(float db) => Instance?.SetVolume(MusicValue, db, v => Instance._lastMusicFloat = v);
    public static void SetVolumeSound(float db) => Instance?.SetVolume(SoundValue, db, v => Instance._lastSoundFloat = v);

    /// <summary>Level 1 to 5 (higher counts as 5) is 4 dB a step up to 0 dB; 0 or less is silence.</summary>
    public static float LevelToDb(int level) => level <= 0 ? MuteDb : Math.Min(level, 5) * 4 - 20;

    /// <summary>
    /// Level 3, for example, becomes 3 * 4 - 20 = -8 dB. Level 1 is -16 dB and still audible, while
    /// level 0 is -80 dB and counts as muted.
    /// </summary>
    public static void SetVolumeMusicInt(int level) => SetVolumeMusic(LevelToDb(level));
    public static void SetVolumeSoundInt(int level) => SetVolumeSound(LevelToDb(level));

    /// <summary>
    /// Clamps to -80..0 dB, so 6 becomes 0 and -100 becomes -80. The value is remembered before the
    /// mixer check, so it is kept even when there is no mixer. Writing to the mixer also ends a
    /// mute on that parameter.
    /// </summary>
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

    /// <summary>
    /// Mutes go through SetParameter, which bypasses the remembered volumes; through SetVolume they
    /// would overwrite them with -80 and unmuting would stay silent.
    /// </summary>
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

    /// <summary>
    /// Reads the mixer rather than a flag, so a mute call and a very low volume look the same. No
    /// mixer or an unknown parameter gives false.
    /// </summary>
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
