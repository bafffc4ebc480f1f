/*
 * Checks the dot counts that UserNotification derives from a player's data and config. Each test
 * builds a PlayerWorld through World(), which empties the config tables the counts read, then adds
 * rows and player records sitting just on or beside a threshold. Nothing is pushed to the counts:
 * each read works them out again from the current state, so a test can change one value and read
 * the same property a second time. Some reads also write, adding missing purchase or claim records
 * to the player's lists, and two tests pin that side effect.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using AccessoryType = Corvalinth.Data.AccessoryBodyPartStatsConfigItemV3.AccessoryType;

namespace Corvalinth.Data.Tests.Player;

public class BadgeCountTests
{
    /// <summary>
    /// Clearing the tables keeps shipped config rows out of the expected numbers, so a test sees
    /// just the rows it adds itself. The level steps 0, 100 and 200 matter where a count depends on
    /// Exp: 150 falls between the second and third step and gives level 2. The caller owns the
    /// returned world and must dispose it.
    /// </summary>
    private static PlayerWorld World()
    {
        var world = new PlayerWorld();
        var c = world.Config;
        c.FashionSpinPriceStatsConfigV3.Items.Clear();
        c.CharacterSkinStatsConfigV3.Items.Clear();
        c.PetStatsConfigV3.Items.Clear();
        c.AchievementStatsConfigV3.Items.Clear();
        c.AchievementRewardStatsConfigV3.Items.Clear();
        c.MapStatsConfigV3.Items.Clear();
        c.AccessoryBodyPartStatsConfigV3.Items.Clear();
        world.Levels(0, 100, 200);
        return world;
    }

    [Fact]
    public void Trash_dot_until_an_hour_after_selling()
    {
        // The stamp holds the moment the dot may return, not the moment of the sale. A fresh
        // player's stamp already counts as passed, so the dot shows; setting it 3,600,000 ms ahead
        // of game time hides it.
        using var world = World();
        var n = world.Data.UserNotification;
        Assert.Equal(1, n.TrashTabNotificationCount); // never sold
        world.Data.Ts1HourAfterSaleAllTrash = world.GameNow + 3_600_000;
        Assert.Equal(0, n.TrashTabNotificationCount);
    }

    /// <summary>
    /// The coins must exceed the price, not just meet it, and each earlier draw raises the price by
    /// 90. With three bought the price is 1000 + 3 * 90 = 1270, so 1271 is the first amount that
    /// shows the dot. The single affordable tier adds 3 to the count, not 1.
    /// </summary>
    [Theory]
    [InlineData(1000L, 0, 0)]    // exactly the price: no dot
    [InlineData(1001L, 0, 3)]
    [InlineData(1090L, 1, 0)]    // one draw bought: 1000 + 90
    [InlineData(1091L, 1, 3)]
    [InlineData(1271L, 3, 3)]
    public void Draw_dot_when_the_tier_price_is_below_the_coins(long coins, int bought, int expected)
    {
        using var world = World();
        // The fraction must not lift the price to 1001: the row with 1001 coins would then only
        // equal the price and give 0 instead of 3.
        world.Config.FashionSpinPriceStatsConfigV3.Items.Add(new FashionSpinPriceStatsConfigItemV3 { TierId = 2, CoinPrice = 1000.9f });
        var d = world.Data;
        // The list is emptied first so that the record added next is the sole one for tier 2 and
        // its BuyCount decides the price.
        d.UserFashionBuyCountLst.Clear();
        d.UserFashionBuyCountLst.Add(new UserFashionBuyCount { TierId = 2, BuyCount = bought });
        d.UserCurrency.Coin = coins;
        Assert.Equal(expected, d.UserNotification.FashionBuyBuyNotificationCount);
    }

    /// <summary>
    /// Reading the property changes the player's data: a priced tier without a purchase record gets
    /// one with BuyCount 0, in the order of the config rows. Code that reads this count therefore
    /// also alters what the next save contains.
    /// </summary>
    [Fact]
    public void Reading_the_draw_count_adds_a_record_per_priced_tier()
    {
        using var world = World();
        foreach (var tier in new[] { 0, 1, 2, 3, 4 })
            world.Config.FashionSpinPriceStatsConfigV3.Items.Add(new FashionSpinPriceStatsConfigItemV3 { TierId = tier, CoinPrice = 10 });
        var d = world.Data;
        d.UserFashionBuyCountLst.Clear();
        // The value is discarded because the read is done for the records it adds.
        _ = d.UserNotification.FashionTabNotificationCount;
        Assert.Equal([0, 1, 2, 3, 4], d.UserFashionBuyCountLst.Select(b => b.TierId));
        Assert.All(d.UserFashionBuyCountLst, b => Assert.Equal(0, b.BuyCount));
    }

    /// <summary>
    /// Three equal pieces of one level are needed, and the level must leave room to rise. Level 6
    /// with 3 pieces counts, level 7 does not however many are held, and 2 pieces are too few.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 1)]
    [InlineData(7, 3, 0)]
    [InlineData(6, 2, 0)]
    public void Merge_dot_for_three_of_a_level_below_seven(int level, int amount, int expected)
    {
        using var world = World();
        world.Data.HatDataItemLst.Add(new BodyPartDataItemV3 { Id = 1, LevelId = level, Amount = amount });
        Assert.Equal(expected, world.Data.UserNotification.FashionBuyGhepNotificationCount);
    }

    [Fact]
    public void Equip_dot_counts_empty_slots_that_could_be_filled_and_free_pet_places()
    {
        using var world = World();
        var d = world.Data;
        // The owned accessory stores just an id, so this row is what ties id 5 to the TamLot kind
        // and so to the slot it could fill.
        world.Config.AccessoryBodyPartStatsConfigV3.Items.Add(new AccessoryBodyPartStatsConfigItemV3 { Id = 5, Type = AccessoryType.TamLot });
        d.HatDataItemLst.Add(new BodyPartDataItemV3 { Id = 1, LevelId = 1, Amount = 1 });
        d.AccessoryDataItemLst.Add(new BodyPartDataItemV3 { Id = 5, LevelId = 1, Amount = 1 });
        d.PetDataItemLst.Add(new PetDataItemV3 { Id = 3 });
        // hat slot, mat slot, and four free pet places with one idle pet
        Assert.Equal(1 + 1 + 4, d.UserNotification.FashionEquipNotificationCount);
        // With pet 3 equipped no idle pet is left, so the free pet places stop counting and the
        // total drops from 6 to 2. The pet part counts places, not pets, but needs at least one
        // idle pet.
        d.UserCharacterItemV3.UserPetItemLst.Add(new UserPetItem { Id = 3 });
        Assert.Equal(2, d.UserNotification.FashionEquipNotificationCount);
    }

    [Fact]
    public void Shop_dot_needs_a_loaded_advertisement()
    {
        using var world = World();
        var d = world.Data;
        // Chest 1 became free 1 ms ago and chest 2 is still a second away, so just the first can
        // count. Even that one gives 0 until IsRewardAdsLoaded reports true.
        d.UserFreeChestItemLst.Add(new UserFreeChestItemV3 { Id = 1, TsNextFree = world.GameNow - 1 });
        d.UserFreeChestItemLst.Add(new UserFreeChestItemV3 { Id = 2, TsNextFree = world.GameNow + 1000 });
        Assert.Equal(0, d.UserNotification.ShopNotificationCount);
        d.UserNotification.IsRewardAdsLoaded = () => true;
        Assert.Equal(2, d.UserNotification.ShopNotificationCount); // the ad offer and one free chest
    }

    [Fact]
    public void Achievement_dots_and_the_claim_records_they_add()
    {
        using var world = World();
        var c = world.Config;
        var row = new AchievementStatsConfigItemV3 { Id = 11 };
        row.Items.Add(new AchievementStatsConfigItemV3.ChildItem { Id = 0, Value = 5 });
        row.Items.Add(new AchievementStatsConfigItemV3.ChildItem { Id = 1, Value = 50 });
        c.AchievementStatsConfigV3.Items.Add(row);
        c.AchievementRewardStatsConfigV3.Items.Add(new AchievementRewardStatsConfigItemV3 { Id = 0, AchievementScore = 10 });
        c.AchievementRewardStatsConfigV3.Items.Add(new AchievementRewardStatsConfigItemV3 { Id = 1, AchievementScore = 99 });
        var d = world.Data;
        // Progress 6 passes the first step at 5 but not the second at 50, so exactly one claim is
        // open.
        d.AddAchievementData(11, 6);
        var n = d.UserNotification;
        Assert.Equal(1, n.AchievementNotificationCount);
        // The read above created this claim record with an empty id list. The next line indexes
        // into it and would throw had the count not been read first.
        Assert.Empty(Assert.Single(d.AchievementReceiveDataItemLst).ReceiveIdLst);
        d.AchievementReceiveDataItemLst[0].ReceiveIdLst.Add(0);
        Assert.Equal(0, n.AchievementNotificationCount); // next tier needs 50

        Assert.Equal(0, n.AchievementRewardNotificationCount);
        // Reaching a reward's score is enough: 10 meets the 10 asked by reward 0, while reward 1
        // at 99 stays closed.
        d.UserCurrency.AchievementScore = 10;
        Assert.Equal(1, n.AchievementRewardNotificationCount);
        // the track records every step it shows: one far above the score is still nothing to claim
        d.AchievementReceiveRewardDataItemLst.Add(new AchievementReceiveRewardDataItemV3 { Id = 1 });
        Assert.Equal(1, n.AchievementTabNotificationCount);
        // A reward stays open until both its normal and its special part are taken, so this
        // half-claimed record still counts as 1, and setting IsReceiveSpecial below brings it to
        // 0.
        d.AchievementReceiveRewardDataItemLst.Add(new AchievementReceiveRewardDataItemV3 { Id = 0, IsReceiveNormal = true });
        Assert.Equal(1, n.AchievementRewardNotificationCount);
        d.AchievementReceiveRewardDataItemLst[^1].IsReceiveSpecial = true;
        Assert.Equal(0, n.AchievementRewardNotificationCount);
        // Reward 1 already has a record, but neither part of it is marked as received, so reaching
        // 99 makes it claimable.
        d.UserCurrency.AchievementScore = 99;
        Assert.Equal(1, n.AchievementTabNotificationCount);
    }

    [Fact]
    public void Job_pet_map_and_check_in_dots()
    {
        using var world = World();
        var c = world.Config;
        c.CharacterSkinStatsConfigV3.Items.Add(new CharacterSkinStatsConfigItemV3 { Id = 0, UnlockLevel = 1 });
        c.CharacterSkinStatsConfigV3.Items.Add(new CharacterSkinStatsConfigItemV3 { Id = 1, UnlockLevel = 2 });
        c.CharacterSkinStatsConfigV3.Items.Add(new CharacterSkinStatsConfigItemV3 { Id = 2, UnlockLevel = 9 });
        c.PetStatsConfigV3.Items.Add(new PetStatsConfigItemV3 { Id = 0, PetPiecePrice = 5 });
        c.PetStatsConfigV3.Items.Add(new PetStatsConfigItemV3 { Id = 1, PetPiecePrice = 6 });
        c.MapStatsConfigV3.Items.Add(new MapStatsConfigItemV3 { Id = 0, UnlockCount = 0 });
        c.MapStatsConfigV3.Items.Add(new MapStatsConfigItemV3 { Id = 1, UnlockCount = 3 });
        c.MapStatsConfigV3.Items.Add(new MapStatsConfigItemV3 { Id = 2, UnlockCount = 4 });
        var d = world.Data;
        // Skin 0 is owned and skin 2 needs level 9, so at level 2 just skin 1 makes the job dot.
        d.UserSkinItemLst.Add(new UserSkinItem { Id = 0 });
        d.UserCurrency.Exp = 150; // level 2
        // Pet 0 costs exactly the 5 pieces held and pet 1 costs one more, and only food 0 is in
        // stock; together these give the pet count of 2.
        d.UserCurrency.PetPiece = 5;
        // Three pieces meet map 1's price of 3 but not map 2's 4. Map 1 and the unopened map 5
        // make the map count of 2.
        d.UserCurrency.MapPiece = 3;
        d.FoodDataItemLst.Add(new FoodDataItem { Id = 0, Amount = 2 });
        d.FoodDataItemLst.Add(new FoodDataItem { Id = 1, Amount = 0 });
        d.MapDataItemLst.Add(new MapDataItem { Id = 0, IsOpen = false }); // the first map never counts
        d.MapDataItemLst.Add(new MapDataItem { Id = 5, IsOpen = false });
        var n = d.UserNotification;
        Assert.Equal(1, n.JobTabNotificationCount);
        Assert.Equal(2, n.PetTabNotificationCount);
        Assert.Equal(2, n.MapTabNotificationCount);
        Assert.Equal(1, n.WeeklyCheckInCount);
        // The check-in compares with local time, not game time, so the stamp is set from
        // LocalNowMs; one millisecond ahead is enough to hide the dot.
        d.TsNextDayCheckInWeek = TimeManager.LocalNowMs + 1;
        Assert.Equal(0, n.WeeklyCheckInCount);
    }
}
