/*
 * Checks the F1 debug board and the commands of DebugOptions on a started game. DebugOptions is
 * not handed the player's data but changes that of the running game, so each test first runs to
 * the intro view. Results are compared with values read beforehand where the starting state could
 * vary.
 */
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Startup;

public class DebugOptionsPanelTests
{
    [Fact]
    public void F1_opens_the_board_on_the_first_press_and_closes_it_on_the_next()
    {
        var w = new StartupWorld();
        w.StartMain();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 10);
        // Single throws unless exactly one root node carries the panel, so a second copy would
        // fail here.
        var panel = w.Engine.Scene.Roots.Select(r => r.GetBehaviour<DebugOptionsPanel>()).Single(p => p is not null)!;

        var shown = new List<bool>();
        // Each press gets its own frame so that it is handled before the next. The third press
        // shows that a closed board opens again.
        for (var press = 0; press < 3; press++)
        {
            w.Engine.Input.FunctionKey(1);
            w.Host.RunFrame();
            // A board that is null counts as not shown.
            shown.Add(panel.Board is { } board && board.ActiveInHierarchy);
        }

        Assert.Equal([true, false, true], shown);
    }

    private static StartupWorld AtIntro()
    {
        var w = new StartupWorld();
        w.StartMain();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 10);
        return w;
    }

    [Fact]
    public void Added_tokens_go_past_the_cap_as_bonus_tokens()
    {
        var w = AtIntro();
        var tokens = w.Data.UserSpinToken;
        var before = tokens.GetCurrentToken();
        var options = new DebugOptions { token = 15 };
        options.AddToken();
        options.AddToken();
        Assert.Equal(before + 30, tokens.GetCurrentToken());
        Assert.True(tokens.GetCurrentToken() > Corvalinth.Data.SpinToken.MAX_TOKEN);
        // Spending takes one token and not the 15 set in the options: two additions give 30, and
        // one spent leaves 29.
        options.UseToken();
        Assert.Equal(before + 29, tokens.GetCurrentToken());
    }

    [Fact]
    public void Unlocking_every_passer_by_twice_leaves_one_unlocked_record_each_and_keeps_counts()
    {
        var w = AtIntro();
        var rows = Corvalinth.Data.GameManager.Config!.NPCStatsConfigV3.Items;
        // One passer-by already has a record with a count. Unlocking must change that record and
        // not replace it or add another beside it.
        w.Data.NPCTakeMoneyDataItemLst.Add(new Corvalinth.Data.NPCTakeMoneyDataItem { Id = rows[0].Id, Count = 7 });
        var options = new DebugOptions();
        options.UnlockAllNPC();
        options.UnlockAllNPC();

        var records = w.Data.NPCTakeMoneyDataItemLst;
        // Sorting both sides ignores the order of the records, while a duplicate from the second
        // run would still make the lists differ.
        Assert.Equal(rows.Select(r => r.Id).Order(), records.Select(r => r.Id).Order());
        Assert.All(records, r => Assert.True(r.IsUnlock));
        Assert.Equal(7, records.Single(r => r.Id == rows[0].Id).Count);
    }

    [Fact]
    public void Adding_a_day_moves_the_first_start_and_the_check_in_a_day_back()
    {
        var w = AtIntro();
        var day = w.Data.TotalPlayingDay;
        var checkIn = w.Data.TsNextDayCheckInWeek;
        new DebugOptions().AddDay();
        Assert.Equal(day + 1, w.Data.TotalPlayingDay);
        // The check-in stamp moves back by exactly one day, so the next check-in comes a day
        // sooner.
        Assert.Equal(checkIn - DebugOptions.OneDayMs, w.Data.TsNextDayCheckInWeek);
    }
}
