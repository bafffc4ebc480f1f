using System.Globalization;
using Corvalinth.Desktop;
using Corvalinth.Game.Showcase;
using Corvalinth.Platform;

namespace Corvalinth.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = ParseArgs(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: Corvalinth [--showcase | --demo-shell] [--screenshot FILE [--after SECONDS]] [--bench [FRAMES]]");
            return 2;
        }
        Log.Info("[Game] Starting Corvalinth.");
        var engine = new Engine();
        ShowcaseScene? scene = null;
        if (options.BenchFrames > 0)
        {
            // Keep the thousand-row list moving so the timing includes recycling rows.
            options = options with
            {
                BenchStep = frame =>
                {
                    if (scene?.List is { } list) list.SetScrollPositionImmediately((frame * 37f) % list.ScrollSize);
                },
            };
        }
        // Until the game's scenes exist, the showcase is what opens.
        if (args.Contains("--demo-shell")) return new DesktopHost(engine, options).Run(e => Corvalinth.App.ShellDemoScene.Build(e));
        return new DesktopHost(engine, options).Run(e => scene = ShowcaseScene.Build(e));
    }

    public static DesktopOptions ParseArgs(string[] args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--showcase":
                case "--demo-shell":
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Next(args, ref i, "--screenshot needs a file name.") };
                    break;
                case "--after":
                    var s = Next(args, ref i, "--after needs a number of seconds.");
                    if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || after < 0)
                        throw new ArgumentException($"--after: not a number of seconds: {s}");
                    options = options with { ScreenshotAfter = after };
                    break;
                case "--bench":
                    var frames = 600;
                    if (i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0) { frames = n; i++; }
                    options = options with { BenchFrames = frames };
                    break;
                default:
                    throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }
        return options;
    }

    private static string Next(string[] args, ref int i, string error)
    {
        if (i + 1 >= args.Length) throw new ArgumentException(error);
        return args[++i];
    }
}
