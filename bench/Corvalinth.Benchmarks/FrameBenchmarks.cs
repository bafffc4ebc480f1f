using BenchmarkDotNet.Attributes;

namespace Corvalinth.Benchmarks;

/// <summary>The cost of one frame in steady state, and what it allocates (goal: under 0.2 ms, nothing from tweens).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BusyStreet _full = null!;
    private BusyStreet _tweensOnly = null!;

    [GlobalSetup]
    public void Setup()
    {
        _full = new BusyStreet(tweens: 1000, machines: 200);
        _tweensOnly = new BusyStreet(tweens: 1000, machines: 0);
    }

    [Benchmark(Description = "1000 tweens + 200 waiting step machines")]
    public void FrameWithStepMachines() => _full.Frame();

    [Benchmark(Description = "1000 tweens")]
    public void FrameTweensOnly() => _tweensOnly.Frame();
}
