namespace Corvalinth.Platform;

/// <summary>A wall clock that moves only with the frames it is given (or by hand), for headless runs.</summary>
public sealed class FakeWallClock : IWallClock
{
    // Sixtieths of a second summed as doubles fall a hair short of whole milliseconds.
    private const double MillisecondTolerance = 1e-6;

    // Whole milliseconds apart from the fraction the frames add, so sums stay exact at calendar magnitudes.
    private long _baseMs;
    private double _elapsedMs;

    /// <param name="startUtcMs">Defaults to 2026-01-01 00:00:00 UTC.</param>
    /// <param name="baseUtcOffset">The device's standard offset; the local date uses it too unless <see cref="LocalOffset"/> is set.</param>
    public FakeWallClock(long startUtcMs = 1_767_225_600_000, TimeSpan? baseUtcOffset = null)
    {
        _baseMs = startUtcMs;
        BaseUtcOffset = baseUtcOffset ?? TimeSpan.Zero;
        LocalOffset = BaseUtcOffset;
    }

    public long UtcNowMs
    {
        get => _baseMs + (long)Math.Floor(_elapsedMs + MillisecondTolerance);
        set
        {
            _baseMs = value;
            _elapsedMs = 0;
        }
    }

    public TimeSpan BaseUtcOffset { get; set; }

    /// <summary>The offset of the local date, which may differ from the base offset in summer.</summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime LocalNow =>
        DateTime.SpecifyKind(DateTimeOffset.FromUnixTimeMilliseconds(UtcNowMs).UtcDateTime + LocalOffset, DateTimeKind.Local);

    /// <summary>Moves the calendar without running frames (a device left alone, a changed clock).</summary>
    public void Advance(TimeSpan by) => AddMs(by.TotalMilliseconds);

    public void OnFrame(double realSeconds) => AddMs(realSeconds * 1000.0);

    private void AddMs(double ms)
    {
        _elapsedMs += ms;
        var whole = Math.Floor(_elapsedMs);
        if (Math.Abs(whole) < 1e6) return;
        _baseMs += (long)whole;
        _elapsedMs -= whole;
    }
}
