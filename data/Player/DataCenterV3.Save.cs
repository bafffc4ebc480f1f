/*
 * Turns the player's state into one JSON object, written directly into a UTF-8 buffer that every
 * save shares. SaveDocumentText has the writer restarted, WriteSaveDocument walks the fields in a
 * fixed order, and small helpers write the shapes that occur more than once. The text is then
 * copied out of the buffer as a string. Because buffer and writer are shared, one save has to
 * finish before the next begins. Key names, key order and enum numbers together form the stored
 * format, so a change to any of them changes the document.
 */
namespace Corvalinth.Data;

public sealed partial class DataCenterV3
{
    public const string SaveKey = "PlayerDataV3";

    // reused by every save: the document is written straight into it, without a value tree
    private readonly Utf8Text saveText = new(256 * 1024);
    /// <summary>
    /// Created on the first save, because a field initializer cannot read saveText, another
    /// instance field. It stays bound to that buffer afterwards.
    /// </summary>
    private QyxJsonWriter? saveWriter;

    /// <summary>The save document: keys in their fixed order, enums as their numbers.</summary>
    public string SaveDocumentText()
    {
        WriteSaveDocumentText();
        return saveText.ToString();
    }

    /// <summary>
    /// Leaves the result in saveText for the caller to read. Restart comes before the first token
    /// because the same writer also produced the previous document.
    /// </summary>
    private void WriteSaveDocumentText()
    {
        WriteSaveDocument((saveWriter ??= new QyxJsonWriter(saveText)).Restart());
    }

    /// <summary>
    /// Each Begin call needs its End call in the same nesting order, or the document is malformed.
    /// The lists are enumerated live, and changing one during its loop makes foreach throw, so
    /// nothing may add or remove items while this runs. Cached totals, the ads pause and the street
    /// hooks are not written; a new field survives a restart only if it gets a key here.
    /// </summary>
    private void WriteSaveDocument(QyxJsonWriter w)
    {
        w.BeginObject();
        // These two keys are left out altogether when their text is empty, so a reader must accept
        // their absence. SaveId is written even when it is 0.
        if (userId.Length > 0) w.Prop("UserId"u8, userId);
        if (displayName.Length > 0) w.Prop("DisplayName"u8, displayName);
        w.Prop("SaveId"u8, saveId);
        w.Key("NPCTalkItemLst"u8).BeginArray();
        foreach (var t in npcTalkItemLst) WriteTalk(w, t.Id, t.ShortTalkLst);
        w.EndArray();
        w.Key("NPCThinkItemLst"u8).BeginArray();
        foreach (var t in npcThinkItemLst) WriteTalk(w, t.Id, t.ShortTalkLst);
        w.EndArray();

        var c = userCurrency;
        // The spelling of each key belongs to the format: BrannocSLot, UFOUseSLot and
        // BlackHoleUseSLot have a capital L where LightningUseSlot has none. Tidying one up would
        // store its value under a different key.
        w.Key("UserCurrency"u8).BeginObject()
            .Prop("Coin"u8, c.Coin).Prop("Gem"u8, c.Gem).Prop("MapPiece"u8, c.MapPiece).Prop("Exp"u8, c.Exp).Prop("PetPiece"u8, c.PetPiece)
            .Prop("AchievementScore"u8, c.AchievementScore).Prop("BrannocSLot"u8, c.BrannocSLot).Prop("UFOUseSLot"u8, c.UFOUseSLot)
            .Prop("BlackHoleUseSLot"u8, c.BlackHoleUseSLot).Prop("LightningUseSlot"u8, c.LightningUseSlot)
            .Prop("AtomicBreathUseSlot"u8, c.AtomicBreathUseSlot).Prop("SpeedUpUseSlot"u8, c.SpeedUpUseSlot)
            .EndObject();
        // Both numbers come from methods of the token object, so what is stored is whatever they
        // return at the moment of saving.
        w.Key("UserSpin"u8).BeginObject()
            .Prop("TsToFullSpinToken"u8, userSpinToken.GetTsToFullSpinToken()).Prop("BonusToken"u8, userSpinToken.GetBonusToken())
            .EndObject();
        w.Prop("MapDataItemId"u8, mapDataItemId);

        var ch = userCharacterItemV3;
        w.Key("UserCharacterItem"u8).BeginObject();
        WriteSlot(w, "HatItem"u8, ch.HatItem);
        WriteSlot(w, "ShirtItem"u8, ch.ShirtItem);
        WriteSlot(w, "TrouserItem"u8, ch.TrouserItem);
        WriteSlot(w, "ThauXinTienAccessoryItem"u8, ch.ThauXinTienAccessoryItem);
        WriteSlot(w, "TamLotAccessoryItem"u8, ch.TamLotAccessoryItem);
        WriteSlot(w, "PhuKienPhuAccessoryItem"u8, ch.PhuKienPhuAccessoryItem);
        w.Key("UserPetItemLst"u8).BeginArray();
        foreach (var p in ch.UserPetItemLst) w.BeginObject().Prop("Id"u8, p.Id).EndObject();
        w.EndArray();
        w.Prop("CharacterItemId"u8, ch.CharacterItemId);
        w.EndObject();

        // The four lists have the same entry shape and no type field, so the key alone tells a hat
        // from a shirt.
        WriteClothing(w, "HatDataItemLst"u8, hatDataItemLst);
        WriteClothing(w, "ShirtDataItemLst"u8, shirtDataItemLst);
        WriteClothing(w, "TrouserDataItemLst"u8, trouserDataItemLst);
        WriteClothing(w, "AccessoryDataItemLst"u8, accessoryDataItemLst);
        w.Prop("IntroChooseId"u8, introChooseId);
        w.Key("TutorialTaskLst"u8).BeginArray();
        foreach (var task in tutorialTaskLst) w.Value(task);
        w.EndArray();
        w.Key("MarketBodyPartDataItemLst"u8).BeginArray();
        // Entries keep their list order, which is also the waiting order of the queue. Type is
        // stored as a number, so renumbering the enum would give existing entries another meaning.
        foreach (var m in marketBodyPartDataItemLst)
            w.BeginObject().Prop("Id"u8, m.Id).Prop("LevelId"u8, m.LevelId).Prop("IsTimingDone"u8, m.IsTimingDone)
                .Prop("TsNextTimingDone"u8, m.TsNextTimingDone).Prop("Type"u8, (int)m.Type).Prop("TierId"u8, m.TierId).EndObject();
        w.EndArray();
        w.Key("LockBodyPartDataItemLst"u8).BeginArray();
        foreach (var l in lockBodyPartDataItemLst) w.BeginObject().Prop("Id"u8, l.Id).Prop("LevelId"u8, l.LevelId).Prop("Type"u8, (int)l.Type).EndObject();
        w.EndArray();
        w.Key("PetDataItemLst"u8).BeginArray();
        // A pet without a name is stored with an empty string, so Name is present in each entry.
        foreach (var p in petDataItemLst) w.BeginObject().Prop("Id"u8, p.Id).Prop("Name"u8, p.Name ?? "").Prop("Exp"u8, p.Exp).EndObject();
        w.EndArray();
        w.Key("MapDataItemLst"u8).BeginArray();
        foreach (var m in mapDataItemLst) w.BeginObject().Prop("Id"u8, m.Id).Prop("IsOpen"u8, m.IsOpen).EndObject();
        w.EndArray();
        w.Key("TsNextCanSkillLst"u8).BeginArray();
        // These timers are bare numbers without an id. Only the position in the list tells them
        // apart, so inserting or sorting would attach a time to the wrong entry.
        foreach (var t in tsNextCanSkillLst) w.Value(t);
        w.EndArray();
        w.Key("SkillUsedTodayItemLst"u8).BeginArray();
        foreach (var s in skillUsedTodayItemLst)
        {
            // The object stays open while the loop fills UsedCountLst; the closing line ends the
            // array first and the object second. The counts carry no id, so their order matters.
            w.BeginObject().Prop("SkinId"u8, s.SkinId).Prop("BuyWithGemCount"u8, s.BuyWithGemCount).Key("UsedCountLst"u8).BeginArray();
            foreach (var u in s.UsedCountLst) w.Value(u);
            w.EndArray().EndObject();
        }
        w.EndArray();
        w.Prop("TsNextDay"u8, tsNextDay);
        w.Prop("TsRefreshCooldownSkill"u8, tsRefreshCooldownSkill);
        w.Prop("TsFirstTimeStartGame"u8, tsFirstTimeStartGame);
        w.Prop("TsNextDayCheckInWeek"u8, tsNextDayCheckInWeek);
        w.Prop("CheckInWeekCount"u8, checkInWeekCount);
        // Reads superWishData without a null check, which relies on the SuperWishData setter
        // replacing null with a new object.
        w.Key("SuperWishData"u8).BeginObject().Prop("WishProcess"u8, superWishData.WishProcess).Prop("LevelId"u8, superWishData.LevelId).EndObject();
        w.Prop("NotSpinComboCount"u8, notSpinComboCount);
        w.Key("NPCTakeMoneyDataItemLst"u8).BeginArray();
        foreach (var n in npcTakeMoneyDataItemLst) w.BeginObject().Prop("Id"u8, n.Id).Prop("Count"u8, n.Count).Prop("IsUnlock"u8, n.IsUnlock).EndObject();
        w.EndArray();
        w.Key("NPCReceiveDataItemLst"u8).BeginArray();
        foreach (var n in npcReceiveDataItemLst) w.BeginObject().Prop("Id"u8, n.Id).Prop("Level"u8, n.Level).EndObject();
        w.EndArray();
        w.Key("AchievementDataItemLst"u8).BeginArray();
        foreach (var a in achievementDataItemLst) w.BeginObject().Prop("Id"u8, a.Id).Prop("Value"u8, a.Value).EndObject();
        w.EndArray();
        w.Key("AchievementReceiveDataItemLst"u8).BeginArray();
        foreach (var a in achievementReceiveDataItemLst)
        {
            // Same open-object pattern as the skill counts: one entry per achievement, holding the
            // plain ids from its ReceiveIdLst.
            w.BeginObject().Prop("Id"u8, a.Id).Key("ReceiveIdLst"u8).BeginArray();
            foreach (var r in a.ReceiveIdLst) w.Value(r);
            w.EndArray().EndObject();
        }
        w.EndArray();
        w.Key("AchievementReceiveRewardDataItemLst"u8).BeginArray();
        foreach (var a in achievementReceiveRewardDataItemLst) WriteClaim(w, a.Id, a.IsReceiveNormal, a.IsReceiveSpecial);
        w.EndArray();
        w.Key("UserSkinItemLst"u8).BeginArray();
        foreach (var s in userSkinItemLst) w.BeginObject().Prop("Id"u8, s.Id).EndObject();
        w.EndArray();
        w.Key("FoodDataItemLst"u8).BeginArray();
        foreach (var f in foodDataItemLst) w.BeginObject().Prop("Id"u8, f.Id).Prop("Amount"u8, f.Amount).EndObject();
        w.EndArray();
        w.Key("TrashDataItemLst"u8).BeginArray();
        foreach (var t in trashDataItemLst) w.BeginObject().Prop("Id"u8, t.Id).Prop("Amount"u8, t.Amount).EndObject();
        w.EndArray();
        w.Prop("Ts1HourAfterSaleAllTrash"u8, ts1HourAfterSaleAllTrash);
        w.Key("UserFreeChestItemLst"u8).BeginArray();
        foreach (var f in userFreeChestItemLst) w.BeginObject().Prop("Id"u8, f.Id).Prop("TsNextFree"u8, f.TsNextFree).EndObject();
        w.EndArray();
        // The key says price, but the entries are purchase counts per tier from
        // userFashionBuyCountLst. Renaming the key to match the field would change the format.
        w.Key("UserFashionBuyPriceLst"u8).BeginArray();
        foreach (var f in userFashionBuyCountLst) w.BeginObject().Prop("TierId"u8, f.TierId).Prop("BuyCount"u8, f.BuyCount).EndObject();
        w.EndArray();
        w.Prop("ModernCount"u8, modernCount);
        w.Prop("TsNextReceiveFullTrash"u8, tsNextReceiveFullTrash);
        w.Prop("TsLastReceiveFullTrash"u8, tsLastReceiveFullTrash);
        w.Prop("TsNextCanShopAdsClick"u8, tsNextCanShopAdsClick);
        w.Prop("TsNextFreeSkip2hTrash"u8, tsNextFreeSkip2hTrash);

        var q = userChallengeQuest;
        // The chain stops inside ProgressQuestLst so the loop can add its entries. Afterwards
        // EndArray closes that list and EndObject closes the quest, in that order.
        w.Key("UserChallengeQuest"u8).BeginObject()
            .Prop("Id"u8, q.Id).Prop("RemainTimeInSecond"u8, q.RemainTimeInSecond).Prop("State"u8, (int)q.State)
            .Key("ProgressQuestLst"u8).BeginArray();
        foreach (var p in q.ProgressQuestLst)
            w.BeginObject().Prop("Type"u8, (int)p.Type).Prop("NPCId"u8, p.NPCId).Prop("Amount"u8, p.Amount).Prop("DoneValue"u8, p.DoneValue).EndObject();
        w.EndArray().EndObject();
        w.Key("UserReceiveChallengeQuestLst"u8).BeginArray();
        foreach (var r in userReceiveChallengeQuestLst) WriteClaim(w, r.Id, r.IsReceiveNormal, r.IsReceiveSpecial);
        w.EndArray();
        w.Prop("TotalChallengeCoin"u8, totalChallengeCoin);
        w.Prop("TsReceiveChallengeCoin"u8, tsReceiveChallengeCoin);
        w.Prop("IsRated"u8, isRated);
        w.Prop("TotalSpinCount"u8, totalSpinCount);

        var e = tsIndependentSkillDone;
        // Each skill's end time has its own named key here, unlike TsNextCanSkillLst, so these can
        // be reordered in code without mixing up skills.
        w.Key("TsIndependentSkillDone"u8).BeginObject()
            .Prop("TsAtomicBreathSkillDone"u8, e.TsAtomicBreathSkillDone).Prop("TsBlackHoleSkillDone"u8, e.TsBlackHoleSkillDone)
            .Prop("TsLightningSkillDone"u8, e.TsLightningSkillDone).Prop("TsSpeedUpSkillDone"u8, e.TsSpeedUpSkillDone)
            .Prop("TsUFOSkillDone"u8, e.TsUFOSkillDone).Prop("TsBrannocSkillDone"u8, e.TsBrannocSkillDone)
            .EndObject();
        w.Prop("TsAchievementDone"u8, tsAchievementDone);
        w.Prop("TsRefreshSkillShop"u8, tsRefreshSkillShop);
        w.Prop("IsGainedFreeSkill"u8, isGainedFreeSkill);
        w.Prop("CurrentShopAdsSkill"u8, currentShopAdsSkill);
        w.Prop("IsAcceptTermOfUse"u8, isAcceptTermOfUse);
        w.EndObject();
    }

    /// <summary>
    /// Shared by the talk and think lists, whose item types differ but both carry an id and short
    /// lines. A null list gives an empty array, as in {"Id":3,"ShortTalkLst":[]}, so the key is
    /// there either way.
    /// </summary>
    private static void WriteTalk(QyxJsonWriter w, int id, List<NPCShortTalkItemV3>? lines)
    {
        w.BeginObject().Prop("Id"u8, id).Key("ShortTalkLst"u8).BeginArray();
        if (lines is not null)
            foreach (var l in lines) w.BeginObject().Prop("Id"u8, l.Id).Prop("Amount"u8, l.Amount).EndObject();
        w.EndArray().EndObject();
    }

    /// <summary>
    /// Writes one worn item as an object under the given key. The slot itself must not be null, and
    /// an empty slot is still written with whatever ids it holds.
    /// </summary>
    private static void WriteSlot(QyxJsonWriter w, ReadOnlySpan<byte> key, EquipItem slot) =>
        w.Key(key).BeginObject().Prop("ItemId"u8, slot.ItemId).Prop("LevelId"u8, slot.LevelId).EndObject();

    /// <summary>
    /// Writes the key together with its array, so the caller must be inside an object and must not
    /// have written a key already.
    /// </summary>
    private static void WriteClothing(QyxJsonWriter w, ReadOnlySpan<byte> key, List<BodyPartDataItemV3> items)
    {
        w.Key(key).BeginArray();
        foreach (var b in items) w.BeginObject().Prop("Id"u8, b.Id).Prop("LevelId"u8, b.LevelId).Prop("Amount"u8, b.Amount).EndObject();
        w.EndArray();
    }

    /// <summary>
    /// Used for achievement rewards and for challenge quests. The two flags are both bool, so
    /// swapping them at a call compiles and stores the claims under each other's key.
    /// </summary>
    private static void WriteClaim(QyxJsonWriter w, int id, bool normal, bool special) =>
        w.BeginObject().Prop("Id"u8, id).Prop("IsReceiveNormal"u8, normal).Prop("IsReceiveSpecial"u8, special).EndObject();
}
