namespace Corvalinth.Platform;

public interface IRandomSource
{
    /// <summary>An integer from min to max, max excluded (min when the range is empty).</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A float from min to max, both ends included.</summary>
    float Range(float min, float max);

    /// <summary>A double in [0, 1).</summary>
    double NextDouble();
}
