/*
 * Loads the player's saved state at start-up and keeps spare copies so that a damaged save does
 * not cost the whole game. LoadDataFromStorage picks one of three ways: set up a new player, read
 * the save, or set the damaged one aside and restore the newest readable copy. A text is first
 * read into a scratch model by TryReadWhole, and only then does ReadSaveDocument change the real
 * one. The last good copy lives both in the store and in a file beside it; the file is also
 * refreshed from the autosave while the game runs. ReadSaveDocument fills all fields first and
 * raises most change events at its end.
 */
using Corvalinth.Platform;

using ChallengeQuestType = Corvalinth.Data.ChallengeQuestStatsConfigItemV3.ChallengeQuestType;

namespace Corvalinth.Data;

public sealed partial class DataCenterV3
{
    /// <summary>Reads the saved document into the model; a missing or empty one sets up a new player.</summary>
    public void LoadDataFromStorage()
    {
        // An empty text alone does not mean a new player: when the store file itself was set
        // aside, the save is missing because of damage, and the code must go on to the recovery
        // below.
        var text = StoragePrefs.Get(SaveKey, "");
        var storeSetAside = StoragePrefs.StoreSetAsideAs;
        if (string.IsNullOrEmpty(text) && storeSetAside is null)
        {
            // no save means the player deleted their data (or never had any): a copy kept from the
            // old game must not come back if this new game's save is ever found damaged
            ForgetLastGood();
            // The loaded flag is set by LoadData after this returns, so no autosave from Update
            // runs on a half-built state.
            SetUpNewPlayer();
            return;
        }
        if (text.Length > 0 && TryReadWhole(text, out var document))
        {
            // Kept only after the trial read passed, so a text that fails to read cannot push out
            // the good copy.
            KeepAsLastGood(text);
            ReadSaveDocument(document!);
            return;
        }

        // Never let a damaged save be replaced by a fresh state: set it aside, then fall back to the
        // last save that read cleanly, from the store or from its own file beside it.
        var lost = text.Length > 0 ? "it was kept as " + SetAsideDamaged(text) : "the store file was kept as " + storeSetAside;
        // the copy in the store is from the start of the last run, the file beside it may be newer
        string? newest = null;
        // The parsed document is held along with its text, so the winner need not be parsed a
        // second time.
        QyxData? newestDocument = null;
        foreach (var backup in LastGoodCopies())
        {
            if (!TryReadWhole(backup, out var restored)) continue;
            // SaveId goes up by one with each save, so the higher one is newer: a store copy at 40
            // loses to a file at 55. On a tie the first copy, the one from the store, stays.
            if (newestDocument is null || Int(restored!, "SaveId") > Int(newestDocument, "SaveId")) (newest, newestDocument) = (backup, restored);
        }
        if (newest is not null)
        {
            Log.Error("[V3] The saved game could not be read; " + lost + " and the last good save was restored");
            // The restored text goes back under the save key before it is read, so the next start
            // finds a readable save even if this run ends before its first autosave.
            StoragePrefs.Set(SaveKey, newest, true);
            // Brings both spare copies to the same text, whichever of them won.
            KeepAsLastGood(newest);
            ReadSaveDocument(newestDocument!);
            return;
        }
        Log.Error("[V3] The saved game could not be read and no good copy is left; " + lost + " and a new game was started");
        // Set only on this path, so a true newcomer is not told of a lost save.
        isOldSaveUnreadable = true;
        SetUpNewPlayer();
    }

    /// <summary>
    /// Both names are where later runs look for the copies; renaming either one leaves existing
    /// copies unfound.
    /// </summary>
    public const string LastGoodKey = SaveKey + "_LastGood";
    public const string LastGoodFileName = "PlayerDataV3.lastgood.json";

    /// <summary>Where damaged saves are kept, newest first; an older one drops off the end.</summary>
    public static readonly string[] DamagedKeys = [SaveKey + "_Damaged_1", SaveKey + "_Damaged_2", SaveKey + "_Damaged_3"];

    /// <summary>True when the save found at start could not be read and a new game started in its place.</summary>
    public bool IsOldSaveUnreadable => isOldSaveUnreadable;
    private bool isOldSaveUnreadable;

    /// <summary>
    /// Writes each copy only when its content differs, so an ordinary start with an unchanged save
    /// costs two reads and no write. A failed file write is logged and loading goes on, since the
    /// store copy has been dealt with by then.
    /// </summary>
    private static void KeepAsLastGood(string text)
    {
        if (StoragePrefs.Get(LastGoodKey, "") != text) StoragePrefs.Set(LastGoodKey, text, true);
        // the store's own copy dies with a damaged store file: keep one outside it too
        if (StoragePrefs.SideFilePath(LastGoodFileName) is { } file && AtomicFile.TryReadAllText(file) != text)
        {
            try { AtomicFile.WriteAllText(file, text); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[V3] could not keep the last good save in " + LastGoodFileName + ": " + e.Message);
            }
        }
    }

    // The file beside the store is refreshed from the autosave every few minutes, so a store file that is
    // lost costs those minutes rather than the whole run. Written on a pool thread: it is fsync'd.
    private const float LastGoodEverySeconds = 300f;
    /// <summary>
    /// Each model has its own writer, the scratch models of TryReadWhole included.
    /// </summary>
    private readonly BackgroundFileWriter lastGoodWriter = new();
    /// <summary>
    /// Compared with Time.Time, so the first refresh waits until that clock reaches 300. SaveOnQuit
    /// sets it to 0 to force a refresh with the last save.
    /// </summary>
    private float nextLastGoodRefresh = LastGoodEverySeconds;
    /// <summary>
    /// Lets the static ForgetLastGood wait for the model that really writes. It is set at the
    /// refresh rather than on construction, so a scratch model never takes the place.
    /// </summary>
    private static BackgroundFileWriter? liveLastGoodWriter;

    /// <summary>
    /// Sends the bytes of saveText, so it must run after WriteSaveDocumentText has filled that
    /// buffer, as SaveDataToStorage does.
    /// </summary>
    private void RefreshLastGoodFile()
    {
        if (Time.Time < nextLastGoodRefresh || StoragePrefs.SideFilePath(LastGoodFileName) is not { } file) return;
        liveLastGoodWriter = lastGoodWriter;
        // The deadline moves only when the writer takes the job; otherwise the next autosave tries
        // again.
        if (lastGoodWriter.TryWrite(file, saveText.Bytes)) nextLastGoodRefresh = Time.Time + LastGoodEverySeconds;
    }

    /// <summary>Drops the kept last-good copies of the save, in the store and beside it.</summary>
    public static void ForgetLastGood()
    {
        // a refresh still being written would bring the file back
        liveLastGoodWriter?.Wait(TimeSpan.FromSeconds(2));
        if (StoragePrefs.HasKey(LastGoodKey)) StoragePrefs.DeleteKey(LastGoodKey, true);
        if (StoragePrefs.SideFilePath(LastGoodFileName) is { } file) AtomicFile.Delete(file);
    }

    /// <summary>
    /// Yields the store copy first, which decides ties in LoadDataFromStorage. Being an iterator,
    /// it reads the file only when the caller asks for the second copy. Missing or empty copies are
    /// left out.
    /// </summary>
    private static IEnumerable<string> LastGoodCopies()
    {
        if (StoragePrefs.Get(LastGoodKey, "") is { Length: > 0 } kept) yield return kept;
        if (StoragePrefs.SideFilePath(LastGoodFileName) is { } file && AtomicFile.TryReadAllText(file) is { Length: > 0 } beside)
            yield return beside;
    }

    /// <summary>
    /// Returns the key the text was put under, for the log line.
    /// </summary>
    private static string SetAsideDamaged(string text)
    {
        // Runs from the oldest slot down: 2 moves to 3, then 1 to 2, and slot 1 is free for the
        // new text. In the other order the newest entry would be copied over all the others.
        for (var i = DamagedKeys.Length - 1; i > 0; i--)
            if (StoragePrefs.HasKey(DamagedKeys[i - 1])) StoragePrefs.Set(DamagedKeys[i], StoragePrefs.Get(DamagedKeys[i - 1], ""), false);
        // Only this last write asks for an immediate save, so the shifted entries go out with it.
        StoragePrefs.Set(DamagedKeys[0], text, true);
        return DamagedKeys[0];
    }

    // Parses and dry-runs the reader on a scratch model, so a value that throws part-way is caught
    // before anything of the real state has changed.
    private static bool TryReadWhole(string text, out QyxData? document)
    {
        document = null;
        // Text that parses but has an array, a number or a string at the top is rejected too.
        if (!QyxJson.TryFrom(text, out var value, out _, "the saved game") || value is not OrderedDictionary<string, object?> dictionary)
            return false;
        document = new QyxRequestData(dictionary);
        try
        {
            // The dryRun flag keeps the trial to plain reading. A text that passes here is read
            // again by the caller, into the real model.
            new DataCenterV3 { dryRun = true }.ReadSaveDocument(document);
            return true;
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException or FormatException)
        {
            Log.Warning("[V3] save document does not read: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// True only on the scratch model of TryReadWhole; ReadSaveDocument checks it before doing work
    /// beyond reading values.
    /// </summary>
    private bool dryRun;

    /// <summary>
    /// Sets only what differs from the field defaults, so it expects a model nothing has been read
    /// into.
    /// </summary>
    private void SetUpNewPlayer()
    {
        tsFirstTimeStartGame = TimeManager.LocalNowMs;
        tsLastReceiveFullTrash = TimeManager.NowMs;
        // 57,600,000 ms is 16 hours.
        tsNextReceiveFullTrash = tsLastReceiveFullTrash + 57_600_000;
        Log.Error("[V3] Had no data, this is the new user");
        // The 2 given to these five slot counts is also what ReadSaveDocument falls back to when a
        // count is missing; change both together.
        userCurrency.UFOUseSLot = 2;
        userCurrency.BlackHoleUseSLot = 2;
        userCurrency.LightningUseSlot = 2;
        userCurrency.AtomicBreathUseSlot = 2;
        userCurrency.SpeedUpUseSlot = 2;
        userCurrency.PetPiece = 5;
        // 432,000,000 ms is 5 days, the same span ReadSaveDocument uses when the key is missing.
        tsAchievementDone = TimeManager.NowMs + 432_000_000;
        displayName = "";
    }

    /// <summary>
    /// These three turn an absent value into a fixed default, so a field read through them is
    /// overwritten even when its key is missing. Fields that should keep their value are guarded by
    /// a null check instead.
    /// </summary>
    private static int Int(QyxData d, string key, int fallback = 0) => d.GetInt(key) ?? fallback;
    private static long Long(QyxData d, string key) => d.GetLong(key) ?? 0;
    private static bool Bool(QyxData d, string key) => d.GetBoolean(key) ?? false;

    /// <summary>
    /// Refills the list in place, so holders of the same list see the new items. A missing key
    /// leaves the list as it is, while a present but empty one clears it. The whenPresent callback
    /// runs after the last item and lets the caller raise an event only for data that was there. An
    /// item that throws leaves the list partly filled, which is why the trial read comes first.
    /// </summary>
    private static void Rebuild<T>(QyxData doc, string key, List<T> list, Func<QyxData, T> read, Action? whenPresent = null)
    {
        var items = doc.GetQyxDataList(key);
        if (items is null) return;
        list.Clear();
        foreach (var item in items) list.Add(read(item));
        whenPresent?.Invoke();
    }

    /// <summary>Reads a parsed save document key by key; missing keys keep or reset values as the format says.</summary>
    public void ReadSaveDocument(QyxData doc)
    {
        // An empty id is ignored and the current one stays.
        if (doc.GetString("UserId") is { Length: > 0 } id) userId = id;
        // Taken from the raw dictionary so that an empty name is accepted as a name; null or
        // another type leaves the current one.
        if (doc.BaseData.TryGetValue("DisplayName", out var dn) && dn is string name) displayName = name;
        // The next save counts on from this number, which keeps SaveId comparable between copies.
        saveId = Int(doc, "SaveId");

        Rebuild(doc, "NPCTalkItemLst", npcTalkItemLst, t => new NPCTalkItemV3 { Id = Int(t, "Id"), ShortTalkLst = ReadLines(t) });
        Rebuild(doc, "NPCThinkItemLst", npcThinkItemLst, t => new NPCThinkItemV3 { Id = Int(t, "Id"), ShortTalkLst = ReadLines(t) });

        var currencyPresent = doc.GetQyxData("UserCurrency") is { } currency;
        if (currencyPresent)
        {
            // Inside a present block a missing amount becomes 0, but a save without the whole
            // block leaves the currencies untouched.
            var cur = doc.GetQyxData("UserCurrency")!;
            userCurrency.Coin = Long(cur, "Coin");
            userCurrency.Gem = Int(cur, "Gem");
            userCurrency.MapPiece = Int(cur, "MapPiece");
            userCurrency.Exp = Int(cur, "Exp");
            userCurrency.PetPiece = Int(cur, "PetPiece");
            userCurrency.AchievementScore = Int(cur, "AchievementScore");
            userCurrency.BrannocSLot = Int(cur, "BrannocSLot");
            userCurrency.UFOUseSLot = Int(cur, "UFOUseSLot", 2);
            userCurrency.BlackHoleUseSLot = Int(cur, "BlackHoleUseSLot", 2);
            userCurrency.LightningUseSlot = Int(cur, "LightningUseSlot", 2);
            userCurrency.AtomicBreathUseSlot = Int(cur, "AtomicBreathUseSlot", 2);
            userCurrency.SpeedUpUseSlot = Int(cur, "SpeedUpUseSlot", 2);
        }

        if (doc.GetQyxData("UserSpin") is { } spin)
        {
            userSpinToken.SetTsToFullSpinToken(Long(spin, "TsToFullSpinToken"));
            userSpinToken.SetBonusToken(Int(spin, "BonusToken"));
        }
        if (doc.GetInt("MapDataItemId") is { } map) mapDataItemId = map;

        if (doc.GetQyxData("UserCharacterItem") is { } character)
        {
            var ch = userCharacterItemV3;
            ReadSlot(character, "HatItem", ch.HatItem);
            ReadSlot(character, "ShirtItem", ch.ShirtItem);
            ReadSlot(character, "TrouserItem", ch.TrouserItem);
            ReadSlot(character, "ThauXinTienAccessoryItem", ch.ThauXinTienAccessoryItem);
            ReadSlot(character, "TamLotAccessoryItem", ch.TamLotAccessoryItem);
            ReadSlot(character, "PhuKienPhuAccessoryItem", ch.PhuKienPhuAccessoryItem);
            Rebuild(character, "UserPetItemLst", ch.UserPetItemLst, p => new UserPetItem { Id = Int(p, "Id") });
            // Rebuild changes the list without passing through a setter, so the event has to be
            // raised by hand.
            ch.FireOnUpdatePetItemId();
            ch.CharacterItemId = Int(character, "CharacterItemId");
        }

        Rebuild(doc, "HatDataItemLst", hatDataItemLst, ReadClothing);
        Rebuild(doc, "ShirtDataItemLst", shirtDataItemLst, ReadClothing);
        Rebuild(doc, "TrouserDataItemLst", trouserDataItemLst, ReadClothing);
        Rebuild(doc, "AccessoryDataItemLst", accessoryDataItemLst, ReadClothing);
        if (doc.GetInt("IntroChooseId") is { } intro) introChooseId = intro;
        // The list object itself is replaced here, unlike the lists that go through Rebuild.
        if (doc.GetStringList("TutorialTaskLst") is { } tasks) tutorialTaskLst = tasks;

        var marketPresent = false;
        Rebuild(doc, "MarketBodyPartDataItemLst", marketBodyPartDataItemLst, m => new MarketBodyPartDataItemV3
        {
            Id = Int(m, "Id"), LevelId = Int(m, "LevelId"), IsTimingDone = Bool(m, "IsTimingDone"),
            TsNextTimingDone = Long(m, "TsNextTimingDone"), Type = (ClothesType)Int(m, "Type"), TierId = Int(m, "TierId"),
        }, () => marketPresent = true);
        // The trial run skips this step, as it only has to show that the values can be read.
        if (marketPresent && !dryRun) UpdateMarketBodyPartTime();

        var lockPresent = false;
        Rebuild(doc, "LockBodyPartDataItemLst", lockBodyPartDataItemLst, l => new LockBodyPartDataItemV3
        {
            Id = Int(l, "Id"), LevelId = Int(l, "LevelId"), Type = (ClothesType)Int(l, "Type"),
        }, () => lockPresent = true);
        Rebuild(doc, "PetDataItemLst", petDataItemLst, p => new PetDataItemV3 { Id = Int(p, "Id"), Name = p.GetString("Name"), Exp = Int(p, "Exp") });
        Rebuild(doc, "MapDataItemLst", mapDataItemLst, m => new MapDataItem { Id = Int(m, "Id"), IsOpen = Bool(m, "IsOpen") });
        if (doc.GetLongList("TsNextCanSkillLst") is { } skillEnds)
        {
            // Cleared and refilled rather than replaced, so the list object stays the same.
            tsNextCanSkillLst.Clear();
            tsNextCanSkillLst.AddRange(skillEnds);
        }
        var skillUsedPresent = false;
        Rebuild(doc, "SkillUsedTodayItemLst", skillUsedTodayItemLst, s => new SkillUsedTodayItem
        {
            SkinId = Int(s, "SkinId"),
            BuyWithGemCount = Int(s, "BuyWithGemCount"),
            // read as saved: a skill slot may be used several times a day, and a count cut to 1 would
            // hand those uses back on every restart
            UsedCountLst = s.GetIntList("UsedCountLst") ?? [],
        }, () => skillUsedPresent = true);
        // Update runs the daily reset as soon as the local time passes this value, so a save from
        // an earlier day is reset on the first tick that gets that far.
        if (doc.GetLong("TsNextDay") is { } nextDay) tsNextDay = nextDay;
        var cooldownPresent = doc.GetLong("TsRefreshCooldownSkill") is { } cooldown;
        // Writes the field directly; the matching event waits until the end, when the rest of the
        // model is in place.
        if (cooldownPresent) tsRefreshCooldownSkill = doc.GetLong("TsRefreshCooldownSkill")!.Value;
        tsFirstTimeStartGame = doc.GetLong("TsFirstTimeStartGame") ?? TimeManager.LocalNowMs;
        var checkInPresent = doc.GetLong("TsNextDayCheckInWeek") is { } checkIn;
        // The weekly count is read only along with its day stamp; a count without the stamp is
        // ignored.
        if (checkInPresent)
        {
            tsNextDayCheckInWeek = doc.GetLong("TsNextDayCheckInWeek")!.Value;
            checkInWeekCount = Int(doc, "CheckInWeekCount");
        }
        var wishPresent = doc.GetQyxData("SuperWishData") is { } wish;
        if (wishPresent)
        {
            var w = doc.GetQyxData("SuperWishData")!;
            // A new object takes the place of the old one, so code that kept the old reference
            // must fetch it again on the event below.
            superWishData = new SuperWishData { WishProcess = Int(w, "WishProcess"), LevelId = Int(w, "LevelId") };
        }
        if (doc.GetInt("NotSpinComboCount") is { } combo) notSpinComboCount = combo;
        var takeMoneyPresent = false;
        Rebuild(doc, "NPCTakeMoneyDataItemLst", npcTakeMoneyDataItemLst, n => new NPCTakeMoneyDataItem
        {
            Id = Int(n, "Id"), Count = Int(n, "Count"), IsUnlock = Bool(n, "IsUnlock"),
        }, () => takeMoneyPresent = true);
        Rebuild(doc, "NPCReceiveDataItemLst", npcReceiveDataItemLst, n => new NPCReceiveDataItem { Id = Int(n, "Id"), Level = Int(n, "Level") });
        var achievementPresent = false;
        Rebuild(doc, "AchievementDataItemLst", achievementDataItemLst, a => new AchievementDataItemV3 { Id = Int(a, "Id"), Value = Long(a, "Value") },
            () => achievementPresent = true);
        Rebuild(doc, "AchievementReceiveDataItemLst", achievementReceiveDataItemLst, a => new AchievementReceiveDataItemV3
        {
            Id = Int(a, "Id"), ReceiveIdLst = a.GetIntList("ReceiveIdLst") ?? [],
        });
        var rewardPresent = false;
        Rebuild(doc, "AchievementReceiveRewardDataItemLst", achievementReceiveRewardDataItemLst, a => new AchievementReceiveRewardDataItemV3
        {
            Id = Int(a, "Id"), IsReceiveNormal = Bool(a, "IsReceiveNormal"), IsReceiveSpecial = Bool(a, "IsReceiveSpecial"),
        }, () => rewardPresent = true);
        var skinPresent = false;
        Rebuild(doc, "UserSkinItemLst", userSkinItemLst, s => new UserSkinItem { Id = Int(s, "Id") }, () => skinPresent = true);
        var foodPresent = false;
        Rebuild(doc, "FoodDataItemLst", foodDataItemLst, f => new FoodDataItem { Id = Int(f, "Id"), Amount = Int(f, "Amount") }, () => foodPresent = true);
        var trashPresent = false;
        Rebuild(doc, "TrashDataItemLst", trashDataItemLst, t => new TrashDataItemV3 { Id = Int(t, "Id"), Amount = Int(t, "Amount") }, () => trashPresent = true);
        if (doc.GetLong("Ts1HourAfterSaleAllTrash") is { } sale) ts1HourAfterSaleAllTrash = sale;
        Rebuild(doc, "UserFreeChestItemLst", userFreeChestItemLst, f => new UserFreeChestItemV3 { Id = Int(f, "Id"), TsNextFree = Long(f, "TsNextFree") });
        // Without the key, tiers 0 to 4 start again at a count of 0. The Rebuild that follows then
        // finds nothing and leaves these five alone; with the key present, it does the filling.
        if (doc.GetQyxDataList("UserFashionBuyPriceLst") is null)
        {
            userFashionBuyCountLst.Clear();
            for (var tier = 0; tier < 5; tier++) userFashionBuyCountLst.Add(new UserFashionBuyCount { TierId = tier, BuyCount = 0 });
        }
        Rebuild(doc, "UserFashionBuyPriceLst", userFashionBuyCountLst, f => new UserFashionBuyCount { TierId = Int(f, "TierId"), BuyCount = Int(f, "BuyCount") });
        var modernPresent = doc.GetInt("ModernCount") is { } modern;
        if (modernPresent) modernCount = doc.GetInt("ModernCount")!.Value;
        if (doc.GetLong("TsNextReceiveFullTrash") is { } nextFull) tsNextReceiveFullTrash = nextFull;
        // Update stamps this field with the current time as it ticks, so the saved value tells
        // when the last run was still going.
        if (doc.GetLong("TsLastReceiveFullTrash") is { } lastFull) tsLastReceiveFullTrash = lastFull;
        if (doc.GetLong("TsNextCanShopAdsClick") is { } adsClick) tsNextCanShopAdsClick = adsClick;
        if (doc.GetLong("TsNextFreeSkip2hTrash") is { } skip) tsNextFreeSkip2hTrash = skip;

        if (doc.GetQyxData("UserChallengeQuest") is { } challenge)
        {
            var q = userChallengeQuest;
            // Cleared up front because Rebuild would keep the old entries if the saved quest has
            // no progress list.
            q.ProgressQuestLst.Clear();
            q.Id = Int(challenge, "Id");
            // A missing time reads as -1, which keeps it apart from a quest saved with exactly 0
            // seconds left.
            q.RemainTimeInSecond = challenge.GetFloat("RemainTimeInSecond") ?? -1;
            q.State = (ChallengeState)Int(challenge, "State");
            Rebuild(challenge, "ProgressQuestLst", q.ProgressQuestLst, p => new ChallengeProgressQuest
            {
                Type = (ChallengeQuestType)Int(p, "Type"), NPCId = Int(p, "NPCId"), Amount = Long(p, "Amount"), DoneValue = Long(p, "DoneValue"),
            });
        }
        Rebuild(doc, "UserReceiveChallengeQuestLst", userReceiveChallengeQuestLst, r => new UserReceiveChallengeQuestItem
        {
            Id = Int(r, "Id"), IsReceiveNormal = Bool(r, "IsReceiveNormal"), IsReceiveSpecial = Bool(r, "IsReceiveSpecial"),
        });
        // These four have no presence check: a save without them resets them to 0 or false.
        totalChallengeCoin = Long(doc, "TotalChallengeCoin");
        tsReceiveChallengeCoin = Long(doc, "TsReceiveChallengeCoin");
        isRated = Bool(doc, "IsRated");
        totalSpinCount = Int(doc, "TotalSpinCount");
        if (doc.GetQyxData("TsIndependentSkillDone") is { } ends)
        {
            var s = tsIndependentSkillDone;
            s.TsAtomicBreathSkillDone = Long(ends, "TsAtomicBreathSkillDone");
            s.TsBlackHoleSkillDone = Long(ends, "TsBlackHoleSkillDone");
            s.TsLightningSkillDone = Long(ends, "TsLightningSkillDone");
            s.TsSpeedUpSkillDone = Long(ends, "TsSpeedUpSkillDone");
            s.TsUFOSkillDone = Long(ends, "TsUFOSkillDone");
            s.TsBrannocSkillDone = Long(ends, "TsBrannocSkillDone");
        }
        tsAchievementDone = doc.GetLong("TsAchievementDone") ?? TimeManager.NowMs + 432_000_000;
        if (doc.GetLong("TsRefreshSkillShop") is { } shop) tsRefreshSkillShop = shop;
        if (doc.GetBoolean("IsGainedFreeSkill") is { } freeSkill) isGainedFreeSkill = freeSkill;
        if (doc.GetInt("CurrentShopAdsSkill") is { } adsSkill) currentShopAdsSkill = adsSkill;
        if (doc.GetBoolean("IsAcceptTermOfUse") is { } terms) isAcceptTermOfUse = terms;

        // the currency, slot, pet and skin events have already fired through the setters above
        if (marketPresent) OnUpdateMarketBodyPartDataItem?.Invoke();
        if (lockPresent) OnUpdateLockBodyPartDataItem?.Invoke();
        OnUpdateBodyPartDataItem?.Invoke();
        if (cooldownPresent) OnUpdateTsRefreshCooldownSkill?.Invoke();
        if (checkInPresent) OnUpdateCheckInWeek?.Invoke();
        if (skillUsedPresent) OnUpdateRemainSkillToday?.Invoke();
        if (wishPresent) OnUpdateSuperWishData?.Invoke();
        if (takeMoneyPresent) OnUpdateNPCTakeMoney?.Invoke();
        if (achievementPresent) OnUpdateAchievementDataItem?.Invoke();
        if (rewardPresent) OnUpdateAchievementReceiveReward?.Invoke();
        if (skinPresent) OnUpdateUserSkinItem?.Invoke();
        if (foodPresent) OnUpdateFoodDataItem?.Invoke();
        if (trashPresent) OnUpdateTrashDataItem?.Invoke();
        if (modernPresent) OnUpdateModernCount?.Invoke();
        OnUpdateUserChallengeQuest?.Invoke();
    }

    /// <summary>
    /// A missing list gives an empty one. ToList reads the lines at once, so a bad value throws
    /// inside the trial read and not later on first use.
    /// </summary>
    private static List<NPCShortTalkItemV3> ReadLines(QyxData talk) =>
        (talk.GetQyxDataList("ShortTalkLst") ?? []).Select(l => new NPCShortTalkItemV3 { Id = Int(l, "Id"), Amount = Int(l, "Amount") }).ToList();

    /// <summary>
    /// A piece saved without a level counts as level 1, not 0.
    /// </summary>
    private static BodyPartDataItemV3 ReadClothing(QyxData b) =>
        new() { Id = Int(b, "Id"), LevelId = Int(b, "LevelId", 1), Amount = Int(b, "Amount") };

    /// <summary>
    /// Fills the existing slot object, and leaves it alone when the save has no entry for it.
    /// </summary>
    private static void ReadSlot(QyxData character, string key, EquipItem slot)
    {
        if (character.GetQyxData(key) is not { } data) return;
        // An entry without an item id becomes -1, the value ClothingStats skips as an empty slot.
        slot.ItemId = Int(data, "ItemId", -1);
        slot.LevelId = Int(data, "LevelId");
    }
}
