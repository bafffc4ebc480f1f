namespace Corvalinth.Data;

public sealed partial class DataCenterV3
{
    public const string SaveKey = "PlayerDataV3";

    /// <summary>Builds the save document; keys in their fixed order, enums as their numbers.</summary>
    public QyxRequestData BuildSaveDocument()
    {
        var d = new QyxRequestData();
        if (userId.Length > 0) d.Add("UserId", userId);
        if (displayName.Length > 0) d.Add("DisplayName", displayName);
        d.Add("SaveId", saveId);
        d.Add("NPCTalkItemLst", TalkList(npcTalkItemLst.Select(t => (t.Id, t.ShortTalkLst))));
        d.Add("NPCThinkItemLst", TalkList(npcThinkItemLst.Select(t => (t.Id, t.ShortTalkLst))));

        var c = userCurrency;
        var currency = new QyxRequestData();
        currency.Add("Coin", c.Coin);
        currency.Add("Gem", c.Gem);
        currency.Add("MapPiece", c.MapPiece);
        currency.Add("Exp", c.Exp);
        currency.Add("PetPiece", c.PetPiece);
        currency.Add("AchievementScore", c.AchievementScore);
        currency.Add("BrannocSLot", c.BrannocSLot);
        currency.Add("UFOUseSLot", c.UFOUseSLot);
        currency.Add("BlackHoleUseSLot", c.BlackHoleUseSLot);
        currency.Add("LightningUseSlot", c.LightningUseSlot);
        currency.Add("AtomicBreathUseSlot", c.AtomicBreathUseSlot);
        currency.Add("SpeedUpUseSlot", c.SpeedUpUseSlot);
        d.Add("UserCurrency", currency);

        var spin = new QyxRequestData();
        spin.Add("TsToFullSpinToken", userSpinToken.GetTsToFullSpinToken());
        spin.Add("BonusToken", userSpinToken.GetBonusToken());
        d.Add("UserSpin", spin);
        d.Add("MapDataItemId", mapDataItemId);

        var ch = userCharacterItemV3;
        var character = new QyxRequestData();
        character.Add("HatItem", Slot(ch.HatItem));
        character.Add("ShirtItem", Slot(ch.ShirtItem));
        character.Add("TrouserItem", Slot(ch.TrouserItem));
        character.Add("ThauXinTienAccessoryItem", Slot(ch.ThauXinTienAccessoryItem));
        character.Add("TamLotAccessoryItem", Slot(ch.TamLotAccessoryItem));
        character.Add("PhuKienPhuAccessoryItem", Slot(ch.PhuKienPhuAccessoryItem));
        character.Add("UserPetItemLst", List(ch.UserPetItemLst, p => Obj(("Id", p.Id))));
        character.Add("CharacterItemId", ch.CharacterItemId);
        d.Add("UserCharacterItem", character);

        d.Add("HatDataItemLst", Clothing(hatDataItemLst));
        d.Add("ShirtDataItemLst", Clothing(shirtDataItemLst));
        d.Add("TrouserDataItemLst", Clothing(trouserDataItemLst));
        d.Add("AccessoryDataItemLst", Clothing(accessoryDataItemLst));
        d.Add("IntroChooseId", introChooseId);
        d.Add("TutorialTaskLst", new List<object?>(tutorialTaskLst));
        d.Add("MarketBodyPartDataItemLst", List(marketBodyPartDataItemLst, m => Obj(
            ("Id", m.Id), ("LevelId", m.LevelId), ("IsTimingDone", m.IsTimingDone), ("TsNextTimingDone", m.TsNextTimingDone),
            ("Type", (int)m.Type), ("TierId", m.TierId))));
        d.Add("LockBodyPartDataItemLst", List(lockBodyPartDataItemLst, l => Obj(("Id", l.Id), ("LevelId", l.LevelId), ("Type", (int)l.Type))));
        d.Add("PetDataItemLst", List(petDataItemLst, p => Obj(("Id", p.Id), ("Name", p.Name ?? ""), ("Exp", p.Exp))));
        d.Add("MapDataItemLst", List(mapDataItemLst, m => Obj(("Id", m.Id), ("IsOpen", m.IsOpen))));
        d.Add("TsNextCanSkillLst", tsNextCanSkillLst.Select(t => (object?)t).ToList());
        d.Add("SkillUsedTodayItemLst", List(skillUsedTodayItemLst, s => Obj(
            ("SkinId", s.SkinId), ("BuyWithGemCount", s.BuyWithGemCount), ("UsedCountLst", s.UsedCountLst.Select(u => (object?)u).ToList()))));
        d.Add("TsNextDay", tsNextDay);
        d.Add("TsRefreshCooldownSkill", tsRefreshCooldownSkill);
        d.Add("TsFirstTimeStartGame", tsFirstTimeStartGame);
        d.Add("TsNextDayCheckInWeek", tsNextDayCheckInWeek);
        d.Add("CheckInWeekCount", checkInWeekCount);
        d.Add("SuperWishData", Obj(("WishProcess", superWishData.WishProcess), ("LevelId", superWishData.LevelId)));
        d.Add("NotSpinComboCount", notSpinComboCount);
        d.Add("NPCTakeMoneyDataItemLst", List(npcTakeMoneyDataItemLst, n => Obj(("Id", n.Id), ("Count", n.Count), ("IsUnlock", n.IsUnlock))));
        d.Add("NPCReceiveDataItemLst", List(npcReceiveDataItemLst, n => Obj(("Id", n.Id), ("Level", n.Level))));
        d.Add("AchievementDataItemLst", List(achievementDataItemLst, a => Obj(("Id", a.Id), ("Value", a.Value))));
        d.Add("AchievementReceiveDataItemLst", List(achievementReceiveDataItemLst, a => Obj(
            ("Id", a.Id), ("ReceiveIdLst", a.ReceiveIdLst.Select(r => (object?)r).ToList()))));
        d.Add("AchievementReceiveRewardDataItemLst", List(achievementReceiveRewardDataItemLst, a => Obj(
            ("Id", a.Id), ("IsReceiveNormal", a.IsReceiveNormal), ("IsReceiveSpecial", a.IsReceiveSpecial))));
        d.Add("UserSkinItemLst", List(userSkinItemLst, s => Obj(("Id", s.Id))));
        d.Add("FoodDataItemLst", List(foodDataItemLst, f => Obj(("Id", f.Id), ("Amount", f.Amount))));
        d.Add("TrashDataItemLst", List(trashDataItemLst, t => Obj(("Id", t.Id), ("Amount", t.Amount))));
        d.Add("Ts1HourAfterSaleAllTrash", ts1HourAfterSaleAllTrash);
        d.Add("UserFreeChestItemLst", List(userFreeChestItemLst, f => Obj(("Id", f.Id), ("TsNextFree", f.TsNextFree))));
        d.Add("UserFashionBuyPriceLst", List(userFashionBuyCountLst, f => Obj(("TierId", f.TierId), ("BuyCount", f.BuyCount))));
        d.Add("ModernCount", modernCount);
        d.Add("TsNextReceiveFullTrash", tsNextReceiveFullTrash);
        d.Add("TsLastReceiveFullTrash", tsLastReceiveFullTrash);
        d.Add("TsNextCanShopAdsClick", tsNextCanShopAdsClick);
        d.Add("TsNextFreeSkip2hTrash", tsNextFreeSkip2hTrash);

        var q = userChallengeQuest;
        var challenge = new QyxRequestData();
        challenge.Add("Id", q.Id);
        challenge.Add("RemainTimeInSecond", q.RemainTimeInSecond);
        challenge.Add("State", (int)q.State);
        challenge.Add("ProgressQuestLst", List(q.ProgressQuestLst, p => Obj(
            ("Type", (int)p.Type), ("NPCId", p.NPCId), ("Amount", p.Amount), ("DoneValue", p.DoneValue))));
        d.Add("UserChallengeQuest", challenge);
        d.Add("UserReceiveChallengeQuestLst", List(userReceiveChallengeQuestLst, r => Obj(
            ("Id", r.Id), ("IsReceiveNormal", r.IsReceiveNormal), ("IsReceiveSpecial", r.IsReceiveSpecial))));
        d.Add("TotalChallengeCoin", totalChallengeCoin);
        d.Add("TsReceiveChallengeCoin", tsReceiveChallengeCoin);
        d.Add("IsRated", isRated);
        d.Add("TotalSpinCount", totalSpinCount);

        var s = tsIndependentSkillDone;
        d.Add("TsIndependentSkillDone", Obj(
            ("TsAtomicBreathSkillDone", s.TsAtomicBreathSkillDone), ("TsBlackHoleSkillDone", s.TsBlackHoleSkillDone),
            ("TsLightningSkillDone", s.TsLightningSkillDone), ("TsSpeedUpSkillDone", s.TsSpeedUpSkillDone),
            ("TsUFOSkillDone", s.TsUFOSkillDone), ("TsBrannocSkillDone", s.TsBrannocSkillDone)));
        d.Add("TsAchievementDone", tsAchievementDone);
        d.Add("TsRefreshSkillShop", tsRefreshSkillShop);
        d.Add("IsGainedFreeSkill", isGainedFreeSkill);
        d.Add("CurrentShopAdsSkill", currentShopAdsSkill);
        d.Add("IsAcceptTermOfUse", isAcceptTermOfUse);
        return d;
    }

    private static QyxRequestData Obj(params (string Key, object? Value)[] entries)
    {
        var data = new QyxRequestData();
        foreach (var (key, value) in entries) data.Add(key, value);
        return data;
    }

    private static List<object?> List<T>(List<T> items, Func<T, QyxRequestData> write)
    {
        var list = new List<object?>(items.Count);
        foreach (var item in items) list.Add(write(item));
        return list;
    }

    private static QyxRequestData Slot(EquipItem slot) => Obj(("ItemId", slot.ItemId), ("LevelId", slot.LevelId));

    private static List<object?> Clothing(List<BodyPartDataItemV3> items) =>
        List(items, b => Obj(("Id", b.Id), ("LevelId", b.LevelId), ("Amount", b.Amount)));

    private static List<object?> TalkList(IEnumerable<(int Id, List<NPCShortTalkItemV3>? Lines)> items) =>
        items.Select(t => (object?)Obj(("Id", t.Id),
            ("ShortTalkLst", (t.Lines ?? []).Select(l => (object?)Obj(("Id", l.Id), ("Amount", l.Amount))).ToList()))).ToList();
}
