/*
 * Turns the command line into one run of the program and returns its exit code. Main parses first,
 * so a bad option ends the run before an engine exists, and then tests the raw arguments for mode
 * switches in a fixed order where the first match wins. Without such a switch, RunGame opens the
 * player's files and starts the real game. ParseArgs gathers only the desktop host's settings and
 * steps over options that other classes read, which is why the raw array travels on beside the
 * parsed options.
 */
using System.Globalization;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Desktop;
using Corvalinth.Game.Showcase;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;
using Corvalinth.Wardrobe;

namespace Corvalinth.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        // ParseArgs reports bad input as an ArgumentException, so its message and the usage line
        // go to the error stream and the exit code is 2.
        try { options = ParseArgs(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: Corvalinth [--showcase | --demo-shell] [--data-dir DIR] [--screenshot FILE [--after SECONDS]] [--debug ACTION]... [--bench [FRAMES]] [--bench-startup] [--bench-crowd] [--bench-street [--black-hole]] [--simulate-street SECONDS [--skin ID]]");
            return 2;
        }
        Log.Info("[Game] Starting Corvalinth.");
        // The order of these tests decides between switches given together: with both
        // --bench-startup and --simulate-street, only the startup bench runs.
        if (args.Contains("--bench-startup")) return StartupBench.Run(args);
        if (args.Contains("--simulate-street")) return StreetSimulation.Run(args);
        if (args.Contains("--bench-street")) return StreetBench.Run(options, args.Contains(StreetBench.BlackHoleOption));
        if (args.Contains("--bench-crowd"))
        {
            // The call returns the host options to run with and also hands out the crowd, whose
            // Build method then serves as the scene builder.
            var crowdOptions = CrowdBench.Options(options, out var crowd);
            return new DesktopHost(new Engine(), crowdOptions).Run(crowd.Build);
        }
        if (!args.Contains("--showcase") && !args.Contains("--demo-shell")) return RunGame(args, options);
        var engine = new Engine();
        ShowcaseScene? scene = null;
        // The step below captures the scene variable, which stays null until the host calls the
        // builder on the last line. The null test skips frames before that, and all frames under
        // --demo-shell, which never sets it.
        if (options.BenchFrames > 0)
        {
            // Keep the thousand-row list moving so the timing includes recycling rows.
            options = options with
            {
                BenchStep = frame =>
                {
                    // The list moves 37 units a frame and the remainder wraps it to the top: with
                    // a scroll size of 3000, frame 100 gives 3700 and lands on 700.
                    if (scene?.List is { } list) list.SetScrollPositionImmediately((frame * 37f) % list.ScrollSize);
                },
            };
        }
        if (args.Contains("--demo-shell")) return new DesktopHost(engine, options).Run(e => Corvalinth.App.ShellDemoScene.Build(e));
        return new DesktopHost(engine, options).Run(e => scene = ShowcaseScene.Build(e));
    }

    /// <summary>The game: the player's profile folder and stores, the local services, then the splash.</summary>
    private static int RunGame(string[] args, DesktopOptions options)
    {
        // The folders come first because the log file and the stores live in them. Both using
        // declarations last until the host returns, then dispose in reverse order, so the log file
        // is still open while the stores close.
        var paths = AppPaths.FromEnvironment(args).EnsureCreated();
        using var fileLog = Log.AddFile(paths.LogFile);
        var engine = new Engine();
        using var stores = PlayerStores.Open(paths);
        GameSetup.Prepare(engine, stores, paths, new SystemUrlOpener());
        GameFeatures.Install(engine);
        Corvalinth.Tutorial.TutorialDemo.FromArgs(engine, args);
        return new DesktopHost(engine, options).Run(e => e.Scenes.LoadSceneNow(GameScenes.Splash));
    }

    /// <summary>
    /// Repeating an option that sets a host setting keeps the last value, whereas each --debug adds
    /// to a static list that outlives this call.
    /// </summary>
    public static DesktopOptions ParseArgs(string[] args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // These switches are accepted only so that the default case doesn't reject them;
                // Main looks them up in the raw array.
                case "--showcase":
                case "--demo-shell":
                case "--bench-startup":
                case "--bench-crowd":
                case "--bench-street":
                case StreetBench.BlackHoleOption:
                    break;
                case "--simulate-street":
                    // The returned value is dropped. The call is needed to move past it, or the
                    // number would be read as an unknown option on the next turn.
                    Next(args, ref i, "--simulate-street needs a number of seconds.");
                    break;
                case StreetSimulation.SkinOption:
                    Next(args, ref i, "--skin needs a job skin id.");
                    break;
                case AppPaths.DataDirOption:
                    Next(args, ref i, "--data-dir needs a folder.");
                    break;
                case Corvalinth.Tutorial.TutorialDemo.DialogueOption:
                    Next(args, ref i, "--dialogue needs a conversation id.");
                    break;
                case Corvalinth.Tutorial.TutorialDemo.HighlightOption:
                    break;
                case Corvalinth.Tutorial.TutorialDemo.TaskOption:
                    Next(args, ref i, "--tutorial-task needs a task id.");
                    break;
                case Corvalinth.Tutorial.TutorialDemo.PlayOption:
                    Next(args, ref i, "--tutorial-play needs a number of seconds.");
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Next(args, ref i, "--screenshot needs a file name.") };
                    break;
                case "--debug":
                    DebugOptionsPanel.StartupActions.Add(Next(args, ref i, "--debug needs the name of a debug action."));
                    break;
                case "--after":
                    var s = Next(args, ref i, "--after needs a number of seconds.");
                    // The invariant culture makes 1.5 parse alike on every system. Zero is
                    // allowed.
                    if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || after < 0)
                        throw new ArgumentException($"--after: not a number of seconds: {s}");
                    options = options with { ScreenshotAfter = after };
                    break;
                case "--bench":
                    var frames = 600;
                    // The count is optional. "--bench 300" uses up both arguments, "--bench
                    // --showcase" keeps 600 and leaves --showcase for the next turn, and "--bench
                    // 0" leaves the 0 to be rejected as an unknown option.
                    if (i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0) { frames = n; i++; }
                    options = options with { BenchFrames = frames };
                    break;
                default:
                    throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }
        return options;
    }

    /// <summary>
    /// Leaves i on the value, so the caller's loop increment goes on to the next option; throws the
    /// given error when the option is the last argument.
    /// </summary>
    private static string Next(string[] args, ref int i, string error)
    {
        if (i + 1 >= args.Length) throw new ArgumentException(error);
        return args[++i];
    }
}
