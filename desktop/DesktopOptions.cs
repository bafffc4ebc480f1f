namespace Corvalinth.Desktop;

/// <summary>How the desktop host runs: a normal window, a screenshot run, or a timing run.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Corvalinth";

    /// <summary>Write a PNG of the window here once <see cref="ScreenshotAfter"/> seconds of game time passed, then exit.</summary>
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAfter { get; init; } = 1;

    /// <summary>When above zero, time this many frames (update and draw apart) without vsync and exit.</summary>
    public int BenchFrames { get; init; }

    /// <summary>Called before each timed frame with its number, so a timing run can keep the scene busy.</summary>
    public Action<int>? BenchStep { get; init; }

    /// <summary>Timing runs of one scene in turn (each warmed up, then timed over <see cref="BenchFrames"/>); called with the run's number before it.</summary>
    public int BenchPhases { get; init; } = 1;
    public Action<int>? BenchPhase { get; init; }

    /// <summary>When set, the timing run prints what this makes of every run's figures as its last line instead of the plain report.</summary>
    public Func<IReadOnlyList<BenchResult>, string>? BenchSummary { get; init; }
}

/// <summary>One timing run: medians in milliseconds, bytes allocated per frame (mean) and what a frame drew.</summary>
public sealed record BenchResult(double UpdateMs, double DrawMs, double PresentMs, double AllocatedPerFrame, int Quads, int Drawables, int TextureSwitches);
