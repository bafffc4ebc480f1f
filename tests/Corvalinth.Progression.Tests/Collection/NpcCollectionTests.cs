/*
 * Checks the rules of the NPC collection: which kinds are listed, when one can be unlocked, how
 * its payment levels are claimed, and what its card shows. Most tests set levels and payments
 * straight into the world's data, then call NpcCollection with the GameManager and compare the
 * returned state with the saved records. A kind moves from locked to unlockable by level and play
 * day, to in progress by Unlock, and to completed once its last level is claimed. Cards are built
 * only after the data is set, so they show that state.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Collection;

public sealed class NpcCollectionTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private GameManager Gm => GameManager.Instance!;

    /// <summary>
    /// Gives the row held by this world's config, so a test that changes it also changes the rules
    /// the game then applies.
    /// </summary>
    private NPCStatsConfigItemV3 Kind(int id) => world.Config.NPCStatsConfigV3!.GetItemById(id)!;

    private void ReachLevel(int level)
    {
        // Tries experience in steps of 10 and keeps the first amount that reaches the level. The
        // level must exist in the table, or the loop finds no end.
        var exp = 0;
        while (world.Config.GetLevelV3(exp) < level) exp += 10;
        world.Data.UserCurrency.Exp = exp;
    }

    /// <summary>
    /// Sets the total number of payments and doesn't add to it.
    /// </summary>
    private void Paid(int id, int count) => NpcCollection.TakeMoney(world.Data, id).Count = count;

    [Fact]
    public void The_list_runs_by_unlock_level_without_the_seasonal_kinds()
    {
        var kinds = NpcCollection.Kinds(world.Config.NPCStatsConfigV3!.Items);
        Assert.DoesNotContain(kinds, k => k.Id is >= 74 and <= 76);
        // OrderBy is stable, so sorting a list already in level order changes nothing, and kinds
        // that share a level can't fail the check.
        Assert.Equal(kinds.OrderBy(k => k.LevelUnlock).Select(k => k.Id), kinds.Select(k => k.Id));
    }

    [Theory]
    [InlineData(3, 2, true)] // a day short: locked, with both lines
    [InlineData(1, 2, false)] // no day rule: unlockable, one line
    public void A_kind_waits_for_its_level_and_its_play_day(int dayUnlock, int today, bool locked)
    {
        var kind = Kind(1);
        kind.DayUnlock = dayUnlock;
        ReachLevel(kind.LevelUnlock);
        // The first play day is 1, so today = 2 moves the clock by one day of 86,400 seconds.
        world.Host.Advance((today - 1) * 86_400.0, 60f);
        Assert.Equal(today, world.Data.TotalPlayingDay);
        Assert.Equal(locked ? NpcCardState.Locked : NpcCardState.Unlockable, NpcCollection.StateOf(Gm, kind));
        var lines = UINPCMapRewardItemController.LockText(kind).Split('\n');
        Assert.Equal(locked ? 2 : 1, lines.Length);
        // Comes after the state check because a successful Unlock changes the state.
        Assert.Equal(NpcCollection.Unlock(Gm, kind), !locked);
    }

    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void Kinds_from_sixteen_on_show_an_ad_when_unlocked_and_a_second_unlock_does_nothing(int id, bool ad)
    {
        ReachLevel(Kind(id).LevelUnlock);
        AnalyticsLog.Current.Clear();
        // Pretends the quick quest points at this kind; unlocking it must reset that to -1.
        Corvalinth.Street.QuickQuestProgressController.tempCurrentId = id;
        Assert.True(NpcCollection.Unlock(Gm, Kind(id)));
        Assert.Equal(-1, Corvalinth.Street.QuickQuestProgressController.tempCurrentId);
        Assert.Equal(ad, AnalyticsLog.Current.Events().Contains("AdsUnlockNPCUpperId16"));
        Assert.Equal(NpcCardState.InProgress, NpcCollection.StateOf(Gm, Kind(id)));
        // Empties the log so that the last check sees only what the second Unlock writes.
        AnalyticsLog.Current.Clear();
        Assert.False(NpcCollection.Unlock(Gm, Kind(id)));
        Assert.DoesNotContain("AdsUnlockNPCUpperId16", AnalyticsLog.Current.Events());
    }

    [Fact]
    public void Claims_pay_gems_and_experience_once_per_level_from_a_running_total_and_survive_a_kill()
    {
        var quests = world.Config.QuestLevelStatsConfigV3!;
        var (first, second) = (quests.GetItemById(0)!, quests.GetItemById(1)!);
        NpcCollection.TakeMoney(world.Data, 0).IsUnlock = true;
        // Halfway between two targets: with targets of 10 and 30, say, the count is 20, which pays
        // the first level and not the second.
        Paid(0, first.Amount + (second.Amount - first.Amount) / 2);
        var (gem, exp) = (world.Data.UserCurrency.Gem, world.Data.UserCurrency.Exp);

        Assert.Same(first, NpcCollection.Claim(Gm, Kind(0)));
        Assert.Null(NpcCollection.Claim(Gm, Kind(0)));
        Assert.Equal(gem + first.GemReceive, world.Data.UserCurrency.Gem);
        Assert.Equal(exp + first.ExpReceive, world.Data.UserCurrency.Exp);
        Assert.Equal(NpcCardState.InProgress, NpcCollection.StateOf(Gm, Kind(0)));

        var card = UINPCMapRewardItemController.Build(new Node("Cards"), Vector2.Zero);
        card.Item = Kind(0);
        // The card shows the same count against the second target, so a claim moves the target on
        // and doesn't use up the payments.
        Assert.Equal($"{first.Amount + (second.Amount - first.Amount) / 2} / {second.Amount}", card.tmpProgress!.Value);
        Assert.False(card.btnClaim!.Node.ActiveSelf);

        world.KillAndRestart();
        Assert.Equal(gem + first.GemReceive, world.Data.UserCurrency.Gem);
        // Level holds the index of the last level claimed: 0 after one claim, -1 before any.
        Assert.Equal(0, NpcCollection.Receive(world.Data, 0).Level);
    }

    [Fact]
    public void A_locked_kind_cannot_be_claimed_even_with_its_payments_in()
    {
        Paid(0, 1000);
        Assert.Null(NpcCollection.Claim(Gm, Kind(0)));
        Assert.Equal(-1, NpcCollection.Receive(world.Data, 0).Level);
    }

    [Fact]
    public void Claiming_the_last_level_completes_the_card()
    {
        var levels = world.Config.QuestLevelStatsConfigV3!.Items.Count;
        NpcCollection.TakeMoney(world.Data, 0).IsUnlock = true;
        // Large enough for every target, so each call claims one level until the list runs out and
        // the extra call returns null.
        Paid(0, int.MaxValue);
        for (var i = 0; i < levels; i++) Assert.NotNull(NpcCollection.Claim(Gm, Kind(0)));
        Assert.Null(NpcCollection.Claim(Gm, Kind(0)));
        Assert.Equal(NpcCardState.Completed, NpcCollection.StateOf(Gm, Kind(0)));
        var card = UINPCMapRewardItemController.Build(new Node("Cards"), Vector2.Zero);
        card.Item = Kind(0);
        Assert.True(card.clampTransf!.ActiveSelf);
        Assert.False(card.btnUnlock!.Node.ActiveSelf);
    }

    /// <summary>
    /// joinEqual matters only when both ends are equal; different values are joined either way.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, "5")]
    [InlineData(5, 5, true, "5 ~ 5")]
    [InlineData(5, 9, false, "5 ~ 9")]
    public void Pay_ranges_join_two_values_or_show_one(long min, long max, bool joinEqual, string text) =>
        Assert.Equal(text, NpcCollection.CoinRange(min, max, joinEqual));

    [Fact]
    public void The_share_of_a_kind_is_its_weight_among_the_kinds_met_and_zero_when_none_is_met()
    {
        // Adds up the weights of kinds open at level 0, where a new world starts. A weight of 2 in
        // a sum of 8 would read 25.00%.
        var met = world.Config.NPCStatsConfigV3!.Items.Where(r => r.LevelUnlock <= 0).Sum(r => r.ShowRate);
        Assert.Equal((Kind(0).ShowRate / met * 100).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "%", NpcCollection.ShowRate(Gm, Kind(0)));
        // Puts each kind out of reach, so the sum of weights is zero and the division by it must
        // not show in the text.
        foreach (var row in world.Config.NPCStatsConfigV3.Items) row.LevelUnlock += 100;
        Assert.Equal("0.00%", NpcCollection.ShowRate(Gm, Kind(0)));
    }
}
