namespace Corvalinth.Kits.Audio;

/// <summary>A loudness curve over a note's life: a soft attack, a decay to a sustain level, and a release.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Plucked or struck: quick rise, then a fall that never quite stops before the release.</summary>
    public static Envelope Pluck(float decay, float attack = 0.004f) => new(attack, decay, 0f, decay * 0.5f);

    public static Envelope Pad(float attack = 0.25f, float release = 0.6f) => new(attack, 0.3f, 0.8f, release);

    public static Envelope Flat(float attack = 0.005f, float release = 0.02f) => new(attack, 0f, 1f, release);

    /// <summary>Gain at t seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float At(float t, float hold)
    {
        if (t < 0) return 0;
        var level = Level(MathF.Min(t, hold));
        if (t <= hold) return level;
        var r = t - hold;
        return r >= Release ? 0 : level * (1 - r / Release) * (1 - r / Release);
    }

    private float Level(float t)
    {
        // Raised-cosine attack: no corner at the start, so nothing clicks.
        if (t < Attack) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / Attack);
        var d = t - Attack;
        if (Decay <= 0) return Sustain > 0 ? Sustain : 1f;
        return Sustain + (1 - Sustain) * MathF.Exp(-d / Decay * 3f);
    }

    public float Length(float hold) => hold + Release;
}
