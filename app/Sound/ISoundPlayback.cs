using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Where sources send their sound: the desktop's audio output, or nothing in headless runs.
/// A voice is one playing clip; its gain is linear (0 silent, 1 full).
/// </summary>
public interface ISoundPlayback
{
    int Start(AudioClip clip, bool loop, float gain);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetGain(int voice, float gain);
}
