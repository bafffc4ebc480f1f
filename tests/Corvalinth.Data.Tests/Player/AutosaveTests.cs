/*
 * Exercises autosave, the save on quitting, the badge event and the daily reset on simulated time.
 * PlayerWorld supplies the host, the store and the player data, and Host.Advance moves the clock
 * by running frames. LoadData has to come first: until then ticks neither save nor raise the badge
 * event. The tests then read the saved JSON back from the store or look at the live fields of
 * Data.
 */
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;
using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Player;

public class AutosaveTests
{
    /// <summary>
    /// Returns 0 when the save cannot be parsed or has no SaveId; the first save carries id 1.
    /// </summary>
    private static int SavedId(IPreferenceStore store) =>
        QyxObject.FromJson(store.GetString(DataCenterV3.SaveKey))?.GetInt("SaveId") ?? 0;

    [Fact]
    public void Nothing_runs_before_loading_then_the_first_tick_saves_and_later_ones_about_every_three_seconds()
    {
        using var world = new PlayerWorld();
        world.Host.Advance(5, 0.05f);
        Assert.False(world.Store.HasKey(DataCenterV3.SaveKey));

        world.Data.LoadData();
        // A quarter of a second has room for just one 0.2 s tick, hence exactly one save.
        world.Host.Advance(0.25, 0.05f);
        Assert.Equal(1, SavedId(world.Store));
        Assert.Equal(0, world.Data.TsRefreshCooldownSkill);
        Assert.Equal(TimeManager.LocalTomorrow0hMillitime(), world.Data.TsNextDay); // the daily reset ran
        // Ten more saves in 30 s on top of the first make 11; 10 is accepted in case the last
        // falls just past the end.
        world.Host.Advance(30, 0.05f);
        // a save on the first tick more than 2.9 s after the last one: ticks are 0.2 s, so every 3 s
        Assert.InRange(SavedId(world.Store), 10, 11);
        Assert.Equal(world.Data.SaveId, SavedId(world.Store));
    }

    [Fact]
    public void Quitting_saves_what_changed_since_the_last_autosave()
    {
        using var world = new PlayerWorld();
        world.Data.LoadData();
        world.Host.Advance(1, 0.05f);
        // No frame runs between this change and Quit, so only the save on quitting can have stored
        // it.
        world.Data.UserCurrency.Coin = 777;
        world.Host.Engine.Quit();
        Assert.Equal(777, QyxObject.FromJson(world.Store.GetString(DataCenterV3.SaveKey))!.GetQyxData("UserCurrency")!.GetLong("Coin"));
    }

    [Fact]
    public void Coins_earned_just_before_closing_the_window_are_there_at_the_next_start()
    {
        using var folder = new TempFolder();
        // Both are disposed before the folder is opened again, the world first, as usings unwind
        // in reverse. The second start then has to get its coins from what was kept in the folder.
        using (var stores = new PlayerStores(folder.Path))
        using (var world = new PlayerWorld(stores.Game))
        {
            world.Data.LoadData();
            world.Host.Advance(1, 0.05f);
            world.Data.UserCurrency.Coin = 4242;
            world.Host.Engine.Quit();
        }
        using var reopened = new PlayerStores(folder.Path);
        using var next = new PlayerWorld(reopened.Game);
        next.Data.LoadData();
        Assert.Equal(4242, next.Data.UserCurrency.Coin);
        Assert.Equal(5, next.Data.UserCurrency.PetPiece); // the same player, not a new one
    }

    [Fact]
    public void Badge_event_every_two_seconds_once_loaded()
    {
        using var world = new PlayerWorld();
        var count = 0;
        world.Data.UserNotification.OnUpdateNotification += () => count++;
        world.Host.Advance(3, 0.05f);
        Assert.Equal(0, count);
        world.Data.LoadData();
        world.Host.Advance(10.1, 0.05f);
        // 10.1 s at one event every 2 s gives 5, or 6 if one is raised right after loading.
        Assert.InRange(count, 5, 6);
    }

    [Fact]
    public void Daily_reset_runs_once_per_local_midnight()
    {
        // 23:59:50 local in UTC+7
        var start = new DateTimeOffset(2026, 3, 10, 16, 59, 50, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // 16:59:50 UTC plus 7 hours is 23:59:50, ten seconds before local midnight.
        using var world = new PlayerWorld(startUtcMs: start, baseOffset: TimeSpan.FromHours(7));
        var d = world.Data;
        d.LoadData();
        d.SkillUsedTodayItemLst.Add(new SkillUsedTodayItem { SkinId = 3, UsedCountLst = [1, 1], BuyWithGemCount = 1 });
        d.SkillUsedTodayItemLst.Add(new SkillUsedTodayItem { SkinId = 0, UsedCountLst = [1, 1], BuyWithGemCount = 2 });
        world.Host.Advance(1, 0.05f);
        var firstMidnight = d.TsNextDay;
        // The first tick has already run one reset, so used values are put back here to give the
        // midnight reset something to clear. The handler is attached after that first reset for
        // the same reason: it counts only the one at midnight.
        d.SkillUsedTodayItemLst[1].UsedCountLst[0] = 1;
        d.TsRefreshCooldownSkill = 123;
        var resets = 0;
        d.OnUpdateTsRefreshCooldownSkill += () => resets++;

        world.Host.Advance(20, 0.05f); // across midnight
        Assert.Equal(1, resets);
        // 86,400,000 ms is 24 hours, so the next reset moves on by exactly one day.
        Assert.Equal(firstMidnight + 86_400_000, d.TsNextDay);
        // For job 0 only the first counter is cleared and the second stays 1, while the entry of
        // job 3 keeps both.
        Assert.Equal([0, 1], d.SkillUsedTodayItemLst[1].UsedCountLst);
        Assert.Equal(0, d.SkillUsedTodayItemLst[1].BuyWithGemCount);
        Assert.Equal([1, 1], d.SkillUsedTodayItemLst[0].UsedCountLst);
        Assert.Equal(0, d.TsRefreshCooldownSkill);
    }

    /// <summary>
    /// A scale of zero would stop scaled time, and a single frame is enough for the manager to set
    /// it back to 1.
    /// </summary>
    [Fact]
    public void Game_manager_holds_the_time_scale_at_one()
    {
        using var world = new PlayerWorld();
        world.Host.Engine.Time.TimeScale = 0f;
        world.Host.RunFrame();
        Assert.Equal(1f, world.Host.Engine.Time.TimeScale);
        Assert.Equal(60, world.Host.Engine.TargetFrameRate);
        Assert.True(world.Manager.Node.PersistsAcrossScenes);
    }
}
