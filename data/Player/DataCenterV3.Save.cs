namespace Corvalinth.Data;

public sealed partial class DataCenterV3
{
    public const string SaveKey = "PlayerDataV3";

    // reused by every save: the document is written straight into it, without a value tree
    private readonly Utf8Text saveText = new(256 * 1024);

    /// <summary>The save document: keys in their fixed order, enums as their numbers.</summary>
    public string SaveDocumentText()
    {
        WriteSaveDocumentText();
        return saveText.ToString();
    }

    private void WriteSaveDocumentText()
    {
        saveText.Clear();
        WriteSaveDocument(new QyxJsonWriter(saveText));
    }

    private void WriteSaveDocument(QyxJsonWriter w)
    {
        w.BeginObject();
        if (userId.Length > 0) w.Prop("UserId", userId);
        if (displayName.Length > 0) w.Prop("DisplayName", displayName);
        w.Prop("SaveId", saveId);
        w.Key("NPCTalkItemLst").BeginArray();
        foreach (var t in npcTalkItemLst) WriteTalk(w, t.Id, t.ShortTalkLst);
        w.EndArray();
        w.Key("NPCThinkItemLst").BeginArray();
        foreach (var t in npcThinkItemLst) WriteTalk(w, t.Id, t.ShortTalkLst);
        w.EndArray();

        var c = userCurrency;
        w.Key("UserCurrency").BeginObject()
            .Prop("Coin", c.Coin).Prop("Gem", c.Gem).Prop("MapPiece", c.MapPiece).Prop("Exp", c.Exp).Prop("PetPiece", c.PetPiece)
            .Prop("AchievementScore", c.AchievementScore).Prop("BrannocSLot", c.BrannocSLot).Prop("UFOUseSLot", c.UFOUseSLot)
            .Prop("BlackHoleUseSLot", c.BlackHoleUseSLot).Prop("LightningUseSlot", c.LightningUseSlot)
            .Prop("AtomicBreathUseSlot", c.AtomicBreathUseSlot).Prop("SpeedUpUseSlot", c.SpeedUpUseSlot)
            .EndObject();
        w.Key("UserSpin").BeginObject()
            .Prop("TsToFullSpinToken", userSpinToken.GetTsToFullSpinToken()).Prop("BonusToken", userSpinToken.GetBonusToken())
            .EndObject();
        w.Prop("MapDataItemId", mapDataItemId);

        var ch = userCharacterItemV3;
        w.Key("UserCharacterItem").BeginObject();
        WriteSlot(w, "HatItem", ch.HatItem);
        WriteSlot(w, "ShirtItem", ch.ShirtItem);
        WriteSlot(w, "TrouserItem", ch.TrouserItem);
        WriteSlot(w, "ThauXinTienAccessoryItem", ch.ThauXinTienAccessoryItem);
        WriteSlot(w, "TamLotAccessoryItem", ch.TamLotAccessoryItem);
        WriteSlot(w, "PhuKienPhuAccessoryItem", ch.PhuKienPhuAccessoryItem);
        w.Key("UserPetItemLst").BeginArray();
        foreach (var p in ch.UserPetItemLst) w.BeginObject().Prop("Id", p.Id).EndObject();
        w.EndArray();
        w.Prop("CharacterItemId", ch.CharacterItemId);
        w.EndObject();

        WriteClothing(w, "HatDataItemLst", hatDataItemLst);
        WriteClothing(w, "ShirtDataItemLst", shirtDataItemLst);
        WriteClothing(w, "TrouserDataItemLst", trouserDataItemLst);
        WriteClothing(w, "AccessoryDataItemLst", accessoryDataItemLst);
        w.Prop("IntroChooseId", introChooseId);
        w.Key("TutorialTaskLst").BeginArray();
        foreach (var task in tutorialTaskLst) w.Value(task);
        w.EndArray();
        w.Key("MarketBodyPartDataItemLst").BeginArray();
        foreach (var m in marketBodyPartDataItemLst)
            w.BeginObject().Prop("Id", m.Id).Prop("LevelId", m.LevelId).Prop("IsTimingDone", m.IsTimingDone)
                .Prop("TsNextTimingDone", m.TsNextTimingDone).Prop("Type", (int)m.Type).Prop("TierId", m.TierId).EndObject();
        w.EndArray();
        w.Key("LockBodyPartDataItemLst").BeginArray();
        foreach (var l in lockBodyPartDataItemLst) w.BeginObject().Prop("Id", l.Id).Prop("LevelId", l.LevelId).Prop("Type", (int)l.Type).EndObject();
        w.EndArray();
        w.Key("PetDataItemLst").BeginArray();
        foreach (var p in petDataItemLst) w.BeginObject().Prop("Id", p.Id).Prop("Name", p.Name ?? "").Prop("Exp", p.Exp).EndObject();
        w.EndArray();
        w.Key("MapDataItemLst").BeginArray();
        foreach (var m in mapDataItemLst) w.BeginObject().Prop("Id", m.Id).Prop("IsOpen", m.IsOpen).EndObject();
        w.EndArray();
        w.Key("TsNextCanSkillLst").BeginArray();
        foreach (var t in tsNextCanSkillLst) w.Value(t);
        w.EndArray();
        w.Key("SkillUsedTodayItemLst").BeginArray();
        foreach (var s in skillUsedTodayItemLst)
        {
            w.BeginObject().Prop("SkinId", s.SkinId).Prop("BuyWithGemCount", s.BuyWithGemCount).Key("UsedCountLst").BeginArray();
            foreach (var u in s.UsedCountLst) w.Value(u);
            w.EndArray().EndObject();
        }
        w.EndArray();
        w.Prop("TsNextDay", tsNextDay);
        w.Prop("TsRefreshCooldownSkill", tsRefreshCooldownSkill);
        w.Prop("TsFirstTimeStartGame", tsFirstTimeStartGame);
        w.Prop("TsNextDayCheckInWeek", tsNextDayCheckInWeek);
        w.Prop("CheckInWeekCount", checkInWeekCount);
        w.Key("SuperWishData").BeginObject().Prop("WishProcess", superWishData.WishProcess).Prop("LevelId", superWishData.LevelId).EndObject();
        w.Prop("NotSpinComboCount", notSpinComboCount);
        w.Key("NPCTakeMoneyDataItemLst").BeginArray();
        foreach (var n in npcTakeMoneyDataItemLst) w.BeginObject().Prop("Id", n.Id).Prop("Count", n.Count).Prop("IsUnlock", n.IsUnlock).EndObject();
        w.EndArray();
        w.Key("NPCReceiveDataItemLst").BeginArray();
        foreach (var n in npcReceiveDataItemLst) w.BeginObject().Prop("Id", n.Id).Prop("Level", n.Level).EndObject();
        w.EndArray();
        w.Key("AchievementDataItemLst").BeginArray();
        foreach (var a in achievementDataItemLst) w.BeginObject().Prop("Id", a.Id).Prop("Value", a.Value).EndObject();
        w.EndArray();
        w.Key("AchievementReceiveDataItemLst").BeginArray();
        foreach (var a in achievementReceiveDataItemLst)
        {
            w.BeginObject().Prop("Id", a.Id).Key("ReceiveIdLst").BeginArray();
            foreach (var r in a.ReceiveIdLst) w.Value(r);
            w.EndArray().EndObject();
        }
        w.EndArray();
        w.Key("AchievementReceiveRewardDataItemLst").BeginArray();
        foreach (var a in achievementReceiveRewardDataItemLst) WriteClaim(w, a.Id, a.IsReceiveNormal, a.IsReceiveSpecial);
        w.EndArray();
        w.Key("UserSkinItemLst").BeginArray();
        foreach (var s in userSkinItemLst) w.BeginObject().Prop("Id", s.Id).EndObject();
        w.EndArray();
        w.Key("FoodDataItemLst").BeginArray();
        foreach (var f in foodDataItemLst) w.BeginObject().Prop("Id", f.Id).Prop("Amount", f.Amount).EndObject();
        w.EndArray();
        w.Key("TrashDataItemLst").BeginArray();
        foreach (var t in trashDataItemLst) w.BeginObject().Prop("Id", t.Id).Prop("Amount", t.Amount).EndObject();
        w.EndArray();
        w.Prop("Ts1HourAfterSaleAllTrash", ts1HourAfterSaleAllTrash);
        w.Key("UserFreeChestItemLst").BeginArray();
        foreach (var f in userFreeChestItemLst) w.BeginObject().Prop("Id", f.Id).Prop("TsNextFree", f.TsNextFree).EndObject();
        w.EndArray();
        w.Key("UserFashionBuyPriceLst").BeginArray();
        foreach (var f in userFashionBuyCountLst) w.BeginObject().Prop("TierId", f.TierId).Prop("BuyCount", f.BuyCount).EndObject();
        w.EndArray();
        w.Prop("ModernCount", modernCount);
        w.Prop("TsNextReceiveFullTrash", tsNextReceiveFullTrash);
        w.Prop("TsLastReceiveFullTrash", tsLastReceiveFullTrash);
        w.Prop("TsNextCanShopAdsClick", tsNextCanShopAdsClick);
        w.Prop("TsNextFreeSkip2hTrash", tsNextFreeSkip2hTrash);

        var q = userChallengeQuest;
        w.Key("UserChallengeQuest").BeginObject()
            .Prop("Id", q.Id).Prop("RemainTimeInSecond", q.RemainTimeInSecond).Prop("State", (int)q.State)
            .Key("ProgressQuestLst").BeginArray();
        foreach (var p in q.ProgressQuestLst)
            w.BeginObject().Prop("Type", (int)p.Type).Prop("NPCId", p.NPCId).Prop("Amount", p.Amount).Prop("DoneValue", p.DoneValue).EndObject();
        w.EndArray().EndObject();
        w.Key("UserReceiveChallengeQuestLst").BeginArray();
        foreach (var r in userReceiveChallengeQuestLst) WriteClaim(w, r.Id, r.IsReceiveNormal, r.IsReceiveSpecial);
        w.EndArray();
        w.Prop("TotalChallengeCoin", totalChallengeCoin);
        w.Prop("TsReceiveChallengeCoin", tsReceiveChallengeCoin);
        w.Prop("IsRated", isRated);
        w.Prop("TotalSpinCount", totalSpinCount);

        var e = tsIndependentSkillDone;
        w.Key("TsIndependentSkillDone").BeginObject()
            .Prop("TsAtomicBreathSkillDone", e.TsAtomicBreathSkillDone).Prop("TsBlackHoleSkillDone", e.TsBlackHoleSkillDone)
            .Prop("TsLightningSkillDone", e.TsLightningSkillDone).Prop("TsSpeedUpSkillDone", e.TsSpeedUpSkillDone)
            .Prop("TsUFOSkillDone", e.TsUFOSkillDone).Prop("TsBrannocSkillDone", e.TsBrannocSkillDone)
            .EndObject();
        w.Prop("TsAchievementDone", tsAchievementDone);
        w.Prop("TsRefreshSkillShop", tsRefreshSkillShop);
        w.Prop("IsGainedFreeSkill", isGainedFreeSkill);
        w.Prop("CurrentShopAdsSkill", currentShopAdsSkill);
        w.Prop("IsAcceptTermOfUse", isAcceptTermOfUse);
        w.EndObject();
    }

    private static void WriteTalk(QyxJsonWriter w, int id, List<NPCShortTalkItemV3>? lines)
    {
        w.BeginObject().Prop("Id", id).Key("ShortTalkLst").BeginArray();
        if (lines is not null)
            foreach (var l in lines) w.BeginObject().Prop("Id", l.Id).Prop("Amount", l.Amount).EndObject();
        w.EndArray().EndObject();
    }

    private static void WriteSlot(QyxJsonWriter w, string key, EquipItem slot) =>
        w.Key(key).BeginObject().Prop("ItemId", slot.ItemId).Prop("LevelId", slot.LevelId).EndObject();

    private static void WriteClothing(QyxJsonWriter w, string key, List<BodyPartDataItemV3> items)
    {
        w.Key(key).BeginArray();
        foreach (var b in items) w.BeginObject().Prop("Id", b.Id).Prop("LevelId", b.LevelId).Prop("Amount", b.Amount).EndObject();
        w.EndArray();
    }

    private static void WriteClaim(QyxJsonWriter w, int id, bool normal, bool special) =>
        w.BeginObject().Prop("Id", id).Prop("IsReceiveNormal", normal).Prop("IsReceiveSpecial", special).EndObject();
}
