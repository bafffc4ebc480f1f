using System.Diagnostics;

namespace Corvalinth.Desktop.Tests;

/// <summary>
/// Starts the real game window and checks the screenshot it writes: on the desktop's own display when there is
/// one, else under a virtual display from xvfb-run.
/// </summary>
public class WindowSmokeTests
{
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Windows and macOS always have one; on Linux an X display named in DISPLAY counts when it is remote or its
    /// local socket is there (a stale DISPLAY from a closed session would only fail the run).
    /// </summary>
    private static bool HasRealDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        if (colon > 0 && display[..colon] is not ("unix" or "localhost")) return true;
        var number = display[(colon + 1)..].Split('.')[0];
        return File.Exists("/tmp/.X11-unix/X" + number);
    }

    private static ProcessStartInfo GameProcess(string game, IEnumerable<string> gameArgs)
    {
        ProcessStartInfo psi;
        if (HasRealDisplay())
        {
            psi = new ProcessStartInfo("dotnet");
        }
        else
        {
            var xvfb = FindOnPath("xvfb-run");
            Assert.True(xvfb is not null, "No display, and xvfb-run is not on PATH (.ci/run installs it).");
            psi = new ProcessStartInfo(xvfb!);
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(game);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return psi;
    }

    public static TheoryData<string, int> Runs => new()
    {
        { "--showcase", 200 },
        { "--data-dir {tmp}", 20 },
    };

    /// <summary>The showcase, and the game itself with a throwaway profile folder.</summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public async Task A_screenshot_run_writes_a_picture_of_the_window_at_its_size(string run, int minColours)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Corvalinth.dll");
        Assert.True(File.Exists(game), $"The game was not built beside the tests: {game}");
        var png = Path.Combine(Path.GetTempPath(), $"corvalinth-smoke-{Guid.NewGuid():N}.png");
        var dataDir = Directory.CreateTempSubdirectory("corvalinth-smoke-").FullName;
        try
        {
            var gameArgs = new[] { "--screenshot", png, "--after", "1" }.Concat(run.Replace("{tmp}", dataDir).Split(' '));
            using var p = Process.Start(GameProcess(game, gameArgs))!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            using (var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2)))
            {
                try { await p.WaitForExitAsync(timeout.Token); }
                catch (OperationCanceledException)
                {
                    p.Kill(entireProcessTree: true);
                    Assert.Fail("The game did not exit within two minutes.");
                }
            }
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{await stdout}\n{await stderr}");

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
