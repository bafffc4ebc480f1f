/*
 * Checks the ways to stop, pause and finish tweens from outside: through the handle, by target, or
 * all at once. The tests advance a tween part of the way, make the call, and advance again to see
 * that nothing moves or fires later. Others cover callbacks that change the set of tweens while it
 * is being updated, and a capacity set lower than the number of tweens started.
 */
using static Corvalinth.Platform.Tests.Tweens.TweenFixtures;

namespace Corvalinth.Platform.Tests.Tweens;

public class TweenControlTests
{
    /// <summary>
    /// Kill and complete differ in their defaults: a plain kill leaves the value where it is, and a
    /// plain complete sets the end value without OnComplete. Asking for completion or for callbacks
    /// makes both do the same.
    /// </summary>
    public enum Stop { KillTween, KillTweenCompleting, CompleteTween, CompleteTweenWithCallbacks, KillTarget, KillTargetCompleting, CompleteTarget, CompleteTargetWithCallbacks, KillAll, KillAllCompleting }

    [Theory]
    // how it is stopped, final x, whether OnComplete ran
    [InlineData(Stop.KillTween, 40f, false)]
    [InlineData(Stop.KillTweenCompleting, 100f, true)]
    [InlineData(Stop.CompleteTween, 100f, false)]
    [InlineData(Stop.CompleteTweenWithCallbacks, 100f, true)]
    [InlineData(Stop.KillTarget, 40f, false)]
    [InlineData(Stop.KillTargetCompleting, 100f, true)]
    [InlineData(Stop.CompleteTarget, 100f, false)]
    [InlineData(Stop.CompleteTargetWithCallbacks, 100f, true)]
    [InlineData(Stop.KillAll, 40f, false)]
    [InlineData(Stop.KillAllCompleting, 100f, true)]
    public void Kill_and_complete_leave_the_value_and_callbacks_as_asked(Stop how, float expectedX, bool expectCallback)
    {
        var (host, node) = HostWithNode();
        var completions = 0;
        var tween = node.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // A linear move to 100 over 1 s stands at 40 here, the value the plain kills must leave
        // behind.
        host.Advance(0.4);

        var tweens = host.Engine.Tweens;
        switch (how)
        {
            case Stop.KillTween: tween.Kill(); break;
            case Stop.KillTweenCompleting: tween.Kill(complete: true); break;
            case Stop.CompleteTween: tween.Complete(); break;
            case Stop.CompleteTweenWithCallbacks: tween.Complete(withCallbacks: true); break;
            // The by-target cases pass the Rect in some rows and the Node in others. Both have to
            // find the tween that was made on node.Rect.
            case Stop.KillTarget: tweens.Kill(node.Rect); break;
            case Stop.KillTargetCompleting: tweens.Kill(node, complete: true); break;
            case Stop.CompleteTarget: tweens.Complete(node.Rect); break;
            case Stop.CompleteTargetWithCallbacks: tweens.Complete(node, withCallbacks: true); break;
            case Stop.KillAll: tweens.KillAll(); break;
            case Stop.KillAllCompleting: tweens.KillAll(complete: true); break;
        }
        // Goes past the tween's natural end, so one that was not really stopped would reach 100 or
        // count a completion late.
        host.Advance(2);

        Assert.Equal(expectedX, node.Rect.LocalPosition.X, 3);
        Assert.Equal(expectCallback ? 1 : 0, completions);
        Assert.False(tween.IsActive);
        // A dead handle stays dead.
        tween.Play();
        // The count must not rise, even though this asks for callbacks on a handle that has
        // already ended.
        tween.Complete(withCallbacks: true);
        Assert.Equal(expectCallback ? 1 : 0, completions);
    }

    [Fact]
    public void By_target_calls_touch_only_that_target()
    {
        var (host, a) = HostWithNode();
        var b = new Node("b");
        a.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear);
        b.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear);

        host.Advance(0.25);
        // The return value is the number of tweens affected, so 1 shows that b's tween was not
        // counted.
        Assert.Equal(1, host.Engine.Tweens.Pause(a));
        host.Advance(0.25);
        Assert.Equal(25f, a.Rect.LocalPosition.X, 3);
        Assert.Equal(50f, b.Rect.LocalPosition.X, 3);
        host.Engine.Tweens.Play(a.Rect);
        host.Advance(0.25);
        // The paused quarter second is not caught up: 25 plus another 0.25 s of travel makes 50.
        Assert.Equal(50f, a.Rect.LocalPosition.X, 3);

        // b has run only 0.75 s of its 1 s, so there is still a live tween to kill and count.
        Assert.Equal(1, host.Engine.Tweens.Kill(b));
        Assert.True(host.Engine.Tweens.IsTweening(a));
        Assert.False(host.Engine.Tweens.IsTweening(b));
    }

    [Fact]
    public void Completing_a_counter_with_callbacks_shows_the_last_text_before_on_complete()
    {
        var (host, _) = HostWithNode();
        var text = new FakeGraphic();
        var seen = new List<string>();
        host.Engine.Tweens.Counter(text, 0, 500, 1f, culture: System.Globalization.CultureInfo.InvariantCulture)
            .OnUpdate(() => seen.Add("update " + text.Text))
            .OnComplete(() => seen.Add("complete " + text.Text));

        // No time has passed since the counter was made, so this call alone has to write the last
        // text, run OnUpdate once and then OnComplete.
        host.Engine.Tweens.Complete(text, withCallbacks: true);

        Assert.Equal(new[] { "update 500", "complete 500" }, seen);
    }

    [Fact]
    public void Callbacks_may_kill_complete_and_start_tweens_during_the_pass()
    {
        var (host, node) = HostWithNode();
        var others = Enumerable.Range(0, 5).Select(i => new Node("n" + i)).ToList();
        var log = new List<string>();
        // These last 1 s, so none ends by itself before the 0.5 s tween below finishes and kills
        // them all.
        foreach (var n in others) n.Rect.TweenLocalMoveX(100, 1f).OnComplete(() => log.Add("done " + n.Name));

        // OnUpdate runs again on later frames, when others[1] and others[2] have already ended.
        // The repeated calls must then do nothing, or "done n2" would be logged twice and push
        // "first" out of second place.
        node.Rect.TweenLocalMoveX(10, 0.5f).OnUpdate(() =>
        {
            // Mid-pass: kill one that comes later in the list, complete another, start a fresh one.
            host.Engine.Tweens.Kill(others[1]);
            host.Engine.Tweens.Complete(others[2], withCallbacks: true);
        }).OnComplete(() =>
        {
            // Started just before KillAll, so a tween born inside a callback has to be covered by
            // that call as well.
            node.Rect.TweenLocalMoveX(-10, 0.5f).OnComplete(() => log.Add("chained"));
            host.Engine.Tweens.KillAll();
            log.Add("first");
        });

        host.Advance(3);

        // "done n2" comes from the first update and "first" from the end at 0.5 s, after KillAll
        // has returned.
        Assert.Equal(new[] { "done n2", "first" }, log.Take(2));
        Assert.DoesNotContain("chained", log);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void The_capacity_setting_is_only_a_hint()
    {
        var (host, node) = HostWithNode();
        host.Engine.Tweens.SetCapacity(3, 1);

        for (var i = 0; i < 20; i++) host.Engine.Tweens.Hold(1f, node);
        // The holds last 1 s, so at 0.5 s all 20 must still be alive, far beyond the capacity of
        // 3.
        host.Advance(0.5);

        Assert.Equal(20, host.Engine.Tweens.ActiveCount);
    }
}
