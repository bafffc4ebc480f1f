/*
 * Runs the family talk and the scene of passer-by 0 on a SceneStreet, checking when each is
 * recorded and what follows. A test starts a task by id, runs the host until the passer-by or the
 * dialogue appears, answers, then reads IsDone, coins, cooldowns and the log. Two tests keep the
 * passer-by from arriving, by removing or pausing it, and expect the scene to finish all the same.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Street;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

/// <summary>The family talk and the first passer-by's scene, played on the real street.</summary>
public class FirstScenesTests : IDisposable
{
    private readonly SceneStreet _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// NextTime is on the same clock as Now, so subtracting Now gives the seconds left. Single
    /// throws unless exactly one entry has the id.
    /// </summary>
    private float CoolDown(int id) => _s.View.npcDelayTimeLst.Single(d => d.Id == id).NextTime;

    [Fact]
    public void The_family_talk_is_recorded_when_it_closes_and_the_first_passer_by_scene_follows_at_once()
    {
        _s.Start("char_-3");
        Assert.True(_s.View.lockTutorialTask);
        Assert.True(_s.Answer("char_-3"));
        _s.Host.RunFrame();
        Assert.True(_s.IsDone("char_-3"));
        Assert.False(_s.Data.IsPauseToShowAds);
        Assert.InRange(CoolDown(-3) - _s.Now, 29, 30.1);
        Assert.True(_s.View.lockTutorialTask, "task 0 begins at once");
        Assert.True(_s.Host.RunUntil(() => _s.ActivePasserBy(0) is not null, 3), "its passer-by comes");
    }

    [Fact]
    public void The_first_passer_by_walks_up_talks_and_pays_its_400_before_the_task_counts()
    {
        _s.Start("0");
        Assert.True(_s.Host.RunUntil(() => _s.Dialogue?.TaskId == "0", 40));
        var guest = _s.ActivePasserBy(0)!;
        Assert.Equal(TaskPasserBy.ForcedCoins, guest.ForceTakeMoney);
        Assert.True(Vector2.Distance(guest.Node.Rect.LocalPosition, _s.View.playerControllerV3!.GetPlayerPos()) < TaskPasserBy.ArrivalDistance);
        // Read before the answer, so that the later payment shows as a difference from this
        // amount.
        var coins = _s.Data.UserCurrency.Coin;

        Assert.True(_s.Answer("0"));
        Assert.False(_s.IsDone("0"), "not before it has paid");
        Assert.True(_s.Host.RunUntil(() => _s.IsDone("0"), 30));
        var recorded = _s.Now;
        Assert.Equal(-1, guest.ForceTakeMoney);
        Assert.True(_s.Host.RunUntil(() => _s.Data.UserCurrency.Coin > coins, 5), "its coins land");
        Assert.Contains(_s.Data.UserCurrency.Coin - coins, new long[] { 400, 1200 });

        Assert.True(_s.View.lockTutorialTask, "five more seconds before the next task");
        // Lands 0.05 s after the five-second gap. The cooldown of about 30 seconds is measured
        // from the end of that gap, not from the moment of recording.
        _s.Host.Advance(recorded + 5.05 - _s.Now);
        Assert.InRange(CoolDown(0) - (recorded + 5), 29.9, 30.1);
        Assert.True(_s.Host.RunUntil(() => _s.ActivePasserBy(3) is not null, 3), "task 1 follows");
    }

    [Fact]
    public void A_first_passer_by_taken_off_the_street_is_not_waited_for()
    {
        _s.Start("0");
        Assert.True(_s.Host.RunUntil(() => _s.ActivePasserBy(0) is not null, 3));
        var guest = _s.ActivePasserBy(0)!;
        // Ends the guest's walk before the answer, so no payment can come and the task must count
        // on the next frame.
        guest.OnMoveDone(false);
        Assert.True(_s.Answer("0"));
        _s.Host.RunFrame();
        Assert.True(_s.IsDone("0"), "no payment to wait for");
        Assert.Equal(-1, guest.ForceTakeMoney);
        Assert.True(_s.Log.Contains("Passer-by 0 left the street"));
    }

    [Fact]
    public void A_first_passer_by_that_never_arrives_is_given_up_after_the_watchdog()
    {
        _s.Start("0");
        Assert.True(_s.Host.RunUntil(() => _s.ActivePasserBy(0) is not null, 3));
        var guest = _s.ActivePasserBy(0)!;
        // A paused guest never reaches the player, so only the watchdog can open the dialogue:
        // there is none 2 seconds before the limit, and Answer then waits up to 5 seconds.
        guest.Pause(PauseReason.SkillShow);
        _s.Host.Advance(TaskPasserBy.ApproachWatchdogSeconds - 2);
        Assert.Null(_s.Dialogue);
        Assert.True(_s.Answer("0", 5), "the scene goes on once the watchdog runs out");
        _s.Host.RunFrame();
        Assert.True(_s.IsDone("0"));
        // The forced amount is reset to -1 although nothing was paid, so it does not stay on the
        // guest.
        Assert.Equal(-1, guest.ForceTakeMoney);
        Assert.True(_s.Log.Contains("Gave up waiting for passer-by 0"));
    }
}
