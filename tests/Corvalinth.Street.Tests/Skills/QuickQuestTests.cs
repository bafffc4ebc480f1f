/*
 * Checks which passer-by the quick-quest card picks and which face it shows for it. Fresh empties
 * the saved payment and reward lists, and each test then adds rows to put the kinds into the state
 * it needs. The choice is read either from HasNewNPCMap directly or from the card's controls after
 * SetData. Before a direct SetData the tests set nextSetData to 0 so that the card rebuilds at
 * once. The kinds come from the loaded config, so most expected values are worked out from it.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street.Tests.Skills;

/// <summary>The quick-quest card: which passer-by it advertises and what it says about it.</summary>
public sealed class QuickQuestTests
{
    private static QuickQuestProgressController Card(SkillStreet s) => s.View.quickQuestProgressController!;

    /// <summary>Every passer-by kind locked and unpaid, so a test sets up only what it looks at.</summary>
    private static SkillStreet Fresh()
    {
        var s = new SkillStreet(0);
        s.Data.NPCTakeMoneyDataItemLst.Clear();
        s.Data.NPCReceiveDataItemLst.Clear();
        // This field is static and so outlives a single street. Without the reset a test would
        // start with the id left by the one before it.
        QuickQuestProgressController.tempCurrentId = -1;
        return s;
    }

    /// <summary>
    /// These are the config's own row objects, read anew at each use. A value changed on a row is
    /// what the card sees too, so a test that changes one has to put it back.
    /// </summary>
    private static IEnumerable<NPCStatsConfigItemV3> Rows => GameManager.Config!.NPCStatsConfigV3!.Items;

    /// <summary>
    /// Appends without looking for a row with the same id, so call it once per kind after the list
    /// was cleared.
    /// </summary>
    private static void Unlock(SkillStreet s, int id, int count)
    {
        s.Data.NPCTakeMoneyDataItemLst.Add(new NPCTakeMoneyDataItem { Id = id, Count = count, IsUnlock = true });
    }

    [Fact]
    public void A_claimable_passer_by_comes_before_an_unlockable_one_before_one_in_progress_before_a_locked_one()
    {
        var s = Fresh();
        var card = Card(s);
        // The number of payments that completes the first quest level: one less is in progress,
        // exactly this many is claimable.
        var amount = GameManager.Config!.QuestLevelStatsConfigV3!.GetItemById(0)!.Amount;
        while (GameManager.Config.GetLevelV3(s.Data.UserCurrency.Exp) < 10) s.Data.UserCurrency.Exp += 100;
        // the street's stand-in for the collection unlocks kinds at each level up: start from none again
        s.Data.NPCTakeMoneyDataItemLst.Clear();
        var level = GameManager.Config.GetLevelV3(s.Data.UserCurrency.Exp);
        // Picks kinds that can earn and that the player's level and first day already allow, so
        // that their state depends only on the rows added below.
        var ids = Rows.Where(r => r.MaxCoin > 0 && r.LevelUnlock <= level && r.DayUnlock <= 1 && r.Id is not (57 or 58 or 74 or 75 or 76)).Select(r => r.Id).Take(3).ToArray();
        Unlock(s, ids[0], amount - 1);
        // everything else locked by level or day, or unlockable: the unlockable ones win over the one in progress
        Assert.True(card.HasNewNPCMap(out var id, out var claim));
        // The claim flag is also true for a kind that can be unlocked, so it alone does not tell
        // the two apart; the id does.
        Assert.True(claim);
        Assert.NotEqual(ids[0], id);

        Unlock(s, ids[1], amount);
        // The card chooses with a random source. Five seeds giving the same id show that the
        // claimable kind wins by rank and not by a lucky draw.
        for (var seed = 1; seed <= 5; seed++)
        {
            card.random = new SeededRandom(seed);
            Assert.True(card.HasNewNPCMap(out id, out claim));
            Assert.Equal(ids[1], id);
            Assert.True(claim);
        }
    }

    [Fact]
    public void With_nothing_claimable_or_unlockable_the_card_shows_the_progress_of_one_in_progress()
    {
        var s = Fresh();
        var card = Card(s);
        // unlock every kind the player may unlock, so none is unlockable; one in progress with 4 of 10
        var amount = GameManager.Config!.QuestLevelStatsConfigV3!.GetItemById(0)!.Amount;
        var level = GameManager.Config.GetLevelV3(s.Data.UserCurrency.Exp);
        foreach (var r in Rows.Where(r => r.LevelUnlock <= level && r.DayUnlock <= s.Data.TotalPlayingDay && r.Id != 58))
            s.Data.NPCTakeMoneyDataItemLst.Add(new NPCTakeMoneyDataItem { Id = r.Id, Count = 0, IsUnlock = true });
        // The list is new but holds the saved rows themselves, so changing Count here changes the
        // data that the card reads. Kinds that can't earn are left at 0.
        var inProgress = s.Data.NPCTakeMoneyDataItemLst.Where(r => Rows.First(x => x.Id == r.Id).MaxCoin > 0).ToList();
        // All get the same count because the card may pick any of them. The cap of one below the
        // amount keeps them in progress even where the amount is 4 or less. With an amount of 10
        // the card reads 4/10 and the bar stands at 0.4.
        foreach (var r in inProgress) r.Count = Math.Min(4, amount - 1);
        card.nextSetData = 0;
        card.SetData();
        Assert.True(card.unlockTransf!.ActiveSelf);
        Assert.Equal($"{Math.Min(4, amount - 1)}/{amount}", card.tmpProgress!.Value);
        Assert.Equal((float)Math.Min(4, amount - 1) / amount, card.progressSlider!.FillAmount, 4);
        Assert.False(card.btnClaim!.Node.ActiveSelf);

        // a payment that completes the level rebuilds the card at once, inside the 30 s
        var shown = inProgress.First(r => r.Id == card.currentId);
        s.Advance(1);
        shown.Count = amount;
        foreach (var r in inProgress) r.Count = Math.Max(r.Count, r.Id == shown.Id ? amount : 0);
        // Setting Count on the row is followed by the event that stands for a payment. As
        // nextSetData is not set back this time, the new face must come from the event.
        s.Data.FireOnUpdateNPCTakeMoney();
        Assert.True(card.btnClaim.Node.ActiveSelf);
        Assert.True(card.canReceiveGift);
    }

    [Fact]
    public void A_passer_by_locked_by_level_and_day_says_both()
    {
        var s = Fresh();
        var card = Card(s);
        var row = Rows.First(r => r.DayUnlock >= 2 && r.Id != 58);
        // only locked ones: everything the player could unlock is unlocked and done
        var level = GameManager.Config!.GetLevelV3(s.Data.UserCurrency.Exp);
        // The row belongs to the config that the other tests read, so its values are kept here and
        // put back in the finally block even when an assert fails.
        var (oldDay, oldLevel) = (row.DayUnlock, row.LevelUnlock);
        row.DayUnlock = 3;
        // Both limits lie above the player, day 3 and five levels up, so the card must give two
        // lines. At level 1 the first would read Unlock Level 6.
        row.LevelUnlock = level + 5;
        try
        {
            foreach (var r in Rows.Where(r => r.Id != row.Id)) s.Data.NPCTakeMoneyDataItemLst.Add(new NPCTakeMoneyDataItem { Id = r.Id, IsUnlock = true });
            // A received level of 999 leaves no reward open for these kinds. Together with the
            // unlocked rows it takes them out of the choice, and only the changed row remains.
            foreach (var r in Rows.Where(r => r.Id != row.Id)) s.Data.NPCReceiveDataItemLst.Add(new NPCReceiveDataItem { Id = r.Id, Level = 999 });
            card.nextSetData = 0;
            card.SetData();
            Assert.Equal(row.Id, card.currentId);
            Assert.Equal("Unlock Level " + (level + 5) + "\n" + LocalizationManager.GetText(LocalizationConstanceId.unlockDayText).Replace("$value", "3"), card.lockLevelTxt!.Value);
            Assert.False(card.btnUnlock!.Node.ActiveSelf);
        }
        finally { (row.DayUnlock, row.LevelUnlock) = (oldDay, oldLevel); }
    }

    [Fact]
    public void When_every_passer_by_is_unlocked_and_done_the_card_shows_its_done_face()
    {
        var s = Fresh();
        var card = Card(s);
        foreach (var r in Rows)
        {
            s.Data.NPCTakeMoneyDataItemLst.Add(new NPCTakeMoneyDataItem { Id = r.Id, IsUnlock = true });
            // Both rows are needed: an unlocked kind without a finished reward level would still
            // count as in progress.
            s.Data.NPCReceiveDataItemLst.Add(new NPCReceiveDataItem { Id = r.Id, Level = 999 });
        }
        card.nextSetData = 0;
        card.SetData();
        Assert.True(card.clampTransf!.ActiveSelf);
        Assert.False(card.unlockTransf!.ActiveSelf);
    }
}
