/*
 * Checks how UICharacterJourneyRewardPopup.GetReceiveReward turns configured reward rows into the
 * records that UITrashRewardReceivePopup shows and credits. Clothing pieces come from the static
 * delegate ClothingSource.Generate: the first class swaps in a fixed generator, so that results
 * can be predicted, and puts the old one back in Dispose. The second class leaves the delegate
 * alone and follows a clothing row through to the player's stacks.
 */
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;
using RewardType = Corvalinth.Data.AchievementRewardStatsConfigItemV3.RewardType;
using RewardItem = Corvalinth.Data.AchievementRewardStatsConfigItemV3.RewardItem;

namespace Corvalinth.Progression.Tests.Rewards;

public sealed class RewardConversionTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly List<(int Tier, int Amount, int Start)> generatorCalls = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the delegate as it was
    /// before the swap, ready for Dispose.
    /// </summary>
    private readonly Func<int, int, int, List<NewFashionInventoryItem>> shippedGenerator = ClothingSource.Generate;

    /// <summary>
    /// The generator ignores the amount asked for and returns three pieces on each call, noting its
    /// arguments in generatorCalls.
    /// </summary>
    public RewardConversionTests()
    {
        // a generator that always draws two hats (id 3, level 2) and one shirt (id 1, level 4)
        ClothingSource.Generate = (tier, amount, start) =>
        {
            generatorCalls.Add((tier, amount, start));
            return
            [
                new NewFashionInventoryItem { Type = NewFashionInventoryType.Hat, Id = 3, LevelId = 2, Amount = 1 },
                new NewFashionInventoryItem { Type = NewFashionInventoryType.Shirt, Id = 1, LevelId = 4, Amount = 1 },
                new NewFashionInventoryItem { Type = NewFashionInventoryType.Hat, Id = 3, LevelId = 2, Amount = 1 },
            ];
        };
    }

    /// <summary>
    /// The delegate is static and outlives this instance, so without the reset later tests in the
    /// process would draw the fixed hats and shirt.
    /// </summary>
    public void Dispose()
    {
        ClothingSource.Generate = shippedGenerator;
        world.Dispose();
    }

    private static RewardItem Row(RewardType type, int amount, int id = 0, int level = 0, int tier = 0) =>
        new() { Type = type, Amount = amount, Id = id, LevelId = level, TierId = tier };

    /// <summary>
    /// Columns are row type, row id, expected record type and expected id. A null type means that
    /// the row must give no record at all, as for experience and the raw values 4 and 9.
    /// </summary>
    public static TheoryData<RewardType, int, TrashRewardType?, int> SimpleRows => new()
    {
        { RewardType.Coin, 0, TrashRewardType.Coin, 0 },
        { RewardType.Token, 0, TrashRewardType.Token, 0 },
        { RewardType.Gem, 0, TrashRewardType.Gem, 0 },
        { RewardType.Food, 3, TrashRewardType.Food, 3 },
        { RewardType.Skill, 5, TrashRewardType.Skill, 5 },
        { RewardType.UnlockCharacter, 12, TrashRewardType.UnlockCharacter, 12 },
        { RewardType.Exp, 0, null, 0 },
        { (RewardType)4, 0, null, 0 },
        { (RewardType)9, 0, null, 0 },
    };

    [Theory]
    [MemberData(nameof(SimpleRows))]
    public void Each_row_type_gives_its_record_or_nothing(RewardType type, int id, TrashRewardType? expected, int expectedId)
    {
        var result = UICharacterJourneyRewardPopup.GetReceiveReward([Row(type, 250, id)]);
        if (expected is null) { Assert.Empty(result); return; }
        var record = Assert.Single(result);
        Assert.Equal(expected, record.Type);
        Assert.Equal(expectedId, record.Id);
        Assert.Equal(0, record.LevelId);
        Assert.Equal(250, record.Amount);
    }

    /// <summary>
    /// Each clothing row yields two hats and a shirt, so two rows add up to 4 hats and 2 shirts.
    /// Pieces of the second row join the records of the first, which is why the gem, though
    /// configured between them, comes last.
    /// </summary>
    [Fact]
    public void Clothing_rows_merge_equal_pieces_across_rows_and_ask_the_generator_with_a_start_count_of_minus_one()
    {
        var result = UICharacterJourneyRewardPopup.GetReceiveReward([Row(RewardType.Clothes, 3, level: -1, tier: -1), Row(RewardType.Gem, 5), Row(RewardType.Clothes, 3, level: -1, tier: 2)]);
        Assert.Equal([(-1, 3, -1), (2, 3, -1)], generatorCalls);
        Assert.Collection(result,
            r => Assert.Equal((TrashRewardType.Hat, 3, 2, 4L), (r.Type, r.Id, r.LevelId, r.Amount)),
            r => Assert.Equal((TrashRewardType.Shirt, 1, 4, 2L), (r.Type, r.Id, r.LevelId, r.Amount)),
            r => Assert.Equal(TrashRewardType.Gem, r.Type));
    }

    /// <summary>
    /// The row's level 3 wins over the generator's 2 and 4. Hats and shirt still differ in type, so
    /// two records remain.
    /// </summary>
    [Fact]
    public void A_clothing_row_with_a_level_records_every_piece_at_that_level()
    {
        var result = UICharacterJourneyRewardPopup.GetReceiveReward([Row(RewardType.Clothes, 3, level: 3)]);
        Assert.All(result, r => Assert.Equal(3, r.LevelId));
        Assert.Equal(2, result.Count);
    }

    [Fact]
    public void A_random_food_is_a_food_of_the_table_and_misses_to_food_0_when_ids_are_not_positions()
    {
        var ids = Enumerable.Range(0, 40).Select(_ => Assert.Single(UICharacterJourneyRewardPopup.GetReceiveReward([Row(RewardType.Food, 1, id: -1)])).Id).ToHashSet();
        Assert.Subset(world.Config.FoodStatsConfigV3.Items.Select(f => f.Id).ToHashSet(), ids);
        Assert.True(ids.Count > 1);

        // With two foods a drawn position is 0 or 1, and neither equals id 7 or 9, so the lookup
        // misses and the record gets food 0.
        world.Config.FoodStatsConfigV3.Items.Clear();
        world.Config.FoodStatsConfigV3.Items.Add(new FoodStatsConfigItemV3 { Id = 7 });
        world.Config.FoodStatsConfigV3.Items.Add(new FoodStatsConfigItemV3 { Id = 9 });
        Assert.Equal(0, Assert.Single(UICharacterJourneyRewardPopup.GetReceiveReward([Row(RewardType.Food, 1, id: -1)])).Id);
    }

    [Fact]
    public void Only_experience_rows_give_an_empty_list_and_the_popup_does_not_open()
    {
        var result = UICharacterJourneyRewardPopup.GetReceiveReward([Row(RewardType.Exp, 10), Row(RewardType.Exp, 20)]);
        Assert.Empty(result);
        UITrashRewardReceivePopup.Show(result);
        Assert.False(App.UIManager.HasActivePopup());
    }
}

public sealed class WardrobeClothingRewardTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_clothing_row_draws_its_pieces_from_the_wardrobe_and_the_popup_puts_them_in_their_stacks()
    {
        var rewards = UICharacterJourneyRewardPopup.GetReceiveReward([new RewardItem { Type = RewardType.Clothes, Amount = 6, LevelId = 2, TierId = -1 }]);
        Assert.Equal(6, rewards.Sum(r => r.Amount));
        // Counts on the clothing types forming one unbroken range of the enum from Trouser to
        // Accessory.
        Assert.All(rewards, r => Assert.InRange((int)r.Type, (int)TrashRewardType.Trouser, (int)TrashRewardType.Accessory));
        UITrashRewardReceivePopup.Show(rewards);
        var d = world.Data;
        // The row fixes level 2, so the stacks of that level must hold all 6 pieces, whichever of
        // the four lists they were drawn for.
        Assert.Equal(6, new[] { d.HatDataItemLst, d.ShirtDataItemLst, d.TrouserDataItemLst, d.AccessoryDataItemLst }.SelectMany(l => l).Where(s => s.LevelId == 2).Sum(s => s.Amount));
    }
}
