/*
 * Checks rules of the player's state that lie outside saving and loading: achievement progress,
 * days played, tutorial tasks and the events raised by setters. Each test works directly on
 * world.Data without calling LoadData. The static helpers TutorialTaskRegistry and TrashSplit take
 * no player argument and reach the state through the running game manager, so they act on the
 * world the test has just built and turn neutral once its manager is gone.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;

namespace Corvalinth.Data.Tests.Player;

public class PlayerStateTests
{
    [Fact]
    public void Adding_achievement_progress_creates_the_record_but_never_goes_below_one()
    {
        using var world = new PlayerWorld();
        var d = world.Data;
        var fired = 0;
        d.OnUpdateAchievementDataItem += () => fired++;
        // Adding 0 still creates the record but raises no event. Later, 4 - 10 would fall below
        // one, so that change is dropped whole: the value stays 4 and the event count stays 1.
        d.AddAchievementData(5, 0);
        Assert.Equal(0, Assert.Single(d.AchievementDataItemLst).Value);
        Assert.Equal(0, fired);
        d.AddAchievementData(5, 4);
        d.AddAchievementData(5, -10);
        Assert.Equal(4, d.GetAchievementData(5));
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Pets_and_level_achievements_come_from_the_state()
    {
        using var world = new PlayerWorld();
        world.Levels(0, 100, 250);
        var d = world.Data;
        // The stored 99 must be ignored: achievement 7 is answered from the number of pets owned.
        d.AchievementDataItemLst.Add(new AchievementDataItemV3 { Id = 7, Value = 99 });
        d.PetDataItemLst.Add(new PetDataItemV3 { Id = 1 });
        d.PetDataItemLst.Add(new PetDataItemV3 { Id = 2 });
        d.UserCurrency.Exp = 120;
        Assert.Equal(2, d.GetAchievementData(7));
        // Achievement 4 reports the level: Exp 120 lies between the steps 100 and 250, which is
        // level 2. An id without a record, such as 42, reads as 0.
        Assert.Equal(2, d.GetAchievementData(4));
        Assert.Equal(0, d.GetAchievementData(42));
    }

    [Fact]
    public void Days_played_count_whole_days_from_the_first_start()
    {
        using var world = new PlayerWorld(baseOffset: TimeSpan.FromHours(7));
        var d = world.Data;
        d.TsFirstTimeStartGame = TimeManager.LocalNowMs;
        Assert.Equal(1, d.TotalPlayingDay);
        // The first day counts as 1 and another is added per full 86,400,000 ms since the start,
        // so one millisecond less still gives 1.
        d.TsFirstTimeStartGame = TimeManager.LocalNowMs - 86_400_000;
        Assert.Equal(2, d.TotalPlayingDay);
        d.TsFirstTimeStartGame = TimeManager.LocalNowMs - 86_399_999;
        Assert.Equal(1, d.TotalPlayingDay);
    }

    [Fact]
    public void Tutorial_tasks_are_added_once_and_matched_exactly()
    {
        using var world = new PlayerWorld();
        TutorialTaskRegistry.AddTask("3");
        TutorialTaskRegistry.AddTask("3");
        TutorialTaskRegistry.AddTask("2_5");
        Assert.Equal(["3", "2_5"], world.Data.TutorialTaskLst);
        Assert.True(TutorialTaskRegistry.IsDoneTutorialTask("2_5"));
        // The stored "2_5" must not satisfy a question about "2", so a prefix or substring match
        // would break this.
        Assert.False(TutorialTaskRegistry.IsDoneTutorialTask("2"));
    }

    [Fact]
    public void Without_a_game_manager_registry_and_badges_are_neutral()
    {
        using var world = new PlayerWorld();
        world.Manager.Node.Destroy();
        world.Host.RunFrame();
        Assert.False(TutorialTaskRegistry.IsDoneTutorialTask("3"));
        // The task is dropped without an exception, and the list on the surviving data object
        // stays empty.
        TutorialTaskRegistry.AddTask("3");
        Assert.Empty(world.Data.TutorialTaskLst);
        // The same fresh state gives 1 while a manager exists, so this 0 comes from its absence.
        Assert.Equal(0, world.Data.UserNotification.TrashTabNotificationCount);
        Assert.Empty(TrashSplit.GetTrashDataLst(10));
    }

    [Fact]
    public void Setters_named_with_an_event_fire_it_and_the_rest_stay_silent()
    {
        using var world = new PlayerWorld();
        var d = world.Data;
        var fired = new List<string>();
        d.OnUpdateDisplayName += () => fired.Add("name");
        d.OnUpdateCheckInWeek += () => fired.Add("week");
        d.OnChangeIsPauseToShowAds += () => fired.Add("pause");
        d.OnUpdateModernCount += () => fired.Add("modern");
        d.UserCharacterItemV3.HatItem.OnUpdateEquipItem += () => fired.Add("slot");
        d.DisplayName = "x";
        d.CheckInWeekCount = 2;
        d.TsNextDayCheckInWeek = 5;
        d.IsPauseToShowAds = true;
        d.ModernCount = 1;
        d.UserCharacterItemV3.HatItem.ItemId = 3;
        d.MapDataItemId = 4;
        d.IsRated = true;
        // The exact list also proves the silence: eight setters run, but six entries appear. Both
        // the check-in count and its stamp raise the week event, while MapDataItemId and IsRated
        // raise none of those listened to.
        Assert.Equal(["name", "week", "week", "pause", "modern", "slot"], fired);
    }
}
