/*
 * Measures sprite building for the whole set, for the set without streets, for one street, and for
 * a parallel prewarm of a library. Setup picks the recipes once, so listing and filtering them
 * stays out of the first three timings.
 */
using BenchmarkDotNet.Attributes;
using Corvalinth.Kits.Art;

namespace Corvalinth.Benchmarks;

/// <summary>Start-up cost of painting sprites (goal: every sprite well under 300 ms in total).</summary>
[MemoryDiagnoser]
public class ArtKitBenchmarks
{
    private SpriteRecipe[] _all = null!;
    private SpriteRecipe[] _small = null!;
    private SpriteRecipe _street = null!;

    [GlobalSetup]
    public void Setup()
    {
        _all = ArtKit.Recipes().ToArray();
        _small = _all.Where(r => !r.Name.StartsWith("street/")).ToArray();
        _street = _all.First(r => r.Name == SpriteNames.Street(5));
    }

    [Benchmark(Description = "every sprite, streets included")]
    public int AllSprites()
    {
        // The widths are summed and returned so the builds have a used result and cannot be
        // optimised away.
        var n = 0;
        foreach (var r in _all) n += r.Build().Width;
        return n;
    }

    [Benchmark(Description = "UI, icons and vehicles")]
    public int SmallSprites()
    {
        var n = 0;
        foreach (var r in _small) n += r.Build().Width;
        return n;
    }

    [Benchmark(Description = "every sprite, prewarmed in parallel")]
    public int AllSpritesPrewarmed()
    {
        // A new library for each run, so no sprite from an earlier run is reused.
        var library = new Corvalinth.Platform.SpriteLibrary();
        ArtKit.RegisterAll(library);
        ArtKit.Prewarm(library, library.Names);
        return library.Names.Count;
    }

    [Benchmark(Description = "one street background")]
    public int OneStreet() => _street.Build().Width;
}
