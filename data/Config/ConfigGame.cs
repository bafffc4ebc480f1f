using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// The game's configuration: every table, loaded once at start (stored copy, else the shipped default),
/// refreshed through the backend facade and from the static web host, and the level lookups.
/// </summary>
public sealed class ConfigGame
{
    private readonly IConfigStorage _storage;
    private readonly Func<string, string> _defaults;
    private readonly List<IConfigTable> _tables = new();
    private bool _isLoadDataFromServerDone;

    /// <summary>The game's catalogue: stored copies in <see cref="StoragePrefs"/>, defaults from the shipped files.</summary>
    public ConfigGame() : this(new StoragePrefsConfigStorage()) { }

    public ConfigGame(IConfigStorage storage, Func<string, string>? defaults = null)
    {
        _storage = storage;
        _defaults = defaults ?? ConfigDefaults.Get;
    }

    public int GameVersion { get; set; } = 1;
    public List<string> DeviceTestAdsLst { get; } = new();

    /// <summary>Runs work on the game's main thread; downloads finish elsewhere and hand their results back through it.
    /// The default runs the work wherever the download finished; the app points this at its frame loop.</summary>
    public Action<Action> MainThreadPost { get; set; } = work => work();

    /// <summary>Language names (as the platform spells them) whose texts the web host may serve.</summary>
    public Func<IReadOnlyList<string>> LocalizationLanguageNames { get; set; } = () => ["English", "Vietnamese"];

    /// <summary>The language currently shown, so its downloaded texts can be applied at once.</summary>
    public Func<string> CurrentLanguageName { get; set; } = () => "English";

    /// <summary>A downloaded localization XML that reads as XML: language name, text, and whether it is the language on screen.
    /// The localization manager stores it and, for the current language, applies it at once.</summary>
    public event Action<string, string, bool>? OnlineLocalizationReceived;

    /// <summary>Why a downloaded localization document would be refused by the texts' reader, or null when it would be used.
    /// The host's localization version is recorded only once every language was used.</summary>
    public Func<string, string?>? LocalizationProblem { get; set; }

    public Config<SkillConfigStatsItemV3> SkillStatsConfigV3 { get; private set; } = null!;
    public Config<CarStatsConfigItem> CarStatsConfig { get; private set; } = null!;
    public Config<NPCStatsConfigItemV3> NPCStatsConfigV3 { get; private set; } = null!;
    public Config<LevelStatsConfigItemV3> LevelStatsConfigV3 { get; private set; } = null!;
    public Config<LevelStatsConfigItemV3> PetLevelStatsConfigV3 { get; private set; } = null!;
    public Config<QuestLevelStatsConfigItemV3> QuestLevelStatsConfigV3 { get; private set; } = null!;
    public Config<TotalStatsConfigItemV3> TotalStatsConfigV3 { get; private set; } = null!;
    public Config<FashionSpinRateStatsConfigItemV3> FashionSpinRateStatsConfigV3 { get; private set; } = null!;
    public Config<FashionSpinPriceStatsConfigItemV3> FashionSpinPriceStatsConfigV3 { get; private set; } = null!;
    public Config<BodyPartStatsConfigItemV3> HatBodyPartStatsConfigV3 { get; private set; } = null!;
    public Config<BodyPartStatsConfigItemV3> ShirtBodyPartStatsConfigV3 { get; private set; } = null!;
    public Config<BodyPartStatsConfigItemV3> TrouserBodyPartStatsConfigV3 { get; private set; } = null!;
    public Config<AccessoryBodyPartStatsConfigItemV3> AccessoryBodyPartStatsConfigV3 { get; private set; } = null!;
    public Config<SpinStatsConfigItemV3> NormalSpinStatsConfigV3 { get; private set; } = null!;
    public Config<SpinStatsConfigItemV3> ComboSpinStatsConfigV3 { get; private set; } = null!;
    public Config<MapStatsConfigItemV3> MapStatsConfigV3 { get; private set; } = null!;
    public OtherConfigV3 OtherConfigV3 { get; private set; } = null!;
    public Config<CharacterSkinStatsConfigItemV3> CharacterSkinStatsConfigV3 { get; private set; } = null!;
    public Config<PetStatsConfigItemV3> PetStatsConfigV3 { get; private set; } = null!;
    public Config<PetLevelStatsInfoConfigItemV3> CatLevelStatsInfoConfigV3 { get; private set; } = null!;
    public Config<PetLevelStatsInfoConfigItemV3> DogLevelStatsInfoConfigV3 { get; private set; } = null!;
    public Config<FoodStatsConfigItemV3> FoodStatsConfigV3 { get; private set; } = null!;
    public Config<SuperWishStatsConfigItem> SuperWishStatsConfig { get; private set; } = null!;
    public Config<TrashStatsConfigItemV3> TrashStatsConfigV3 { get; private set; } = null!;
    public Config<TrashRewardStatsConfigItemV3> TrashRewardStatsConfigV3 { get; private set; } = null!;
    public Config<ShopChestPackStatsConfigItemV3> ShopChestPackStatsConfigV3 { get; private set; } = null!;
    public Config<AchievementStatsConfigItemV3> AchievementStatsConfigV3 { get; private set; } = null!;
    public Config<AchievementRewardStatsConfigItemV3> AchievementRewardStatsConfigV3 { get; private set; } = null!;
    public Config<TimeMarketStatsConfigItemV3> TimeMarketStatsConfigV3 { get; private set; } = null!;
    public Config<ChallengeQuestStatsConfigItemV3> ChallengeQuestStatsConfigV3 { get; private set; } = null!;
    public Config<TierRateStatsConfigItemV3> TierRateStatsConfigV3 { get; private set; } = null!;
    public Config<WeeklyCheckInRewardStatsConfigItemV3> WeeklyCheckInRewardStatsConfigV3 { get; private set; } = null!;
    public Config<ShortTalkStatsConfigItemV3> ShortTalkStatsConfigV3 { get; private set; } = null!;
    public Config<ShortThinkStatsConfigItemV3> ShortThinkStatsConfigV3 { get; private set; } = null!;
    public Config<NPCShortTalkStatsConfigItemV4> NPCShortTalkStatsConfigV4 { get; private set; } = null!;
    public Config<NPCShortThinkStatsConfigItemV4> NPCShortThinkStatsConfigV4 { get; private set; } = null!;
    public Config<ShopDiamondPackStatsConfigItemV3> ShopDiamondPackStatsConfigV3 { get; private set; } = null!;

    /// <summary>Every table in load order (the chatter timings included).</summary>
    public IReadOnlyList<IConfigTable> Tables => _tables;

    public IConfigTable? FindTable(string name) => _tables.FirstOrDefault(t => t.ConfigName == name);

    /// <summary>Builds every table. Later tables are checked against earlier ones (passers-by against cars,
    /// rewards against foods and jobs, trash against levels, chatter choices against their scripts).</summary>
    public void LoadData()
    {
        _tables.Clear();
        SkillStatsConfigV3 = Table<SkillConfigStatsItemV3>(ConfigTableNames.SkillStatsConfigV3, StreetConfigChecks.Skill);
        CarStatsConfig = Table<CarStatsConfigItem>(ConfigTableNames.CarStatsConfig, StreetConfigChecks.Car);
        NPCStatsConfigV3 = Table(ConfigTableNames.NPCStatsConfigV3, StreetConfigChecks.Npc(this));
        LevelStatsConfigV3 = Table<LevelStatsConfigItemV3>(ConfigTableNames.LevelStatsConfigV3, StreetConfigChecks.Levels);
        PetLevelStatsConfigV3 = Table<LevelStatsConfigItemV3>(ConfigTableNames.PetLevelStatsConfigV3, StreetConfigChecks.Levels);
        QuestLevelStatsConfigV3 = Table<QuestLevelStatsConfigItemV3>(ConfigTableNames.QuestLevelStatsConfigV3, ProgressionConfigChecks.QuestLevel);
        TotalStatsConfigV3 = Table<TotalStatsConfigItemV3>(ConfigTableNames.TotalStatsConfigV3, EconomyConfigChecks.TotalStats);
        FashionSpinRateStatsConfigV3 = Table<FashionSpinRateStatsConfigItemV3>(ConfigTableNames.FashionSpinRateStatsConfigV3, EconomyConfigChecks.FashionSpinRate);
        FashionSpinPriceStatsConfigV3 = Table<FashionSpinPriceStatsConfigItemV3>(ConfigTableNames.FashionSpinPriceStatsConfigV3, EconomyConfigChecks.FashionSpinPrice);
        HatBodyPartStatsConfigV3 = Table<BodyPartStatsConfigItemV3>(ConfigTableNames.HatBodyPartStatsConfigV3, EconomyConfigChecks.BodyPart);
        ShirtBodyPartStatsConfigV3 = Table<BodyPartStatsConfigItemV3>(ConfigTableNames.ShirtBodyPartStatsConfigV3, EconomyConfigChecks.BodyPart);
        TrouserBodyPartStatsConfigV3 = Table<BodyPartStatsConfigItemV3>(ConfigTableNames.TrouserBodyPartStatsConfigV3, EconomyConfigChecks.BodyPart);
        AccessoryBodyPartStatsConfigV3 = Table<AccessoryBodyPartStatsConfigItemV3>(ConfigTableNames.AccessoryBodyPartStatsConfigV3, EconomyConfigChecks.Accessory);
        NormalSpinStatsConfigV3 = Table<SpinStatsConfigItemV3>(ConfigTableNames.NormalSpinStatsConfigV3, ProgressionConfigChecks.Spin);
        ComboSpinStatsConfigV3 = Table<SpinStatsConfigItemV3>(ConfigTableNames.ComboSpinStatsConfigV3, ProgressionConfigChecks.Spin);
        MapStatsConfigV3 = Table<MapStatsConfigItemV3>(ConfigTableNames.MapStatsConfigV3, StreetConfigChecks.Map);
        OtherConfigV3 = new OtherConfigV3(ConfigTableNames.OtherConfigV3, _defaults(ConfigTableNames.OtherConfigV3), _storage);
        _tables.Add(OtherConfigV3);
        CharacterSkinStatsConfigV3 = Table<CharacterSkinStatsConfigItemV3>(ConfigTableNames.CharacterSkinStatsConfigV3, StreetConfigChecks.CharacterSkin);
        PetStatsConfigV3 = Table<PetStatsConfigItemV3>(ConfigTableNames.PetStatsConfigV3, StreetConfigChecks.Pet);
        CatLevelStatsInfoConfigV3 = Table(ConfigTableNames.CatLevelStatsInfoConfigV3, StreetConfigChecks.PetLevelInfo(this));
        DogLevelStatsInfoConfigV3 = Table(ConfigTableNames.DogLevelStatsInfoConfigV3, StreetConfigChecks.PetLevelInfo(this));
        FoodStatsConfigV3 = Table<FoodStatsConfigItemV3>(ConfigTableNames.FoodStatsConfigV3, StreetConfigChecks.Food);
        SuperWishStatsConfig = Table<SuperWishStatsConfigItem>(ConfigTableNames.SuperWishConfig, ProgressionConfigChecks.SuperWish);
        TrashStatsConfigV3 = Table(ConfigTableNames.TrashStatsConfigV3, EconomyConfigChecks.Trash(this));
        TrashRewardStatsConfigV3 = Table<TrashRewardStatsConfigItemV3>(ConfigTableNames.TrashRewardStatsConfigV3, EconomyConfigChecks.TrashReward);
        ShopChestPackStatsConfigV3 = Table<ShopChestPackStatsConfigItemV3>(ConfigTableNames.ShopChestPackStatsConfigV3, EconomyConfigChecks.ShopChest);
        AchievementStatsConfigV3 = Table<AchievementStatsConfigItemV3>(ConfigTableNames.AchievementStatsConfigV3, ProgressionConfigChecks.Achievement);
        AchievementRewardStatsConfigV3 = Table(ConfigTableNames.AchievementRewardStatsConfigV3, ProgressionConfigChecks.AchievementReward(this));
        TimeMarketStatsConfigV3 = Table<TimeMarketStatsConfigItemV3>(ConfigTableNames.TimeMarketStatsConfigV3, EconomyConfigChecks.TimeMarket);
        ChallengeQuestStatsConfigV3 = Table(ConfigTableNames.ChallengeQuestStatsConfigV3, ProgressionConfigChecks.Challenge(this));
        TierRateStatsConfigV3 = Table<TierRateStatsConfigItemV3>(ConfigTableNames.TierRateStatsConfigV3, EconomyConfigChecks.TierRate);
        WeeklyCheckInRewardStatsConfigV3 = Table(ConfigTableNames.WeeklyCheckInRewardStatsConfigV3, ProgressionConfigChecks.WeeklyCheckIn(this));
        ShortTalkStatsConfigV3 = Table<ShortTalkStatsConfigItemV3>(ConfigTableNames.ShortTalkStatsConfigV3, ChatterConfigChecks.Talk);
        ShortThinkStatsConfigV3 = Table<ShortThinkStatsConfigItemV3>(ConfigTableNames.ShortThinkStatsConfigV3, ChatterConfigChecks.Think);
        NPCShortTalkStatsConfigV4 = Table(ConfigTableNames.NPCShortTalkStatsConfigV4, ChatterConfigChecks.TalkChoice(this));
        NPCShortThinkStatsConfigV4 = Table(ConfigTableNames.NPCShortThinkStatsConfigV4, ChatterConfigChecks.ThinkChoice(this));
        ShopDiamondPackStatsConfigV3 = Table<ShopDiamondPackStatsConfigItemV3>(ConfigTableNames.ShopDiamondPackStatsConfigV3, EconomyConfigChecks.ShopDiamond);
        foreach (var table in _tables)
            table.CheckDependents = () => FirstProblem(except: table);
        DropStoredCopiesThatBreakOthers();
    }

    /// <summary>"name: reason" of the first table (other than <paramref name="except"/>) that fails its checks now, else null.</summary>
    private string? FirstProblem(IConfigTable? except = null)
    {
        foreach (var table in _tables)
            if (table != except && table.CheckProblem() is { } problem) return table.ConfigName + ": " + problem;
        return null;
    }

    // Stored copies are checked one by one as they load; together they can still leave a table failing
    // (a stored car table without the car a shipped passer-by names). Then no stored copy is trusted.
    private bool _reloading;

    private void DropStoredCopiesThatBreakOthers()
    {
        if (_reloading || FirstProblem() is not { } problem) return;
        Log.Error("[Config] the stored tables do not fit together (" + problem + "); every stored copy is dropped for the shipped tables");
        foreach (var table in _tables) _storage.Delete(table.ConfigName);
        _reloading = true;
        try { LoadData(); }
        finally { _reloading = false; }
    }

    private Config<T> Table<T>(string name, ConfigCheck<T> check) where T : ConfigItem, new()
    {
        var table = new Config<T>(name, _defaults(name), _storage, check);
        _tables.Add(table);
        return table;
    }

    /// <summary>The player level of an experience total (1-based row position), the experience into it and
    /// the experience the level spans (-1 at the top).</summary>
    public void GetLevelV3(int exp, out int currentLevel, out int currentExp, out int expForNextLevel) =>
        LevelLookup.Find(LevelStatsConfigV3?.Items ?? [], r => r.Exp, exp, out currentLevel, out currentExp, out expForNextLevel);

    public void GetPetLevelV3(int exp, out int currentLevel, out int currentExp, out int expForNextLevel) =>
        LevelLookup.Find(PetLevelStatsConfigV3?.Items ?? [], r => r.Exp, exp, out currentLevel, out currentExp, out expForNextLevel);

    public void GetQuestLevelV3(int amount, out int currentLevel, out int currentAmount, out int amountForNextLevel) =>
        LevelLookup.Find(QuestLevelStatsConfigV3?.Items ?? [], r => r.Amount, amount, out currentLevel, out currentAmount, out amountForNextLevel);

    /// <summary>The player level alone.</summary>
    public int GetLevelV3(int exp)
    {
        GetLevelV3(exp, out var level, out _, out _);
        return level;
    }

    // Plain loops: these run on every payment, where a lambda would make a closure each time.
    public TotalStatsConfigItemV3? FindTotalStats(int tierId, int levelId)
    {
        foreach (var r in TotalStatsConfigV3?.Items ?? [])
            if (r.TierId == tierId && r.LevelId == levelId) return r;
        return null;
    }

    public TimeMarketStatsConfigItemV3? FindTimeMarket(int tierId, int levelId)
    {
        foreach (var r in TimeMarketStatsConfigV3?.Items ?? [])
            if (r.TierId == tierId && r.LevelId == levelId) return r;
        return null;
    }

    // asked at every trash tick of the street: a loop, where a capturing lambda would be made each time
    public TrashStatsConfigItemV3? FindTrashStats(int playerLevel)
    {
        foreach (var r in TrashStatsConfigV3?.Items ?? [])
            if (r.LevelId == playerLevel) return r;
        return null;
    }

    public PetLevelStatsInfoConfigItemV3? FindPetLevelInfo(PetStatsConfigItemV3.PetType type, int petLevel) =>
        (type == PetStatsConfigItemV3.PetType.CAT ? CatLevelStatsInfoConfigV3 : DogLevelStatsInfoConfigV3)?.Items.FirstOrDefault(r => r.LevelId == petLevel);

    // ---- Refresh through the backend facade ----

    /// <summary>[name, version] of every table the backend is asked about, in load order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> BackendConfigVersions() =>
        ConfigTableNames.Backend.Select(n => new KeyValuePair<string, int>(n, FindTable(n)?.Version ?? 0)).ToList();

    public bool IsLoadDataDone() => _isLoadDataFromServerDone;

    /// <summary>Asks the backend which tables are out of date and applies the documents it returns.</summary>
    public void LoadDataFromServer(IConfigQuery query)
    {
        query.GetAppConfig(BackendConfigVersions(), reply =>
        {
            if (reply.HasError || reply.ErrorCode != ConfigQueryReply.Ok) return;
            foreach (var name in reply.ConfigNotUptodateLst)
                query.GetConfig(name, text => ApplyServerDocument(name, text));
        });
        _isLoadDataFromServerDone = true;
    }

    private void ApplyServerDocument(string name, string? text)
    {
        var data = QyxObject.FromJson(text, name + " from the backend");
        if (data == null)
        {
            Log.Error("[Config] unreadable document from the backend for " + name);
            return;
        }
        // Only the tables the backend was asked about may be replaced by it; the super wish and the
        // chatter tables have no backend copy, so a reply naming them is as unknown as any other name.
        var table = ConfigTableNames.Backend.Contains(name) ? FindTable(name) : null;
        if (table == null)
        {
            Log.Error("Not found for " + name);
            return;
        }
        table.UpdateConfig(data);
    }

    // ---- Refresh from the web host ----

    /// <summary>Checks the host's version file and applies newer chatter, passer-by, timing and localization documents.
    /// Never throws; a failed download or a bad document changes nothing.</summary>
    public Task LoadDataFromHost(ConfigHostClient client) => new ConfigHostRefresh(this, client, _storage).RunAsync();

    internal void RaiseOnlineLocalization(string language, string xml, bool isCurrent) =>
        OnlineLocalizationReceived?.Invoke(language, xml, isCurrent);
}
