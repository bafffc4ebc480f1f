using System.Diagnostics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Game;

/// <summary>
/// --bench-startup: runs the real start-up without a window, frame by frame on the real clock, and
/// reports the time from the process start to the first game screen less the splash's designed wait,
/// then less the loading view's designed waits too; log lines and frames over 20 ms are stamped on the way.
/// Without --data-dir it uses a fresh profile (the intro opens); run it again with the same --data-dir
/// to time the path to the main view.
/// </summary>
public static class StartupBench
{
    public static int Run(string[] args)
    {
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Log.AddSink(new StampSink(processStart));
        var dataDir = AppPaths.DataDirFromArgs(args) ?? Path.Combine(Path.GetTempPath(), "corvalinth-bench-" + Guid.NewGuid().ToString("N"));
        var paths = new AppPaths(dataDir).EnsureCreated();
        var engine = new Engine();
        using var stores = PlayerStores.Open(paths, backgroundWrites: false);
        GameSetup.Prepare(engine, stores, paths, new RecordingUrlOpener(), hostRefresh: false);
        Corvalinth.Street.StreetScreens.Install(engine);
        engine.Scenes.LoadSceneNow(GameScenes.Splash);

        var frame = Stopwatch.StartNew();
        string? screen = null;
        var deadline = Stopwatch.StartNew();
        while (screen is null && deadline.Elapsed < TimeSpan.FromSeconds(20))
        {
            var dt = Math.Min(frame.Elapsed.TotalSeconds, 0.25);
            frame.Restart();
            var work = Stopwatch.StartNew();
            engine.RunFrame(dt);
            if (work.ElapsedMilliseconds > 20) Console.WriteLine($"  +{(DateTime.UtcNow - processStart).TotalMilliseconds:F0} ms: slow frame {work.ElapsedMilliseconds} ms");
            if (UIManager.IsExists && UIManager.GetView(UIViewConstanceId.UIMainMenuView) is { Exists: true } main && main.Node.ActiveInHierarchy) screen = "main view";
            else if (UIManager.IsExists && UIManager.GetView(UIViewConstanceId.UIIntroView) is { Exists: true } intro && intro.Node.ActiveInHierarchy) screen = "intro view";
            Thread.Sleep(1);
        }
        var total = DateTime.UtcNow - processStart;
        if (screen is null)
        {
            Console.WriteLine("bench-startup: no game screen within 20 s");
            return 1;
        }
        var less = total.TotalMilliseconds - SplashScreenSceneController.WaitSeconds * 1000;
        // The loading view's bar fills four times and pauses once by design; what is left is the work.
        var designed = 4 * UILoadingView.FillSeconds + UILoadingView.CheckUpdateSeconds;
        if (screen == "intro view" && UIManager.GetView<UIIntroView>(UIViewConstanceId.UIIntroView) is { } view)
        {
            view.ShowChoosedStory(0);
            view.PressSkip();
            engine.RunFrame(0.016);
        }
        engine.Quit();
        stores.Flush();
        // the figures come last, after whatever the quit logs
        Console.WriteLine($"bench-startup: {screen} after {total.TotalMilliseconds:F0} ms from process start; less the {SplashScreenSceneController.WaitSeconds:F0} s splash: {less:F0} ms (profile {paths.DataDirectory})");
        Console.WriteLine($"bench-startup: less the loading view's designed {designed * 1000:F0} ms of bar fills and pause too: {less - designed * 1000:F0} ms of work");
        return 0;
    }

    private sealed class StampSink(DateTime start) : ILogSink
    {
        public void Write(LogLevel level, string message) => Console.WriteLine($"  +{(DateTime.UtcNow - start).TotalMilliseconds:F0} ms: {message}");
    }
}
