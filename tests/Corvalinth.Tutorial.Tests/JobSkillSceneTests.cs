/*
 * Plays task "1" on a SceneStreet: after the dialogue the skill button is highlighted with the
 * street paused, a tap on it brings the crowd, and the task counts about five seconds later. Tests
 * call Start, Answer and usually Tap in that order, then advance the clock and read the number of
 * passers-by and the done state. The others disturb the scene, by hiding the button or the whole
 * street view, and expect it to finish.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Street;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

/// <summary>Task "1": the job skill is highlighted, then a crowd of ten comes; played on the real street.</summary>
public class JobSkillSceneTests : IDisposable
{
    private readonly SceneStreet _s = new();

    public JobSkillSceneTests()
    {
        // every kind walks in, so each spawn is on the street at once and can be counted
        foreach (var row in GameManager.Config!.NPCStatsConfigV3!.Items) row.CarId = -1;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Active passers-by are spread over two lists, so both have to be counted.
    /// </summary>
    private int OnStreet() =>
        _s.View.npcControllerLst.Count(n => n.IsActive()) + _s.View.npcControllerNotTakeMoneyLst.Count(n => n.IsActive());

    [Fact]
    public void The_skill_is_usable_and_highlighted_with_the_street_paused_then_exactly_ten_come_and_the_task_counts_5_s_after_the_first()
    {
        // Begins with three uses and a minute of cooldown on the skill, so the checks below show
        // that the scene clears both.
        _s.Data.SkillUsedTodayItemLst.Add(new SkillUsedTodayItem { SkinId = 0, UsedCountLst = [3] });
        _s.Data.TsRefreshCooldownSkill = TimeManager.NowMs + 60_000;
        _s.Start("1");
        Assert.True(_s.Answer("1"));
        Assert.True(_s.Overlay.Node.ActiveSelf);
        Assert.True(_s.Data.IsPauseToShowAds, "the street waits for the skill");
        Assert.Equal(0, _s.Data.SkillUsedTodayItemLst[0].UsedCountLst[0]);
        Assert.True(_s.Data.TsRefreshCooldownSkill < TimeManager.NowMs, "no cooldown left");

        // Taken as a baseline because others may already be on the street; the crowd is measured
        // as the increase.
        var before = OnStreet();
        Assert.Same(_s.View.skillBtnRT, _s.Tap());
        var first = _s.Now;
        Assert.False(_s.Data.IsPauseToShowAds);
        // The first of the crowd comes with the tap itself and the rest within 4.9 s. The count
        // taken after the task is done shows that no eleventh follows.
        Assert.Equal(before + 1, OnStreet());
        _s.Host.Advance(4.9);
        Assert.Equal(before + JobSkillScene.Crowd, OnStreet());
        Assert.False(_s.IsDone("1"));
        Assert.True(_s.Host.RunUntil(() => _s.IsDone("1"), 0.2));
        Assert.InRange(_s.Now - first, 4.99, 5.05);
        _s.Host.Advance(1);
        Assert.Equal(before + JobSkillScene.Crowd, OnStreet());
    }

    [Fact]
    public void A_skill_button_hidden_under_the_highlight_ends_it_and_the_scene_goes_on()
    {
        _s.Start("1");
        Assert.True(_s.Answer("1"));
        Assert.True(_s.Overlay.Node.ActiveSelf);
        // Nothing is tapped here: the scene has to notice the inactive button by itself, lift the
        // highlight and unpause the street.
        _s.View.skillBtnRT!.Node.SetActive(false);
        _s.Host.RunFrames(2);
        Assert.False(_s.Overlay.Node.ActiveSelf);
        Assert.False(_s.Data.IsPauseToShowAds);
        Assert.True(_s.Log.Contains("The highlight of the job-skill button is passed over: it is hidden"));
        Assert.True(_s.Host.RunUntil(() => _s.IsDone("1"), 6));
    }

    [Fact]
    public void A_scene_goes_on_while_the_map_travel_hides_and_shows_the_street_again()
    {
        _s.Start("1");
        Assert.True(_s.Answer("1"));
        Assert.NotNull(_s.Tap());
        var crowd = _s.Now;
        _s.Host.Advance(1);
        UIManager.HideAllPopup(false);
        UIManager.HideAllView(false);
        _s.Host.RunFrame();
        UIManager.ShowView(UIViewConstanceId.UIMainMenuView, []);
        // Hiding and showing the view must keep the same scheduler, or the running scene would be
        // lost.
        Assert.Same(_s.Scheduler, StreetTutorial.SchedulerOf(_s.View));
        // the next run after the scene's end is the first to count "1" done
        Assert.True(_s.Host.RunUntil(() => _s.Scheduler.Flags.isDoneTask1, 10));
        // The task counts about 5 s after the tap but the scheduler's flag is set only about 10 s
        // after it, so the range lies near 10.
        Assert.InRange(_s.Now - crowd, 9.95, 10.1);
        Assert.True(_s.IsDone("1"));
    }
}
