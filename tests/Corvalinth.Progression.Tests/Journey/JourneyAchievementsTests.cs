/*
 * Checks the journey popup's list of achievements and the claiming of their tiers. Most tests
 * replace the config rows with small ladders, set counters and earlier claims, and only then call
 * Open, because the order of the list is fixed when it opens. PressReceive pays the next tier of a
 * row, and the tests compare the saved score and claimed tier ids with the row's buttons and
 * texts. Rows change in place after a claim and are sorted again on the next opening. The last
 * test follows the button that leads to the reward track.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;
using Tier = Corvalinth.Data.AchievementStatsConfigItemV3.ChildItem;

namespace Corvalinth.Progression.Tests.Journey;

public sealed class JourneyAchievementsTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// This is the config's own list, so clearing and filling it changes what the popup reads.
    /// </summary>
    private List<AchievementStatsConfigItemV3> Rows => world.Config.AchievementStatsConfigV3.Items;

    /// <summary>
    /// Builds a ladder from (tier id, target, points); without tiers the row has an empty ladder.
    /// </summary>
    private static AchievementStatsConfigItemV3 Row(int id, params (int Tier, long Value, int Points)[] tiers)
    {
        var row = new AchievementStatsConfigItemV3 { Id = id };
        foreach (var (tier, value, points) in tiers) row.Items.Add(new Tier { Id = tier, Value = value, AchievementScore = points });
        return row;
    }

    /// <summary>
    /// Writes tier ids straight into the saved record, so no points are booked for them.
    /// </summary>
    private void Claimed(int id, params int[] tiers) => AchievementClaims.TierRecord(world.Data, id).ReceiveIdLst.AddRange(tiers);

    private UICharacterJourneyPopup Open()
    {
        var popup = (UICharacterJourneyPopup)UIManager.ShowPopup(UIPopupConstanceId.UICharacterJourneyPopup, [])!;
        // Gives the list time to build its rows, which RowOf then looks up among the active cells.
        world.Advance(0.2);
        return popup;
    }

    /// <summary>
    /// Finds a row by achievement id and throws if it isn't in view, so the lists in these tests
    /// are kept short.
    /// </summary>
    private static UIJourneyItemController RowOf(UICharacterJourneyPopup popup, int id) =>
        popup.scroller!.ActiveCellViews.Select(v => ((JourneyRowView)v).Row!).First(r => r.Item!.Id == id);

    /// <summary>
    /// Reads the three buttons together, so a test also sees that the other two are hidden.
    /// </summary>
    private static (bool Claim, bool NotYet, bool Finished) Buttons(UIJourneyItemController row) =>
        (row.receiveBtn!.ActiveSelf, row.canNotReceiveBtn!.ActiveSelf, row.maxReceiveBtn!.ActiveSelf);

    [Fact]
    public void The_list_is_claimable_then_in_progress_then_finished_each_in_table_order_and_broken_ladders_stay_out()
    {
        Rows.Clear();
        Rows.Add(Row(2, (0, 10, 5)));                      // in progress: 3 of 10
        Rows.Add(Row(0, (0, 1, 5), (1, 99, 5)));           // claimable: 5 of 1
        Rows.Add(Row(3));                                   // no tiers: never listed
        Rows.Add(Row(5, (1, 1, 5), (2, 2, 5)));            // no tier 0: never listed
        Rows.Add(Row(8, (0, 1, 5), (2, 2, 5)));            // tier 0 claimed, the gap ends the ladder: finished
        Rows.Add(Row(9, (0, 2, 5)));                        // claimable
        Rows.Add(Row(11, (0, 1, 5)));                       // every tier claimed: finished
        var d = world.Data;
        // Row 5 gets 9, past both its targets, and is still left out because its ladder doesn't
        // start at tier 0. Row 11 gets no counter: its claimed tier alone makes it finished.
        d.AddAchievementData(0, 5);
        d.AddAchievementData(2, 3);
        d.AddAchievementData(5, 9);
        d.AddAchievementData(8, 9);
        d.AddAchievementData(9, 2);
        Claimed(8, 0);
        Claimed(11, 0);

        var popup = Open();

        // Rows 0 and 9 can be claimed, 2 is in progress, 8 and 11 are finished. Row 8 has 9 of the
        // 2 its tier 2 asks for, but with no tier 1 that tier is out of reach.
        Assert.Equal([0, 9, 2, 8, 11], popup.tempAchievementStatsConfigItemLst.Select(r => r.Id));
        Assert.Equal((true, false, false), Buttons(RowOf(popup, 0)));
        Assert.Equal((false, true, false), Buttons(RowOf(popup, 2)));
        Assert.Equal((false, false, true), Buttons(RowOf(popup, 8)));
        Assert.False(RowOf(popup, 11).valueTxt!.Node.ActiveSelf);
    }

    [Fact]
    public void A_counter_far_past_its_targets_claims_one_tier_a_press_and_each_press_books_that_tiers_points_at_once()
    {
        Rows.Clear();
        Rows.Add(Row(0, (0, 1, 10), (1, 5, 20), (2, 10, 30)));
        // Past the last target of 10, so all three tiers are open at once, yet each press may pay
        // only one: 10, then 20, then 30, for 60 in total.
        world.Data.AddAchievementData(0, 50);
        var popup = Open();
        var row = RowOf(popup, 0);

        popup.PressReceive(row);
        Assert.Equal(10, world.Data.UserCurrency.AchievementScore);
        // The row has already moved on to tier 1 and shows its 20 points. The clock hasn't moved
        // since the press, so the booking can't depend on the animation.
        Assert.Equal("20", row.achievementScoreTxt!.Value);
        popup.PressReceive(row);
        popup.PressReceive(row);
        Assert.Equal(60, world.Data.UserCurrency.AchievementScore);
        Assert.Equal([0, 1, 2], AchievementClaims.TierRecord(world.Data, 0).ReceiveIdLst);
        Assert.Equal((false, false, true), Buttons(row));
        // No tier is left, so a fourth press must not add to the score.
        popup.PressReceive(row);
        Assert.Equal(60, world.Data.UserCurrency.AchievementScore);
        Assert.Equal("60", popup.achievementScoreTxt!.Value);
    }

    [Fact]
    public void A_claim_is_kept_whole_when_the_game_is_killed_while_its_points_are_still_flying()
    {
        Rows.Clear();
        Rows.Add(Row(0, (0, 1, 10), (1, 5, 20)));
        world.Data.AddAchievementData(0, 1);
        var popup = Open();
        popup.PressReceive(RowOf(popup, 0));
        // Stops in the middle of the flight. Score and claimed tier must both be stored by now:
        // with the tier missing it could be claimed twice, with the score missing the points would
        // be lost.
        world.Advance(0.3);

        world.KillAndRestart();

        Assert.Equal(10, world.Data.UserCurrency.AchievementScore);
        Assert.Equal([0], world.Data.AchievementReceiveDataItemLst.Single(r => r.Id == 0).ReceiveIdLst);
    }

    [Fact]
    public void A_claim_before_the_target_does_nothing_and_claiming_does_not_move_rows_until_the_list_is_opened_again()
    {
        Rows.Clear();
        // Row 2 stands first in the table but is in progress, so row 0, which can be claimed,
        // opens above it.
        Rows.Add(Row(2, (0, 1000, 10)));
        Rows.Add(Row(0, (0, 1, 10)));
        world.Data.AddAchievementData(0, 1);
        var popup = Open();
        Assert.Equal([0, 2], popup.tempAchievementStatsConfigItemLst.Select(r => r.Id));
        popup.PressReceive(RowOf(popup, 2));
        Assert.Equal(0, world.Data.UserCurrency.AchievementScore);
        Assert.Equal("0 / 1,000", RowOf(popup, 2).valueTxt!.Value);
        popup.PressReceive(RowOf(popup, 0));
        // Row 0 is finished now but keeps its place, so rows don't jump under the player's finger.
        Assert.Equal([0, 2], popup.tempAchievementStatsConfigItemLst.Select(r => r.Id));

        // Closing and opening again sorts the list anew: row 2 is in progress and goes ahead of
        // the finished row 0.
        UIManager.HideAllPopup(false);
        Assert.Equal([2, 0], Open().tempAchievementStatsConfigItemLst.Select(r => r.Id));
    }

    [Fact]
    public void Level_and_pets_owned_are_read_live_and_a_new_pet_makes_its_tier_claimable_in_the_open_list()
    {
        Rows.Clear();
        Rows.Add(Row(AchievementCounterId.PetsOwned, (0, 1, 10)));
        Rows.Add(Row(AchievementCounterId.PlayerLevel, (0, 1, 10), (1, 500, 10)));
        var popup = Open();
        // No counter was written for either row, so the level target of 1 is met from the player's
        // own data.
        Assert.Equal((true, false, false), Buttons(RowOf(popup, AchievementCounterId.PlayerLevel)));
        var pets = RowOf(popup, AchievementCounterId.PetsOwned);
        Assert.Equal((false, true, false), Buttons(pets));

        world.Data.PetDataItemLst.Add(new PetDataItemV3 { Id = 0, Name = "Mochi" });
        // Makes the open list read its values again. The row object held in pets stays the same,
        // so its buttons change without reopening.
        world.Data.FireOnUpdateAchievementDataItem();

        Assert.Equal((true, false, false), Buttons(pets));
        popup.PressReceive(pets);
        Assert.Equal(10, world.Data.UserCurrency.AchievementScore);
    }

    [Fact]
    public void The_coin_counter_reads_in_coin_text_and_the_goal_names_its_target()
    {
        Rows.Clear();
        Rows.Add(Row(AchievementCounterId.CoinsEarned, (0, 1_000_000, 10)));
        world.Data.AddAchievementData(AchievementCounterId.CoinsEarned, 2_500);
        var row = RowOf(Open(), AchievementCounterId.CoinsEarned);
        Assert.Equal(Utility.CoinToString(2_500) + " / " + Utility.CoinToString(1_000_000), row.valueTxt!.Value);
        Assert.Equal("Earn " + Utility.CoinToString(1_000_000) + " coins", row.desTxt!.Value);
        // 2,500 of 1,000,000 is 0.0025, compared to four decimal places.
        Assert.Equal(0.0025f, row.progressImg!.FillAmount, 4);
    }

    [Fact]
    public void The_rewards_button_shows_its_dot_while_a_reached_step_waits_and_opens_the_track_in_place_of_the_list()
    {
        var track = world.Config.AchievementRewardStatsConfigV3.Items;
        var popup = Open();
        Assert.False(popup.notificationTransf!.ActiveSelf);
        // Sets the score to exactly the first step's target, so a step counts as reached when the
        // score equals it.
        world.Data.UserCurrency.AchievementScore = track[0].AchievementScore;
        world.Advance(2.1); // the badge counts are announced every 2 s
        Assert.True(popup.notificationTransf.ActiveSelf);

        popup.PressClaimReward();
        // Leaves time for the list to close and the reward track to open in its place.
        world.Advance(0.2);

        Assert.False(popup.Node.ActiveSelf);
        Assert.True(UIManager.GetPopup<UICharacterJourneyRewardPopup>(UIPopupConstanceId.UICharacterJourneyRewardPopup)!.Node.ActiveSelf);
    }
}
