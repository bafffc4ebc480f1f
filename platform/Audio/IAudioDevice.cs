namespace Corvalinth.Platform;

/// <summary>
/// What a sound backend provides: voices that play a clip at a linear gain, once or looped.
/// Voice ids are positive; calls with an unknown or ended id do nothing.
/// </summary>
public interface IAudioDevice
{
    int Play(AudioClip clip, float gain, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetGain(int voice, float gain);
    void SetLoop(int voice, bool loop);

    /// <summary>Called once a frame (streaming backends refill their buffers here).</summary>
    void Update();
}
