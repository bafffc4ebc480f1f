using System.Diagnostics;
using System.Globalization;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Game;

/// <summary>
/// --simulate-street SECONDS [--data-dir DIR] [--skin ID]: that much street time, headless on the fake clock and as fast
/// as it goes, from a fresh game or the given profile (which keeps what it earned), with that job skin worn and
/// its skill used whenever it is ready. The last line gives the result.
/// </summary>
public static class StreetSimulation
{
    /// <summary>Frames of the street tick's own length (100 ms): every frame is a street tick, and each walker moves once a tick.</summary>
    public const float FrameSeconds = 0.1f;
    public const string SkinOption = "--skin";
    /// <summary>How often a run with a skin looks whether its skill can be used again.</summary>
    public const double SkillCheckSeconds = 1;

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
            var skin = -1;
            var skinAt = Array.IndexOf(args, SkinOption);
            if (skinAt >= 0 && (skinAt + 1 >= args.Length || !int.TryParse(args[skinAt + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out skin) || skin < 0))
            {
                Console.Error.WriteLine("--skin needs a job skin id.");
                return 2;
            }
            var result = Simulate(world, seconds, skin);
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
    public static Result Simulate(HeadlessStreet world, double seconds, int skin = -1)
    {
        var view = world.OpenStreet();
        var data = world.Data;
        var paidBefore = data.GetAchievementData(0);
        var clock = Stopwatch.StartNew();
        // with a skin, its skill is used whenever it is ready
        var user = skin < 0 ? null : new SkillAutoUser(view, skin);
        for (var left = seconds; left > 0; left -= SkillCheckSeconds)
        {
            user?.Tick();
            StreetAutoPlayer.Advance(world, Math.Min(SkillCheckSeconds, left), FrameSeconds);
        }
        clock.Stop();
        world.Engine.Quit();
        var level = GameManager.Config?.GetLevelV3(data.UserCurrency.Exp) ?? 1;
        return new Result(seconds, clock.Elapsed.TotalSeconds, data.UserCurrency.Coin, level, data.GetAchievementData(0) - paidBefore);
    }
}
