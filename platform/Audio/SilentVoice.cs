namespace Corvalinth.Platform;

/// <summary>One voice of the silent device. Once it has stopped the device may reuse it for a later voice.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(int id, AudioClip clip, double startedAt) => Restart(id, clip, startedAt);

    internal void Restart(int id, AudioClip clip, double startedAt)
    {
        Id = id;
        Clip = clip;
        StartedAt = startedAt;
    }

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; } = null!;
    public double StartedAt { get; internal set; }
    public float Gain { get; internal set; }
    public bool Loop { get; internal set; }
}
