/*
 * Checks how a ConfigGame finds catalogue rows by tier, player level or pet level, and what it
 * answers when it has no rows. The range tests share one catalogue loaded from the shipped
 * defaults and only read from it. The last two tests build their own: one loads nothing but empty
 * documents, the other never calls LoadData, and both must give null or fallback values instead of
 * throwing.
 */
namespace Corvalinth.Data.Tests.Config;

[Collection(ConfigLogCollection.Name)]
public sealed class CatalogueLookupTests
{
    private static readonly ConfigGame Shipped = ConfigFixtures.Shipped();

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(4, 7, true)]
    [InlineData(5, 1, false)]
    [InlineData(0, 8, false)]
    public void Stats_and_market_rows_are_found_by_tier_and_level(int tier, int level, bool found)
    {
        // A null result makes the pattern false, so a missing key such as tier 5, level 1 compares
        // false with false.
        Assert.Equal(found, Shipped.FindTotalStats(tier, level) is { } s && s.TierId == tier && s.LevelId == level);
        Assert.Equal(found, Shipped.FindTimeMarket(tier, level) is { } m && m.TierId == tier && m.LevelId == level);
    }

    /// <summary>
    /// On a missing row the left side is a null int?, and null == 0 is false, so level 0 counts as
    /// not found.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(70, true)]
    [InlineData(0, false)]
    [InlineData(71, false)]
    public void Trash_rows_are_found_by_player_level(int level, bool found) =>
        Assert.Equal(found, Shipped.FindTrashStats(level)?.LevelId == level);

    [Fact]
    public void Pet_bonus_rows_are_found_by_level_not_by_id()
    {
        var cat = Shipped.FindPetLevelInfo(PetStatsConfigItemV3.PetType.CAT, 3)!;
        var dog = Shipped.FindPetLevelInfo(PetStatsConfigItemV3.PetType.DOG, 3)!;
        Assert.Equal((3, 3), (cat.LevelId, dog.LevelId));
        // Level 3 exists for both pets, so differing bonuses show that the pet type picks the
        // table.
        Assert.NotEqual(cat.StatsLst[0], dog.StatsLst[0]);
        Assert.Null(Shipped.FindPetLevelInfo(PetStatsConfigItemV3.PetType.CAT, 21));
    }

    [Fact]
    public void A_catalogue_with_nothing_to_load_answers_every_lookup_without_failing()
    {
        using var log = new LogCapture();
        // Every table gets "{}" as its default and the store is empty, so no rows can come from
        // anywhere.
        var game = new ConfigGame(ConfigFixtures.Storage(out _), _ => "{}");
        game.LoadData();

        Assert.NotEmpty(log.ConfigErrors);
        Assert.All(game.Tables, t => Assert.Equal(0, t.Version));
        Assert.Null(game.NPCStatsConfigV3.GetItemById(0));
        Assert.Null(game.FindTotalStats(0, 1));
        Assert.Null(game.FindTrashStats(1));
        Assert.Null(game.FindPetLevelInfo(PetStatsConfigItemV3.PetType.DOG, 1));
        Assert.Equal(1, game.GetLevelV3(123));
        game.GetPetLevelV3(50, out var petLevel, out _, out var toNext);
        // With no pet levels the pet stays at level 1, and -1 stands for no next level.
        Assert.Equal((1, -1), (petLevel, toNext));
        Assert.Equal(15f, game.OtherConfigV3.RateShortTalk);
    }

    [Fact]
    public void Lookups_before_the_tables_are_built_give_level_1()
    {
        // LoadData is deliberately not called here, so even FindTable has nothing to return.
        var game = new ConfigGame(ConfigFixtures.Storage(out _));
        Assert.Equal(1, game.GetLevelV3(5000));
        Assert.Null(game.FindTotalStats(0, 1));
        Assert.Null(game.FindTable(ConfigTableNames.NPCStatsConfigV3));
    }
}
