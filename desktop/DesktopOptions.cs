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
}
