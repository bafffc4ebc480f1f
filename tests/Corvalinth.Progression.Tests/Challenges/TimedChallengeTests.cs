/*
 * Follows the timed challenge through its life: assigned, running, won or lost, and on to the next
 * one or a retry. Tests steer it by writing goal amounts and remaining time into the saved quest,
 * then let ChallengeWorld run frames until the controller reacts. Results are read from the quest,
 * the purse, the pot, the widget and the list of dialogues. Restart saves and loads in between to
 * show that each state carries on.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;
using static Corvalinth.Data.ChallengeQuestStatsConfigItemV3;

namespace Corvalinth.Progression.Tests.Challenges;

public sealed class TimedChallengeTests : IDisposable
{
    private readonly ChallengeWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up through the world on each use, so after a restart it gives the world's present
    /// quest and not one held from before.
    /// </summary>
    private UserChallengeQuest Quest => world.Quest;

    private ChallengeQuestStatsConfigItemV3 Row(int id) => world.World.Config.ChallengeQuestStatsConfigV3.GetItemById(id)!;

    /// <summary>Row 0 assigned and started, as the game leaves it a few seconds after the first challenge appears.</summary>
    private void Running()
    {
        Assert.True(world.RunUntil(() => Quest.State == ChallengeState.Running, 10));
    }

    /// <summary>
    /// Only fills in the amounts. The win itself is noticed by the controller in a later frame, so
    /// callers must advance the world afterwards.
    /// </summary>
    private void ReachAllGoals()
    {
        foreach (var g in Quest.ProgressQuestLst) g.Amount = g.DoneValue;
    }

    [Fact]
    public void The_first_challenge_is_assigned_within_two_seconds_and_starts_with_its_full_time()
    {
        // Just over two seconds, to leave room for the last frame.
        world.Advance(2.1);
        Assert.Equal(0, Quest.Id);
        // Goals with a target of 0, and payer goals that name nobody (-1), are left out when the
        // challenge is assigned.
        Assert.Equal(Row(0).QuestLst.Count(q => q.DoneValue != 0 && !(q.Type == ChallengeQuestType.WhoNPCTakeCoin && q.NPCId == -1)),
            Quest.ProgressQuestLst.Count);
        Running();
        Assert.InRange(Quest.RemainTimeInSecond, Row(0).ChallengeTimeInSecond - 0.5f, Row(0).ChallengeTimeInSecond);
        Assert.True(world.Widget.challengeTransf!.ActiveSelf);
    }

    [Fact]
    public void The_introduction_plays_once_and_is_recorded_as_the_challenge_task()
    {
        // The task is taken off the list so that the introduction is still due; while it is
        // recorded, the introduction is not played.
        world.Data.TutorialTaskLst.Remove(UIChallengeController.IntroTask);
        Running();
        Assert.Equal([UIChallengeController.TASK_CHALLENGE], world.Dialogues);
        Assert.Contains(UIChallengeController.IntroTask, world.Data.TutorialTaskLst);
    }

    public enum Situation { None, Assigned, Running, Won, Lost, AfterLoss }

    /// <summary>Each saved situation, after a save and a restart, goes on as it would have without one.</summary>
    [Theory]
    [InlineData(Situation.None)]
    [InlineData(Situation.Assigned)]
    [InlineData(Situation.Running)]
    [InlineData(Situation.Won)]
    [InlineData(Situation.Lost)]
    [InlineData(Situation.AfterLoss)]
    public void A_save_and_restart_resumes_the_challenge_where_it_was(Situation situation)
    {
        world.Data.UserCurrency.Coin = 700;
        switch (situation)
        {
            case Situation.None:
                break;
            case Situation.Assigned:
                UIChallengeController.CheckReceiveNextUserChallengeQuest();
                break;
            case Situation.Running:
                Running();
                // Values the game would not produce by itself at the start, so they can be
                // recognised after the restart.
                Quest.RemainTimeInSecond = 42;
                Quest.ProgressQuestLst[0].Amount = 5;
                break;
            case Situation.Won:
                Running();
                ReachAllGoals();
                // Stops as soon as the win is noticed and before any press, so the restart finds a
                // win still waiting to be collected.
                Assert.True(world.RunUntil(() => Quest.State == ChallengeState.Win, 1));
                break;
            case Situation.Lost:
                Running();
                Quest.ProgressQuestLst[0].Amount = 5;
                // Leaves 0.05 s so the next frames run out the clock. The wait ends at Lose,
                // before the purse is moved, so the restart has to carry the loss through to its
                // end.
                Quest.RemainTimeInSecond = 0.05f;
                Assert.True(world.RunUntil(() => Quest.State == ChallengeState.Lose, 1));
                break;
            case Situation.AfterLoss:
                UIChallengeController.CheckReceiveNextUserChallengeQuest();
                // Sets the state a finished loss leaves behind, without playing the loss.
                Quest.State = ChallengeState.NotStart;
                break;
        }
        // Copied as plain values, because the restart replaces what Quest returns.
        var before = (Quest.Id, Quest.State, Quest.RemainTimeInSecond);
        world.Restart();
        Assert.Equal((before.Id, before.State), (Quest.Id, Quest.State));
        // a running clock has gone on by the restart's first frame
        Assert.Equal(before.RemainTimeInSecond, Quest.RemainTimeInSecond, 0.02f);

        switch (situation)
        {
            case Situation.None:
                world.Advance(2.1);
                Assert.Equal((0, ChallengeState.NotStart), (Quest.Id, Quest.State));
                break;
            case Situation.Assigned:
            case Situation.AfterLoss:
                Running();
                Assert.InRange(Quest.RemainTimeInSecond, Row(0).ChallengeTimeInSecond - 0.5f, Row(0).ChallengeTimeInSecond);
                break;
            case Situation.Running:
                world.Advance(1);
                // 42 seconds less the one just played, with a tenth to spare for frame steps. The
                // text rounds up, so anything above 40 and up to 41 shows as 41.
                Assert.InRange(Quest.RemainTimeInSecond, 40.9f, 41.1f);
                Assert.Equal(5, Quest.ProgressQuestLst[0].Amount);
                Assert.Equal("00:00:41", world.Widget.remainSecondTxt!.Value);
                break;
            case Situation.Won:
                world.Advance(3);
                Assert.Equal(ChallengeState.Win, Quest.State);
                // The clock of a won challenge stands still, and three more seconds without a
                // press change nothing.
                Assert.Equal(before.RemainTimeInSecond, Quest.RemainTimeInSecond, 0.001f);
                Assert.True(world.Widget.completeBtnTransf!.ActiveSelf);
                break;
            case Situation.Lost:
                Assert.True(world.RunUntil(() => Quest.State == ChallengeState.NotStart, 15));
                // A loss moves the whole purse, here 700, into the pot and clears the goals; after
                // that the same challenge starts over.
                Assert.Equal(700, world.Data.TotalChallengeCoin);
                Assert.Equal(0, world.Data.UserCurrency.Coin);
                Assert.All(Quest.ProgressQuestLst, g => Assert.Equal(0, g.Amount));
                Assert.Equal([UIChallengeController.TASK_CHALLENGE_FAIL, UIChallengeController.TASK_CHALLENGE_FAIL_3], world.Dialogues);
                Running();
                Assert.Equal(0, Quest.Id);
                break;
        }
    }

    [Fact]
    public void A_win_waits_for_the_press_then_returns_the_pot_records_the_win_and_moves_on_to_the_next_challenge()
    {
        Running();
        world.Data.TotalChallengeCoin = 900;
        world.Data.UserCurrency.Coin = 100;
        ReachAllGoals();
        world.Advance(1);
        Assert.Equal(ChallengeState.Win, Quest.State);
        Assert.True(world.Widget.completeBtnTransf!.ActiveSelf);
        Assert.Empty(world.Dialogues);

        world.Widget.PressComplete();
        // The second press must have no effect: the purse ends at 100 + 900 = 1000 and the win is
        // recorded once.
        world.Widget.PressComplete();
        // An id of -1 means no challenge is assigned.
        Assert.True(world.RunUntil(() => Quest.Id == -1, 10));
        Assert.Equal(1000, world.Data.UserCurrency.Coin);
        Assert.Equal(0, world.Data.TotalChallengeCoin);
        Assert.Equal([0], world.Data.UserReceiveChallengeQuestLst.Select(r => r.Id));
        Assert.Equal([UIChallengeController.TASK_CHALLENGE_DONE, UIChallengeController.TASK_CHALLENGE_CONTINUE], world.Dialogues);
        // the list opens on the win, and the next challenge starts once it is closed
        var list = UIManager.GetPopup<UIChallengePopup>(UIPopupConstanceId.UIChallengePopup);
        Assert.True(list is { Node.ActiveSelf: true });
        // Five seconds would be enough for the next challenge to be assigned and started, so this
        // shows that the open list holds it back.
        world.Advance(5);
        Assert.NotEqual(ChallengeState.Running, Quest.State);
        list.Hide();
        Assert.True(world.RunUntil(() => Quest.Id == 1 && Quest.State == ChallengeState.Running, 10));
    }

    [Fact]
    public void The_coins_of_a_win_are_the_players_at_once_even_if_the_game_is_killed_during_the_flight()
    {
        Running();
        world.Data.TotalChallengeCoin = 900;
        ReachAllGoals();
        world.Advance(1);
        world.Widget.PressComplete();
        Assert.True(world.RunUntil(() => world.Dialogues.Count == 1, 5));
        // Waits for the first dialogue and a little longer, so the restart falls in the middle of
        // the win sequence. Purse, pot and win record must already be saved by then.
        world.Advance(0.3);
        world.Restart();
        Assert.Equal(900, world.Data.UserCurrency.Coin);
        Assert.Equal(0, world.Data.TotalChallengeCoin);
        Assert.Contains(world.Data.UserReceiveChallengeQuestLst, r => r.Id == 0);
    }

    [Fact]
    public void A_loss_with_no_coins_moves_nothing_but_still_resets_and_restarts_the_challenge()
    {
        Running();
        // With an empty purse there is nothing to move, but the sequence must still reach
        // NotStart, or the challenge would stay lost.
        world.Data.UserCurrency.Coin = 0;
        Quest.ProgressQuestLst[0].Amount = 10;
        Quest.RemainTimeInSecond = 0.05f;
        Assert.True(world.RunUntil(() => Quest.State == ChallengeState.NotStart, 15));
        Assert.Equal(0, world.Data.TotalChallengeCoin);
        Assert.Equal(0, Quest.ProgressQuestLst[0].Amount);
        Running();
        Assert.Equal(0, Quest.Id);
    }

    [Fact]
    public void A_challenge_whose_goals_are_all_skipped_is_won_at_the_first_tick()
    {
        var row = Row(0);
        // Changed before the assignment, because the goals are made from the row at that moment.
        // Every goal is then skipped, and a challenge with no goal left counts as won.
        foreach (var q in row.QuestLst) q.DoneValue = 0;
        Running();
        world.Advance(0.2);
        Assert.Equal(ChallengeState.Win, Quest.State);
    }

    [Fact]
    public void Two_goals_of_one_type_keep_only_the_first_counting_toward_the_win()
    {
        Running();
        // Replaces the assigned goals with one that is met (10 of 10) and a second of the same
        // type at 0, which must keep the challenge from being won.
        Quest.ProgressQuestLst.Clear();
        Quest.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.GetTotalCoin, DoneValue = 10, Amount = 10 });
        Quest.ProgressQuestLst.Add(new ChallengeProgressQuest { Type = ChallengeQuestType.GetTotalCoin, DoneValue = 10 });
        world.Advance(0.5);
        Assert.Equal(ChallengeState.Running, Quest.State);
    }

    /// <summary>Frame lengths fed to a running challenge with the given time left; the time left afterwards.</summary>
    [Theory]
    [InlineData(5f, new[] { 20f }, 5f)] // a hitch is forgiven
    [InlineData(5f, new[] { 20f, 0.1f }, 4.9f)] // and the next short frame goes on from the stored time
    [InlineData(0.2f, new[] { 0.4f }, -0.2f)] // a long frame that stays within 0.3 s below zero counts
    [InlineData(0.2f, new[] { 1f, 1f }, -0.3f)] // a run of long frames cannot stall the clock
    public void Long_frames_are_skipped_once_but_never_freeze_the_countdown(float left, float[] frames, float after)
    {
        Running();
        Quest.RemainTimeInSecond = left;
        // Each entry is the length of one frame in seconds. With 5 left, a frame of 20 would end
        // at -15, below the -0.3 limit, so it is skipped and 5 remains; a following 0.1 gives 4.9.
        // With 0.2 left, the first frame of 1 is skipped, and the second counts but is held at
        // -0.3.
        foreach (var f in frames) world.World.Host.RunFrame(f);
        Assert.Equal(after, Quest.RemainTimeInSecond, 3);
    }

    [Fact]
    public void Half_a_second_left_shows_one_second_and_time_below_zero_hides_the_countdown_and_loses()
    {
        Assert.Equal("00:00:01", UIChallengeController.CountdownText(0.5f));
        // Parts of a second round up, so 3599.2 becomes 3600 and shows as a full hour.
        Assert.Equal("01:00:00", UIChallengeController.CountdownText(3599.2f));
        Running();
        Quest.RemainTimeInSecond = 0.05f;
        // Four times the time left, yet short enough to stay within 0.3 s below zero, so it counts
        // even if it falls in one frame.
        world.Advance(0.2);
        Assert.Equal(ChallengeState.Lose, Quest.State);
        Assert.False(world.Widget.remainSecondTxt!.Node.ActiveSelf);
    }

    [Fact]
    public void Winning_the_last_row_leaves_no_challenge_and_the_card_hidden()
    {
        var rows = world.World.Config.ChallengeQuestStatsConfigV3.Items;
        // Every row but the last is recorded as won, so the last is the only one left to assign.
        foreach (var r in rows.Where(r => r.Id != rows[^1].Id))
            world.Data.UserReceiveChallengeQuestLst.Add(new UserReceiveChallengeQuestItem { Id = r.Id });
        Running();
        Assert.Equal(rows[^1].Id, Quest.Id);
        ReachAllGoals();
        world.Advance(0.5);
        world.Widget.PressComplete();
        Assert.True(world.RunUntil(() => Quest.Id == -1, 10));
        // Longer than the two seconds an assignment takes, so an id still at -1 shows that no
        // further challenge is coming.
        world.Advance(5);
        Assert.Equal(-1, Quest.Id);
        Assert.False(world.Widget.challengeTransf!.ActiveSelf);
    }

    [Fact]
    public void A_goal_row_shows_its_target_and_progress_and_done_once_past_it()
    {
        Running();
        var row = world.Widget.uiChallengeProgressItemControllerLst[0];
        row.SetProgress(10, 10, false);
        Assert.Equal("10 / 10", row.progressTxt!.Value);
        Assert.Equal(1f, row.progressFillImg!.FillAmount);
        // Exactly at the target the numbers are still shown; only an amount past it replaces them
        // with another text.
        row.SetProgress(11, 10, false);
        Assert.NotEqual("11 / 10", row.progressTxt.Value);
        row.SetProgress(1, 4, false);
        Assert.Equal(0.25f, row.progressFillImg.FillAmount);
    }
}
