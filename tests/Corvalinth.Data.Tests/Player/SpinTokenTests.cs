/*
 * Checks how the spin pool is worked out from one stored stamp, the time at which the pool is
 * full, and not from a stored count. A missing token stands for 300,000 ms, so spending pushes the
 * stamp later and bonus tokens pull it back before any go above the cap of 20. The token tests
 * open a ClockWorld first and place the stamp relative to GameNow; their exact comparisons rely on
 * that clock standing still. The last test covers the currency setters and their event.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;

namespace Corvalinth.Data.Tests.Player;

public class SpinTokenTests
{
    [Fact]
    public void New_pool_is_full_and_one_spin_reads_19_until_it_comes_back()
    {
        using var world = new ClockWorld();
        var token = new SpinToken();
        Assert.Equal(20, token.GetCurrentToken());
        token.UseToken(1);
        // A full pool is stamped 100 ms in the past, so one spin gives now - 100 + 300,000.
        Assert.Equal(world.GameNow + 299_900, token.GetTsToFullSpinToken());
        Assert.Equal(19, token.GetNormalToken());
        // 299,900 ms later, told by moving the stamp back instead of the clock forward
        token.SetTsToFullSpinToken(token.GetTsToFullSpinToken() - 299_900);
        Assert.Equal(19, token.GetNormalToken()); // full == now still reads one short
        token.SetTsToFullSpinToken(token.GetTsToFullSpinToken() - 1);
        Assert.Equal(20, token.GetNormalToken());
        token.UseToken(2);
        Assert.Equal(18, token.GetCurrentToken());
    }

    [Theory]
    // five missing: three come back into the pool, bonus unchanged
    [InlineData(3, 18, 0)]
    // eight: the pool fills and three go above the cap
    [InlineData(8, 20, 3)]
    public void Bonus_tokens_refill_the_pool_first(int amount, int normalAfter, int bonusAfter)
    {
        using var world = new ClockWorld();
        var token = new SpinToken();
        // 1,201,000 ms is four whole refills and a started fifth, so 20 - 5 = 15. Three bonus
        // tokens take off 900,000 ms and leave 301,000, which is two missing: 18.
        token.SetTsToFullSpinToken(world.GameNow + 4 * 300_000 + 1000); // 15 normal tokens
        Assert.Equal(15, token.GetNormalToken());
        token.AddBonusToken(amount);
        Assert.Equal(normalAfter, token.GetNormalToken());
        Assert.Equal(bonusAfter, token.GetBonusToken());
        if (normalAfter == 20) Assert.Equal(world.GameNow - 100, token.GetTsToFullSpinToken());
    }

    [Fact]
    public void Bonus_while_full_at_this_very_millisecond_goes_to_bonus()
    {
        using var world = new ClockWorld();
        var token = new SpinToken();
        // GetNormalToken reads 19 at this stamp, but AddBonusToken must treat it as full, or one
        // of the four would go into the pool.
        token.SetTsToFullSpinToken(world.GameNow);
        token.AddBonusToken(4);
        Assert.Equal(4, token.GetBonusToken());
        Assert.Equal(world.GameNow, token.GetTsToFullSpinToken());
    }

    [Fact]
    public void Spending_takes_bonus_first_then_normal()
    {
        using var world = new ClockWorld();
        var token = new SpinToken();
        token.SetBonusToken(2);
        token.UseToken(3);
        Assert.Equal(0, token.GetBonusToken());
        Assert.Equal(19, token.GetNormalToken());
        token.SetBonusToken(5);
        token.UseToken(5);
        Assert.Equal(0, token.GetBonusToken());
        Assert.Equal(19, token.GetNormalToken());
    }

    /// <summary>
    /// A whole multiple waits a full interval: 600,000 gives 300,000, where a plain remainder would
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(600_000L, 300_000)]
    [InlineData(1L, 1)]
    [InlineData(0L, 0)]
    [InlineData(450_000L, 150_000)]
    [InlineData(-1L, 0)]
    public void Time_to_the_next_token(long fullIn, int expectedMs)
    {
        using var world = new ClockWorld();
        var token = new SpinToken();
        token.SetTsToFullSpinToken(world.GameNow + fullIn);
        Assert.Equal(TimeSpan.FromMilliseconds(expectedMs), token.GetRefillNextEnergyAt());
    }

    [Fact]
    public void Currency_setters_fire_after_storing_and_skill_stocks_are_silent()
    {
        var currency = new UserCurrencyV3();
        var seen = new List<long>();
        // Reading the property inside the handler shows that the new value is stored before the
        // event fires.
        currency.OnUpdateCoin += () => seen.Add(currency.Coin);
        currency.Coin = 12;
        currency.UFOUseSLot = 3;
        currency.Coin = -4; // not clamped
        Assert.Equal([12L, -4L], seen);
        Assert.Equal(3, currency.UFOUseSLot);
    }
}
