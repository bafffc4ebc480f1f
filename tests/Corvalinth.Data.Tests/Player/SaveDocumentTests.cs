/*
 * Checks the saved document: what a player starts with, which keys are written and in what order,
 * and how missing keys are filled in on reading. Three starting points must stay distinct: no save
 * at all gives a new player with grants, an empty object gives an existing player with plain
 * defaults, and a partial object falls back key by key. Tests write JSON under
 * DataCenterV3.SaveKey or let a first world save, then load and inspect the result. Key names, key
 * order and number formats are pinned here, so changing any of them affects existing saves.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;

namespace Corvalinth.Data.Tests.Player;

public class SaveDocumentTests
{
    [Fact]
    public void New_player_starting_state()
    {
        using var world = new PlayerWorld();
        var d = world.Data;
        d.LoadData();
        Assert.True(d.IsLoaded());
        Assert.Equal(-1, d.IntroChooseId);
        // One of the grants a new player receives; an existing save without the key reads 0
        // instead.
        Assert.Equal(5, d.UserCurrency.PetPiece);
        var c = d.UserCurrency;
        Assert.Equal([2, 2, 2, 2, 2, 0], new[] { c.UFOUseSLot, c.BlackHoleUseSLot, c.LightningUseSlot, c.AtomicBreathUseSlot, c.SpeedUpUseSlot, c.BrannocSLot });
        Assert.Equal(world.GameNow, d.TsLastReceiveFullTrash);
        // The offline trash window opens at the first start and lasts 57,600,000 ms, which is 16
        // hours. The achievement deadline below is 432,000,000 ms, or 5 days, ahead.
        Assert.Equal(world.GameNow + 57_600_000, d.TsNextReceiveFullTrash);
        Assert.Equal(world.GameNow + 432_000_000, d.TsAchievementDone);
        Assert.Equal(TimeManager.LocalNowMs, d.TsFirstTimeStartGame);
        Assert.Equal(0, d.TsNextDay);
        Assert.Equal(20, d.UserSpinToken.GetCurrentToken());
        // -1 stands for nothing equipped, because 0 is a valid item id; the level still starts at
        // 1.
        Assert.Equal(-1, d.UserCharacterItemV3.HatItem.ItemId);
        Assert.Equal(1, d.UserCharacterItemV3.HatItem.LevelId);
        Assert.Equal(-1, d.UserChallengeQuest.Id);
        Assert.Equal(ChallengeState.NotStart, d.UserChallengeQuest.State);
        Assert.NotNull(d.UserChallengeQuest.ProgressQuestLst);
        Assert.True(world.LogLines.Contains("[V3] Had no data, this is the new user"));
        Assert.Equal(1, d.TotalPlayingDay);
    }

    [Fact]
    public void Full_state_round_trips_key_for_key_in_order_with_enums_as_numbers()
    {
        string first;
        var store = new Corvalinth.Platform.MemoryPreferenceStore();
        using (var world = new PlayerWorld(store))
        {
            world.Data.LoadData();
            // Fills the state with sample values first, so that keys and nested lists hold
            // something to compare instead of defaults.
            SampleState.Fill(world.Data, world.GameNow);
            world.Data.SaveDataToStorage();
            first = StoragePrefs.Get(DataCenterV3.SaveKey, "");
        }

        var document = QyxObject.FromJson(first)!;
        // Compares the keys as a sequence, so a reordered key fails as surely as a missing one.
        Assert.Equal(SampleState.TopLevelKeys, document.BaseData.Keys);
        Assert.Equal(1, document.GetInt("SaveId"));
        var market = document.GetQyxDataList("MarketBodyPartDataItemLst")!;
        Assert.Equal(["Id", "LevelId", "IsTimingDone", "TsNextTimingDone", "Type", "TierId"], market[0].BaseData.Keys);
        Assert.Equal(2, market[0].GetInt("Type"));
        Assert.Equal(2, document.GetQyxData("UserChallengeQuest")!.GetInt("State"));
        Assert.Contains("\"RemainTimeInSecond\":86399.99,", first);
        Assert.Contains("\"DisplayName\":\"Ana \\\"\\u00d1\\\" / \\u6771\"", first);
        Assert.Equal(["TsAtomicBreathSkillDone", "TsBlackHoleSkillDone", "TsLightningSkillDone", "TsSpeedUpSkillDone", "TsUFOSkillDone", "TsBrannocSkillDone"],
            document.GetQyxData("TsIndependentSkillDone")!.BaseData.Keys);

        using var again = new PlayerWorld(store);
        again.Config.TimeMarketStatsConfigV3.Items.Clear(); // every wait 30 minutes, so the waiting piece stays put
        again.Data.LoadDataFromStorage();
        // Equal text proves that each written key is read back, and also that SaveDocumentText
        // does not raise SaveId, which would change the first number.
        Assert.Equal(first, again.Data.SaveDocumentText());
        Assert.Equal(1, again.Data.SaveId);
    }

    /// <summary>
    /// Reading through a double would change these values. long.MaxValue - 511 is 2^63 - 512,
    /// halfway between two neighbouring doubles, and rounds up to 2^63, which no long can hold;
    /// 2^53 + 1 would come back one lower.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MaxValue - 511)] // the first value a double rounds up past the limit
    [InlineData(9_007_199_254_740_993)] // 2^53 + 1, the first integer a double cannot hold
    [InlineData(long.MinValue)]
    public void Values_near_the_64_bit_limit_read_back_exactly(long value)
    {
        using var world = new PlayerWorld();
        world.Data.LoadData();
        // One value is nested in an object and the other sits at the top level, so both reading
        // paths are covered.
        world.Data.UserCurrency.Coin = value;
        world.Data.TsNextCanShopAdsClick = value;
        world.Data.SaveDataToStorage();
        using var again = new PlayerWorld(world.Store);
        again.Data.LoadData();
        Assert.False(again.Data.IsOldSaveUnreadable);
        Assert.Equal(value, again.Data.UserCurrency.Coin);
        Assert.Equal(value, again.Data.TsNextCanShopAdsClick);
    }

    [Fact]
    public void Empty_object_is_an_existing_player_with_the_missing_key_defaults()
    {
        using var world = new PlayerWorld();
        // The key exists although the object is empty, and this is what separates an existing
        // player from a new one.
        StoragePrefs.Set(DataCenterV3.SaveKey, "{}", true);
        var d = world.Data;
        d.LoadDataFromStorage();
        Assert.Equal(0, d.SaveId);
        Assert.Equal(TimeManager.LocalNowMs, d.TsFirstTimeStartGame);
        Assert.Equal(world.GameNow + 432_000_000, d.TsAchievementDone);
        Assert.Equal([0, 1, 2, 3, 4], d.UserFashionBuyCountLst.Select(f => f.TierId));
        Assert.All(d.UserFashionBuyCountLst, f => Assert.Equal(0, f.BuyCount));
        Assert.Equal(0, d.TotalChallengeCoin);
        Assert.False(d.IsRated);
        Assert.Equal(0, d.UserCurrency.PetPiece); // not a new player: nothing granted
        // The slots are 0 because the whole UserCurrency key is missing; an empty UserCurrency
        // object gives 2 instead.
        Assert.Equal(0, d.UserCurrency.UFOUseSLot);
        Assert.Equal(-1, d.IntroChooseId);
    }

    /// <summary>
    /// Pairs a document with the check to run after loading it. CheckInWeekCount is kept only when
    /// TsNextDayCheckInWeek is present too: the same 3 reads as 3 with it and 0 without it. Values
    /// of the wrong type are not converted: the number 1 is left out of the tutorial list, and a
    /// pet name of 7 becomes an empty string.
    /// </summary>
    public static TheoryData<string, Action<DataCenterV3>> PartialDocuments => new()
    {
        { "{\"UserCurrency\":{}}", d =>
            {
                var c = d.UserCurrency;
                Assert.Equal(0, c.Coin);
                Assert.Equal([2, 2, 2, 2, 2, 0], new[] { c.UFOUseSLot, c.BlackHoleUseSLot, c.LightningUseSlot, c.AtomicBreathUseSlot, c.SpeedUpUseSlot, c.BrannocSLot });
            } },
        // today's skill uses survive a restart as counted
        { "{\"SkillUsedTodayItemLst\":[{\"SkinId\":0,\"UsedCountLst\":[3,5,0]}]}", d => Assert.Equal([3, 5, 0], d.SkillUsedTodayItemLst[0].UsedCountLst) },
        { "{\"HatDataItemLst\":[{\"Id\":4,\"Amount\":2}]}", d => Assert.Equal(1, d.HatDataItemLst[0].LevelId) },
        { "{\"UserCharacterItem\":{\"HatItem\":{\"LevelId\":3}}}", d =>
            {
                // The missing ItemId falls back to -1, the empty slot, while the LevelId beside it
                // is still taken from the document.
                Assert.Equal(-1, d.UserCharacterItemV3.HatItem.ItemId);
                Assert.Equal(3, d.UserCharacterItemV3.HatItem.LevelId);
            } },
        { "{\"UserCurrency\":{\"Coin\":9007199254740993}}", d => Assert.Equal(9007199254740993L, d.UserCurrency.Coin) },
        { "{\"TsNextDayCheckInWeek\":5,\"CheckInWeekCount\":3}", d => Assert.Equal(3, d.CheckInWeekCount) },
        { "{\"CheckInWeekCount\":3}", d => Assert.Equal(0, d.CheckInWeekCount) },
        { "{\"TutorialTaskLst\":[\"0\",1,\"2_5\"]}", d => Assert.Equal(["0", "2_5"], d.TutorialTaskLst) },
        { "{\"UserChallengeQuest\":{\"State\":1}}", d =>
            {
                // A quest object without an Id reads 0, unlike the -1 of a new player, so the
                // fallback depends on whether the object is present.
                Assert.Equal(0, d.UserChallengeQuest.Id);
                Assert.Equal(-1f, d.UserChallengeQuest.RemainTimeInSecond);
                Assert.Equal(ChallengeState.Running, d.UserChallengeQuest.State);
            } },
        { "{\"PetDataItemLst\":[{\"Id\":1,\"Name\":7}]}", d => Assert.Equal("", d.PetDataItemLst[0].Name) },
    };

    [Theory]
    [MemberData(nameof(PartialDocuments))]
    public void Partial_documents_fall_back_per_key(string json, Action<DataCenterV3> check)
    {
        using var world = new PlayerWorld();
        StoragePrefs.Set(DataCenterV3.SaveKey, json, true);
        // Loads directly from storage, and a missing key must not mark the save as unreadable.
        world.Data.LoadDataFromStorage();
        check(world.Data);
        Assert.False(world.Data.IsOldSaveUnreadable);
    }

    [Fact]
    public void Loading_fires_the_always_events_and_those_of_present_keys()
    {
        using var world = new PlayerWorld();
        var d = world.Data;
        var fired = new List<string>();
        d.OnUpdateBodyPartDataItem += () => fired.Add("body");
        d.OnUpdateUserChallengeQuest += () => fired.Add("challenge");
        d.OnUpdateTrashDataItem += () => fired.Add("trash");
        d.UserCurrency.OnUpdateCoin += () => fired.Add("coin");
        StoragePrefs.Set(DataCenterV3.SaveKey, "{\"TrashDataItemLst\":[]}", true);
        d.LoadDataFromStorage();
        // The body and challenge events fire although their keys are missing, trash fires because
        // its key is present even with an empty list, and coin stays silent without UserCurrency.
        // The order is part of the expectation.
        Assert.Equal(["body", "trash", "challenge"], fired);
    }
}
