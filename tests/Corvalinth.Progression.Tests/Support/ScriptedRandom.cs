using Corvalinth.Platform;

namespace Corvalinth.Progression.Tests.Support;

/// <summary>A random source that answers from scripts, in order; past the end of a script it gives the low end.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    public readonly Queue<float> Floats = new();
    public readonly Queue<int> Ints = new();

    public ScriptedRandom(params float[] floats) { foreach (var f in floats) Floats.Enqueue(f); }

    public int Range(int min, int maxExclusive) => Ints.Count > 0 ? Ints.Dequeue() : min;
    public float Range(float min, float max) => Floats.Count > 0 ? Floats.Dequeue() : min;
    public double NextDouble() => 0;
}
