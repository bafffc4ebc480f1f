/*
 * Checks that an old tween handle stays cut off once its pooled state drives another tween. The
 * tests finish one tween, start a second that takes over the state, and then use the first handle
 * by calling it, yielding on it or reading it. SpareCount shows that the reuse really happened,
 * without which the main test would prove nothing. The second tween must then run exactly as if
 * the old handle did not exist.
 */
using System.Collections;
using static Corvalinth.Platform.Tests.Tweens.TweenFixtures;

namespace Corvalinth.Platform.Tests.Tweens;

/// <summary>An ended tween's state carries the next tween of its kind; a handle kept from before must not reach it.</summary>
public class TweenReuseTests
{
    public enum StaleUse { Kill, KillCompleting, Complete, CompleteWithCallbacks, Pause, HoldStill, Delay, Loop, AddCallback }

    [Theory]
    [InlineData(StaleUse.Kill)]
    [InlineData(StaleUse.KillCompleting)]
    [InlineData(StaleUse.Complete)]
    [InlineData(StaleUse.CompleteWithCallbacks)]
    [InlineData(StaleUse.Pause)]
    [InlineData(StaleUse.HoldStill)]
    [InlineData(StaleUse.Delay)]
    [InlineData(StaleUse.Loop)]
    [InlineData(StaleUse.AddCallback)]
    public void A_handle_kept_after_its_tween_ended_cannot_touch_the_tween_that_reuses_it(StaleUse use)
    {
        var (host, first) = HostWithNode();
        var second = new Node("second");
        var tweens = host.Engine.Tweens;
        var oldDone = 0;
        var stale = first.Rect.TweenLocalMoveX(100, 0.5f).SetEase(Ease.Linear).OnComplete(() => oldDone++);
        host.Advance(1);
        // An ended tween's state goes back to the spares, so one is waiting for the next tween.
        Assert.Equal(1, tweens.SpareCount);

        var newDone = 0;
        var fresh = second.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(() => newDone++);
        // the new tween took the old one's state
        Assert.Equal(0, tweens.SpareCount);
        // The fresh tween is at 25 now, part of the way, so that a leaked kill, completion or
        // pause would show in its position.
        host.Advance(0.25);
        var strayCallbacks = 0;
        switch (use)
        {
            case StaleUse.Kill: stale.Kill(); break;
            case StaleUse.KillCompleting: stale.Kill(complete: true); break;
            case StaleUse.Complete: stale.Complete(); break;
            case StaleUse.CompleteWithCallbacks: stale.Complete(withCallbacks: true); break;
            case StaleUse.Pause: stale.Pause(); break;
            case StaleUse.HoldStill: stale.SetTimeScale(0f); break;
            case StaleUse.Delay: stale.SetDelay(5f); break;
            case StaleUse.Loop: stale.SetLoops(-1); break;
            // Callbacks added through the dead handle must not join the fresh tween, and the
            // chained call must still work on that handle.
            case StaleUse.AddCallback: stale.OnUpdate(() => strayCallbacks++).OnComplete(() => strayCallbacks++); break;
        }

        Assert.False(stale.IsActive);
        Assert.True(fresh.IsActive);
        host.Advance(0.25);
        // A leaked kill, pause or zero time scale would hold x at 25, and a leaked completion
        // would put it at 100.
        Assert.Equal(50f, second.Rect.LocalPosition.X, 3);
        host.Advance(1);
        Assert.Equal(100f, second.Rect.LocalPosition.X, 3);
        Assert.Equal(100f, first.Rect.LocalPosition.X, 3);
        // A leaked endless loop would keep the fresh tween from ever completing, so this count
        // covers that case as well.
        Assert.Equal(1, newDone);
        Assert.Equal(1, oldDone);
        Assert.Equal(0, strayCallbacks);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void A_step_machine_waiting_on_an_ended_tween_does_not_wait_for_the_tween_that_reuses_it()
    {
        var (host, node) = HostWithNode();
        var ended = node.Rect.TweenLocalMoveX(100, 0.5f);
        host.Advance(1);
        // Starts after the first tween has ended and outlasts the test by far. A machine that
        // waited on this one by mistake would never resume here.
        var longWalk = node.Rect.TweenLocalMoveX(0, 10f);
        var resumedAt = -1f;

        IEnumerator Wait()
        {
            yield return ended;
            resumedAt = host.Engine.Time.Time;
        }
        host.Engine.Steps.Start(Wait());
        host.Advance(0.5);

        Assert.True(longWalk.IsActive);
        // The lower bound rules out the initial -1, so the machine did resume. The upper one
        // demands that it happened soon after its start at 1 s, not near the end at 1.5 s.
        Assert.InRange(resumedAt, 0f, 1.2f);
    }

    [Fact]
    public void An_ended_tween_reads_as_it_ended_until_its_state_is_reused()
    {
        var (host, node) = HostWithNode();
        var done = node.Rect.TweenLocalMoveX(100, 0.5f);
        host.Advance(1);

        Assert.True(done.IsComplete);
        // The target is let go as soon as the tween ends, although IsComplete can still be read.
        Assert.Null(done.Target);

        // Starting the next tween takes over the state. From then on the old handle reads as
        // neither complete nor active.
        node.Rect.TweenLocalMoveX(0, 1f);
        Assert.False(done.IsComplete);
        Assert.False(done.IsActive);
    }
}
