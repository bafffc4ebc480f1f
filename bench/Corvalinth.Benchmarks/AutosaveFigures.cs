using System.Diagnostics;
using System.Runtime.InteropServices;
using Corvalinth.Data;

namespace Corvalinth.Benchmarks;

/// <summary>
/// The steady-state autosave of a late-game player, saved as the game does (the writer thread catches up
/// between two saves). Last line: main-thread time per save (the median wall time, the mean, and on Linux
/// the median CPU time of the thread, which a machine busy with other work does not inflate), bytes
/// allocated per save on the main thread, and the generation-2 collections over the run.
/// Goals: under 0.25 ms, under 4 KB, none.
/// </summary>
public static class AutosaveFigures
{
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3;

    private static long ThreadCpuNanoseconds() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;

    public const string Option = "--autosave-figures";

    public static void Run(int saves = 600)
    {
        var bench = new PlayerSaveBenchmarks();
        bench.Setup();
        try
        {
            // Warm the buffers and let the tiered compiler finish: it promotes hot methods in the background
            // only after a quiet spell, and a game autosaving for minutes runs the optimised code.
            for (var round = 0; round < 4; round++)
            {
                for (var i = 0; i < 300; i++) bench.AutosaveAndFlush();
                Thread.Sleep(300);
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var gen2Before = GC.CollectionCount(2);
            var ticks = new long[saves];
            var cpu = new long[saves];
            var allocated = 0L;
            for (var i = 0; i < saves; i++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var cpuStart = ThreadCpuNanoseconds();
                var start = Stopwatch.GetTimestamp();
                bench.Autosave();
                ticks[i] = Stopwatch.GetTimestamp() - start;
                cpu[i] = ThreadCpuNanoseconds() - cpuStart;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                bench.Flush();
            }
            var gen2 = GC.CollectionCount(2) - gen2Before;
            Array.Sort(ticks);
            Array.Sort(cpu);
            var cpuMedian = cpu[saves / 2] / 1e6;
            var toMs = 1000.0 / Stopwatch.Frequency;
            var median = ticks[saves / 2] * toMs;
            var mean = ticks.Average() * toMs;
            Console.WriteLine(FormattableString.Invariant(
                $"autosave of {bench.SaveBytes / 1024} KB: {median:0.000} ms main thread (median wall; mean {mean:0.000}; median thread CPU {cpuMedian:0.000}), {allocated / saves} B allocated per save, {gen2} gen-2 collections in {saves} saves (goals: < 0.25 ms, < 4096 B, 0)"));
        }
        finally { bench.Cleanup(); }
    }
}
