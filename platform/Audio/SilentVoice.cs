namespace Corvalinth.Platform;

/// <summary>One voice of the silent device.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(int id, AudioClip clip, double startedAt)
    {
        Id = id;
        Clip = clip;
        StartedAt = startedAt;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public double StartedAt { get; internal set; }
    public float Gain { get; internal set; }
    public bool Loop { get; internal set; }
}
