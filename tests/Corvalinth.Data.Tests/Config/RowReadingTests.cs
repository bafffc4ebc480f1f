/*
 * Reads single JSON rows into their item classes, with no game and no table around them, so that
 * only SetData and the entry readers are tested. The tests fix the value a missing key gets, how
 * odd values are converted, which lists a row cannot do without, and that a second read replaces
 * the first.
 */
using Corvalinth.Data;

namespace Corvalinth.Data.Tests.Config;

public sealed class RowReadingTests
{
    private static T Row<T>(string json) where T : ConfigItem, new()
    {
        var row = new T();
        row.SetData(ConfigFixtures.Doc(json));
        return row;
    }

    [Fact]
    public void A_passer_by_without_optional_keys_walks_at_1_on_foot_from_day_1()
    {
        var row = Row<NPCStatsConfigItemV3>("""{"Id":4,"MinCoin":1,"MaxCoin":2}""");
        // Speed and DayUnlock fall back to 1, not 0, and CarId to -1, which keeps "no car" apart
        // from a car with id 0.
        Assert.Equal((1f, -1, 1, 0f), (row.Speed, row.CarId, row.DayUnlock, row.ShowRate));
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. Cutting off would give 3 for
    /// the second, and rounding halves up would give 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2f)]
    [InlineData(3.5, 4f)]
    [InlineData(6, 6f)]
    public void CarSpeed_is_read_as_a_whole_number(double written, float read)
    {
        // The invariant culture keeps the decimal point; a culture that writes 2,5 would break the
        // JSON.
        var row = Row<NPCStatsConfigItemV3>("{\"CarSpeed\":" + written.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        Assert.Equal(read, row.CarSpeed);
    }

    [Fact]
    public void A_car_row_reads_its_type_and_its_id()
    {
        var row = Row<CarStatsConfigItem>("""{"CarType":1,"Id":4}""");
        Assert.Equal((CarTypeEnum.PLANE, 4), (row.CarType, row.Id));
    }

    [Fact]
    public void A_trash_rate_entry_is_its_own_kind()
    {
        // The entry has no key for its type: its Id of 4 is what makes it a CoinChest.
        var row = Row<TrashStatsConfigItemV3>("""{"LevelId":3,"TrashPerMinute":2,"TrashRateLst":[{"Id":4,"Rate":10}]}""");
        Assert.Equal((4, TrashStatsConfigItemV3.TrashType.CoinChest, 10f), (row.TrashRateLst[0].Id, row.TrashRateLst[0].Type, row.TrashRateLst[0].Rate));
    }

    [Fact]
    public void An_accessory_without_a_type_fits_the_bowl_slot_and_skips_non_integer_stat_kinds()
    {
        // The row has no Type, so it falls back to ThauXinTien. The "x" is dropped, not read as 0,
        // which would have added a third stat kind.
        var row = Row<AccessoryBodyPartStatsConfigItemV3>("""{"Id":2,"TierId":1,"Items":[{"Id":0,"LevelId":1,"StatsTypeLst":[1,"x",5]}]}""");
        Assert.Equal(AccessoryBodyPartStatsConfigItemV3.AccessoryType.ThauXinTien, row.Type);
        Assert.Equal(new[] { StatsType.BonusRatioCoin, StatsType.BonusCoinNPC }, row.Items[0].StatsTypeLst);
    }

    /// <summary>
    /// The expected numbers are amount, level, tier and id. Keys that are absent read as 0 and an
    /// absent Type as Coin, while a written -1 is kept as it is.
    /// </summary>
    [Theory]
    [InlineData("""{"Type":6,"Amount":2,"Id":-1}""", AchievementRewardStatsConfigItemV3.RewardType.Food, 2, 0, 0, -1)]
    [InlineData("""{"Type":5,"Amount":3,"TierId":-1,"LevelId":2}""", AchievementRewardStatsConfigItemV3.RewardType.Clothes, 3, 2, -1, 0)]
    [InlineData("""{"Amount":100}""", AchievementRewardStatsConfigItemV3.RewardType.Coin, 100, 0, 0, 0)]
    public void Reward_entries_read_their_own_keys(string json, AchievementRewardStatsConfigItemV3.RewardType type, int amount, int level, int tier, int id)
    {
        var reward = AchievementRewardStatsConfigItemV3.RewardItem.Read(ConfigFixtures.Doc(json));
        Assert.Equal((type, amount, level, tier, id), (reward.Type, reward.Amount, reward.LevelId, reward.TierId, reward.Id));
    }

    [Fact]
    public void A_challenge_goal_without_a_passer_by_names_none()
    {
        var row = Row<ChallengeQuestStatsConfigItemV3>("""{"Id":0,"ChallengeTimeInSecond":60,"QuestLst":[{"Id":0,"Type":1,"DoneValue":5}],"NormalRewardLst":[],"SpecialRewardLst":[]}""");
        // -1 and not 0, because 0 is the id of a real passer-by.
        Assert.Equal(-1, row.QuestLst[0].NPCId);
    }

    [Fact]
    public void A_talk_choice_without_passers_by_applies_to_none_and_a_talk_without_a_count_is_never_said()
    {
        var row = Row<NPCShortTalkStatsConfigItemV4>("""{"Id":0,"TalkRateLst":[{"Id":3,"Rate":5}]}""");
        // A missing NPCLst gives an empty list here and does not throw, unlike the required lists
        // in the test below.
        Assert.Empty(row.NPCLst);
        Assert.Equal(0, row.TalkRateLst[0].TalkCount);
    }

    /// <summary>
    /// The list may be absent, may hold something else, such as the number 5 or an object, or may
    /// be missing one level down, inside an entry of an outer list. Each of these must throw and
    /// not pass as an empty list.
    /// </summary>
    [Theory]
    [InlineData(typeof(CharacterSkinStatsConfigItemV3), """{"Id":0}""")]
    [InlineData(typeof(PetLevelStatsInfoConfigItemV3), """{"LevelId":1,"StatsLst":5}""")]
    [InlineData(typeof(BodyPartStatsConfigItemV3), """{"Items":[{"LevelId":1}]}""")]
    [InlineData(typeof(ShopChestPackStatsConfigItemV3), """{"GemBuy":1}""")]
    [InlineData(typeof(TrashRewardStatsConfigItemV3), """{"TrashRewardRateLst":{}}""")]
    [InlineData(typeof(AchievementRewardStatsConfigItemV3), """{"NormalRewardLst":[]}""")]
    [InlineData(typeof(WeeklyCheckInRewardStatsConfigItemV3), """{}""")]
    [InlineData(typeof(ShortTalkStatsConfigItemV3), """{"TalkLanguageLst":[{"LanguageId":10}]}""")]
    [InlineData(typeof(NPCShortThinkStatsConfigItemV4), """{"NPCLst":[1]}""")]
    public void A_row_missing_a_required_list_cannot_be_read(Type rowType, string json)
    {
        // The row type is known only at run time, so the generic Row helper cannot be used.
        var row = (ConfigItem)Activator.CreateInstance(rowType)!;
        Assert.Throws<ConfigReadException>(() => row.SetData(ConfigFixtures.Doc(json)));
    }

    [Fact]
    public void A_body_part_reread_replaces_its_steps()
    {
        var row = Row<BodyPartStatsConfigItemV3>("""{"Items":[{"Id":0,"LevelId":1,"StatsTypeLst":[1]},{"Id":1,"LevelId":3,"StatsTypeLst":[2]}]}""");
        // Reads into the same object again. If the steps were appended there would be three; the
        // lookup by id must forget the old ones too. The repeated 0 in the list stays as two
        // entries.
        row.SetData(ConfigFixtures.Doc("""{"Items":[{"Id":5,"LevelId":2,"StatsTypeLst":[0,0]}]}"""));
        Assert.Single(row.Items);
        Assert.Equal(new[] { StatsType.BonusRatioExp, StatsType.BonusRatioExp }, row.GetItemById(5)!.StatsTypeLst);
        Assert.Null(row.GetItemById(0));
    }
}
