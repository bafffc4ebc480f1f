/*
 * Checks buying random clothes: the rising unit price, the coins taken, the pieces added to the
 * stacks, the free tutorial draw and the achievement counts. The constructor leaves one hat to be
 * drawn and a base price of 1000 on page 0, and marks the tutorial draws as finished so that
 * purchases cost coins. Buy feeds FashionDraw scripted rolls, which makes each result predictable.
 */
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.NewFashionInventoryType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class FashionDrawTests : IDisposable
{
    private readonly WardrobeWorld _w = new();

    public FashionDrawTests()
    {
        _w.NoPieces();
        _w.Pieces(Hat, (1, 0));
        // Levels 1 and 7 weigh the same, so a level roll of 0.5 gives level 1 and a roll of 1.5
        // gives level 7.
        _w.LevelWeights((1, 1), (7, 1));
        _w.TierRates((0, 100, 0));
        _w.Price(0, 1000);
        _w.FinishTutorialDraws();
    }

    public void Dispose() => _w.Dispose();

    private DrawOutcome Buy(int x, out List<NewFashionInventoryItem> result, params double[] levels)
    {
        // every draw: level r, tier q, part 0 (hat), piece 0
        var script = levels.Length > 0 ? levels : Enumerable.Repeat(0.5, x).ToArray();
        // A draw consumes four rolls in this order; a changed order or number of rolls in the draw
        // code would shift the script for all later draws.
        var random = new ScriptedRandom(script.SelectMany(r => new[] { r, 50, 0, 0 }).ToArray());
        return FashionDraw.Buy(_w.Data, _w.Config, 0, x, random, out result);
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(7, 1630)]
    [InlineData(10, 1900)]
    public void Each_earlier_draw_adds_nine_percent_of_the_base(int buyCount, long unit)
    {
        // The increase is linear, not compounded: after 7 draws the unit costs 1000 + 7 × 90 =
        // 1630.
        FashionDrawPrice.Counter(_w.Data, 0).BuyCount = buyCount;
        Assert.Equal(unit, FashionDraw.UnitPrice(_w.Data, _w.Config, 0));
    }

    [Fact]
    public void A_purchase_takes_the_coins_counts_the_draws_and_fills_the_stacks_at_once()
    {
        _w.Data.UserCurrency.Coin = 10_500;
        Assert.Equal(DrawOutcome.Bought, Buy(10, out var result));
        // All ten draws are charged at the unit price in force before the purchase: 10 × 1000
        // leaves 500 of 10,500. The counter moves afterwards, so the next unit costs 1900.
        Assert.Equal(500, _w.Data.UserCurrency.Coin);
        Assert.Equal(10, FashionDrawPrice.Counter(_w.Data, 0).BuyCount);
        Assert.Equal("1L1x10", WardrobeWorld.Stacks(_w.Data.HatDataItemLst));
        Assert.Equal("Hat1L1x10", WardrobeWorld.Entries(result));
        Assert.Equal(1900, FashionDraw.UnitPrice(_w.Data, _w.Config, 0));
    }

    [Theory]
    [InlineData(1000, DrawOutcome.Bought, 0)]
    [InlineData(999, DrawOutcome.NotEnoughCoins, 999)]
    public void The_balance_must_cover_the_price(long coins, DrawOutcome outcome, long left)
    {
        _w.Data.UserCurrency.Coin = coins;
        Assert.Equal(outcome, Buy(1, out _));
        Assert.Equal(left, _w.Data.UserCurrency.Coin);
        Assert.Equal(outcome == DrawOutcome.Bought ? 1 : 0, FashionDrawPrice.Counter(_w.Data, 0).BuyCount);
    }

    [Fact]
    public void Prices_past_single_precision_are_compared_as_whole_coins()
    {
        // both round to the same float; the balance must not go to -1
        _w.Price(0, 33_554_432);
        _w.Data.UserCurrency.Coin = 33_554_431;
        Assert.Equal(DrawOutcome.NotEnoughCoins, Buy(1, out _));
        Assert.Equal(33_554_431, _w.Data.UserCurrency.Coin);
    }

    [Fact]
    public void Draws_are_free_before_the_tutorial_draw_yet_still_counted()
    {
        _w.Data.TutorialTaskLst.Clear();
        _w.Data.UserCurrency.Coin = 0;
        Assert.Equal(DrawOutcome.Bought, Buy(100, out _));
        Assert.Equal(0, _w.Data.UserCurrency.Coin);
        Assert.Equal(100, _w.Data.HatDataItemLst.Sum(s => s.Amount));
        // A hundred free draws raise the price too: 1000 + 100 × 90 = 10,000.
        Assert.Equal(10_000, FashionDraw.UnitPrice(_w.Data, _w.Config, 0));
    }

    [Fact]
    public void The_free_draw_records_its_tutorial_task_with_the_pieces_so_it_is_given_once()
    {
        _w.Data.TutorialTaskLst.Clear();
        _w.Data.UserCurrency.Coin = 0;
        Assert.Equal(DrawOutcome.Bought, Buy(100, out _));
        Assert.Contains(FashionDraw.FreeUntilTask, _w.Data.TutorialTaskLst);
        // The first purchase recorded the task, so the same call now has a price to meet, and an
        // empty purse fails without adding pieces.
        Assert.Equal(DrawOutcome.NotEnoughCoins, Buy(100, out _));
        Assert.Equal(100, _w.Data.HatDataItemLst.Sum(s => s.Amount));
    }

    [Fact]
    public void High_levels_and_distinct_stacks_count_towards_achievements()
    {
        _w.Data.UserCurrency.Coin = 3000;
        // The rolls give two hats at level 7 and one at level 1, which form two stacks; 3000 coins
        // cover the three draws exactly.
        Buy(3, out _, 1.5, 1.5, 0.5);
        Assert.Equal(2, _w.Data.GetAchievementData(13));
        Assert.Equal(2, _w.Data.GetAchievementData(15));
        Assert.Equal(2, _w.Data.GetAchievementData(9));
    }

    [Fact]
    public void A_page_without_a_price_sells_nothing()
    {
        _w.Data.UserCurrency.Coin = 1_000_000;
        // With plenty of coins the outcome is still Nothing, which keeps a page without a price
        // apart from one the player cannot afford.
        Assert.Equal(DrawOutcome.Nothing, FashionDraw.Buy(_w.Data, _w.Config, 9, 10, new ScriptedRandom(), out _));
        Assert.Equal(1_000_000, _w.Data.UserCurrency.Coin);
    }
}
