/*
 * Reads the device's clock and time zone on every access, so frames never move it.
 */
namespace Corvalinth.Platform;

public sealed class SystemWallClock : IWallClock
{
    public long UtcNowMs => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    public TimeSpan BaseUtcOffset => TimeZoneInfo.Local.BaseUtcOffset;
    public DateTime LocalNow => DateTime.Now;
}
