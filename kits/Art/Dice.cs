namespace Corvalinth.Kits.Art;

/// <summary>A small deterministic random stream (SplitMix64), so a seed always paints the same picture.</summary>
public sealed class Dice(ulong seed)
{
    private ulong _state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    public static Dice For(string key, int salt = 0)
    {
        // FNV-1a over the key: stable across runs, unlike string.GetHashCode.
        var h = 1469598103934665603UL;
        foreach (var ch in key) { h ^= ch; h *= 1099511628211UL; }
        return new Dice(h ^ (ulong)(uint)salt);
    }

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>Uniform integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
