using System.Diagnostics;
using Corvalinth.Data;

namespace Corvalinth.Benchmarks;

/// <summary>
/// The steady-state autosave of a late-game player, saved as the game does (the writer thread catches up
/// between two saves). Last line: main-thread time per save (the median, which a busy machine's
/// preemptions do not skew, and the mean), bytes allocated per save on the main thread, and the
/// generation-2 collections over the run. Goals: under 0.25 ms, under 4 KB, none.
/// </summary>
public static class AutosaveFigures
{
    public const string Option = "--autosave-figures";

    public static void Run(int saves = 600)
    {
        var bench = new PlayerSaveBenchmarks();
        bench.Setup();
        try
        {
            for (var i = 0; i < 100; i++) bench.AutosaveAndFlush(); // warm the buffers and the code
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var gen2Before = GC.CollectionCount(2);
            var ticks = new long[saves];
            var allocated = 0L;
            for (var i = 0; i < saves; i++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                bench.Autosave();
                ticks[i] = Stopwatch.GetTimestamp() - start;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                bench.Flush();
            }
            var gen2 = GC.CollectionCount(2) - gen2Before;
            Array.Sort(ticks);
            var toMs = 1000.0 / Stopwatch.Frequency;
            var median = ticks[saves / 2] * toMs;
            var mean = ticks.Average() * toMs;
            Console.WriteLine(FormattableString.Invariant(
                $"autosave of {bench.SaveBytes / 1024} KB: {median:0.000} ms main thread (median; mean {mean:0.000}), {allocated / saves} B allocated per save, {gen2} gen-2 collections in {saves} saves (goals: < 0.25 ms, < 4096 B, 0)"));
        }
        finally { bench.Cleanup(); }
    }
}
