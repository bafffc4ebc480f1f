/*
 * Plays the weekly check-in popup in a new GameWorld for each test, since xUnit builds the class
 * anew each time. The constructor sets the clock's offset before it opens the popup, so the popup
 * starts with local days that differ from UTC days. The facts then press cells, move the clock
 * with ToLocal, and compare the cells and text with the saved week count and gems. The Page and
 * Rewards tests call static methods and need no clock moves.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.CheckIn;

public sealed class WeeklyCheckInTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly UIWeeklyCheckInPopup popup;

    public WeeklyCheckInTests()
    {
        // a device seven hours ahead of UTC: the local midnight is not the UTC one
        world.Host.Clock.BaseUtcOffset = TimeSpan.FromHours(7);
        popup = (UIWeeklyCheckInPopup)UIManager.ShowPopup(UIPopupConstanceId.UIWeeklyCheckInPopup, [])!;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The index is a place on the page shown, not a day number: on the second page Cell(0) holds
    /// day 7.
    /// </summary>
    private UIWeeklyCheckInItemController Cell(int i) => popup.uiWeeklyCheckInItemControllers[i];
    private int[] Days => popup.uiWeeklyCheckInItemControllers.Select(c => c.Day).ToArray();
    private int? Highlighted => popup.uiWeeklyCheckInItemControllers.FirstOrDefault(c => c.Highlighted)?.Day;

    /// <summary>Moves the wall clock on to that local time of a later day, without playing every frame.</summary>
    private void ToLocal(int dayLater, int hour, int minute)
    {
        // dayLater counts from the local day at the time of the call, so repeated calls with 1
        // move on one day each.
        var target = TimeManager.LocalToday0hMillitime() + dayLater * TimeManager.ONE_DAY_MILLITIME + (hour * 60 + minute) * TimeManager.ONE_MINUTE_MILLITIME;
        world.Host.Clock.Advance(TimeSpan.FromMilliseconds(target - TimeManager.LocalNowMs));
        popup.OnUpdateData();
    }

    [Fact]
    public void The_first_day_is_claimable_once_and_locks_until_the_coming_local_midnight()
    {
        Assert.Equal(0, Highlighted);
        Assert.Equal("Check in every day for a gift!", popup.contentTxt!.Value);
        var gems = world.Data.UserCurrency.Gem;
        // A claim at 23:59 followed by one at 00:00 shows that the lock ends with the calendar
        // day, not 24 hours after the claim.
        ToLocal(0, 23, 59);
        popup.PressCheckIn(Cell(0));
        Assert.Equal((1, gems + 10), (world.Data.CheckInWeekCount, world.Data.UserCurrency.Gem));
        Assert.True(Cell(0).Claimed);
        Assert.Null(Highlighted);

        popup.PressCheckIn(Cell(1));
        Assert.Equal(1, world.Data.CheckInWeekCount);
        ToLocal(1, 0, 0);
        popup.PressCheckIn(Cell(1));
        Assert.Equal(2, world.Data.CheckInWeekCount);
    }

    [Fact]
    public void A_completed_page_stays_for_its_last_day_then_the_next_page_opens()
    {
        for (var day = 0; day < 7; day++)
        {
            // The first pass stays on today and each later one moves to the next noon, so seven
            // claims fall on seven days in a row.
            ToLocal(day == 0 ? 0 : 1, 12, 0);
            popup.PressCheckIn(Cell(day));
        }
        Assert.Equal(7, world.Data.CheckInWeekCount);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Days);
        Assert.All(popup.uiWeeklyCheckInItemControllers, c => Assert.True(c.Claimed));
        Assert.Null(Highlighted);
        Assert.Equal("The week's last gift!", popup.contentTxt!.Value);

        ToLocal(1, 8, 0);
        Assert.Equal([7, 8, 9, 10, 11, 12, 13], Days);
        Assert.Equal(7, Highlighted);
        Assert.Equal("A new week of gifts starts today!", popup.contentTxt.Value);
    }

    [Fact]
    public void Only_the_next_day_in_order_can_be_claimed()
    {
        popup.PressCheckIn(Cell(3));
        Assert.Equal(0, world.Data.CheckInWeekCount);
    }

    /// <summary>
    /// With 7 claimed, doneToday decides the page: true keeps week 0 and text 6, false opens week 1
    /// with text 7.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0)]
    [InlineData(3, true, 0, 3)]
    [InlineData(7, true, 0, 6)]
    [InlineData(7, false, 1, 7)]
    [InlineData(15, false, 2, 1)]
    public void Pages_follow_the_claims(int claimed, bool doneToday, int week, int text) =>
        Assert.Equal((week, text), UIWeeklyCheckInPopup.Page(claimed, doneToday));

    [Fact]
    public void Days_read_their_own_row_and_past_the_table_give_gems_and_guest_charges()
    {
        Assert.Contains(UIWeeklyCheckInPopup.Rewards(2), r => r.Type == TrashRewardType.Food);
        var past = UIWeeklyCheckInPopup.Rewards(9);
        Assert.Equal([(TrashRewardType.Gem, 0, 10L), (TrashRewardType.Skill, 5, 2L)], past.Select(r => (r.Type, r.Id, r.Amount)));
    }
}
