namespace Corvalinth.Platform;

/// <summary>A mixer group: a gain in decibels, feeding its parent bus.</summary>
public sealed class AudioBus
{
    public const float SilentDb = -80f;
    public const float MaxDb = 20f;

    private readonly AudioMixer _mixer;
    private float _volumeDb;

    internal AudioBus(AudioMixer mixer, string name, AudioBus? parent)
    {
        _mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public AudioBus? Parent { get; }

    /// <summary>Gain in decibels, kept within -80 (silent) and +20.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set
        {
            var v = float.IsNaN(value) ? SilentDb : Math.Clamp(value, SilentDb, MaxDb);
            if (v == _volumeDb) return;
            _volumeDb = v;
            _mixer.OnChanged();
        }
    }

    /// <summary>The linear gain of this bus and every bus it feeds.</summary>
    public float EffectiveGain
    {
        get
        {
            var g = DbToLinear(_volumeDb);
            for (var p = Parent; p is not null; p = p.Parent) g *= DbToLinear(p._volumeDb);
            return g;
        }
    }

    /// <summary>10^(dB/20), with -80 dB and below as true silence.</summary>
    public static float DbToLinear(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);
}
