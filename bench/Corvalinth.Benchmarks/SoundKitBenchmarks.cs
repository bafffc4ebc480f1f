using BenchmarkDotNet.Attributes;
using Corvalinth.Kits.Audio;

namespace Corvalinth.Benchmarks;

/// <summary>Start-up cost of synthesizing sound: every effect, and one music piece (built off the main thread).</summary>
[MemoryDiagnoser]
public class SoundKitBenchmarks
{
    [Benchmark(Description = "every effect")]
    public int AllEffects()
    {
        var n = 0;
        foreach (var name in SoundKit.EffectNames) n += SoundKit.Synthesize(name)!.Samples.Length;
        return n;
    }

    [Benchmark(Description = "one music piece")]
    public int OneMusicPiece() => SoundKit.Synthesize(SoundNames.MusicStreet)!.Samples.Length;
}
