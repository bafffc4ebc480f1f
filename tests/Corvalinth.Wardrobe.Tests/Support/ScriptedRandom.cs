/*
 * Plays back a fixed script of random draws: both Range methods and NextDouble take their number
 * from one shared queue through Next, so the script must list its answers in the exact order in
 * which the tested code draws.
 */
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe.Tests.Support;

/// <summary>Answers the draws in the order scripted and fails loudly on a draw too many or out of its range.</summary>
public sealed class ScriptedRandom(params double[] answers) : IRandomSource
{
    private readonly Queue<double> _answers = new(answers);

    public int Draws { get; private set; }
    public int Left => _answers.Count;

    public int Range(int min, int maxExclusive)
    {
        var value = (int)Next();
        // An empty range such as (3, 3) still accepts its minimum, 3.
        if (value < min || value >= Math.Max(min + 1, maxExclusive)) throw new InvalidOperationException($"scripted {value} outside [{min}, {maxExclusive})");
        return value;
    }

    public float Range(float min, float max)
    {
        var value = (float)Next();
        if (value < min || value > max) throw new InvalidOperationException($"scripted {value} outside [{min}, {max}]");
        return value;
    }

    public double NextDouble() => Next();

    private double Next()
    {
        // Counted before the queue is checked, so a draw that fails counts too.
        Draws++;
        return _answers.Count > 0 ? _answers.Dequeue() : throw new InvalidOperationException("no scripted draw left");
    }
}
