/*
 * Splits a signal into low, band and high parts one sample at a time, returning the chosen kind.
 */
namespace Corvalinth.Kits.Audio;

public enum FilterKind { LowPass, BandPass, HighPass }

/// <summary>A state-variable filter (Chamberlin form, twice oversampled for stability at high cut-offs).</summary>
internal sealed class Filter(FilterKind kind, float q = 0.7f)
{
    /// <summary>
    /// Carried between samples, so each separate signal needs its own instance.
    /// </summary>
    private float _low, _band;

    public float Process(float input, float cutoff, int sampleRate)
    {
        // Halved step, as the loop runs twice; at 22050 Hz a 7000 cutoff is held to 4410.
        var f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoff, 20f, sampleRate * 0.2f) / (2f * sampleRate));
        var damp = 1f / MathF.Max(q, 0.5f);
        float high = 0;
        for (var i = 0; i < 2; i++)
        {
            _low += f * _band;
            high = input - _low - damp * _band;
            _band += f * high;
        }
        return kind switch { FilterKind.LowPass => _low, FilterKind.BandPass => _band, _ => high };
    }
}
