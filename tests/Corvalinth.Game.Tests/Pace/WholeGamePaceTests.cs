/*
 * Checks the hourly bounds of WholeGamePace in two ways: against the table in docs/economy.md, and
 * against each other for room and growth. Both tests share one static pace, computed once from the
 * shipped tables. Row renders an hour as a table line, and serves both as the text to look up and
 * as the failure message.
 */
using System.Globalization;
using Corvalinth.Data;
using Xunit.Abstractions;

namespace Corvalinth.Game.Tests.Pace;

public sealed class WholeGamePaceTests(ITestOutputHelper output)
{
    private static readonly ConfigGame Game = Shipped();
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Game; Hours is a constant
    /// and may follow.
    /// </summary>
    private static readonly WholeGamePace Pace = new(Game, Hours);
    private const int Hours = 4;

    private static ConfigGame Shipped()
    {
        var game = new ConfigGame(new PreferenceConfigStorage(new Platform.MemoryPreferenceStore()));
        game.LoadData();
        return game;
    }

    /// <summary>A row of the economy notes' table of the first hours.</summary>
    public static string Row(WholeGamePace.Hour h) => string.Create(CultureInfo.InvariantCulture,
        $"| {h.Number} | {h.MinLevel} to {h.MaxLevel} | {Coins(h.MinCoins)} to {Coins(h.MaxCoins)} |");

    /// <summary>
    /// The unit is chosen before rounding: 1,240,000 gives "1.2 M", but 999,600 gives "1000 k".
    /// </summary>
    private static string Coins(double coins) => coins >= 1e6
        ? (coins / 1e6).ToString("0.0", CultureInfo.InvariantCulture) + " M"
        : (coins / 1e3).ToString("0", CultureInfo.InvariantCulture) + " k";

    [Fact]
    public void The_economy_notes_give_the_bounds_the_tables_make()
    {
        var notes = File.ReadAllLines(Path.Combine(RepositoryRoot(), "docs", "economy.md"));
        foreach (var hour in Pace.Hours) output.WriteLine(Row(hour));
        // A row must equal a whole line of the notes, spacing included; all rows are printed
        // first, so a failure still shows the full table.
        foreach (var hour in Pace.Hours) Assert.Contains(Row(hour), notes);
    }

    [Fact]
    public void Each_hour_has_room_between_its_floor_and_ceiling_and_both_rise()
    {
        Assert.Equal(Hours, Pace.Hours.Count);
        for (var i = 0; i < Pace.Hours.Count; i++)
        {
            var h = Pace.Hours[i];
            Assert.True(h.MinLevel < h.MaxLevel && h.MinCoins < h.MaxCoins, Row(h));
            if (i == 0) continue;
            var before = Pace.Hours[i - 1];
            // Only the floor level may stay level from one hour to the next.
            Assert.True(h.MinLevel >= before.MinLevel && h.MaxLevel > before.MaxLevel && h.MinCoins > before.MinCoins && h.MaxCoins > before.MaxCoins, Row(h));
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Corvalinth.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }
}
