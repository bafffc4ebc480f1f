/*
 * Owns the native window and drives the engine from it on the calling thread. Run opens the
 * window, attaches audio, lets the caller build the scene, then hands over to the interactive loop
 * or, when BenchFrames is above zero, to the timing run. Both advance the engine and then draw
 * through the same DrawFrame, so timings cover the real drawing path. Whichever way the run ends,
 * even by an exception from the scene, the finally block in Run quits the engine and releases
 * devices before the window closes.
 */
using System.Diagnostics;
using Raylib_cs;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>
/// Runs an engine in a native window: real-time frames at 60 per second with vsync, the scene drawn
/// onto the letterboxed canvas, mouse and keyboard routed as input, F11 for fullscreen, window focus
/// and close passed to the engine's hooks.
/// </summary>
public sealed class DesktopHost
{
    private static readonly Color Bars = new(43, 32, 36, 255);

    private readonly Engine _engine;
    private readonly DesktopOptions _options;
    private readonly UIRenderer _renderer = new();
    /// <summary>
    /// Last states reported to the engine; a window that opens unfocused therefore raises a focus
    /// loss on the first check.
    /// </summary>
    private bool _focused = true;
    private bool _minimized;

    public DesktopHost(Engine engine, DesktopOptions options)
    {
        _engine = engine;
        _options = options;
    }

    /// <summary>Opens the window, runs until closed (or the screenshot or timing run is done); the exit code.</summary>
    public int Run(Action<Engine> buildScene)
    {
        // No multisampling: every shape is a sprite with soft edges already, and software GL pays for it.
        var flags = ConfigFlags.ResizableWindow;
        // Vsync would hold each frame for the display and swamp the measured times.
        if (_options.BenchFrames <= 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Zero means uncapped to raylib, which suits timing; elsewhere the rate is kept at 1 or
        // more so that it cannot lift the cap by accident.
        Raylib.SetTargetFPS(_options.BenchFrames > 0 ? 0 : Math.Max(1, _engine.TargetFrameRate));
        using var draw = new RaylibDrawList();
        using var input = new DesktopInput();
        var audio = RaylibAudioDevice.OpenOrSilent(_engine);
        _engine.Audio.Device = audio;
        try
        {
            // Set before the scene is built, so that scene code reaching for the current engine
            // finds this one.
            _engine.MakeCurrent();
            buildScene(_engine);
            if (_options.BenchFrames > 0) return RunBench(draw);
            return RunLoop(draw, input);
        }
        finally
        {
            _engine.Quit();
            // The engine is moved to a silent device before the real one is disposed, so it never
            // holds a disposed device.
            _engine.Audio.Device = new SilentAudioDevice(() => _engine.Time.RealtimeSinceStartup);
            (audio as IDisposable)?.Dispose();
            // Disposed here because graphics resources must go while the window's context still
            // exists. The using declaration disposes it again on return, so its Dispose has to
            // tolerate a second call.
            draw.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int RunLoop(RaylibDrawList draw, DesktopInput input)
    {
        var screenshot = _options.ScreenshotPath;
        while (!_engine.IsQuitRequested)
        {
            if (Raylib.WindowShouldClose()) { _engine.Quit(); break; }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F1)) _engine.Input.FunctionKey(1);
            // A screenshot run shows a window as a player sees it, whatever focus the virtual display gives.
            if (screenshot is null) WatchWindow();
            // Measured anew each frame, so a resize or fullscreen switch takes effect at once, and
            // shared by input and drawing so that clicks land on what is drawn.
            var view = new CanvasViewport(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            input.Poll(_engine, view);
            // A screenshot run steps exact frames so "after N seconds" is game time, not wall time.
            var dt = screenshot is not null ? 1f / 60f : MathF.Min(Raylib.GetFrameTime(), 0.25f);
            _engine.RunFrame(dt);

            Raylib.BeginDrawing();
            DrawFrame(draw, view);
            // The small tolerance absorbs rounding in a time summed from 1/60 steps, which could
            // otherwise cost one extra frame.
            if (screenshot is not null && _engine.Time.TimeAsDouble >= _options.ScreenshotAfter - 1e-6)
            {
                // Saved before EndDrawing, since the buffer swap there may leave the back buffer
                // without this frame.
                Save(screenshot);
                Raylib.EndDrawing();
                return 0;
            }
            Raylib.EndDrawing();
        }
        return 0;
    }

    private void DrawFrame(RaylibDrawList draw, CanvasViewport view)
    {
        // Clears the whole window, so whatever the canvas leaves uncovered shows as bars.
        Raylib.ClearBackground(Bars);
        draw.Begin(view);
        _renderer.Render(_engine, draw);
        draw.End();
    }

    /// <summary>
    /// Compares with the last reported state, so the engine hears of changes only, not of every
    /// frame; minimizing is passed on as a pause.
    /// </summary>
    private void WatchWindow()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _engine.RaiseFocus(focused);
        }
        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            _engine.RaisePause(minimized);
        }
    }

    private static void Save(string path)
    {
        // Raylib batches draw calls; without this flush the last quads would be missing from the
        // image read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!Raylib.ExportImage(image, path)) Log.Error($"[Desktop] Could not write the screenshot {path}.");
        else Log.Info($"[Desktop] Screenshot written to {path} ({image.Width} x {image.Height}).");
        Raylib.UnloadImage(image);
    }

    private int RunBench(RaylibDrawList draw)
    {
        var results = new List<BenchResult>();
        for (var phase = 0; phase < Math.Max(1, _options.BenchPhases) && !Raylib.WindowShouldClose(); phase++)
        {
            // Runs before the phase's warm-up, so the cost of switching scenes stays out of the
            // timed frames.
            _options.BenchPhase?.Invoke(phase);
            results.Add(TimePhase(draw));
        }
        if (_options.BenchSummary is { } summary)
        {
            Console.WriteLine(summary(results));
            return 0;
        }
        var r = results[0];
        Console.WriteLine($"bench: update median {r.UpdateMs:F3} ms, draw median {r.DrawMs:F3} ms, present (GPU work and buffer swap, not in draw) median {r.PresentMs:F3} ms over {_options.BenchFrames} frames");
        Console.WriteLine($"bench: {r.Quads} quads a frame, {r.TextureSwitches} texture switches, {r.Drawables} drawables, {r.AllocatedPerFrame:F0} B allocated a frame, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
        return 0;
    }

    /// <summary>
    /// Times up to BenchFrames frames after a warm-up. Closing the window ends it early, and timed
    /// then holds the number of frames really measured, which the medians and the mean allocation
    /// use.
    /// </summary>
    private BenchResult TimePhase(RaylibDrawList draw)
    {
        var frames = _options.BenchFrames;
        var update = new double[frames];
        var render = new double[frames];
        var present = new double[frames];
        var sw = new Stopwatch();
        // Warm up two seconds: first layouts, painted parts, atlas and texture uploads, text sizes of a looping scene.
        for (var i = 0; i < 120; i++) OneBenchFrame(draw, sw, out _, out _, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var timed = 0;
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++, timed++)
        {
            // Outside the stopwatch, so its time is not measured, but what it allocates on this
            // thread does count in the allocation figure.
            _options.BenchStep?.Invoke(i);
            OneBenchFrame(draw, sw, out update[i], out render[i], out present[i]);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new BenchResult(Median(update, timed), Median(render, timed), Median(present, timed), timed == 0 ? 0 : allocated / (double)timed,
            draw.QuadCount, _renderer.DrawnCount, draw.TextureSwitches);
    }

    /// <summary>
    /// Restarts one stopwatch for each of three stages: engine update, issuing the drawing, and
    /// EndDrawing with its buffer swap. The fixed 1/60 step keeps the game time per frame
    /// independent of how fast frames run.
    /// </summary>
    private void OneBenchFrame(RaylibDrawList draw, Stopwatch sw, out double updateMs, out double drawMs, out double presentMs)
    {
        var view = new CanvasViewport(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        sw.Restart();
        _engine.RunFrame(1f / 60f);
        updateMs = sw.Elapsed.TotalMilliseconds;
        Raylib.BeginDrawing();
        sw.Restart();
        DrawFrame(draw, view);
        drawMs = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        Raylib.EndDrawing();
        presentMs = sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Sorts the first count entries in place, leaving out the unused tail of a run cut short. An
    /// even count gives the upper middle value: 1, 2, 3, 9 yields 3.
    /// </summary>
    private static double Median(double[] ms, int count)
    {
        if (count == 0) return 0;
        Array.Sort(ms, 0, count);
        return ms[count / 2];
    }
}
