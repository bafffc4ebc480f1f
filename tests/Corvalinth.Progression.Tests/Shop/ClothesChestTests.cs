/*
 * Checks how clothes chests hand out pieces for gems and for an ad. The constructor swaps the
 * static ClothingSource.Generate for a fake that gives shirts with rising ids at levels the test
 * has queued, and Dispose puts the shipped delegate back. Forced levels come from a second queue,
 * ScriptedRandom.Ints, so an expected level list can be worked out from the two queues by hand.
 * The pity counter lives in world.Data.ModernCount and carries over from piece to piece.
 */
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;
using Corvalinth.Wardrobe;

namespace Corvalinth.Progression.Tests.Shop;

public sealed class ClothesChestTests : IDisposable
{
    private readonly GameWorld world = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the shipped generator and
    /// not the fake.
    /// </summary>
    private readonly Func<int, int, int, List<NewFashionInventoryItem>> shipped = ClothingSource.Generate;
    private readonly Queue<int> levels = new();
    private readonly List<int> askedTiers = new();

    public ClothesChestTests()
    {
        // each asked piece is a new shirt id at the next scripted level (level 1 once the script runs out)
        var next = 0;
        ClothingSource.Generate = (tier, amount, _) =>
        {
            // Kept so a test can see both which tier was asked for and how many calls were made.
            askedTiers.Add(tier);
            return Enumerable.Range(0, amount).Select(_ => new NewFashionInventoryItem
            {
                Type = NewFashionInventoryType.Shirt, Id = next++, LevelId = levels.Count > 0 ? levels.Dequeue() : 1, Amount = 1,
            }).ToList();
        };
    }

    public void Dispose()
    {
        // The delegate is static, so without this the fake would outlive the test.
        ClothingSource.Generate = shipped;
        world.Dispose();
    }

    private static ShopChestPackStatsConfigItemV3 Chest(int pieces, int promised)
    {
        var chest = new ShopChestPackStatsConfigItemV3 { Id = 0, GemBuy = 100, TsFree = 1000, BodyPartAmount = pieces, HigherMordenBodyPartCount = promised };
        chest.RateLst.Add(new ShopChestPackStatsConfigItemV3.TierRateItem { Rate = 60, TierId = 2 });
        chest.RateLst.Add(new ShopChestPackStatsConfigItemV3.TierRateItem { Rate = 40, TierId = 3 });
        return chest;
    }

    /// <summary>
    /// Ids rise in the order of drawing, so sorting by id gives the levels back in draw order,
    /// however the chest orders its rewards.
    /// </summary>
    private static int[] Levels(List<TrashRewardItem> rewards) => rewards.OrderBy(r => r.Id).Select(r => r.LevelId).ToArray();

    [Fact]
    public void The_hundredth_piece_is_level_five_and_the_counter_starts_again()
    {
        // From 98 the first piece makes 99 and the second 100, which becomes level 5 and resets
        // the count; the last three pieces bring it to 3.
        world.Data.ModernCount = 98;
        var rewards = ClothesChest.DrawForGems(world.Data, Chest(5, 0), new ScriptedRandom());
        Assert.Equal([1, 5, 1, 1, 1], Levels(rewards));
        Assert.Equal(3, world.Data.ModernCount);
        Assert.All(rewards, r => Assert.Equal(TrashRewardType.Shirt, r.Type));
    }

    [Fact]
    public void The_pity_piece_never_comes_out_lower_than_drawn()
    {
        world.Data.ModernCount = 99;
        // This is the hundredth piece, but its drawn level 7 is above the pity level 5 and so is
        // kept.
        levels.Enqueue(7);
        Assert.Equal([7], Levels(ClothesChest.DrawForGems(world.Data, Chest(1, 0), new ScriptedRandom())));
    }

    [Fact]
    public void A_gem_chest_forces_its_first_pieces_until_the_promise_is_kept()
    {
        var random = new ScriptedRandom();
        // The forced 5, 5 and 6 replace the drawn 2, 3 and 1. The 7 stays in the queue and would
        // show up in the result if a fourth piece were forced.
        foreach (var forced in new[] { 5, 5, 6, 7 }) random.Ints.Enqueue(forced);
        levels.Enqueue(2); levels.Enqueue(3); levels.Enqueue(1); levels.Enqueue(4); levels.Enqueue(3);
        // a forced 5 is not above level 5, so the next piece is forced again; after the 6 the rest keep their levels
        Assert.Equal([5, 5, 6, 4, 3], Levels(ClothesChest.DrawForGems(world.Data, Chest(5, 1), random)));
        Assert.Equal(5, world.Data.ModernCount);
    }

    /// <summary>
    /// The rates 60 and 40 put the edge at 60, which belongs to the second row. A draw of 100 lies
    /// past both rows and gives tier 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(59.9f, 2)]
    [InlineData(60f, 3)]
    [InlineData(100f, 0)]
    public void Gem_chest_tiers_follow_the_chest_weights(float draw, int tier)
    {
        Assert.Equal(tier, ClothesChest.DrawTier(Chest(1, 0), new ScriptedRandom(draw)));
    }

    [Fact]
    public void An_ad_chest_draws_any_tier_and_forces_only_its_last_pieces()
    {
        var random = new ScriptedRandom();
        random.Ints.Enqueue(6);
        random.Ints.Enqueue(7);
        var rewards = ClothesChest.DrawForAd(world.Data, Chest(10, 2), random);
        // A single entry shows that the ten pieces came from one call, with -1 as the tier.
        Assert.Equal([-1], askedTiers);
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 6, 7], Levels(rewards));
    }

    [Fact]
    public void An_ad_chest_stops_forcing_once_its_promise_is_kept()
    {
        // Pieces three and four come out at level 6, which already meets the promise of two; the
        // queued 7 must then stay unused.
        for (var i = 0; i < 8; i++) levels.Enqueue(i is 2 or 3 ? 6 : 1);
        var random = new ScriptedRandom();
        random.Ints.Enqueue(7);
        // two above 5 already drawn before entry 8: nothing is forced
        Assert.Equal([1, 1, 6, 6, 1, 1, 1, 1, 1, 1], Levels(ClothesChest.DrawForAd(world.Data, Chest(10, 2), random)));
    }
}
