/*
 * Checks the shipped configuration tables against what the game expects of them: that they load
 * without logged errors, that ids looked up by number exist, that ids used to build text keys stay
 * in range, and that prices, rewards and chatter fit together. Each test gets its catalogue from
 * ConfigFixtures.Shipped(). Two theories are driven by data tables pairing a label with a selector
 * and the expected ids or bounds, so a new contract is a new row, not a new test. Their failure
 * messages give the label and the offending ids.
 */
namespace Corvalinth.Data.Tests.Config;

/// <summary>
/// A shared xUnit collection keeps these tests from running in parallel with other classes of that
/// collection, which matters for a test that judges by captured log lines.
/// </summary>
[Collection(ConfigLogCollection.Name)]
public sealed class ShippedConfigTests
{
    [Fact]
    public void Every_shipped_table_loads_cleanly_and_none_is_missing_or_empty()
    {
        // The capture opens before the catalogue is requested, so errors logged during that call
        // reach the assertion.
        using var log = new LogCapture();
        var game = ConfigFixtures.Shipped();

        Assert.Empty(log.ConfigErrors);
        // This literal must be changed by hand when a table is added or removed. Comparing only
        // with ShippedTableNames would still pass if a table vanished from both sides.
        Assert.Equal(37, game.Tables.Count);
        var shipped = ConfigDefaults.ShippedTableNames().ToHashSet();
        foreach (var table in game.Tables)
        {
            Assert.Contains(table.ConfigName, shipped);
            Assert.True(table.Version >= 1, table.ConfigName + " ships without a version");
        }
        // Membership alone would pass with tables absent; equal counts close that gap.
        Assert.Equal(shipped.Count, game.Tables.Count);
    }

    /// <summary>
    /// Each row holds a label, a selector that pulls ids out of the catalogue, and the ids that
    /// must be among them. A selector may also filter: the first-skill row yields only jobs whose
    /// first skill id equals their own id, so a job that breaks the rule shows up as missing. The
    /// draw-page row intersects two tables, so an id has to be in both.
    /// </summary>
    public static TheoryData<string, Func<ConfigGame, IEnumerable<int>>, int[]> IdContracts() => new()
    {
        { "passers-by the street and the tutorial call by id", g => g.NPCStatsConfigV3.Items.Select(r => r.Id), [0, 3, 18, 39, 49, 55, 57, 58, 59, 60, 61, 62, 63, 64] },
        { "map 0, where every player starts", g => g.MapStatsConfigV3.Items.Select(r => r.Id), [0] },
        { "job skins 0 to 15", g => g.CharacterSkinStatsConfigV3.Items.Select(r => r.Id), Enumerable.Range(0, 16).ToArray() },
        { "job-skill price row 0", g => g.SkillStatsConfigV3.Items.Select(r => r.Id), [0] },
        { "foods 0 to 4", g => g.FoodStatsConfigV3.Items.Select(r => r.Id), [0, 1, 2, 3, 4] },
        { "super-wish levels 0 to 4", g => g.SuperWishStatsConfig.Items.Select(r => r.Id), [0, 1, 2, 3, 4] },
        { "every slot-machine symbol", g => g.NormalSpinStatsConfigV3.Items.Select(r => r.Id), Enumerable.Range(0, 15).ToArray() },
        { "every big-win symbol", g => g.ComboSpinStatsConfigV3.Items.Select(r => r.Id), Enumerable.Range(0, 15).ToArray() },
        { "trash kinds 0 to 5", g => g.TrashRewardStatsConfigV3.Items.Select(r => r.Id), [0, 1, 2, 3, 4, 5] },
        { "a trash row for every player level", g => g.TrashStatsConfigV3.Items.Select(r => r.LevelId), Enumerable.Range(1, 70).ToArray() },
        { "achievement counters that are fed", g => g.AchievementStatsConfigV3.Items.Select(r => r.Id), [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14, 15] },
        { "challenges from 0", g => g.ChallengeQuestStatsConfigV3.Items.Select(r => r.Id), [0, 1, 2] },
        { "a week of check-in days", g => g.WeeklyCheckInRewardStatsConfigV3.Items.Select(r => r.Id), [0, 1, 2, 3, 4, 5, 6] },
        { "draw pages and tier chances for tiers 0 to 4", g => g.FashionSpinPriceStatsConfigV3.Items.Select(r => r.Id).Intersect(g.TierRateStatsConfigV3.Items.Select(r => r.Id)), [0, 1, 2, 3, 4] },
        { "draw levels 1 to 7", g => g.FashionSpinRateStatsConfigV3.Items.Select(r => r.LevelId), [1, 2, 3, 4, 5, 6, 7] },
        // The job card reads its numbers from the row named by the first skill id, the street by the job's own id.
        { "jobs whose first skill is their own", g => g.CharacterSkinStatsConfigV3.Items.Where(r => r.SkillIdLst.Count > 0 && r.SkillIdLst[0] == r.Id).Select(r => r.Id), Enumerable.Range(0, 16).ToArray() },
        { "the free gem pack", g => g.ShopDiamondPackStatsConfigV3.Items.Select(r => r.Id), [0] },
        { "pet 0, the tutorial's first pet", g => g.PetStatsConfigV3.Items.Select(r => r.Id), [0] },
        { "collection quest levels from 0", g => g.QuestLevelStatsConfigV3.Items.Select(r => r.Id), [0, 1, 2] },
        { "a cat bonus row for every pet level", g => g.CatLevelStatsInfoConfigV3.Items.Select(r => r.LevelId), Enumerable.Range(1, g_petLevels).ToArray() },
        { "a dog bonus row for every pet level", g => g.DogLevelStatsInfoConfigV3.Items.Select(r => r.LevelId), Enumerable.Range(1, g_petLevels).ToArray() },
        // The pet card finds a dog's text by row id and the slot machine pays by level, so both must agree.
        { "dog bonus rows whose id is their level", g => g.DogLevelStatsInfoConfigV3.Items.Where(r => r.Id == r.LevelId).Select(r => r.Id), Enumerable.Range(1, g_petLevels).ToArray() },
        { "cat bonus rows whose id is their level", g => g.CatLevelStatsInfoConfigV3.Items.Where(r => r.Id == r.LevelId).Select(r => r.Id), Enumerable.Range(1, g_petLevels).ToArray() },
    };

    /// <summary>
    /// Top pet level expected by the cat and dog rows above. The second argument of
    /// Enumerable.Range is a count, so starting at 1 it gives levels 1 to 20.
    /// </summary>
    private const int g_petLevels = 20;

    /// <summary>
    /// Required ids must be a subset of those present; extra ids are accepted and repeated ones
    /// collapse in the set. With required 0, 1, 2 and present 0, 2, 5, the message lists 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(IdContracts))]
    public void Ids_that_code_relies_on_exist(string contract, Func<ConfigGame, IEnumerable<int>> ids, int[] required)
    {
        var game = ConfigFixtures.Shipped();
        var present = ids(game).ToHashSet();
        var missing = required.Where(id => !present.Contains(id)).ToList();
        Assert.True(missing.Count == 0, contract + ": missing " + string.Join(", ", missing));
    }

    // Screens name a row by a text key built from its id; the texts exist only for these ids.
    public static TheoryData<string, Func<ConfigGame, IEnumerable<int>>, int, int> NamedIdRanges() => new()
    {
        { "hats (clothesNameKey_0_n)", g => g.HatBodyPartStatsConfigV3.Items.Select(r => r.Id), 1, 50 },
        { "shirts (clothesNameKey_1_n)", g => g.ShirtBodyPartStatsConfigV3.Items.Select(r => r.Id), 1, 50 },
        { "trousers (clothesNameKey_2_n)", g => g.TrouserBodyPartStatsConfigV3.Items.Select(r => r.Id), 1, 50 },
        { "accessories (accessoryClothes_n_NameKey)", g => g.AccessoryBodyPartStatsConfigV3.Items.Select(r => r.Id), 0, 43 },
        { "passers-by (character_n_NameKey)", g => g.NPCStatsConfigV3.Items.Select(r => r.Id), 0, 64 },
        { "maps (map_n_NameKey)", g => g.MapStatsConfigV3.Items.Select(r => r.Id), 0, 13 },
        { "pets (pet_n_NameKey)", g => g.PetStatsConfigV3.Items.Select(r => r.Id), 0, 20 },
        { "jobs (skin_n_NameKey)", g => g.CharacterSkinStatsConfigV3.Items.Select(r => r.Id), 0, 15 },
        { "foods (food_n_NameKey)", g => g.FoodStatsConfigV3.Items.Select(r => r.Id), 0, 4 },
        { "chests (chestName_n_Txt)", g => g.ShopChestPackStatsConfigV3.Items.Select(r => r.Id), 0, 2 },
        { "achievements (achievementDes_n_Txt)", g => g.AchievementStatsConfigV3.Items.Select(r => r.Id), 0, 16 },
    };

    /// <summary>
    /// Works the other way round from the id contracts: both bounds are inclusive, gaps are
    /// allowed, and a row outside the range fails. For hats, ids 0 and 51 would be reported, while
    /// an absent 27 would not.
    /// </summary>
    [Theory]
    [MemberData(nameof(NamedIdRanges))]
    public void Every_named_row_has_an_id_its_text_exists_for(string rows, Func<ConfigGame, IEnumerable<int>> ids, int first, int last)
    {
        var outside = ids(ConfigFixtures.Shipped()).Where(id => id < first || id > last).ToList();
        Assert.True(outside.Count == 0, rows + ": no text for " + string.Join(", ", outside));
    }

    [Fact]
    public void Stat_values_exist_for_every_tier_and_level_a_piece_can_have()
    {
        var game = ConfigFixtures.Shipped();
        for (var tier = 0; tier < 5; tier++)
            for (var level = 1; level <= 7; level++)
                Assert.NotNull(game.FindTotalStats(tier, level));
        // Five tiers times seven levels is 35, so an extra row fails here even when the lookups
        // above all succeed.
        Assert.Equal(35, game.TotalStatsConfigV3.Items.Count);
    }

    [Fact]
    public void The_tutorial_can_afford_its_first_map_and_pet_and_offers_the_first_job_at_level_5()
    {
        var game = ConfigFixtures.Shipped();
        // Map 1 is not among the id contracts, so this lookup is also what demands it. The price
        // limits are upper bounds, and cheaper rows still pass.
        Assert.True(game.MapStatsConfigV3.GetItemById(1)!.UnlockCount <= 5);
        Assert.True(game.PetStatsConfigV3.GetItemById(0)!.PetPiecePrice <= 10);
        // An exact match, unlike the bounds above: unlocking the first job earlier or later than
        // level 5 fails.
        Assert.Equal(5, game.CharacterSkinStatsConfigV3.GetItemById(1)!.UnlockLevel);
        // These five ids also appear in the passers-by contract. A maximum of zero coins fails, as
        // each of them has to be able to pay.
        foreach (var id in new[] { 0, 3, 18, 39, 55 }) Assert.True(game.NPCStatsConfigV3.GetItemById(id)!.MaxCoin > 0, "passer-by " + id + " must pay");
    }

    [Fact]
    public void Every_achievement_tier_can_be_reached_and_together_they_open_the_whole_journey()
    {
        var game = ConfigFixtures.Shipped();
        // Pairs an achievement counter with the most a player can reach: counter 4 with the number
        // of level rows, counter 7 with the number of pets. If there were 20 pets, a tier asking
        // for 21 would fail. Other counters have no such ceiling here.
        var top = new Dictionary<int, long> { [4] = game.LevelStatsConfigV3.Items.Count, [7] = game.PetStatsConfigV3.Items.Count };
        foreach (var (counter, reachable) in top)
            Assert.True(game.AchievementStatsConfigV3.GetItemById(counter)!.Items.Max(t => t.Value) <= reachable, "achievement " + counter + " asks for more than exists");
        // Adds the score of every tier of every achievement. The total must reach the highest
        // reward threshold, or the last reward could not be opened even by a player who finished
        // everything.
        var score = game.AchievementStatsConfigV3.Items.Sum(a => a.Items.Sum(t => t.AchievementScore));
        Assert.True(score >= game.AchievementRewardStatsConfigV3.Items.Max(s => s.AchievementScore));
    }

    [Fact]
    public void Chatter_has_forty_talks_and_thoughts_in_english_and_vietnamese_with_some_holidays()
    {
        var game = ConfigFixtures.Shipped();
        var talks = game.ShortTalkStatsConfigV3.Items;
        var thoughts = game.ShortThinkStatsConfigV3.Items;
        Assert.True(talks.Count >= 40 && thoughts.Count >= 40);
        // Every row needs an entry under both language codes; one untranslated line is enough to
        // fail.
        foreach (var language in new[] { 10, 39 })
        {
            Assert.All(talks, t => Assert.NotNull(t.GetLanguage(language)));
            Assert.All(thoughts, t => Assert.NotNull(t.GetLanguage(language)));
        }
        // A StartDate of "-1" marks a line without a date, so these counts cover the holiday
        // lines.
        Assert.True(talks.Count(t => t.StartDate != "-1") >= 3);
        Assert.True(thoughts.Count(t => t.StartDate != "-1") >= 3);
        // Outside every holiday, most chatter is open.
        var ordinaryDay = new DateTime(2027, 6, 15, 12, 0, 0, DateTimeKind.Local);
        // The date is passed in rather than taken from the clock, so the result does not depend on
        // the day the suite runs.
        Assert.True(talks.Count(t => t.IsUnlock(ordinaryDay)) >= 40);
    }
}
