/*
 * Plays bully and thief visits on a simulated clock and checks their states, animations and
 * rewards. Each test opens a quiet street, spawns its hostile by hand and then either advances a
 * fixed time or runs until a state is reached, with a limit in seconds. A bully passes from
 * walking up to AtPlayer and then MoveOut, and taps are direct calls to Fight. What a beating
 * looks like depends on the state in which the last tap falls.
 */
using System.Numerics;

namespace Corvalinth.Street.Tests;

/// <summary>Bullies and thieves on the fake clock: the visit, the taps and the defeat reward.</summary>
public sealed class HostileTests
{
    /// <summary>
    /// Assert.Single makes this usable only while no other bully is active.
    /// </summary>
    private static BullyNPCController Bully(UIMainMenuView view)
    {
        view.SpawnBully();
        return Assert.Single(view.CurrentActiveBullyControllerLst());
    }

    [Fact]
    public void An_untapped_bully_walks_up_fights_takes_its_loot_and_runs_off_with_the_player_losing_nothing()
    {
        var (w, view) = ExtrasWorld.Open();
        var coins = w.Data.UserCurrency.Coin;
        var bully = Bully(view);
        Assert.True(w.Host.RunUntil(() => bully.state == HostileState.AtPlayer, 20));
        Assert.Equal("Fight", bully.characterSkeletonGraphic!.GetTrack(0)!.Value.AnimationName);
        // The fight lasts 2.5 s, so at 2.6 s the loot is taken. About 0.9 s of the 1 s with the
        // loot remains, inside the 2 s limit below.
        w.Host.Advance(2.6);
        Assert.True(bully.isTakeMoney);
        Assert.True(w.Host.RunUntil(() => bully.state == HostileState.MoveOut, 2));
        Assert.Equal("Run2", bully.characterSkeletonGraphic.GetTrack(0)!.Value.AnimationName);
        Assert.True(w.Host.RunUntil(() => !bully.IsActive(), 20));
        Assert.Equal(coins, w.Data.UserCurrency.Coin);
    }

    [Fact]
    public void Fifteen_taps_on_a_walking_bully_pay_5_gems_when_the_label_lands_then_stun_and_run()
    {
        var (w, view) = ExtrasWorld.Open();
        var bully = Bully(view);
        var gems = w.Data.UserCurrency.Gem;
        var defeats = w.Data.GetAchievementData(8);
        // Fourteen taps leave the bully one short of defeat, the fifteenth beats it, and the
        // sixteenth must neither push health below 0 nor count a second defeat.
        for (var i = 0; i < 14; i++) bully.Fight();
        w.Host.Advance(0.2);
        bully.Fight();
        bully.Fight();
        Assert.Equal(0, bully.currentHealth);
        Assert.True(w.Host.RunUntil(() => w.Data.GetAchievementData(8) > defeats, 2));
        Assert.Equal("Stun", bully.characterSkeletonGraphic!.GetTrack(0)!.Value.AnimationName);
        // The defeat is counted before the gems are paid: the balance is still the old one here
        // and rises by 5 within the next 1.3 s.
        Assert.Equal(gems, w.Data.UserCurrency.Gem);
        w.Host.Advance(1.3);
        Assert.Equal(gems + 5, w.Data.UserCurrency.Gem);
        Assert.True(w.Host.RunUntil(() => bully.characterSkeletonGraphic.GetTrack(0)!.Value.AnimationName == "Run", 2));
        Assert.Equal(defeats + 1, w.Data.GetAchievementData(8));
    }

    [Fact]
    public void A_bully_beaten_during_its_fight_pays_its_reward_and_runs_off_empty_handed()
    {
        var (w, view) = ExtrasWorld.Open();
        var bully = Bully(view);
        var defeats = w.Data.GetAchievementData(8);
        Assert.True(w.Host.RunUntil(() => bully.state == HostileState.AtPlayer, 20));
        for (var i = 0; i < 15; i++) bully.Fight();
        // Unlike a bully beaten while walking, one beaten at the player keeps its Fight animation
        // and has its defeat counted at once, with no time advanced.
        Assert.Equal("Fight", bully.characterSkeletonGraphic!.GetTrack(0)!.Value.AnimationName);
        Assert.Equal(defeats + 1, w.Data.GetAchievementData(8));
        Assert.True(w.Host.RunUntil(() => bully.state == HostileState.MoveOut, 3));
        Assert.False(bully.isTakeMoney);
        Assert.Equal("Run", bully.characterSkeletonGraphic.GetTrack(0)!.Value.AnimationName);
        Assert.Equal(defeats + 1, w.Data.GetAchievementData(8));
    }

    [Fact]
    public void Taps_on_a_paused_street_are_ignored_for_bullies_and_thieves()
    {
        var (w, view) = ExtrasWorld.Open();
        var bully = Bully(view);
        view.SpawnThief();
        var thief = Assert.Single(view.thiefNPCControllerLst, t => t.IsActive());
        w.Data.IsPauseToShowAds = true;
        // Read after the pause begins, so any step taken during the next 2 s would show as a
        // difference.
        var at = thief.Node.Rect.LocalPosition;
        bully.Fight();
        thief.Fight();
        w.Host.Advance(2);
        Assert.Equal(BullyNPCController.MAX_HEALTH, bully.currentHealth);
        Assert.Equal(ThiefNPCController.MAX_HEALTH, thief.currentHealth);
        Assert.Equal(at, thief.Node.Rect.LocalPosition);
    }

    [Fact]
    public void At_street_speed_5_the_fight_lasts_a_fifth()
    {
        var (w, view) = ExtrasWorld.Open();
        var bully = Bully(view);
        bully.SetSpeed(5);
        Assert.True(w.Host.RunUntil(() => bully.state == HostileState.AtPlayer, 5));
        // 2.5 s of fight and 1 s with the loot, each a fifth as long
        w.Host.Advance(0.6);
        Assert.Equal(HostileState.AtPlayer, bully.state);
        w.Host.Advance(0.15);
        Assert.Equal(HostileState.MoveOut, bully.state);
    }
}
