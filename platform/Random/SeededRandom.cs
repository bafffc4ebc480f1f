namespace Corvalinth.Platform;

public sealed class SeededRandom : IRandomSource
{
    private readonly System.Random _random;

    public SeededRandom(int? seed = null) => _random = seed is int s ? new System.Random(s) : new System.Random();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Range(float min, float max)
    {
        if (max == min) return min;
        // Both ends reachable: draw over a closed integer grid. A reversed range works the same way round.
        const int steps = 1 << 24;
        return min + (max - min) * (_random.Next(0, steps + 1) / (float)steps);
    }

    public double NextDouble() => _random.NextDouble();
}
