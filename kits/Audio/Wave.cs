namespace Corvalinth.Kits.Audio;

public enum Wave { Sine, Triangle, Saw, Square, Organ, Bell }

/// <summary>Oscillators over a phase in cycles (0..1). Saw and square are band-limited so high notes stay soft.</summary>
internal static class Oscillator
{
    public static float Sample(Wave wave, double phase, double step) => wave switch
    {
        Wave.Sine => Sin(phase),
        Wave.Triangle => Triangle(phase),
        Wave.Saw => Saw(phase, step),
        Wave.Square => Square(phase, step),
        // A few soft harmonics: an electric-piano-ish tone without any harshness.
        Wave.Organ => 0.7f * Sin(phase) + 0.2f * Sin(2 * phase) + 0.1f * Sin(3 * phase),
        Wave.Bell => 0.6f * Sin(phase) + 0.25f * Sin(2.76 * phase) + 0.15f * Sin(5.4 * phase),
        _ => 0f,
    };

    private const int TableSize = 4096;
    private static readonly float[] SineTable = Enumerable.Range(0, TableSize + 1).Select(i => MathF.Sin(2 * MathF.PI * i / TableSize)).ToArray();

    // Table lookup with linear interpolation: indistinguishable from sin at these levels, and much cheaper.
    private static float Sin(double cycles)
    {
        var x = (cycles - Math.Floor(cycles)) * TableSize;
        var i = (int)x;
        var f = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    private static float Triangle(double p)
    {
        var x = (float)(p - Math.Floor(p));
        return x < 0.5f ? 4f * x - 1f : 3f - 4f * x;
    }

    private static float Saw(double p, double dt)
    {
        var t = p - Math.Floor(p);
        return (float)(2 * t - 1 - PolyBlep(t, dt));
    }

    private static float Square(double p, double dt)
    {
        var t = p - Math.Floor(p);
        var v = t < 0.5 ? 1.0 : -1.0;
        v += PolyBlep(t, dt);
        var h = t + 0.5;
        v -= PolyBlep(h >= 1 ? h - 1 : h, dt);
        return (float)(v * 0.8);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
