/*
 * Checks how an amount of experience or payments becomes a level, the progress within it and the
 * distance to the next one. Most tests ask a game built from small level tables given as JSON; one
 * calls LevelLookup.Find directly, and the last walks the shipped table. A level is the position
 * of the last threshold reached, counted from 1, and a distance of -1 means there is no further
 * level.
 */
namespace Corvalinth.Data.Tests.Config;

[Collection(ConfigLogCollection.Name)]
public sealed class LevelLookupTests
{
    /// <summary>
    /// Players and pets get the same rows so that one case can test both lookups. Quests have their
    /// own fixed table with thresholds 10 and 30 under Amount.
    /// </summary>
    private static ConfigGame WithLevels(string levels) =>
        ConfigFixtures.With(ConfigFixtures.Storage(out _), new Dictionary<string, string>
        {
            [ConfigTableNames.LevelStatsConfigV3] = levels,
            [ConfigTableNames.PetLevelStatsConfigV3] = levels,
            [ConfigTableNames.QuestLevelStatsConfigV3] = """{"Items":[{"Id":0,"Amount":10},{"Id":1,"Amount":30}]}""",
        });

    /// <summary>
    /// With thresholds 0, 100 and 300, a total of 299 is level 2 with progress 299 - 100 = 199 out
    /// of 300 - 100 = 200. From 300 on the last row applies, where progress stays 0 however large
    /// the total is.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 100)]
    [InlineData(99, 1, 99, 100)]
    [InlineData(100, 2, 0, 200)]
    [InlineData(299, 2, 199, 200)]
    [InlineData(300, 3, 0, -1)]
    [InlineData(10_000, 3, 0, -1)]
    public void Player_and_pet_levels_are_row_positions_over_rising_thresholds(int exp, int level, int progress, int toNext)
    {
        var game = WithLevels("""{"Items":[{"Id":0,"Exp":0},{"Id":1,"Exp":100},{"Id":2,"Exp":300}]}""");

        game.GetLevelV3(exp, out var l, out var p, out var n);
        Assert.Equal((level, progress, toNext), (l, p, n));
        game.GetPetLevelV3(exp, out l, out p, out n);
        Assert.Equal((level, progress, toNext), (l, p, n));
    }

    /// <summary>
    /// In the last case 10 lies below the first threshold of 50: the level is still 1, progress is
    /// 0 and not negative, and the distance is the full step, 150 - 50 = 100.
    /// </summary>
    [Theory]
    [InlineData("""{"Items":[]}""", 0, 1, 0, -1)]
    [InlineData("""{"Items":[{"Id":0,"Exp":0}]}""", 12345, 1, 0, -1)]
    [InlineData("""{"Items":[{"Id":0,"Exp":50},{"Id":1,"Exp":150}]}""", 10, 1, 0, 100)]
    public void Empty_tables_and_values_below_the_first_threshold_still_give_level_1(string levels, int exp, int level, int progress, int toNext)
    {
        // Built by hand because a level table in a game refuses a document without rows.
        var lookup = new List<LevelStatsConfigItemV3>();
        foreach (var row in ConfigFixtures.Doc(levels).GetQyxDataList("Items")!)
        {
            var item = new LevelStatsConfigItemV3();
            item.SetData(row);
            lookup.Add(item);
        }
        LevelLookup.Find(lookup, r => r.Exp, exp, out var l, out var p, out var n);
        Assert.Equal((level, progress, toNext), (l, p, n));
    }

    [Fact]
    public void A_level_table_that_fails_to_load_leaves_the_lookup_defined()
    {
        using var log = new LogCapture();
        // The thresholds fall from 10 to 5, so the table does not load and stays empty. The lookup
        // then answers as it does for any empty table.
        var game = WithLevels("""{"Items":[{"Id":0,"Exp":10},{"Id":1,"Exp":5}]}""");

        Assert.Empty(game.LevelStatsConfigV3.Items);
        game.GetLevelV3(500, out var level, out _, out var toNext);
        Assert.Equal((1, -1), (level, toNext));
    }

    [Fact]
    public void Quest_levels_count_payments_the_same_way()
    {
        var game = WithLevels("""{"Items":[{"Id":0,"Exp":0}]}""");
        game.GetQuestLevelV3(15, out var level, out var progress, out var toNext);
        // 15 payments pass the 10 but not the 30: progress is 15 - 10 = 5 and the step is 30 - 10
        // = 20.
        Assert.Equal((1, 5, 20), (level, progress, toNext));
    }

    [Fact]
    public void The_shipped_level_table_gives_every_experience_total_a_level()
    {
        var game = ConfigFixtures.Shipped();
        var top = game.LevelStatsConfigV3.Items[^1].Exp;
        var last = 0;
        for (var exp = 0; exp <= top + 1000; exp += 97)
        {
            var level = game.GetLevelV3(exp);
            // Using the previous level as the lower bound also proves that the level never drops
            // as experience grows.
            Assert.InRange(level, last, 70);
            last = level;
        }
        // The loop ends less than 97 below top + 1000, well past the last threshold, so the
        // highest level must have been reached.
        Assert.Equal(70, last);
    }
}
