namespace Corvalinth.Platform;

/// <summary>A wall clock that moves only with the frames it is given (or by hand), for headless runs.</summary>
public sealed class FakeWallClock : IWallClock
{
    private double _utcMs;

    public FakeWallClock(long startUtcMs = 1_767_225_600_000, TimeSpan? baseUtcOffset = null)
    {
        _utcMs = startUtcMs;
        BaseUtcOffset = baseUtcOffset ?? TimeSpan.Zero;
        LocalOffset = BaseUtcOffset;
    }

    public long UtcNowMs
    {
        get => (long)Math.Floor(_utcMs);
        set => _utcMs = value;
    }

    public TimeSpan BaseUtcOffset { get; set; }

    /// <summary>The offset of the local date, which may differ from the base offset in summer.</summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime LocalNow =>
        DateTime.SpecifyKind(DateTimeOffset.FromUnixTimeMilliseconds(UtcNowMs).UtcDateTime + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => _utcMs += by.TotalMilliseconds;

    public void OnFrame(float realSeconds) => _utcMs += realSeconds * 1000.0;
}
