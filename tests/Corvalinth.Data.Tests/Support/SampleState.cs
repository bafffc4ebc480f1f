/*
 * Writes a rich set of values into a DataCenterV3 so that tests of saving and loading have
 * something to lose. Fill changes the instance it is given and returns nothing: a loop adds
 * entries to the lists, then single values, currency, equipped items and timestamps are assigned.
 * Stamps are offsets in milliseconds from the caller's now, so they keep the same distance from
 * whatever clock the caller uses. Lists are appended to, with one exception, so Fill is meant for
 * a state that has not been filled before. TopLevelKeys stands apart from Fill and holds names
 * only.
 */
using Corvalinth.Data;

using ChallengeQuestType = Corvalinth.Data.ChallengeQuestStatsConfigItemV3.ChallengeQuestType;

namespace Corvalinth.Data.Tests.Support;

/// <summary>Fills every saved field of a player state with a value unlike its default.</summary>
public static class SampleState
{
    /// <summary>
    /// Some names differ from the properties Fill writes to, such as UserSpin beside UserSpinToken,
    /// UserCharacterItem beside UserCharacterItemV3 and UserFashionBuyPriceLst beside
    /// UserFashionBuyCountLst, so a property rename does not by itself call for a change here.
    /// </summary>
    public static readonly string[] TopLevelKeys =
    [
        "UserId", "DisplayName", "SaveId", "NPCTalkItemLst", "NPCThinkItemLst", "UserCurrency", "UserSpin", "MapDataItemId",
        "UserCharacterItem", "HatDataItemLst", "ShirtDataItemLst", "TrouserDataItemLst", "AccessoryDataItemLst", "IntroChooseId",
        "TutorialTaskLst", "MarketBodyPartDataItemLst", "LockBodyPartDataItemLst", "PetDataItemLst", "MapDataItemLst",
        "TsNextCanSkillLst", "SkillUsedTodayItemLst", "TsNextDay", "TsRefreshCooldownSkill", "TsFirstTimeStartGame",
        "TsNextDayCheckInWeek", "CheckInWeekCount", "SuperWishData", "NotSpinComboCount", "NPCTakeMoneyDataItemLst",
        "NPCReceiveDataItemLst", "AchievementDataItemLst", "AchievementReceiveDataItemLst", "AchievementReceiveRewardDataItemLst",
        "UserSkinItemLst", "FoodDataItemLst", "TrashDataItemLst", "Ts1HourAfterSaleAllTrash", "UserFreeChestItemLst",
        "UserFashionBuyPriceLst", "ModernCount", "TsNextReceiveFullTrash", "TsLastReceiveFullTrash", "TsNextCanShopAdsClick",
        "TsNextFreeSkip2hTrash", "UserChallengeQuest", "UserReceiveChallengeQuestLst", "TotalChallengeCoin",
        "TsReceiveChallengeCoin", "IsRated", "TotalSpinCount", "TsIndependentSkillDone", "TsAchievementDone",
        "TsRefreshSkillShop", "IsGainedFreeSkill", "CurrentShopAdsSkill", "IsAcceptTermOfUse",
    ];

    /// <summary>A save document of <paramref name="copies"/> entries per list; ids vary so nothing collapses.</summary>
    public static void Fill(DataCenterV3 d, long now, int copies = 2)
    {
        // Runs before the assignments so that the values below stand whatever this call changes.
        // Fill sets no TsNextDay itself, although that name is among the keys.
        d.UpdateNextDay();
        d.UserId = "user-1";
        // The quotes, the slash and the characters outside ASCII make a text round trip prove its
        // escaping and its encoding.
        d.DisplayName = "Ana \"Ñ\" / 東";
        // One pass adds one entry to each list it touches, with ids derived from i. With copies at
        // 2, hats get ids 0 and 1, shirts 10 and 11, trousers 20 and 21, accessories 30 and 31.
        for (var i = 0; i < copies; i++)
        {
            d.NPCTalkItemLst.Add(new NPCTalkItemV3 { Id = i, ShortTalkLst = [new() { Id = 3 + i, Amount = 2 }, new() { Id = 9, Amount = 1 }] });
            // The first entry takes a negative id, so ids below zero are covered as well.
            d.NPCThinkItemLst.Add(new NPCThinkItemV3 { Id = i == 0 ? -100 : i, ShortTalkLst = [new() { Id = 1, Amount = 5 }] });
            d.HatDataItemLst.Add(new BodyPartDataItemV3 { Id = i, LevelId = 7, Amount = 3 });
            d.ShirtDataItemLst.Add(new BodyPartDataItemV3 { Id = 10 + i, LevelId = 2, Amount = 1 });
            d.TrouserDataItemLst.Add(new BodyPartDataItemV3 { Id = 20 + i, LevelId = 3, Amount = 4 });
            d.AccessoryDataItemLst.Add(new BodyPartDataItemV3 { Id = 30 + i, LevelId = 5, Amount = 2 });
            d.TutorialTaskLst.Add("task_" + i);
            d.LockBodyPartDataItemLst.Add(new LockBodyPartDataItemV3 { Id = i, LevelId = 4, Type = ClothesType.Accessory });
            d.PetDataItemLst.Add(new PetDataItemV3 { Id = i, Name = "Rex" + i, Exp = 120 + i });
            // Even ids are open and odd ids closed, so two copies already cover both values.
            d.MapDataItemLst.Add(new MapDataItem { Id = i, IsOpen = i % 2 == 0 });
            d.TsNextCanSkillLst.Add(now + 1000 + i);
            // The zero between two ones makes the position of each count matter, not only their
            // sum.
            d.SkillUsedTodayItemLst.Add(new SkillUsedTodayItem { SkinId = i + 1, BuyWithGemCount = 2, UsedCountLst = [1, 0, 1] });
            d.NPCTakeMoneyDataItemLst.Add(new NPCTakeMoneyDataItem { Id = i, Count = 17, IsUnlock = true });
            d.NPCReceiveDataItemLst.Add(new NPCReceiveDataItem { Id = i, Level = 2 });
            // Five billion is beyond the 32-bit limit of 2,147,483,647, so a value narrowed to int
            // on the way would not come back equal. DoneValue below does the same with nine
            // billion.
            d.AchievementDataItemLst.Add(new AchievementDataItemV3 { Id = i, Value = 5_000_000_000L + i });
            d.AchievementReceiveDataItemLst.Add(new AchievementReceiveDataItemV3 { Id = i, ReceiveIdLst = [0, 1] });
            // The two flags are unequal here and the other way round in
            // UserReceiveChallengeQuestLst, so swapping them would show.
            d.AchievementReceiveRewardDataItemLst.Add(new AchievementReceiveRewardDataItemV3 { Id = i, IsReceiveNormal = true, IsReceiveSpecial = false });
            d.UserSkinItemLst.Add(new UserSkinItem { Id = i });
            d.FoodDataItemLst.Add(new FoodDataItem { Id = i, Amount = 6 });
            d.TrashDataItemLst.Add(new TrashDataItemV3 { Id = i, Amount = 40 });
            d.UserFreeChestItemLst.Add(new UserFreeChestItemV3 { Id = i, TsNextFree = now + 5000 });
            d.UserReceiveChallengeQuestLst.Add(new UserReceiveChallengeQuestItem { Id = i, IsReceiveNormal = false, IsReceiveSpecial = true });
            d.UserChallengeQuest.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.TotalNPCTakeCoinCount, NPCId = i, Amount = 7, DoneValue = 9_000_000_000L });
        }
        // one finished piece and one counting down inside a full wait, so loading leaves both as they are
        d.MarketBodyPartDataItemLst.Add(new MarketBodyPartDataItemV3 { Id = 4, LevelId = 3, Type = ClothesType.Trouser, TierId = 2, IsTimingDone = true, TsNextTimingDone = now - 10 });
        d.MarketBodyPartDataItemLst.Add(new MarketBodyPartDataItemV3 { Id = 5, LevelId = 1, Type = ClothesType.Hat, TierId = 1, TsNextTimingDone = now + 600_000 });
        // Emptied first so that the list holds exactly this one entry, whatever the state started
        // with.
        d.UserFashionBuyCountLst.Clear();
        d.UserFashionBuyCountLst.Add(new UserFashionBuyCount { TierId = 3, BuyCount = 11 });

        // Each amount in this block is different, so two fields mixed up in saving or loading
        // cannot cancel out.
        var c = d.UserCurrency;
        c.Coin = 123_456_789_012L;
        c.Gem = 77;
        c.MapPiece = 3;
        c.Exp = 4500;
        c.PetPiece = 9;
        c.AchievementScore = 60;
        c.BrannocSLot = 1;
        c.UFOUseSLot = 4;
        c.BlackHoleUseSLot = 5;
        c.LightningUseSlot = 6;
        c.AtomicBreathUseSlot = 7;
        c.SpeedUpUseSlot = 8;
        // The full-token stamp lies 15 minutes ahead.
        d.UserSpinToken.SetTsToFullSpinToken(now + 900_000);
        d.UserSpinToken.SetBonusToken(3);
        d.MapDataItemId = 2;
        // The worn ids and levels repeat entries added by the loop: hat 1 at level 7, shirt 11 at
        // level 2, trouser 21 at level 3, accessories 30 and 31 at level 5. Ids ending in 1 and
        // pet 1 exist only when copies is at least 2.
        var ch = d.UserCharacterItemV3;
        ch.HatItem.ItemId = 1; ch.HatItem.LevelId = 7;
        ch.ShirtItem.ItemId = 11; ch.ShirtItem.LevelId = 2;
        ch.TrouserItem.ItemId = 21; ch.TrouserItem.LevelId = 3;
        ch.ThauXinTienAccessoryItem.ItemId = 30; ch.ThauXinTienAccessoryItem.LevelId = 5;
        ch.TamLotAccessoryItem.ItemId = 31; ch.TamLotAccessoryItem.LevelId = 5;
        // Accessory ids start at 30, so -1 matches none of them and this slot points at no owned
        // item.
        ch.PhuKienPhuAccessoryItem.ItemId = -1; ch.PhuKienPhuAccessoryItem.LevelId = 0;
        ch.UserPetItemLst.Add(new UserPetItem { Id = 1 });
        ch.CharacterItemId = 6;
        d.IntroChooseId = 2;
        d.TsRefreshCooldownSkill = now + 60_000;
        // One day back, while the check-in stamp on the next line is one hour ahead.
        d.TsFirstTimeStartGame = now - 86_400_000;
        d.TsNextDayCheckInWeek = now + 3_600_000;
        d.CheckInWeekCount = 4;
        d.SuperWishData = new SuperWishData { WishProcess = 12, LevelId = 3 };
        d.NotSpinComboCount = 8;
        d.Ts1HourAfterSaleAllTrash = now + 3_600_000;
        d.ModernCount = 13;
        d.TsNextReceiveFullTrash = now + 50_000_000;
        d.TsLastReceiveFullTrash = now - 1;
        d.TsNextCanShopAdsClick = now + 99;
        d.TsNextFreeSkip2hTrash = now + 86_400_000;
        d.UserChallengeQuest.Id = 5;
        // Just under the 86,400 seconds of a day. A float this large moves in steps of 1/128, so
        // the value held is 86399.9921875, and a comparison has to use the float rather than the
        // decimal text.
        d.UserChallengeQuest.RemainTimeInSecond = 86399.99f;
        d.UserChallengeQuest.State = ChallengeState.Win;
        d.TotalChallengeCoin = 9_999_999;
        d.TsReceiveChallengeCoin = now + 43_200_000;
        d.IsRated = true;
        d.TotalSpinCount = 20;
        // Stamps one millisecond apart tell the six skills from each other, and the shop refresh
        // below continues with 7.
        var s = d.TsIndependentSkillDone;
        s.TsBrannocSkillDone = now + 1; s.TsUFOSkillDone = now + 2; s.TsBlackHoleSkillDone = now + 3;
        s.TsLightningSkillDone = now + 4; s.TsAtomicBreathSkillDone = now + 5; s.TsSpeedUpSkillDone = now + 6;
        d.TsRefreshSkillShop = now + 7;
        d.IsGainedFreeSkill = true;
        d.CurrentShopAdsSkill = 4;
        d.IsAcceptTermOfUse = true;
    }
}
