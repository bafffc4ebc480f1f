/*
 * Synthesizes the one-shot effects by code. A recipe opens a SoundWriter through W, mixes tones,
 * noise and voices into it at start times in seconds, and ends with Finish, which scales the whole
 * mix and copies it into a clip, so anything mixed later would be lost. SoundKit.Synthesize finds
 * the recipe in All by name and runs it; SoundKit.Get keeps the result. Each run makes its own
 * writer with a fixed seed, so recipes can run in parallel. Gains only weigh the layers of one
 * recipe against each other, because Finish rescales the sum.
 */
using Corvalinth.Platform;
using static Corvalinth.Kits.Audio.Notes;

namespace Corvalinth.Kits.Audio;

/// <summary>The short effects: soft attacks, major-key pitches, peaks kept above the music but under 0.9.</summary>
public static class SoundEffects
{
    public const int SampleRate = 44100;
    /// <summary>
    /// Handed to Finish as the loudest sample of a clip; Finish caps it at 0.9, so a higher value
    /// here would gain nothing beyond that.
    /// </summary>
    public const float Peak = 0.8f;

    /// <summary>
    /// Holds recipes, not clips: nothing is rendered until a delegate is invoked, and each
    /// invocation renders again. Where a recipe serves two names, the name passed in must match the
    /// key, since it becomes the clip's own name.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<AudioClip>> All { get; } = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal)
    {
        [SoundNames.Click] = Click,
        [SoundNames.TakeMoney] = Coin,
        [SoundNames.PayButton] = Pay,
        [SoundNames.LevelUp] = LevelUp,
        [SoundNames.Hit] = () => Hit(SoundNames.Hit, 170, 55, 1400),
        [SoundNames.Hit2] = () => Hit(SoundNames.Hit2, 240, 90, 2600),
        [SoundNames.Fight] = Fight,
        [SoundNames.DogBark] = () => Bark(SoundNames.DogBark, 2, 1f),
        [SoundNames.DogCall] = () => Bark(SoundNames.DogCall, 3, 1.15f),
        [SoundNames.SadDog] = SadDog,
        [SoundNames.DogEat] = Munch,
        [SoundNames.CatMeow] = () => Meow(SoundNames.CatMeow, 1, 1f),
        [SoundNames.CatCall] = () => Meow(SoundNames.CatCall, 2, 1.12f),
        [SoundNames.SlotSpin] = ReelSpin,
        [SoundNames.SlotWin] = Win,
        [SoundNames.Claim] = Claim,
        [SoundNames.Ufo] = Ufo,
        [SoundNames.Lightning] = Lightning,
        [SoundNames.Atomic] = Atomic,
        [SoundNames.SpeedUp] = SpeedUp,
        [SoundNames.BigMoney] = () => CoinShower(SoundNames.BigMoney, 8, false),
        [SoundNames.LotsOfMoney] = () => CoinShower(SoundNames.LotsOfMoney, 12, true),
        [SoundNames.Applause] = Applause,
        [SoundNames.Woohoo] = Woohoo,
        [SoundNames.CallForHelp1] = () => CallForHelp(SoundNames.CallForHelp1, 0),
        [SoundNames.CallForHelp2] = () => CallForHelp(SoundNames.CallForHelp2, 3),
        [SoundNames.Whoosh] = () => Whoosh(SoundNames.Whoosh, 0.45f),
        [SoundNames.Pop] = Pop,
        [SoundNames.Error] = Error,
    };

    /// <summary>
    /// One-shot writer: sound running past the given seconds is dropped, not wrapped, so the length
    /// must cover the last start plus its tail. The seed affects Noise and Voice; Tone draws no
    /// random numbers.
    /// </summary>
    private static SoundWriter W(float seconds, uint seed = 7) => new(SampleRate, seconds, false, seed);

    // (F1, F2) of a few vowels, for the voice-like sounds.
    private static readonly (float, float) Ee = (300, 2300), Oo = (320, 800), Ah = (750, 1150), Ow = (550, 900), Eh = (530, 1850);

    /// <summary>
    /// Slides both formants in a straight line, with t counted from the start of the voice. Ah to
    /// Ow over 0.12 s gives (650, 1025) at 0.06 s.
    /// </summary>
    private static Func<float, (float, float)> Vowels((float, float) from, (float, float) to, float seconds) => t =>
    {
        // Clamped because a voice may outlast the slide; it then stays on the target vowel.
        var k = Math.Clamp(t / seconds, 0f, 1f);
        return (from.Item1 + (to.Item1 - from.Item1) * k, from.Item2 + (to.Item2 - from.Item2) * k);
    };

    private static AudioClip Click()
    {
        // A small wooden knock: two damped partials and a breath of filtered noise.
        var w = W(0.09f);
        w.Tone(0, 0.005f, 1250, Wave.Sine, Envelope.Pluck(0.03f, 0.001f), 1f);
        // 2.12 times the lower partial, not a whole multiple, so it colours the knock instead of
        // reinforcing its pitch.
        w.Tone(0, 0.005f, 2650, Wave.Sine, Envelope.Pluck(0.015f, 0.001f), 0.4f);
        w.Noise(0, 0.004f, Envelope.Pluck(0.01f, 0.001f), 0.5f, FilterKind.BandPass, _ => 2200, 2f);
        return w.Finish(SoundNames.Click, 0.7f);
    }

    private static AudioClip Coin()
    {
        var w = W(0.45f);
        w.Tone(0, 0.06f, Hz(83), Wave.Square, Envelope.Pluck(0.08f), 0.5f);        // B5
        // Starts exactly where the first note's hold ends, so the two read as one quick upward
        // flip.
        w.Tone(0.06f, 0.1f, Hz(88), Wave.Square, Envelope.Pluck(0.3f), 0.5f);      // E6
        w.Tone(0.06f, 0.1f, Hz(88), Wave.Sine, Envelope.Pluck(0.35f), 0.5f);
        return w.Finish(SoundNames.TakeMoney, 0.7f);
    }

    private static AudioClip Pay()
    {
        var w = W(0.7f);
        w.Tone(0, 0.04f, Hz(79), Wave.Bell, Envelope.Pluck(0.2f), 0.6f);
        // The three notes climb a fourth, then a fifth (79, 84, 91), 0.08 s apart.
        w.Tone(0.08f, 0.05f, Hz(84), Wave.Bell, Envelope.Pluck(0.25f), 0.6f);
        w.Tone(0.16f, 0.08f, Hz(91), Wave.Bell, Envelope.Pluck(0.45f), 0.7f);
        // Shares its start with the last note, so the hiss sounds like part of that strike.
        w.Noise(0.16f, 0.02f, Envelope.Pluck(0.12f), 0.15f, FilterKind.HighPass, _ => 6000);
        return w.Finish(SoundNames.PayButton, Peak);
    }

    private static AudioClip LevelUp()
    {
        var w = W(1.3f);
        // C major from C5 up to E6, one note every 0.09 s. The last begins at 4 * 0.09 = 0.36 s,
        // where the organ notes below also enter; change the count or spacing and their start must
        // move too.
        int[] arp = [72, 76, 79, 84, 88];
        for (var i = 0; i < arp.Length; i++)
        {
            var last = i == arp.Length - 1;
            w.Tone(i * 0.09f, last ? 0.35f : 0.06f, Hz(arp[i]), Wave.Triangle, last ? Envelope.Pluck(0.7f) : Envelope.Pluck(0.25f), 0.55f);
            // Twelve semitones up doubles the frequency, adding a quiet octave above each note.
            w.Tone(i * 0.09f, last ? 0.35f : 0.06f, Hz(arp[i] + 12), Wave.Sine, Envelope.Pluck(0.2f), 0.15f);
        }
        w.Tone(0.36f, 0.5f, Hz(60), Wave.Organ, Envelope.Pad(0.05f, 0.4f), 0.25f);
        w.Tone(0.36f, 0.5f, Hz(64), Wave.Organ, Envelope.Pad(0.05f, 0.4f), 0.2f);
        return w.Finish(SoundNames.LevelUp, Peak);
    }

    /// <summary>
    /// The pitch drops by equal ratios and then stays at the lower value: 170 to 55 Hz passes about
    /// 97 Hz halfway, at 0.06 s. The name's length seeds the noise, so renaming a clip also changes
    /// its sound slightly.
    /// </summary>
    private static AudioClip Hit(string name, float from, float to, float noiseCut)
    {
        var w = W(0.3f, (uint)name.Length);
        w.Tone(0, 0.02f, Glide(from, to, 0.12f), Wave.Sine, Envelope.Pluck(0.16f, 0.002f), 1f);
        w.Noise(0, 0.01f, Envelope.Pluck(0.06f, 0.001f), 0.6f, FilterKind.LowPass, _ => noiseCut);
        return w.Finish(name, Peak);
    }

    private static AudioClip Fight()
    {
        var w = W(1.3f, 11);
        float[] times = [0, 0.18f, 0.32f, 0.55f, 0.7f, 0.9f];
        for (var i = 0; i < times.Length; i++)
        {
            var t = times[i];
            w.Tone(t, 0.02f, Glide(i % 2 == 0 ? 180 : 230, 60, 0.1f), Wave.Sine, Envelope.Pluck(0.12f, 0.002f), 0.8f);
            // The swish leads its blow by 0.06 s. For the blow at 0 it starts 2646 samples before
            // the buffer, and the writer drops that part. Its band has risen to 1280 Hz when the
            // blow lands.
            w.Noise(t - 0.06f, 0.05f, Envelope.Pluck(0.08f, 0.03f), 0.25f, FilterKind.BandPass, x => 800 + x * 8000, 1.5f);
            w.Noise(t, 0.01f, Envelope.Pluck(0.05f, 0.001f), 0.4f, FilterKind.LowPass, _ => 1800);
        }
        // A cartoon dust cloud under it all.
        w.Noise(0, 1.0f, Envelope.Pad(0.1f, 0.2f), 0.12f, FilterKind.BandPass, t => 500 + 300 * MathF.Sin(t * 20), 1f);
        return w.Finish(SoundNames.Fight, Peak);
    }

    private static AudioClip Bark(string name, int count, float pitch)
    {
        // Room for one bark per 0.28 s plus a 0.2 s tail: 0.76 s for two barks, 1.04 s for three.
        var w = W(0.28f * count + 0.2f, 5);
        for (var i = 0; i < count; i++)
        {
            var t = i * 0.28f;
            var p = pitch * (i % 2 == 0 ? 1f : 0.93f);
            // The pitch falls in a straight line that would reach zero near 0.53 s, so a much
            // longer bark needs a gentler slope.
            w.Voice(t, 0.09f, x => (480 - 900 * x) * p, Vowels(Ah, Ow, 0.12f), new Envelope(0.008f, 0.06f, 0.5f, 0.06f), 0.9f, 0.35f);
        }
        return w.Finish(name, Peak);
    }

    private static AudioClip SadDog()
    {
        var w = W(1.3f, 9);
        // Sinks from 900 Hz to about 585 Hz at 0.9 s, with a whimper of 40 Hz either way, nearly
        // five times a second.
        w.Voice(0, 0.9f, t => 900 - 350 * t + 40 * MathF.Sin(t * 30), Vowels(Ee, Oo, 0.9f), Envelope.Pad(0.08f, 0.3f), 0.8f, 0.2f);
        return w.Finish(SoundNames.SadDog, 0.7f);
    }

    private static AudioClip Munch()
    {
        var w = W(1.1f, 13);
        // Bites cycle through bands at 1500, 1900 and 2300 Hz. The lambda captures the loop
        // variable itself, which works because Noise calls it before returning.
        for (var i = 0; i < 6; i++)
            w.Noise(i * 0.16f, 0.03f, Envelope.Pluck(0.07f, 0.004f), 0.7f, FilterKind.BandPass, _ => 1500 + 400 * (i % 3), 2f);
        return w.Finish(SoundNames.DogEat, 0.7f);
    }

    private static AudioClip Meow(string name, int count, float pitch)
    {
        var w = W(0.75f * count + 0.2f, 3);
        for (var i = 0; i < count; i++)
        {
            var t0 = i * 0.7f;
            var p = pitch * (i == 0 ? 1f : 1.1f);
            // The half sine peaks at 0.3 s, giving 864 Hz before scaling by p; the clamp keeps it
            // from dipping negative after 0.6 s. The vowel switches slides at 0.25 s without a
            // jump, since both give Ah there.
            w.Voice(t0, 0.5f, t => p * (520 + 380 * MathF.Sin(MathF.PI * Math.Clamp(t / 0.6f, 0, 1)) - 120 * t),
                t => t < 0.25f ? Vowels(Ee, Ah, 0.25f)(t) : Vowels(Ah, Oo, 0.35f)(t - 0.25f), new Envelope(0.04f, 0.2f, 0.7f, 0.15f), 0.8f, 0.05f);
        }
        return w.Finish(name, 0.75f);
    }

    private static AudioClip ReelSpin()
    {
        // Ticks of the reels speeding up, over a soft whir.
        var w = W(2.0f, 17);
        var t = 0f;
        var gap = 0.12f;
        while (t < 1.9f)
        {
            w.Tone(t, 0.003f, 1900, Wave.Sine, Envelope.Pluck(0.02f, 0.001f), 0.5f);
            w.Noise(t, 0.002f, Envelope.Pluck(0.01f, 0.001f), 0.3f, FilterKind.HighPass, _ => 3000);
            t += gap;
            // The floor is what lets the loop end: gaps shrinking by 7% forever would add up to
            // only about 1.71 s, short of 1.9. It takes hold after 14 ticks.
            gap = MathF.Max(0.045f, gap * 0.93f);
        }
        w.Noise(0, 1.8f, new Envelope(0.3f, 0, 1, 0.2f), 0.12f, FilterKind.BandPass, x => 300 + 250 * x, 2f);
        return w.Finish(SoundNames.SlotSpin, 0.7f);
    }

    private static AudioClip Win()
    {
        var w = W(1.8f);
        int[] melody = [72, 76, 79, 76, 79, 84];
        // Paired with melody by index, so both arrays need the same length.
        float[] at = [0, 0.1f, 0.2f, 0.35f, 0.45f, 0.6f];
        for (var i = 0; i < melody.Length; i++)
        {
            var last = i == melody.Length - 1;
            w.Tone(at[i], last ? 0.5f : 0.08f, Hz(melody[i]), Wave.Square, last ? Envelope.Pluck(0.8f) : Envelope.Pluck(0.2f), 0.3f);
            w.Tone(at[i], last ? 0.5f : 0.08f, Hz(melody[i]), Wave.Bell, Envelope.Pluck(last ? 1f : 0.3f), 0.4f);
        }
        // The chord enters with the final melody note at 0.6 s; keep the two times equal.
        foreach (var n in new[] { 60, 64, 67 }) w.Tone(0.6f, 0.7f, Hz(n), Wave.Organ, Envelope.Pad(0.03f, 0.4f), 0.18f);
        return w.Finish(SoundNames.SlotWin, Peak);
    }

    private static AudioClip Claim()
    {
        var w = W(1.2f);
        int[] run = [79, 83, 86, 91, 95];
        for (var i = 0; i < run.Length; i++) w.Tone(i * 0.05f, 0.03f, Hz(run[i]), Wave.Bell, Envelope.Pluck(0.5f), 0.4f);
        // Lands where a sixth step of the run would fall (5 * 0.05 s), resolving the G major run
        // onto C.
        w.Tone(0.25f, 0.1f, Hz(84), Wave.Triangle, Envelope.Pluck(0.7f), 0.5f);
        return w.Finish(SoundNames.Claim, Peak);
    }

    private static AudioClip Ufo()
    {
        var w = W(1.6f);
        w.Tone(0, 1.2f, t => 500 + 300 * t, Wave.Sine, Envelope.Pad(0.15f, 0.3f), 0.6f, null, 7f, 0.06f);
        // Twice the first tone's frequency at every moment, with the same vibrato, so the layers
        // stay locked an octave apart.
        w.Tone(0, 1.2f, t => 1000 + 600 * t, Wave.Triangle, Envelope.Pad(0.2f, 0.3f), 0.15f, null, 7f, 0.06f);
        w.Noise(0, 1.2f, Envelope.Pad(0.3f, 0.3f), 0.08f, FilterKind.BandPass, t => 2000 + 1000 * MathF.Sin(t * 12), 3f);
        return w.Finish(SoundNames.Ufo, 0.75f);
    }

    private static AudioClip Lightning()
    {
        var w = W(1.6f, 23);
        w.Noise(0, 0.03f, Envelope.Pluck(0.08f, 0.001f), 1f, FilterKind.HighPass, _ => 2500);
        w.Noise(0.02f, 0.05f, Envelope.Pluck(0.15f, 0.002f), 0.8f, FilterKind.BandPass, _ => 1800, 1.2f);
        // The cut-off would reach zero at 2 s, so a longer rumble needs a slower fall.
        w.Noise(0.05f, 0.5f, new Envelope(0.05f, 0.6f, 0.3f, 0.6f), 0.9f, FilterKind.LowPass, t => 400 - 200 * t);
        w.Tone(0.05f, 0.3f, Glide(90, 40, 0.8f), Wave.Sine, new Envelope(0.02f, 0.5f, 0.2f, 0.5f), 0.5f);
        return w.Finish(SoundNames.Lightning, Peak);
    }

    private static AudioClip Atomic()
    {
        var w = W(1.8f, 29);
        // The cut-off opens from 300 to 2100 Hz in the first second, and Min holds it there.
        w.Noise(0, 1.1f, new Envelope(0.25f, 0.5f, 0.7f, 0.5f), 1f, FilterKind.LowPass, t => 300 + 1800 * MathF.Min(t, 1f));
        w.Tone(0, 1.1f, Glide(70, 140, 1f), Wave.Saw, new Envelope(0.2f, 0.5f, 0.6f, 0.5f), 0.35f, t => 500 + 900 * t);
        return w.Finish(SoundNames.Atomic, Peak);
    }

    private static AudioClip SpeedUp()
    {
        var w = W(1.0f, 31);
        w.Noise(0, 0.5f, new Envelope(0.15f, 0.2f, 0.6f, 0.3f), 0.7f, FilterKind.BandPass, t => 400 + 5000 * t, 1.5f);
        // Two octaves up by equal ratios, so it passes the middle C (72) at half time, 0.275 s.
        w.Tone(0, 0.5f, Glide(Hz(60), Hz(84), 0.55f), Wave.Triangle, new Envelope(0.05f, 0.3f, 0.6f, 0.25f), 0.5f);
        return w.Finish(SoundNames.SpeedUp, 0.75f);
    }

    private static AudioClip CoinShower(string name, int coins, bool cheer)
    {
        var w = W(1.6f, (uint)coins);
        var dice = new Art.Dice((ulong)coins);
        for (var i = 0; i < coins; i++)
        {
            // The jitter stays below the 0.09 s spacing, which keeps coins in order. The buffer
            // length is fixed, so a nineteenth coin would start past its end and go unheard.
            var t = i * 0.09f + dice.Range(0f, 0.03f);
            var n = dice.Pick(new[] { 83, 88, 91, 95 });
            w.Tone(t, 0.04f, Hz(n), Wave.Square, Envelope.Pluck(0.15f), 0.25f);
            w.Tone(t, 0.04f, Hz(n), Wave.Bell, Envelope.Pluck(0.3f), 0.3f);
        }
        if (cheer) w.Voice(0.2f, 0.6f, t => 330 + 140 * t, Vowels(Eh, Ah, 0.5f), Envelope.Pad(0.08f, 0.3f), 0.3f, 0.3f);
        return w.Finish(name, Peak);
    }

    private static AudioClip Applause()
    {
        var w = W(2.2f, 37);
        var dice = new Art.Dice(37);
        for (var i = 0; i < 140; i++)
        {
            var t = dice.Range(0f, 1.7f);
            // Drawn once per clap, outside the lambda; drawn inside, the cut-off would jump every
            // 16 samples and use up further dice rolls.
            var cut = 1400 + dice.Range(0f, 1200f);
            w.Noise(t, 0.004f, Envelope.Pluck(0.03f, 0.001f), dice.Range(0.2f, 0.5f), FilterKind.BandPass, _ => cut, 1.2f);
        }
        w.Voice(0.1f, 1.2f, t => 300 + 120 * MathF.Sin(t * 3), Vowels(Eh, Ah, 1f), Envelope.Pad(0.15f, 0.5f), 0.25f, 0.5f);
        w.Voice(0.15f, 1.1f, t => 420 + 90 * MathF.Sin(t * 4), Vowels(Ee, Ah, 1f), Envelope.Pad(0.15f, 0.5f), 0.2f, 0.5f);
        return w.Finish(SoundNames.Applause, 0.75f);
    }

    private static AudioClip Woohoo()
    {
        var w = W(1.2f, 41);
        w.Voice(0, 0.3f, t => 260 + 500 * t, Vowels(Oo, Oo, 0.3f), Envelope.Pad(0.04f, 0.1f), 0.8f, 0.1f);
        // Rises from 440 to 690 Hz at 0.25 s and returns by 0.5 s; the clamp then holds 440 Hz.
        w.Voice(0.42f, 0.45f, t => 440 + 250 * MathF.Sin(MathF.PI * Math.Clamp(t / 0.5f, 0, 1)), Vowels(Ah, Oo, 0.45f), Envelope.Pad(0.05f, 0.2f), 0.8f, 0.1f);
        return w.Finish(SoundNames.Woohoo, 0.75f);
    }

    private static AudioClip CallForHelp(string name, int shift)
    {
        var w = W(1.1f, (uint)(43 + shift));
        // Turns semitones into a pitch factor: shift 0 gives 1, shift 3 about 1.19, so 300 Hz
        // becomes 357 Hz.
        var p = MathF.Pow(2, shift / 12f);
        w.Voice(0, 0.22f, t => p * (300 + 150 * t), Vowels(Eh, Eh, 0.2f), Envelope.Pad(0.03f, 0.08f), 0.8f, 0.2f);
        w.Voice(0.35f, 0.4f, t => p * (380 - 60 * t), Vowels(Eh, Oo, 0.4f), Envelope.Pad(0.03f, 0.2f), 0.8f, 0.2f);
        return w.Finish(name, 0.75f);
    }

    private static AudioClip Whoosh(string name, float seconds)
    {
        var w = W(seconds + 0.3f, 47);
        // The band sweeps from 400 up to 3000 Hz at half of seconds and back, so the movement
        // scales with the requested length.
        w.Noise(0, seconds, new Envelope(seconds * 0.45f, seconds * 0.5f, 0.2f, 0.2f), 1f, FilterKind.BandPass,
            t => 400 + 2600 * MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0, 1)), 1.4f);
        return w.Finish(name, 0.7f);
    }

    private static AudioClip Pop()
    {
        var w = W(0.2f);
        // Falls through about 520 Hz at 0.04 s; the quick drop makes the pop.
        w.Tone(0, 0.01f, Glide(900, 300, 0.08f), Wave.Sine, Envelope.Pluck(0.08f, 0.002f), 1f);
        return w.Finish(SoundNames.Pop, 0.7f);
    }

    private static AudioClip Error()
    {
        var w = W(0.55f);
        // The constant pitch is a lambda because only the overload with a pitch function accepts a
        // cut-off. The second note is a major third lower and filtered darker.
        w.Tone(0, 0.1f, _ => Hz(64), Wave.Square, new Envelope(0.01f, 0.1f, 0.5f, 0.06f), 0.4f, _ => 1800);
        w.Tone(0.16f, 0.16f, _ => Hz(60), Wave.Square, new Envelope(0.01f, 0.1f, 0.5f, 0.1f), 0.4f, _ => 1500);
        return w.Finish(SoundNames.Error, 0.65f);
    }
}
