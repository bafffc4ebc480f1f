using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.Kits.Audio.Notes;

namespace Corvalinth.Kits.Audio;

/// <summary>
/// Calm, light music in a major key: pads, bass, soft comping, a pentatonic melody and gentle drums.
/// Every note is mixed into a looping buffer, so tails that pass the end ring on at the start and the
/// loop has no seam.
/// </summary>
public static class MusicGenerator
{
    public const int SampleRate = 22050;
    public const float Peak = 0.45f;
    public const int Bars = 16;

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Pentatonic = [0, 1, 2, 4, 5];

    // Rhythms of one bar of melody, in eighth notes; a negative length is a rest.
    private static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2], [3, 1, 2, 2], [2, 1, 1, 4], [4, 2, 2], [1, 1, 2, 2, 2], [2, 2, 4], [2, -2, 2, 2], [3, 3, 2],
    ];

    public static AudioClip Render(string name, MusicStyle style)
    {
        var beat = 60f / style.Bpm;
        var bar = beat * 4;
        var w = new SoundWriter(SampleRate, bar * Bars, loop: true, seed: (uint)(style.Seed * 7919 + 1));
        var dice = new Dice((ulong)style.Seed);

        int Degree(int d) => style.Root + Major[((d % 7) + 7) % 7] + 12 * (int)Math.Floor(d / 7.0);

        // The melody's phrase plan: A A' B A'', each four bars over the chord loop.
        var phraseA = MakePhrase(dice, 4);
        var phraseB = MakePhrase(dice, 4);
        int[][] plan = [phraseA, Vary(dice, phraseA), phraseB, Vary(dice, phraseA, endOnRoot: true)];
        var rhythmA = Enumerable.Range(0, 4).Select(_ => dice.Range(0, Rhythms.Length)).ToArray();
        var rhythmB = Enumerable.Range(0, 4).Select(_ => dice.Range(0, Rhythms.Length)).ToArray();

        for (var b = 0; b < Bars; b++)
        {
            var t0 = b * bar;
            var chord = style.Progression[b % style.Progression.Length];
            int[] tones = [Degree(chord) - 12, Degree(chord + 2) - 12, Degree(chord + 4) - 12];

            // Pad: a soft chord across the bar.
            foreach (var n in tones) w.Tone(t0, bar * 0.95f, Hz(n), Wave.Triangle, Envelope.Pad(style.Relaxed ? 0.6f : 0.3f, 0.8f), 0.07f);

            // Bass: root on one and three, a fifth leading on.
            var root = Degree(chord) - 24;
            w.Tone(t0, beat * 1.6f, Hz(root), Wave.Triangle, new Envelope(0.01f, 0.5f, 0.6f, 0.15f), 0.26f);
            w.Tone(t0 + 2 * beat, beat * 1.2f, Hz(style.Relaxed ? root : root + 7), Wave.Triangle, new Envelope(0.01f, 0.5f, 0.6f, 0.15f), 0.22f);

            // Comping: chord stabs on the off-beats (or a gentle arpeggio when relaxed).
            if (style.Relaxed)
                for (var e = 0; e < 8; e++)
                    w.Tone(t0 + e * beat / 2, beat * 0.4f, Hz(tones[e % 3] + 12 * (e / 3 % 2)), Wave.Sine, Envelope.Pluck(0.6f), 0.07f);
            else
                for (var k = 0; k < 4; k++)
                    foreach (var n in tones) w.Tone(t0 + k * beat + beat / 2, beat * 0.25f, Hz(n + 12), Wave.Organ, Envelope.Pluck(0.25f), 0.05f);

            // Melody.
            var phrase = plan[b / 4];
            var rhythm = Rhythms[(b / 4 == 2 ? rhythmB : rhythmA)[b % 4]];
            var t = t0;
            var step = 0;
            foreach (var len in rhythm)
            {
                var dur = MathF.Abs(len) * beat / 2;
                if (len > 0)
                {
                    var degree = phrase[(b % 4 * 4 + step) % phrase.Length];
                    var last = b == Bars - 1 && step == rhythm.Length - 1;
                    var midi = last ? style.Root + 12 : Pentatone(style.Root + 12, degree);
                    var env = style.Lead is Wave.Bell or Wave.Organ ? Envelope.Pluck(MathF.Max(0.35f, dur * 1.2f)) : new Envelope(0.02f, 0.2f, 0.7f, 0.12f);
                    var cutoff = style.LeadCutoff > 0 ? new Func<float, float>(_ => style.LeadCutoff) : null;
                    w.Tone(t, dur * 0.85f, _ => Hz(midi), style.Lead, env, 0.22f, cutoff, 5.5f, style.LeadVibrato);
                    step++;
                }
                t += dur;
            }

            if (style.Drums)
                for (var k = 0; k < 4; k++)
                {
                    var bt = t0 + k * beat;
                    if (k % 2 == 0) w.Tone(bt, 0.01f, Glide(120, 45, 0.1f), Wave.Sine, Envelope.Pluck(0.18f, 0.002f), 0.35f);
                    else w.Noise(bt, 0.01f, Envelope.Pluck(0.09f, 0.002f), 0.1f, FilterKind.BandPass, _ => 1900, 1.2f);
                    w.Noise(bt + beat / 2, 0.005f, Envelope.Pluck(0.04f, 0.002f), 0.05f, FilterKind.HighPass, _ => 7000);
                }
        }
        return w.Finish(name, Peak);
    }

    private static int Pentatone(int root, int degree)
    {
        var octave = (int)Math.Floor(degree / 5.0);
        return root + Major[Pentatonic[((degree % 5) + 5) % 5]] + 12 * octave;
    }

    /// <summary>A melodic line as pentatonic degrees: a gentle walk that mostly moves by step.</summary>
    private static int[] MakePhrase(Dice dice, int bars)
    {
        var notes = new int[bars * 4];
        var d = dice.Range(0, 5);
        for (var i = 0; i < notes.Length; i++)
        {
            var move = dice.Float() switch { < 0.35f => 1, < 0.7f => -1, < 0.85f => 2, < 0.95f => -2, _ => 0 };
            d = Math.Clamp(d + move, -2, 7);
            notes[i] = d;
        }
        return notes;
    }

    private static int[] Vary(Dice dice, int[] phrase, bool endOnRoot = false)
    {
        var v = (int[])phrase.Clone();
        for (var i = v.Length / 2; i < v.Length; i++)
            if (dice.Float() < 0.4f) v[i] = Math.Clamp(v[i] + (dice.Float() < 0.5f ? 1 : -1), -2, 7);
        if (endOnRoot) { v[^1] = 0; v[^2] = 2; }
        return v;
    }
}
