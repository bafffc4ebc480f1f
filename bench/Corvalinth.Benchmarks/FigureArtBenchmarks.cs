/*
 * Measures recording the draw commands of a fixed cast of figures. Setup registers the art, builds
 * the cast through Add, advances half a second and draws once, so the measured Frame calls repeat
 * over the same figures without moving time on.
 */
using BenchmarkDotNet.Attributes;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;

namespace Corvalinth.Benchmarks;

/// <summary>Drawing a busy street's figures once their parts are painted: 30 walkers, 3 pets, 2 cars and the player.</summary>
[MemoryDiagnoser]
public class FigureArtBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<Figure> _figures = new();
    private readonly RecordingDrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        FigureArt.Register(_host.Engine);
        // Ids divisible by three stand idle, so 10 of the 30 passers-by idle and 20 walk; the cast
        // totals 30 + 3 + 2 + 1 = 36.
        for (var i = 0; i < 30; i++) Add(FigureIds.ForNpc(i), i % 3 == 0 ? "Idle" : "Walk");
        for (var i = 0; i < 3; i++) Add(FigureIds.ForCat(i), "Walk");
        Add(FigureIds.ForCar(0), "Run");
        Add(FigureIds.ForCar(1), "Run");
        Add(FigureIds.Player, "Idle");
        _host.Advance(0.5);
        Frame();
    }

    private void Add(string id, string animation)
    {
        var figure = new Node(id).AddBehaviour<Figure>();
        figure.SetSkeletonData(id);
        figure.SetAnimation(0, animation, true);
        _figures.Add(figure);
    }

    [Benchmark(Description = "draw 36 figures")]
    public int Frame()
    {
        _list.Clear();
        foreach (var f in _figures) f.Draw(_list);
        return _list.Count;
    }
}
