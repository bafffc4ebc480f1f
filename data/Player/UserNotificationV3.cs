/*
 * Computes each badge count afresh on every read from the player state, the configuration and, for
 * timed badges, the clock; no count is cached. While no configuration is loaded the counts are 0.
 * Tab totals add up narrower counts, so one read of a total runs several loops. Views learn of
 * changes through OnUpdateNotification, which carries no data: they have to read the counts again
 * themselves.
 */
namespace Corvalinth.Data;

/// <summary>
/// Red-dot badge counts derived from the player state and the configuration; consumers only test
/// whether a count is above 0. Reading the draw and achievement counts adds missing buy-count and
/// claim records to the state, which the next autosave writes.
/// </summary>
public sealed class UserNotificationV3
{
    private readonly DataCenterV3 data;

    public UserNotificationV3(DataCenterV3 data) => this.data = data;

    /// <summary>Raised every 2 s once the state is loaded; views re-read their counts on it.</summary>
    public event Action? OnUpdateNotification;

    /// <summary>Whether a rewarded advertisement is ready; wired to the ads manager by the app.</summary>
    public Func<bool> IsRewardAdsLoaded { get; set; } = () => false;

    /// <summary>
    /// An event can only be raised from within its own class, so this gives the rest of the
    /// assembly a way to trigger the refresh.
    /// </summary>
    internal void FireOnUpdateNotification() => OnUpdateNotification?.Invoke();

    private static ConfigGame? Config => GameManager.Config;
    private static double Now => TimeManager.CurrentMilliseconds;

    public int JobTabNotificationCount
    {
        get
        {
            if (Config is not { } config) return 0;
            // The level is derived from experience through the configuration.
            var level = config.GetLevelV3(data.UserCurrency.Exp);
            var count = 0;
            // A missing table is read as an empty list, so the badge stays 0 instead of failing.
            foreach (var row in config.CharacterSkinStatsConfigV3?.Items ?? [])
                if (level >= row.UnlockLevel && !OwnsSkin(row.Id)) count++;
            return count;
        }
    }

    public int FashionTabNotificationCount => FashionBuyGhepNotificationCount + FashionBuyBuyNotificationCount + FashionEquipNotificationCount;

    public int FashionBuyNotificationCount => FashionBuyGhepNotificationCount + FashionBuyBuyNotificationCount;

    public int FashionEquipNotificationCount
    {
        get
        {
            if (Config is not { } config) return 0;
            var ch = data.UserCharacterItemV3;
            var count = 0;
            // An ItemId below 0 marks the slot as empty. Only the presence of an owned record is
            // tested, not its Amount.
            if (ch.HatItem.ItemId < 0 && data.HatDataItemLst.Count > 0) count++;
            if (ch.ShirtItem.ItemId < 0 && data.ShirtDataItemLst.Count > 0) count++;
            if (ch.TrouserItem.ItemId < 0 && data.TrouserDataItemLst.Count > 0) count++;
            // All three accessory slots draw on one owned list, so the kind has to be looked up in
            // the configuration for each slot.
            if (ch.PhuKienPhuAccessoryItem.ItemId < 0 && OwnsAccessory(config, AccessoryBodyPartStatsConfigItemV3.AccessoryType.PhuKienPhu)) count++;
            if (ch.ThauXinTienAccessoryItem.ItemId < 0 && OwnsAccessory(config, AccessoryBodyPartStatsConfigItemV3.AccessoryType.ThauXinTien)) count++;
            if (ch.TamLotAccessoryItem.ItemId < 0 && OwnsAccessory(config, AccessoryBodyPartStatsConfigItemV3.AccessoryType.TamLot)) count++;
            var inUse = ch.UserPetItemLst.Count;
            var idle = 0;
            foreach (var p in data.PetDataItemLst)
                if (!IsSeated(ch, p.Id)) idle++;
            // Adds the free seats out of four, not the number of idle pets: with one pet seated
            // and a single idle one, this adds 3.
            if (inUse <= 3 && idle > 0) count += 4 - inUse;
            return count;
        }
    }

    // Plain loops: the badges are counted on every payment, where lambdas would make closures each time.
    private bool OwnsSkin(int id)
    {
        foreach (var s in data.UserSkinItemLst)
            if (s.Id == id) return true;
        return false;
    }

    private static bool IsSeated(UserCharacterItemV3 ch, int petId)
    {
        foreach (var u in ch.UserPetItemLst)
            if (u.Id == petId) return true;
        return false;
    }

    private bool OwnsAccessory(ConfigGame config, AccessoryBodyPartStatsConfigItemV3.AccessoryType type)
    {
        var table = config.AccessoryBodyPartStatsConfigV3;
        if (table is null) return false;
        // An owned id without a row in the table is passed over.
        foreach (var owned in data.AccessoryDataItemLst)
            if (table.GetItemById(owned.Id) is { } row && row.Type == type) return true;
        return false;
    }

    public int FashionBuyGhepNotificationCount
    {
        get
        {
            if (Config is null) return 0;
            static int Mergeable(List<BodyPartDataItemV3> list)
            {
                var n = 0;
                // Three equal pieces are enough, and level 7 is left out because it is the
                // highest. A stack counts once whatever its size: nine pieces at level 2 add 1.
                foreach (var b in list)
                    if (b.LevelId <= 6 && b.Amount >= 3) n++;
                return n;
            }
            return Mergeable(data.HatDataItemLst) + Mergeable(data.ShirtDataItemLst) + Mergeable(data.TrouserDataItemLst) + Mergeable(data.AccessoryDataItemLst);
        }
    }

    public int FashionBuyBuyNotificationCount
    {
        get
        {
            if (Config is not { } config) return 0;
            var count = 0;
            for (var tier = 0; tier < 5; tier++)
            {
                // Tiers without a price row are skipped before Counter runs, so no buy record is
                // created for them.
                if (PriceRow(config, tier) is not { } row) continue;
                var record = FashionDrawPrice.Counter(data, tier);
                var price = FashionDrawPrice.UnitPrice(row.CoinPrice, record.BuyCount);
                // The price must be strictly below the balance. With a base of 1000 and two
                // earlier draws the price is 1180, so the badge needs at least 1181 coins. Each
                // affordable tier adds 3.
                if (price < data.UserCurrency.Coin) count += 3;
            }
            return count;
        }
    }

    private static FashionSpinPriceStatsConfigItemV3? PriceRow(ConfigGame config, int tier)
    {
        foreach (var row in config.FashionSpinPriceStatsConfigV3?.Items ?? [])
            if (row.TierId == tier) return row;
        return null;
    }

    public int FashionExchangeNotificationCount
    {
        get
        {
            if (Config is null) return 0;
            var count = 0;
            // Relies on the stored flag and does not compare TsNextTimingDone with the clock, so a
            // piece counts only after its flag has been set.
            foreach (var m in data.MarketBodyPartDataItemLst)
                if (m.IsTimingDone) count++;
            return count;
        }
    }

    public int PetTabNotificationCount
    {
        get
        {
            if (Config is not { } config) return 0;
            var count = 0;
            foreach (var f in data.FoodDataItemLst)
                if (f.Amount > 0) count++;
            // Holding exactly the price is enough here. Every unowned pet is checked against the
            // full balance: 100 pieces with pets at 60 and 80 count 2, though both cannot be
            // bought.
            foreach (var row in config.PetStatsConfigV3?.Items ?? [])
                if (data.FindPet(row.Id) is null && row.PetPiecePrice <= data.UserCurrency.PetPiece) count++;
            return count;
        }
    }

    public int AchievementTabNotificationCount => AchievementNotificationCount + AchievementRewardNotificationCount;

    public int AchievementNotificationCount
    {
        get
        {
            if (Config is not { } config) return 0;
            var count = 0;
            foreach (var row in config.AchievementStatsConfigV3?.Items ?? [])
            {
                var claimed = AchievementClaims.ClaimedTier(AchievementClaims.TierRecord(data, row.Id));
                // An achievement adds at most 1, even if its counter has already passed several
                // tiers, because only the tier after the claimed one is tested.
                if (AchievementClaims.NextTier(row, claimed) is { } next && data.GetAchievementData(row.Id) >= next.Value) count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Reward steps the score has reached with something left to claim. The track makes a record for every
    /// step it shows, so a record alone does not make a step claimable.
    /// </summary>
    public int AchievementRewardNotificationCount
    {
        get
        {
            if (Config is not { } config) return 0;
            var count = 0;
            var score = data.UserCurrency.AchievementScore;
            foreach (var row in config.AchievementRewardStatsConfigV3?.Items ?? [])
            {
                if (score < row.AchievementScore) continue;
                var claim = AchievementClaims.FindStep(data, row.Id);
                // A step without a record counts as unclaimed. With one of the two rewards taken
                // it still counts, and it drops out once both are claimed.
                if (claim is null || !claim.IsReceiveNormal || !claim.IsReceiveSpecial) count++;
            }
            return count;
        }
    }

    public int MapTabNotificationCount
    {
        get
        {
            if (Config is not { } config) return 0;
            var maps = data.MapDataItemLst;
            var count = 0;
            // Both loops skip index 0 by position, not by id, so the order of the owned list and
            // of the configuration rows matters.
            for (var i = 1; i < maps.Count; i++)
                if (!maps[i].IsOpen) count++;
            var rows = config.MapStatsConfigV3?.Items ?? [];
            // Ownership is matched by id, so an owned but unopened map is counted by the loop
            // above and not again here.
            for (var i = 1; i < rows.Count; i++)
                if (rows[i].UnlockCount <= data.UserCurrency.MapPiece && !HasMap(maps, rows[i].Id)) count++;
            return count;
        }
    }

    private static bool HasMap(List<MapDataItem> maps, int id)
    {
        foreach (var m in maps)
            if (m.Id == id) return true;
        return false;
    }

    public int TrashTabNotificationCount => Config is null ? 0 : Now > data.Ts1HourAfterSaleAllTrash ? 1 : 0;

    public int ShopNotificationCount
    {
        get
        {
            // Without a ready advertisement the whole badge is 0, including chests whose free time
            // has come.
            if (Config is null || !IsRewardAdsLoaded()) return 0;
            // Read once so that the advertisement stamp and all chests are compared with the same
            // moment.
            var now = Now;
            var count = now > data.TsNextCanShopAdsClick ? 1 : 0;
            foreach (var f in data.UserFreeChestItemLst)
                if (f.TsNextFree < now) count++;
            return count;
        }
    }

    /// <summary>
    /// Compares with the local clock instead of Now, so the stored stamp has to be in local
    /// milliseconds too.
    /// </summary>
    public int WeeklyCheckInCount => Config is null ? 0 : TimeManager.CurrentLocalMilliseconds > data.TsNextDayCheckInWeek ? 1 : 0;
}
