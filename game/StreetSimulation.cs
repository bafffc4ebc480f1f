using System.Diagnostics;
using System.Globalization;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Game;

/// <summary>
/// --simulate-street SECONDS [--data-dir DIR]: that much street time, headless on the fake clock and as fast
/// as it goes, from a fresh game or the given profile (which keeps what it earned). The last line gives the result.
/// </summary>
public static class StreetSimulation
{
    /// <summary>Frames of the street tick's own length (100 ms): every frame is a street tick, and each walker moves once a tick.</summary>
    public const float FrameSeconds = 0.1f;

    public static int Run(string[] args)
    {
        var at = Array.IndexOf(args, "--simulate-street");
        if (at < 0 || at + 1 >= args.Length || !double.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0)
        {
            Console.Error.WriteLine("--simulate-street needs a number of seconds.");
            return 2;
        }
        PlayerStores? stores = null;
        if (args.Contains(AppPaths.DataDirOption)) stores = PlayerStores.Open(AppPaths.FromEnvironment(args).EnsureCreated(), backgroundWrites: false);
        try
        {
            var world = stores is null
                ? new HeadlessStreet()
                : new HeadlessStreet(stores.Game, stores.Preferences, startUtcMs: DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            var result = Simulate(world, seconds);
            Console.WriteLine(result);
            return 0;
        }
        finally
        {
            stores?.Flush();
            stores?.Dispose();
        }
    }

    public sealed record Result(double Seconds, double WallSeconds, long Coins, int Level, long PassersBy)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"simulated {Seconds:0.#} s in {WallSeconds:0.00} s: coins {Coins}, level {Level}, passers-by {PassersBy}");
    }

    /// <summary>Opens the street and runs it for that long, then quits as a player closing the window would.</summary>
    public static Result Simulate(HeadlessStreet world, double seconds)
    {
        world.OpenStreet();
        var data = world.Data;
        var paidBefore = data.GetAchievementData(0);
        var clock = Stopwatch.StartNew();
        StreetAutoPlayer.Advance(world, seconds, FrameSeconds);
        clock.Stop();
        world.Engine.Quit();
        var level = GameManager.Config?.GetLevelV3(data.UserCurrency.Exp) ?? 1;
        return new Result(seconds, clock.Elapsed.TotalSeconds, data.UserCurrency.Coin, level, data.GetAchievementData(0) - paidBefore);
    }
}
