namespace Corvalinth.Kits.Audio;

/// <summary>What makes one music piece itself: key, tempo, chords, instruments and a seed for its melody.</summary>
public sealed record MusicStyle(
    int Root,
    float Bpm,
    int[] Progression,
    Wave Lead,
    int Seed,
    bool Drums = true,
    bool Relaxed = false,
    float LeadVibrato = 0f,
    float LeadCutoff = 0f);
