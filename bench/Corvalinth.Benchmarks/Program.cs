using BenchmarkDotNet.Running;

namespace Corvalinth.Benchmarks;

public static class Program
{
    /// <summary>Run by hand in Release, e.g. <c>dotnet run -c Release -- --filter '*Frame*'</c>.</summary>
    public static void Main(string[] args)
    {
        if (args.Contains(AutosaveFigures.Option))
        {
            AutosaveFigures.Run();
            return;
        }
        if (args.Contains(WardrobeFigures.Option))
        {
            WardrobeFigures.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
