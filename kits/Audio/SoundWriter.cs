using Corvalinth.Platform;

namespace Corvalinth.Kits.Audio;

/// <summary>
/// A mono buffer that notes and noises are mixed into. A looping buffer wraps what runs past its end
/// back onto its start, so the loop is seamless by construction.
/// </summary>
public sealed class SoundWriter
{
    private readonly float[] _buf;
    private readonly bool _loop;
    private uint _noise;

    public SoundWriter(int sampleRate, float seconds, bool loop = false, uint seed = 1)
    {
        SampleRate = sampleRate;
        _buf = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        _loop = loop;
        _noise = seed == 0 ? 1u : seed;
    }

    private const int ControlRate = 16;

    public int SampleRate { get; }
    public int Length => _buf.Length;
    public float Seconds => _buf.Length / (float)SampleRate;

    public void Tone(float start, float hold, float hz, Wave wave, Envelope env, float gain) =>
        Tone(start, hold, _ => hz, wave, env, gain);

    /// <summary>A pitched note; frequency and filter cut-off may change over the note's time.</summary>
    public void Tone(float start, float hold, Func<float, float> hz, Wave wave, Envelope env, float gain,
        Func<float, float>? cutoff = null, float vibratoHz = 0, float vibratoDepth = 0)
    {
        var filter = cutoff is null ? null : new Filter(FilterKind.LowPass);
        var n = (int)(env.Length(hold) * SampleRate);
        var phase = 0.0;
        var first = (int)MathF.Round(start * SampleRate);
        float step = 0, cut = 0, level = 0, nextLevel = 0;
        for (var k = 0; k < n; k++)
        {
            // Pitch, cut-off and loudness move at a control rate; the envelope is interpolated between.
            if (k % ControlRate == 0)
            {
                var t = k / (float)SampleRate;
                var f = hz(t);
                if (vibratoDepth > 0) f *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
                step = f / SampleRate;
                if (cutoff is not null) cut = cutoff(t);
                level = env.At(t, hold) * gain;
                nextLevel = env.At((k + ControlRate) / (float)SampleRate, hold) * gain;
            }
            var g = level + (nextLevel - level) * (k % ControlRate) / ControlRate;
            var v = Oscillator.Sample(wave, phase, step);
            phase += step;
            if (filter is not null) v = filter.Process(v, cut, SampleRate);
            Add(first + k, v * g);
        }
    }

    /// <summary>Filtered white noise: hiss, whooshes, claps, rumbles.</summary>
    public void Noise(float start, float hold, Envelope env, float gain, FilterKind kind, Func<float, float> cutoff, float q = 0.7f)
    {
        var filter = new Filter(kind, q);
        var n = (int)(env.Length(hold) * SampleRate);
        var first = (int)MathF.Round(start * SampleRate);
        float cut = 0, level = 0, nextLevel = 0;
        for (var k = 0; k < n; k++)
        {
            if (k % ControlRate == 0)
            {
                var t = k / (float)SampleRate;
                cut = cutoff(t);
                level = env.At(t, hold) * gain;
                nextLevel = env.At((k + ControlRate) / (float)SampleRate, hold) * gain;
            }
            var g = level + (nextLevel - level) * (k % ControlRate) / ControlRate;
            Add(first + k, filter.Process(NextNoise(), cut, SampleRate) * g);
        }
    }

    /// <summary>A voice-like sound: a buzzy source shaped by two vowel formants, for meows, barks and cheers.</summary>
    public void Voice(float start, float hold, Func<float, float> pitch, Func<float, (float F1, float F2)> vowel, Envelope env, float gain, float breath = 0.1f)
    {
        var f1 = new Filter(FilterKind.BandPass, 4f);
        var f2 = new Filter(FilterKind.BandPass, 5f);
        var n = (int)(env.Length(hold) * SampleRate);
        var phase = 0.0;
        var first = (int)MathF.Round(start * SampleRate);
        for (var k = 0; k < n; k++)
        {
            var t = k / (float)SampleRate;
            var step = pitch(t) / SampleRate;
            var src = Oscillator.Sample(Wave.Saw, phase, step) + breath * NextNoise();
            phase += step;
            var (a, b) = vowel(t);
            var v = f1.Process(src, a, SampleRate) + 0.6f * f2.Process(src, b, SampleRate);
            Add(first + k, v * env.At(t, hold) * gain);
        }
    }

    private void Add(int i, float v)
    {
        if ((uint)i >= (uint)_buf.Length)
        {
            if (!_loop) return;
            i %= _buf.Length;
            if (i < 0) i += _buf.Length;
        }
        _buf[i] += v;
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// Scales the mix to the given peak (never louder than 0.9), softens the very ends of a one-shot
    /// sound, and hands it over as a clip.
    /// </summary>
    public AudioClip Finish(string name, float peak)
    {
        peak = MathF.Min(peak, 0.9f);
        var max = 0f;
        foreach (var v in _buf) max = MathF.Max(max, MathF.Abs(v));
        var scale = max > 1e-6f ? peak / max : 0f;
        var outBuf = new float[_buf.Length];
        for (var i = 0; i < outBuf.Length; i++) outBuf[i] = _buf[i] * scale;
        if (!_loop)
        {
            var fade = Math.Min(outBuf.Length / 4, SampleRate / 200);
            for (var i = 0; i < fade; i++)
            {
                var g = i / (float)fade;
                outBuf[i] *= g;
                outBuf[^(i + 1)] *= g;
            }
        }
        return new AudioClip(name, SampleRate, 1, outBuf);
    }
}
