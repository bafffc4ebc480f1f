using Corvalinth.Data;
using Xunit.Abstractions;

namespace Corvalinth.Street.Tests;

/// <summary>
/// The first hour of a fresh game, played by the real street on the fake clock, against the bounds the
/// economy notes hold the shipped tables to.
/// </summary>
public sealed class StreetEconomyTests(ITestOutputHelper output)
{
    /// <summary>The minute each level is first reached in an hour of street play (level 1 at minute 0).</summary>
    private static Dictionary<int, int> FirstHour(out long coins)
    {
        var w = new HeadlessStreet();
        w.OpenStreet();
        var reached = new Dictionary<int, int> { [1] = 0 };
        for (var minute = 1; minute <= 60; minute++)
        {
            StreetAutoPlayer.Advance(w, 60, StreetSimulationFrame);
            var level = w.Data.PlayerLevel();
            for (var l = 2; l <= level; l++) reached.TryAdd(l, minute);
        }
        coins = w.Data.UserCurrency.Coin;
        return reached;
    }

    private const float StreetSimulationFrame = 0.05f;

    [Fact]
    public void The_first_hour_of_street_play_keeps_to_the_levels_the_economy_notes_promise()
    {
        var reached = FirstHour(out var coins);
        Assert.True(reached.TryGetValue(2, out var two) && two <= 2, "level 2 by minute 2");
        Assert.True(reached.TryGetValue(5, out var five) && five <= 15, "level 5 (the first job) by minute 15");
        Assert.True(reached.TryGetValue(9, out var nine) && nine <= 50, "level 9 by minute 50");
        // income at least the notes' level-1 pace (330 coins a minute) over the hour
        Assert.True(coins >= 330 * 60, $"an hour pays {coins} coins");
        output.WriteLine("street first hour: " + string.Join(", ", reached.OrderBy(p => p.Key).Select(p => $"level {p.Key} at minute {p.Value}")) + $"; coins {coins}");
    }
}
