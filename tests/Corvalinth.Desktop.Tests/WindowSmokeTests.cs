using System.Diagnostics;

namespace Corvalinth.Desktop.Tests;

/// <summary>Starts the real game window under a virtual display and checks the screenshot it writes.</summary>
public class WindowSmokeTests
{
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    public static TheoryData<string, int> Runs => new()
    {
        { "--showcase", 200 },
        { "--data-dir {tmp}", 20 },
    };

    /// <summary>The showcase, and the game itself with a throwaway profile folder.</summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void A_screenshot_run_writes_a_picture_of_the_window_at_its_size(string run, int minColours)
    {
        var xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb is not null, "xvfb-run is not on PATH (.ci/run installs it).");
        var game = Path.Combine(AppContext.BaseDirectory, "Corvalinth.dll");
        Assert.True(File.Exists(game), $"The game was not built beside the tests: {game}");
        var png = Path.Combine(Path.GetTempPath(), $"corvalinth-smoke-{Guid.NewGuid():N}.png");
        var dataDir = Directory.CreateTempSubdirectory("corvalinth-smoke-").FullName;
        try
        {
            var psi = new ProcessStartInfo(xvfb!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", game, "--screenshot", png, "--after", "1" })
                psi.ArgumentList.Add(a);
            foreach (var a in run.Replace("{tmp}", dataDir).Split(' ')) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "The game did not exit within two minutes.");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");

            var image = PngFile.Read(png);
            Assert.Equal((540, 960), (image.Width, image.Height));

            // Not blank: many distinct colours.
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
            {
                var (r, g, b) = image.At(x, y);
                colours.Add(r << 16 | g << 8 | b);
            }
            Assert.True(colours.Count > minColours, $"Only {colours.Count} colours in the screenshot.");
        }
        finally
        {
            if (File.Exists(png)) File.Delete(png);
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
