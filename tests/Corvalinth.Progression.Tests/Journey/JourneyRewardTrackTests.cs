/*
 * Checks the journey reward track in three places: the popup's rows, button and countdown, the
 * claim logic in JourneyRewardTrack, and the records kept in the player data. Several tests
 * replace the configured steps with their own and set the score, then open the popup or call the
 * track logic directly. Steps and score must be in place before Open, because the rows are read as
 * they stand once it returns.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;
using static Corvalinth.Data.AchievementRewardStatsConfigItemV3;

namespace Corvalinth.Progression.Tests.Journey;

public sealed class JourneyRewardTrackTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private List<AchievementRewardStatsConfigItemV3> Steps => world.Config.AchievementRewardStatsConfigV3.Items;

    /// <summary>
    /// Coins go to the regular list and gems to the special one. An amount of zero adds no item, so
    /// Step(1, 50) makes a step that gives nothing.
    /// </summary>
    private static AchievementRewardStatsConfigItemV3 Step(int id, int threshold, int coins = 0, int gems = 0)
    {
        var step = new AchievementRewardStatsConfigItemV3 { Id = id, AchievementScore = threshold };
        if (coins > 0) step.NormalRewardLst.Add(new RewardItem { Type = RewardType.Coin, Amount = coins });
        if (gems > 0) step.SpecialRewardLst.Add(new RewardItem { Type = RewardType.Gem, Amount = gems });
        return step;
    }

    private void Score(int score) => world.Data.UserCurrency.AchievementScore = score;

    private UICharacterJourneyRewardPopup Open()
    {
        var popup = (UICharacterJourneyRewardPopup)UIManager.ShowPopup(UIPopupConstanceId.UICharacterJourneyRewardPopup, [])!;
        world.Advance(0.7);
        return popup;
    }

    /// <summary>
    /// Searches just the cells the scroller has active, and First throws if the step's row is not
    /// among them.
    /// </summary>
    private static UIJourneyRewardItemController RowOf(UICharacterJourneyRewardPopup popup, int id) =>
        popup.scroller!.ActiveCellViews.Select(v => ((JourneyRewardRowView)v).Row!).First(r => r.Item!.Id == id);

    private bool RewardPopupOpen() =>
        UIManager.GetPopup<UITrashRewardReceivePopup>(UIPopupConstanceId.UITrashRewardReceivePopup) is { } p && p.Node.ActiveSelf;

    /// <summary>
    /// With a threshold of 100, a score of 99 leaves the fill at 0, exactly 100 gives 0.5 and 101
    /// gives 1. The marker stays on up to and including the threshold, while the claim button and
    /// the gift's notify mark appear from 100 on, so at exactly 100 all of them show.
    /// </summary>
    [Theory]
    [InlineData(99, 0f, true)]
    [InlineData(100, 0.5f, true)]
    [InlineData(101, 1f, false)]
    public void A_steps_segment_is_empty_below_half_full_at_and_full_past_its_threshold(int score, float fill, bool marker)
    {
        Steps.Clear();
        Steps.Add(Step(0, 100, coins: 10));
        Score(score);
        var row = RowOf(Open(), 0);
        Assert.Equal(fill, row.achievementScoreFillImg!.FillAmount);
        Assert.Equal(marker, row.onProcessImg!.ActiveSelf);
        Assert.Equal(score >= 100, row.receiveBtn!.ActiveSelf);
        Assert.Equal(score >= 100, row.normalUIJourneyRewardGiftItemControllerLst[0].receiveNotifyTransf!.ActiveSelf);
    }

    /// <summary>
    /// Thresholds are 100, 200 and 300. At 250 with step 0 taken, step 1 is reached and waiting, so
    /// the target is 1; with steps 0 and 1 taken, step 2 needs 300 and the target falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false }, 0)]     // nothing reached: the first step
    [InlineData(250, new[] { false, false, false }, 0)]
    [InlineData(250, new[] { true, false, false }, 1)]
    [InlineData(250, new[] { true, true, false }, 0)]     // the next waiting step is out of reach: back to the first
    [InlineData(999, new[] { true, true, false }, 2)]
    public void The_track_opens_at_the_first_reached_step_whose_regular_rewards_wait(int score, bool[] normalTaken, int target)
    {
        Steps.Clear();
        for (var i = 0; i < 3; i++) Steps.Add(Step(i, 100 * (i + 1), coins: 10));
        // StepRecord hands back the record held in the player data, so the flag set here is what
        // ScrollTarget reads later.
        for (var i = 0; i < 3; i++) if (normalTaken[i]) AchievementClaims.StepRecord(world.Data, i).IsReceiveNormal = true;
        Score(score);
        Assert.Equal(target, JourneyRewardTrack.ScrollTarget(world.Data, Steps));
    }

    [Fact]
    public void One_claim_books_the_regular_and_special_rewards_together_saves_them_and_a_second_press_gives_nothing()
    {
        Steps.Clear();
        Steps.Add(Step(0, 100, coins: 300, gems: 7));
        Score(100);
        var gems = world.Data.UserCurrency.Gem;
        var popup = Open();
        var row = RowOf(popup, 0);

        popup.PressReceiveUIJourneyReward(row);

        Assert.Equal(300, world.Data.UserCurrency.Coin);
        Assert.Equal(gems + 7, world.Data.UserCurrency.Gem);
        Assert.True(RewardPopupOpen());
        Assert.False(row.receiveBtn!.ActiveSelf);
        Assert.True(row.specialUIJourneyRewardGiftItemControllerLst[0].receiveTransf!.ActiveSelf);
        popup.PressReceiveUIJourneyReward(row);
        Assert.Equal(300, world.Data.UserCurrency.Coin);

        // Reading the balances after a restart shows that the claim itself was saved, as the test
        // asks for no other save.
        world.KillAndRestart();
        Assert.Equal(300, world.Data.UserCurrency.Coin);
        Assert.Equal(gems + 7, world.Data.UserCurrency.Gem);
        var record = world.Data.AchievementReceiveRewardDataItemLst.Single(r => r.Id == 0);
        Assert.True(record.IsReceiveNormal && record.IsReceiveSpecial);
    }

    /// <summary>
    /// At a score of 60 the step at 100 is refused and the one at 50 accepted. The accepted step
    /// has no items, so both its flags are set while the reward popup stays closed.
    /// </summary>
    [Fact]
    public void A_claim_below_the_threshold_only_makes_the_record_and_a_step_that_gives_nothing_is_marked_without_a_popup()
    {
        Steps.Clear();
        Steps.Add(Step(0, 100, coins: 300));
        Steps.Add(Step(1, 50));
        Score(60);
        JourneyRewardTrack.Claim(world.Data, Steps[0]);
        Assert.Equal(0, world.Data.UserCurrency.Coin);
        Assert.False(AchievementClaims.StepRecord(world.Data, 0).IsReceiveNormal);

        JourneyRewardTrack.Claim(world.Data, Steps[1]);
        var empty = AchievementClaims.StepRecord(world.Data, 1);
        Assert.True(empty.IsReceiveNormal && empty.IsReceiveSpecial);
        Assert.False(RewardPopupOpen());
    }

    /// <summary>
    /// The configured steps are kept here. Shown rows get records with both flags off, so the
    /// existence of a record does not mean a claim.
    /// </summary>
    [Fact]
    public void Opening_the_track_records_the_rows_it_shows_and_steps_far_above_the_score_do_not_light_the_journey_dot()
    {
        Score(0);
        Open();
        Assert.NotEmpty(world.Data.AchievementReceiveRewardDataItemLst);
        Assert.All(world.Data.AchievementReceiveRewardDataItemLst, r => Assert.False(r.IsReceiveNormal || r.IsReceiveSpecial));
        Assert.Equal(0, world.Data.UserNotification.AchievementRewardNotificationCount);
    }

    [Fact]
    public void The_countdown_shows_days_and_time_to_the_end_and_stands_still_once_the_journey_is_over()
    {
        var popup = Open();
        var end = world.Data.TsAchievementDone;
        var left = end - TimeManager.NowMs;
        Assert.Equal(JourneyRewardTrack.TimeLeftText(left), popup.timeLeftTxt!.Value);
        // One second short of five days gives 4 days and 23:59:59. Hours are not padded, minutes
        // and seconds are.
        Assert.Equal("Ends in 4 d 23:59:59", JourneyRewardTrack.TimeLeftText(5 * 86_400_000L - 1_000));
        Assert.Equal("Ends in 0 d 3:05:09", JourneyRewardTrack.TimeLeftText((3 * 3600 + 5 * 60 + 9) * 1000L));

        // This leaves 1,500 ms; after another 0.2 s about 1,300 ms remain, and part seconds are
        // dropped, so the text reads 0:00:01.
        world.Host.Clock.Advance(TimeSpan.FromMilliseconds(left - 1_500));
        world.Advance(0.2);
        Assert.Equal("Ends in 0 d 0:00:01", popup.timeLeftTxt.Value);
        world.Advance(3);
        var frozen = popup.timeLeftTxt.Value;
        world.Advance(5);
        Assert.Equal(frozen, popup.timeLeftTxt.Value);

        UIManager.HideAllPopup(false);
        // The popup that was open at the end keeps its last countdown text; the ended message
        // comes from opening it anew.
        Assert.Equal("The journey has ended", Open().timeLeftTxt!.Value);
    }

    [Fact]
    public void The_achievements_button_shows_its_dot_while_a_tier_waits_in_the_list()
    {
        var rows = world.Config.AchievementStatsConfigV3.Items;
        var popup = Open();
        Assert.False(popup.notificationTransf!.ActiveSelf);
        world.Data.AddAchievementData(rows[0].Id, rows[0].Items[0].Value);
        world.Advance(2.1);
        Assert.True(popup.notificationTransf.ActiveSelf);
        popup.PressCharacterJourney();
        world.Advance(0.2);
        Assert.False(popup.Node.ActiveSelf);
        Assert.True(UIManager.GetPopup<UICharacterJourneyPopup>(UIPopupConstanceId.UICharacterJourneyPopup)!.Node.ActiveSelf);
    }
}
