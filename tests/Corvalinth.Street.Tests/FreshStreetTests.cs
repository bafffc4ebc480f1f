/*
 * Starts the game with empty stores, lets the street run until it has earned coins, then quits and
 * opens a second world on the same stores. The stores are the only link between the two worlds, so
 * equal balances show that the coins were saved.
 */
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street.Tests;

/// <summary>The street as a new player first meets it, through the game's own start-up.</summary>
public sealed class FreshStreetTests
{
    [Fact]
    public void A_new_profile_sees_a_living_street_that_pays_and_keeps_the_coins_across_a_restart()
    {
        var storage = new MemoryPreferenceStore();
        var prefs = new MemoryPreferenceStore();
        var w = new HeadlessStreet(storage, prefs);
        var view = w.OpenStreet();
        w.Host.Advance(2);
        Assert.NotEmpty(view.CurrentActiveNPCControllerLst());
        // Someone must already be well inside the street after 2 s, not merely spawned beyond its
        // edge.
        Assert.Contains(view.CurrentActiveNPCControllerLst(), n => n.Node.Rect.LocalPosition.X is > -540 and < 540);

        w.Host.Advance(20);
        var coins = w.Data.UserCurrency.Coin;
        Assert.True(coins > 0);
        w.Host.Advance(1);
        Assert.Equal(Utility.CoinToString(w.Data.UserCurrency.Coin), view.coinTxt!.Value);
        w.Engine.Quit();
        // Read after Quit, so coins credited while quitting are included.
        var kept = w.Data.UserCurrency.Coin;

        var again = new HeadlessStreet(storage, prefs);
        again.OpenStreet();
        Assert.Equal(kept, again.Data.UserCurrency.Coin);
    }
}
