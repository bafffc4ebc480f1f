/*
 * Plays the slot machine scene from start to finish in a headless street, with the test acting as
 * the player. Each scene test starts a task through SceneStreet, reads its talk with Answer, then
 * taps whatever the highlight covers with Tap, so the calls must follow the order in which the
 * scene asks for them. Time moves only when the host runs frames or advances, which lets the tests
 * measure delays against the game clock. The restart test instead opens two streets in turn on one
 * preference store.
 */
using Corvalinth.App;
using Corvalinth.Platform;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

/// <summary>Task "2" and its tail "2_5": the slot machine slides in, its gift fills it, the street skills follow.</summary>
public class SlotMachineSceneTests : IDisposable
{
    private readonly SceneStreet _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Goes through the static UIManager rather than _s, so the restart test can use it for its own
    /// streets. A popup that exists but is inactive counts as null, which lets one property show
    /// both arrival and closing.
    /// </summary>
    private UITutorialRewardPopup? Reward =>
        UIManager.GetPopup<UITutorialRewardPopup>(UIPopupConstanceId.UITutorialRewardPopup) is { } p && p.Node.ActiveSelf ? p : null;

    [Fact]
    public void The_gift_fills_the_emptied_pool_in_the_step_it_is_given_and_the_players_own_bonus_tokens_stay()
    {
        var spin = _s.Data.UserSpinToken;
        spin.SetBonusToken(35);
        // With the pool emptied, the current count is the bonus alone, hence the 35 expected
        // before the gift.
        spin.SetTsToFullSpinToken(0);
        _s.Start("2");
        Assert.False(_s.View.tutorialNewSpinTransf!.ActiveSelf, "the slot machine waits for its scene");
        Assert.True(_s.Answer("2"));

        var panel = _s.View.tutorialNewSpinTransf!;
        Assert.True(_s.Host.RunUntil(() => panel.ActiveSelf, 0.5));
        Assert.Equal(35, spin.GetCurrentToken());
        // Read as soon as the panel turns active, before it has slid; once the reward shows, it
        // must stand exactly one panel height higher.
        var below = panel.Rect.LocalPosition.Y;
        Assert.True(_s.Host.RunUntil(() => Reward is not null, 1));
        Assert.Equal(below + panel.Rect.Height, panel.Rect.LocalPosition.Y, 1f);
        Assert.True(_s.Data.IsPauseToShowAds, "the street waits through the gift");

        Assert.Same(Reward!.claimBtn!.Node.Rect, _s.Tap());
        Assert.True(_s.Host.RunUntil(() => Reward is null, 1));
        _s.Host.RunFrame();
        // credited as the tokens take off, not when they land
        Assert.Equal(35 + UITutorialRewardPopup.GiftTokens, spin.GetCurrentToken());
        // The current count rose by the whole gift while the bonus kept its 35, so the gift went
        // into the pool.
        Assert.Equal(35, spin.GetBonusToken());
        Assert.Same(_s.View.spinBtnRT, _s.Tap());
        Assert.True(_s.IsDone("2"));
        Assert.False(_s.Data.IsPauseToShowAds);
    }

    [Fact]
    public void The_gift_is_saved_with_its_task_so_a_game_killed_right_after_the_claim_neither_loses_it_nor_gives_it_again()
    {
        var storage = new MemoryPreferenceStore();
        (int Bonus, long PoolFullAt) gift;
        // Disposing a SceneStreet only removes its log sink and saves nothing, so the second
        // street finds just what the store held by then.
        using (var first = new SceneStreet(storage))
        {
            first.Start("2");
            Assert.True(first.Answer("2"));
            Assert.True(first.Host.RunUntil(() => Reward is not null, 2));
            Assert.Same(Reward!.claimBtn!.Node.Rect, first.Tap());
            // the task is done the moment the gift is given, before the spin button is shown
            Assert.True(first.Host.RunUntil(() => first.IsDone("2"), 1));
            var spin = first.Data.UserSpinToken;
            gift = (spin.GetBonusToken(), spin.GetTsToFullSpinToken());
            // killed in this frame: no quit save
        }
        using var again = new SceneStreet(storage);
        var kept = again.Data.UserSpinToken;
        Assert.Equal(gift, (kept.GetBonusToken(), kept.GetTsToFullSpinToken()));
    }

    [Fact]
    public void After_the_spin_the_street_skills_talk_comes_unpaused_and_the_lock_is_held_16_s_plus_the_players_time()
    {
        _s.Start("2");
        Assert.True(_s.Answer("2"));
        Assert.True(_s.Host.RunUntil(() => Reward is not null, 2));
        Assert.NotNull(_s.Tap());
        Assert.Same(_s.View.spinBtnRT, _s.Tap());
        var recorded = _s.Now;

        Assert.True(_s.Host.RunUntil(() => _s.Dialogue?.TaskId == "2_5", 7));
        Assert.InRange(_s.Now - recorded, 5.95, 6.1);
        Assert.False(_s.Data.IsPauseToShowAds, "the street goes on under this talk");
        _s.Host.Advance(4);
        var talked = _s.Now;
        Assert.True(_s.Answer("2_5"));
        // Adds back the 4 s idled before Answer, giving the whole time the talk was open.
        var reading = _s.Now - talked + 4;
        _s.Host.Advance(2);
        Assert.Same(_s.View.independentSkillBtnRT, _s.Tap());
        Assert.True(_s.IsDone("2_5"));
        var tapped = _s.Now;

        Assert.True(_s.View.lockTutorialTask);
        Assert.True(_s.Host.RunUntil(() => !_s.View.lockTutorialTask, 11));
        Assert.InRange(_s.Now - tapped, 9.95, 10.1);
        // The parts are about 6 s before the talk, the reading time, 2 s before the tap and 10 s
        // after it: 16 s fixed plus the player's own time.
        Assert.True(_s.Now - recorded >= 16 + reading + 2);
        // Passer-by 55 gets a cool-down that ends about 30 s after the lock opens.
        Assert.InRange(_s.View.npcDelayTimeLst.Single(d => d.Id == 55).NextTime - _s.Now, 29.9, 30.1);
    }

    [Fact]
    public void A_game_stopped_between_the_spin_and_its_tail_plays_the_street_skills_talk_alone()
    {
        _s.Start("2_5");
        Assert.True(_s.Answer("2_5"));
        Assert.Same(_s.View.independentSkillBtnRT, _s.Tap());
        Assert.True(_s.IsDone("2_5"));
    }
}
