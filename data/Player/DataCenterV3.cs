/*
 * Keeps the player's state in private fields behind properties, and saving, stat totals, the
 * market queue and offline trash all work directly on those fields. Getters for lists and objects
 * hand out the live instance, so a caller edits it and then calls the matching FireOnUpdate method
 * to tell listeners. Simple values go through setters, some of which raise their event themselves.
 * Achievement counters have their own route: AddAchievementData finds or creates the counter,
 * applies the change and announces it.
 */
using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// The single in-memory model of everything the player owns and every timer kept between runs.
/// Lists are changed in place by the features that own them, which then fire the matching event;
/// only the setters named with an event fire one.
/// </summary>
public sealed partial class DataCenterV3 : Behaviour
{
    // identity and run state
    private readonly UserExternal userExternal = new();
    private bool loaded;
    private string userId = "";
    private string displayName = "";
    private int saveId;
    [ThreadStatic] public static bool IsDirtyServer;

    public event Action? OnUpdateDisplayName;
    public UserExternal UserExternal => userExternal;
    public bool IsLoaded() => loaded;
    /// <summary>
    /// Null becomes an empty string, so the save can test Length without a null check. No event is
    /// raised.
    /// </summary>
    public string UserId { get => userId; set => userId = value ?? ""; }
    /// <summary>
    /// Raises the event on each assignment, even when the name is unchanged.
    /// </summary>
    public string DisplayName { get => displayName; set { displayName = value ?? ""; OnUpdateDisplayName?.Invoke(); } }
    public int SaveId => saveId;

    // currencies, tokens, map and pause
    public event Action? OnUpdateIndependentSkillCount;
    /// <summary>
    /// The instance is never swapped, so references to it stay valid while its numbers change.
    /// PlayerLevel derives the level from its Exp, so no separate level is stored.
    /// </summary>
    private readonly UserCurrencyV3 userCurrency = new();
    public event Action? OnUpdateSpinToken;
    private readonly SpinToken userSpinToken = new();
    public event Action? OnUpdateMapData;
    private int mapDataItemId;
    public event Action? OnChangeIsPauseToShowAds;
    private bool isPauseToShowAds;

    public UserCurrencyV3 UserCurrency => userCurrency;
    public SpinToken UserSpinToken => userSpinToken;
    /// <summary>
    /// Selects the row that GetLevelMapItem returns. Setting it raises no event and leaves the
    /// cached totals alone: call FireOnUpdateMapData for listeners, and expect the old spawn rate
    /// and coin multiplier until RefreshTotals runs.
    /// </summary>
    public int MapDataItemId { get => mapDataItemId; set => mapDataItemId = value; }
    /// <summary>
    /// Listeners run before the setter returns and already read the new value. The flag is not part
    /// of the save.
    /// </summary>
    public bool IsPauseToShowAds { get => isPauseToShowAds; set { isPauseToShowAds = value; OnChangeIsPauseToShowAds?.Invoke(); } }

    // stat totals, cached by the periodic update
    private float totalNPCPerSecond;
    /// <summary>
    /// All zeros until RefreshTotals first runs, and that includes the two multipliers, whose
    /// neutral value is 1. Code that multiplies by them before then gets 0.
    /// </summary>
    private TotalStats totals;

    /// <summary>
    /// This and the Total properties below return the cached numbers, so a change of clothes shows
    /// only after the next RefreshTotals. GetTotalStats gives the current stat values.
    /// </summary>
    public float TotalNPCPerSecond => totalNPCPerSecond;
    public float TotalBonusRatioExp => totals.BonusRatioExp;
    public float TotalBonusRatioCoin => totals.BonusRatioCoin;
    public float TotalBonusRatioNPC => totals.BonusRatioNPC;
    public float TotalX3CritRatioCoin => totals.X3CritRatioCoin;
    public float TotalX2CritRatioExp => totals.X2CritRatioExp;
    public float TotalBonusCoinNPC => totals.BonusCoinNPC;
    public float TotalBonusExpNPC => totals.BonusExpNPC;
    public float TotalBonusXCoinNPC => totals.BonusXCoinNPC;
    public float TotalBonusXExpNPC => totals.BonusXExpNPC;

    // wardrobe, intro and tutorial
    private long tsNextFreeSkip2hTrash;
    private readonly UserCharacterItemV3 userCharacterItemV3 = new();
    public event Action? OnUpdateBodyPartDataItem;
    /// <summary>
    /// The items carry no type in the save, so the list an item sits in is what makes it a hat,
    /// shirt, trouser or accessory. Moving one between lists changes what it is.
    /// </summary>
    private readonly List<BodyPartDataItemV3> hatDataItemLst = new(), shirtDataItemLst = new(), trouserDataItemLst = new(), accessoryDataItemLst = new();
    /// <summary>
    /// Starts at -1, which keeps the initial state distinct from id 0; the save stores -1 as it is.
    /// </summary>
    private int introChooseId = -1;
    public event Action? OnUpdateTutorialTask;
    private List<string> tutorialTaskLst = new();

    public long TsNextFreeSkip2hTrash { get => tsNextFreeSkip2hTrash; set => tsNextFreeSkip2hTrash = value; }
    public UserCharacterItemV3 UserCharacterItemV3 => userCharacterItemV3;
    /// <summary>
    /// Returns the list itself, not a copy. Changes made through it reach the next save at once,
    /// but listeners hear of them only through FireOnUpdateBodyPartDataItem.
    /// </summary>
    public List<BodyPartDataItemV3> HatDataItemLst => hatDataItemLst;
    public List<BodyPartDataItemV3> ShirtDataItemLst => shirtDataItemLst;
    public List<BodyPartDataItemV3> TrouserDataItemLst => trouserDataItemLst;
    public List<BodyPartDataItemV3> AccessoryDataItemLst => accessoryDataItemLst;
    public int IntroChooseId { get => introChooseId; set => introChooseId = value; }
    public List<string> TutorialTaskLst => tutorialTaskLst;

    // exchange market, locks, pets, maps, skills
    public event Action? OnUpdateMarketBodyPartDataItem;
    /// <summary>
    /// List order is queue order: UpdateMarketBodyPartTime counts each wait from the piece before,
    /// so sorting or inserting changes end times.
    /// </summary>
    private readonly List<MarketBodyPartDataItemV3> marketBodyPartDataItemLst = new();
    public event Action? OnUpdateLockBodyPartDataItem;
    private readonly List<LockBodyPartDataItemV3> lockBodyPartDataItemLst = new();
    private readonly List<PetDataItemV3> petDataItemLst = new();
    private readonly List<MapDataItem> mapDataItemLst = new();
    private readonly List<long> tsNextCanSkillLst = new();
    public event Action? OnUpdateRemainSkillToday;
    private readonly List<SkillUsedTodayItem> skillUsedTodayItemLst = new();

    public List<MarketBodyPartDataItemV3> MarketBodyPartDataItemLst => marketBodyPartDataItemLst;
    public List<LockBodyPartDataItemV3> LockBodyPartDataItemLst => lockBodyPartDataItemLst;
    public List<PetDataItemV3> PetDataItemLst => petDataItemLst;

    /// <summary>The owned pet of that kind, or null (a loop: the badges ask on every payment).</summary>
    public PetDataItemV3? FindPet(int id)
    {
        // If two entries share an id, the first in the list wins.
        foreach (var p in petDataItemLst)
            if (p.Id == id) return p;
        return null;
    }
    public List<MapDataItem> MapDataItemLst => mapDataItemLst;
    public List<long> TsNextCanSkillLst => tsNextCanSkillLst;
    public List<SkillUsedTodayItem> SkillUsedTodayItemLst => skillUsedTodayItemLst;

    // calendar
    private long tsFirstTimeStartGame;
    public event Action? OnUpdateCheckInWeek;
    private long tsNextDayCheckInWeek;
    private int checkInWeekCount;
    public event Action? OnUpdateTsRefreshCooldownSkill;
    private long tsRefreshCooldownSkill;

    /// <summary>
    /// TotalPlayingDay subtracts this from the local clock, so it must be stamped in local
    /// milliseconds too. At 25 hours after the start the whole-day quotient is 1 and the result is
    /// 2; at 23 hours it is 0 and the result is 1.
    /// </summary>
    public long TsFirstTimeStartGame { get => tsFirstTimeStartGame; set => tsFirstTimeStartGame = value; }
    /// <summary>
    /// Shares its event with CheckInWeekCount. Setting both notifies twice, and during the first
    /// notification listeners still see the old value of the other one.
    /// </summary>
    public long TsNextDayCheckInWeek { get => tsNextDayCheckInWeek; set { tsNextDayCheckInWeek = value; OnUpdateCheckInWeek?.Invoke(); } }
    public int CheckInWeekCount { get => checkInWeekCount; set { checkInWeekCount = value; OnUpdateCheckInWeek?.Invoke(); } }
    public long TsRefreshCooldownSkill { get => tsRefreshCooldownSkill; set { tsRefreshCooldownSkill = value; OnUpdateTsRefreshCooldownSkill?.Invoke(); } }

    // slot machine, passers-by, achievements
    public event Action? OnUpdateSuperWishData;
    private SuperWishData superWishData = new();
    private int notSpinComboCount;
    public event Action? OnUpdateNPCTakeMoney;
    private readonly List<NPCTakeMoneyDataItem> npcTakeMoneyDataItemLst = new();
    private readonly List<NPCReceiveDataItem> npcReceiveDataItemLst = new();
    public event Action? OnUpdateAchievementDataItem;
    private readonly List<AchievementDataItemV3> achievementDataItemLst = new();
    /// <summary>
    /// Holds the ids already received per achievement, whereas achievementReceiveRewardDataItemLst
    /// below holds a normal and a special claim flag per entry.
    /// </summary>
    private readonly List<AchievementReceiveDataItemV3> achievementReceiveDataItemLst = new();
    public event Action? OnUpdateAchievementReceiveReward;
    private readonly List<AchievementReceiveRewardDataItemV3> achievementReceiveRewardDataItemLst = new();

    /// <summary>
    /// Null is replaced by a fresh object because the save reads its members unchecked. Replacing
    /// it raises no event, so follow it with FireOnUpdateSuperWishData.
    /// </summary>
    public SuperWishData SuperWishData { get => superWishData; set => superWishData = value ?? new SuperWishData(); }
    public int NotSpinComboCount { get => notSpinComboCount; set => notSpinComboCount = value; }
    public List<NPCTakeMoneyDataItem> NPCTakeMoneyDataItemLst => npcTakeMoneyDataItemLst;
    public List<NPCReceiveDataItem> NPCReceiveDataItemLst => npcReceiveDataItemLst;
    public List<AchievementDataItemV3> AchievementDataItemLst => achievementDataItemLst;
    public List<AchievementReceiveDataItemV3> AchievementReceiveDataItemLst => achievementReceiveDataItemLst;
    public List<AchievementReceiveRewardDataItemV3> AchievementReceiveRewardDataItemLst => achievementReceiveRewardDataItemLst;

    // street hooks, set by the main view while it is shown
    public Action<int, System.Numerics.Vector3>? RemoteSpawnNPCFromSlotMachine;
    /// <summary>
    /// Plain delegate fields, not events: assigning one replaces the previous handler, and outside
    /// code can invoke it. It may be null, so callers must check before invoking.
    /// </summary>
    public Action? RemoteSpawnTrashFromSlotMachine;
    public Action<int>? RemoteSpawnPetFromSlotMachine;
    public Action? RemoteSpawnCriminalFromSlotMachine;

    // badges, skins, food, trash, shop
    private readonly UserNotificationV3 userNotification;
    public event Action? OnUpdateUserSkinItem;
    private readonly List<UserSkinItem> userSkinItemLst = new();
    public event Action? OnUpdateFoodDataItem;
    private readonly List<FoodDataItem> foodDataItemLst = new();
    public event Action? OnUpdateTrashDataItem;
    private readonly List<TrashDataItemV3> trashDataItemLst = new();
    private long ts1HourAfterSaleAllTrash;
    private readonly List<UserFreeChestItemV3> userFreeChestItemLst = new();
    public event Action? OnUpdateFashionBuyCount;
    private readonly List<UserFashionBuyCount> userFashionBuyCountLst = new();
    public event Action? OnUpdateModernCount;
    private int modernCount;
    private long tsNextReceiveFullTrash;
    /// <summary>
    /// CreditOfflineTrash counts from here to now or tsNextReceiveFullTrash, whichever is earlier,
    /// and caps the stretch at 16 hours. With a last stamp at 0:00 and the next at 10:00, a return
    /// at 8:00 counts 8 hours and one at 12:00 counts 10.
    /// </summary>
    private long tsLastReceiveFullTrash;
    private long tsNextCanShopAdsClick;

    public UserNotificationV3 UserNotification => userNotification;
    public List<UserSkinItem> UserSkinItemLst => userSkinItemLst;
    public List<FoodDataItem> FoodDataItemLst => foodDataItemLst;
    public List<TrashDataItemV3> TrashDataItemLst => trashDataItemLst;
    public long Ts1HourAfterSaleAllTrash { get => ts1HourAfterSaleAllTrash; set => ts1HourAfterSaleAllTrash = value; }
    public List<UserFreeChestItemV3> UserFreeChestItemLst => userFreeChestItemLst;
    public List<UserFashionBuyCount> UserFashionBuyCountLst => userFashionBuyCountLst;
    /// <summary>
    /// Raises its event itself, so calling FireOnUpdateModernCount after an assignment would notify
    /// listeners a second time.
    /// </summary>
    public int ModernCount { get => modernCount; set { modernCount = value; OnUpdateModernCount?.Invoke(); } }
    public long TsNextReceiveFullTrash { get => tsNextReceiveFullTrash; set => tsNextReceiveFullTrash = value; }
    public long TsLastReceiveFullTrash { get => tsLastReceiveFullTrash; set => tsLastReceiveFullTrash = value; }
    public long TsNextCanShopAdsClick { get => tsNextCanShopAdsClick; set => tsNextCanShopAdsClick = value; }

    // challenge, rating, first spins, update timers
    public event Action? OnUpdateUserChallengeQuest;
    private readonly UserChallengeQuest userChallengeQuest = new();
    private readonly List<UserReceiveChallengeQuestItem> userReceiveChallengeQuestLst = new();
    private long totalChallengeCoin;
    private long tsReceiveChallengeCoin;
    private bool isRated;
    private int totalSpinCount;
    private float nextUpdateSaveDataToStorage, nextUpdateSyncDataToServer, nextTimer, nextTimerNotification;
    private long tsNextDay;
    public event Action? OnUpdateTsIndependentSkill;
    private readonly TsIndependentSkillDone tsIndependentSkillDone = new();
    private long tsAchievementDone;
    private long tsRefreshSkillShop;
    private bool isGainedFreeSkill;
    private int currentShopAdsSkill;
    private bool isAcceptTermOfUse;
    /// <summary>
    /// An item's ShortTalkLst may be null; WriteTalk then stores an empty array.
    /// </summary>
    private readonly List<NPCTalkItemV3> npcTalkItemLst = new();
    private readonly List<NPCThinkItemV3> npcThinkItemLst = new();

    public UserChallengeQuest UserChallengeQuest => userChallengeQuest;
    public List<UserReceiveChallengeQuestItem> UserReceiveChallengeQuestLst => userReceiveChallengeQuestLst;
    public long TotalChallengeCoin { get => totalChallengeCoin; set => totalChallengeCoin = value; }
    public long TsReceiveChallengeCoin { get => tsReceiveChallengeCoin; set => tsReceiveChallengeCoin = value; }
    public bool IsRated { get => isRated; set => isRated = value; }
    public int TotalSpinCount { get => totalSpinCount; set => totalSpinCount = value; }
    public long TsNextDay => tsNextDay;
    public TsIndependentSkillDone TsIndependentSkillDone => tsIndependentSkillDone;
    public long TsAchievementDone => tsAchievementDone;
    public long TsRefreshSkillShop { get => tsRefreshSkillShop; set => tsRefreshSkillShop = value; }
    public bool IsGainedFreeSkill { get => isGainedFreeSkill; set => isGainedFreeSkill = value; }
    public int CurrentShopAdsSkill { get => currentShopAdsSkill; set => currentShopAdsSkill = value; }
    public bool IsAcceptTermOfUse { get => isAcceptTermOfUse; set => isAcceptTermOfUse = value; }
    public List<NPCTalkItemV3> NPCTalkItemLst => npcTalkItemLst;
    public List<NPCThinkItemV3> NPCThinkItemLst => npcThinkItemLst;

    public DataCenterV3()
    {
        // Built here because a field initializer cannot use this. The field initializers have all
        // run by now, so the lists and objects the badges may read already exist.
        userNotification = new UserNotificationV3(this);
    }

    // Features that change lists or stocks in place announce it through these.
    public void FireOnUpdateIndependentSkillCount() => OnUpdateIndependentSkillCount?.Invoke();
    /// <summary>
    /// C# lets only the declaring class raise an event, so other classes need these wrappers.
    /// Handlers run synchronously inside the call, so finish the whole change first or they will
    /// read a half-updated state. Without subscribers the call does nothing.
    /// </summary>
    public void FireOnUpdateSpinToken() => OnUpdateSpinToken?.Invoke();
    public void FireOnUpdateMapData() => OnUpdateMapData?.Invoke();
    public void FireOnUpdateBodyPartDataItem() => OnUpdateBodyPartDataItem?.Invoke();
    public void FireOnUpdateTutorialTask() => OnUpdateTutorialTask?.Invoke();
    public void FireOnUpdateMarketBodyPartDataItem() => OnUpdateMarketBodyPartDataItem?.Invoke();
    public void FireOnUpdateLockBodyPartDataItem() => OnUpdateLockBodyPartDataItem?.Invoke();
    public void FireOnUpdateRemainSkillToday() => OnUpdateRemainSkillToday?.Invoke();
    public void FireOnUpdateCheckInWeek() => OnUpdateCheckInWeek?.Invoke();
    public void FireOnUpdateSuperWishData() => OnUpdateSuperWishData?.Invoke();
    public void FireOnUpdateNPCTakeMoney() => OnUpdateNPCTakeMoney?.Invoke();
    public void FireOnUpdateAchievementDataItem() => OnUpdateAchievementDataItem?.Invoke();
    public void FireOnUpdateAchievementReceiveReward() => OnUpdateAchievementReceiveReward?.Invoke();
    public void FireOnUpdateUserSkinItem() => OnUpdateUserSkinItem?.Invoke();
    public void FireOnUpdateFoodDataItem() => OnUpdateFoodDataItem?.Invoke();
    public void FireOnUpdateTrashDataItem() => OnUpdateTrashDataItem?.Invoke();
    public void FireOnUpdateFashionBuyCount() => OnUpdateFashionBuyCount?.Invoke();
    public void FireOnUpdateModernCount() => OnUpdateModernCount?.Invoke();
    public void FireOnUpdateUserChallengeQuest() => OnUpdateUserChallengeQuest?.Invoke();
    public void FireOnUpdateTsIndependentSkill() => OnUpdateTsIndependentSkill?.Invoke();

    /// <summary>Days played counting from 1: whole 24-hour periods since the first start, plus one.</summary>
    public int TotalPlayingDay => (int)((TimeManager.CurrentLocalMilliseconds - tsFirstTimeStartGame) / TimeManager.ONE_DAY_MILLITIME) + 1;

    /// <summary>
    /// Adds to the counter, creating it at 0 when the id is new. The new entry joins the list
    /// before the amount is checked, so it remains, and is saved, even if the amount is then
    /// refused.
    /// </summary>
    public void AddAchievementData(int id, long amount)
    {
        var item = FindAchievementData(id);
        if (item is null)
        {
            item = new AchievementDataItemV3 { Id = id, Value = 0 };
            achievementDataItemLst.Add(item);
        }
        // Refuses a change that would leave the counter below 1, without an event. From 5, an
        // amount of -4 gives 1 and is accepted, while -5 would give 0 and leaves it at 5; adding 0
        // to a new counter is refused as well.
        if (item.Value + amount < 1) return;
        item.Value += amount;
        OnUpdateAchievementDataItem?.Invoke();
    }

    /// <summary>
    /// Two ids are computed live, from the number of pets and from the experience total, so
    /// anything stored for them by AddAchievementData is ignored here. Other ids read their
    /// counter, and a missing one counts as 0 without being created.
    /// </summary>
    public long GetAchievementData(int id)
    {
        if (id == AchievementCounterId.PetsOwned) return petDataItemLst.Count;
        if (id == AchievementCounterId.PlayerLevel) return PlayerLevel();
        return FindAchievementData(id)?.Value ?? 0;
    }

    // A plain loop: counters are read and bumped on every payment, where a lambda would make a closure each time.
    private AchievementDataItemV3? FindAchievementData(int id)
    {
        // Returns the live entry, which AddAchievementData changes in place. With duplicate ids
        // only the first is found.
        foreach (var a in achievementDataItemLst)
            if (a.Id == id) return a;
        return null;
    }

    // Server hooks: nothing is uploaded or downloaded.
    public void SaveDataToServer() { }
    public void LoadDataFromServer(object? data) { }
}
