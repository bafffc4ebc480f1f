/*
 * Checks when tweens start, move and end under delays, time scales, pauses and odd frame lengths.
 * Most tests use a linear move, so position is a direct measure of how much of its own time the
 * tween has spent. Others record the order and time of callbacks, or destroy the target half way.
 * The host is advanced by hand, with the frame length given wherever the result depends on it.
 */
using System.Numerics;
using static Corvalinth.Platform.Tests.Tweens.TweenFixtures;

namespace Corvalinth.Platform.Tests.Tweens;

public class TweenTimingTests
{
    [Theory]
    // delay, time scale, game time, expected x of a linear walk from 0 to 700 over 5 s
    [InlineData(0f, 1f, 2.5, 350f)]
    [InlineData(0f, 1f, 5.0, 700f)]
    [InlineData(1f, 1f, 1.0, 0f)]
    [InlineData(1f, 1f, 3.5, 350f)]
    [InlineData(0f, 2f, 1.25, 350f)]
    [InlineData(0f, 10f, 0.5, 700f)]
    // the time scale shortens the delay too: 1 s of delay at x2 is over after 0.5 s
    [InlineData(1f, 2f, 0.5, 0f)]
    [InlineData(1f, 2f, 1.75, 350f)]
    public void Position_at_a_game_time_follows_delay_and_time_scale(float delay, float scale, double time, float expected)
    {
        var (host, node) = HostWithNode();
        // The tween's own time is game time times scale, and the delay is taken from that. At 1.75
        // s, x2 and a delay of 1 s, it has 3.5 - 1 = 2.5 s of its 5 s behind it, so x is 350.
        node.Rect.TweenLocalMoveX(700, 5f).SetEase(Ease.Linear).SetDelay(delay).SetTimeScale(scale);

        host.Advance(time);

        Assert.Equal(expected, node.Rect.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 7f)]
    [InlineData(0.3f)]
    public void Position_does_not_depend_on_the_frame_length(float frame)
    {
        var (host, node) = HostWithNode(x: -700);
        node.Rect.TweenLocalMoveX(700, 10f).SetEase(Ease.Linear);

        // At 1/7 s per frame, 44 frames stop just short of 6.3 s, so the remainder has to be run
        // too for x to come out at 182.
        host.Advance(6.3, frame);

        Assert.Equal(-700 + 1400 * 0.63f, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void A_long_walk_lands_exactly_on_its_end_and_completes_once()
    {
        var (host, node) = HostWithNode(x: 123.456f, y: -77.7f);
        var completions = 0;
        var tween = node.Rect.TweenLocalMove(new Vector2(-0.1f, 0.3f), 7.3f).SetEase(Ease.OutBack).OnComplete(() => completions++);

        host.Advance(7.3, 1f / 60f);
        // Another second would show a repeated completion or a drift away from the end.
        host.Advance(1);

        // Exact even for OutBack, which overshoots before it settles, and for numbers that floats
        // cannot hold precisely.
        Assert.Equal(new Vector2(-0.1f, 0.3f), node.Rect.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Changing_the_time_scale_mid_way_keeps_the_position_continuous()
    {
        var (host, node) = HostWithNode();
        var tween = node.Rect.TweenLocalMoveX(1400, 10f).SetEase(Ease.Linear);

        host.Advance(2);
        tween.SetTimeScale(5);
        // The new scale counts only from here on. Applied to the 2 s already spent, it would throw
        // the node to its end at once.
        Assert.Equal(280f, node.Rect.LocalPosition.X, 3);
        host.Advance(1);
        // One second at x5 spends 5 s of the tween's 10 s, which is 700 of the 1400.
        Assert.Equal(280f + 700f, node.Rect.LocalPosition.X, 3);
        tween.SetTimeScale(1);
        host.Advance(1);
        // Back at normal speed, one second adds 140 to the 980.
        Assert.Equal(1120f, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var (host, node) = HostWithNode();
        var tween = node.Rect.TweenLocalMoveX(100, 1f);

        host.Advance(0.5);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad at one half is 1 - 0.5 * 0.5 = 0.75, which a linear move would not give.
        Assert.Equal(75f, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void The_start_value_is_taken_when_the_delay_ends()
    {
        var (host, node) = HostWithNode();
        node.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear).SetDelay(1f);

        host.Advance(0.5);
        // Moves the node while the delay is still running. Half of the way from 50 to 100 is 75,
        // whereas a start value taken at creation would give 50.
        node.Rect.LocalPosition = new Vector2(50, 0);
        host.Advance(1.0);

        Assert.Equal(75f, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void Pausing_holds_the_clock_delay_included()
    {
        var (host, node) = HostWithNode();
        var hold = host.Engine.Tweens.Hold(1.5f, node);
        var done = false;
        hold.OnComplete(() => done = true);

        host.Advance(1);
        host.Engine.Tweens.Pause(node);
        // Far longer than the hold itself, so time counted during the pause would complete it
        // here.
        host.Advance(10);
        Assert.False(done);
        host.Engine.Tweens.Play(node);
        // Brings the unpaused time to 1.49 s. The next step of 0.02 s crosses 1.5 s.
        host.Advance(0.49);
        Assert.False(done);
        host.Advance(0.02);
        Assert.True(done);
    }

    [Fact]
    public void A_tween_that_ignores_the_time_scale_runs_on_real_time()
    {
        var (host, node) = HostWithNode();
        host.Engine.Time.TimeScale = 0f;
        node.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        var other = new Node("other");
        other.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear);

        // 30 default frames make 0.5 s of real time, while game time stands still at scale 0.
        host.RunFrames(30);

        Assert.Equal(50f, node.Rect.LocalPosition.X, 2);
        Assert.Equal(0f, other.Rect.LocalPosition.X);
    }

    [Fact]
    public void Callbacks_run_in_order_start_after_the_delay()
    {
        var (host, node) = HostWithNode();
        var calls = new List<string>();
        node.Rect.TweenLocalMoveX(10, 0.5f).SetDelay(0.5f)
            .OnStart(() => calls.Add("start@" + host.Engine.Time.Time.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))
            .OnUpdate(() => { if (calls.Count == 1) calls.Add("update"); })
            .OnComplete(() => calls.Add("complete@" + host.Engine.Time.Time.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)));

        host.Advance(2, 0.25f);

        // The delay ends at 0.50 s, and the half second of movement is counted from there.
        Assert.Equal(new[] { "start@0.50", "update", "complete@1.00" }, calls);
    }

    [Fact]
    public void A_step_machine_waits_while_the_tween_runs()
    {
        var (host, node) = HostWithNode();
        IStepWait wait = node.Rect.TweenLocalMoveX(10, 1f);

        host.Advance(0.5);
        Assert.True(wait.KeepWaiting);
        host.Advance(0.5);
        Assert.False(wait.KeepWaiting);

        IStepWait killed = node.Rect.TweenLocalMoveX(10, 1f);
        // A kill has to end the wait as well as a normal finish does, or a machine yielding this
        // tween would hang.
        node.KillTweens();
        Assert.False(killed.KeepWaiting);
    }

    [Fact]
    public void A_tween_on_a_destroyed_node_dies_quietly()
    {
        var (host, node) = HostWithNode();
        var completed = false;
        var tween = node.Rect.TweenLocalMoveX(10, 1f).OnComplete(() => completed = true);

        host.Advance(0.5);
        node.Destroy();
        // Runs past the planned end, so a tween that survived its node would complete in this
        // time.
        host.Advance(1);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_widget_dies_quietly()
    {
        var (host, node) = HostWithNode();
        var label = node.AddBehaviour<TextWidget>();
        // The target here is the widget and not its node, so the tween has to notice the end of a
        // single behaviour.
        var tween = label.TweenCounter(0, 100, 1f);

        host.Advance(0.5);
        label.DestroySelf();
        host.Advance(1);

        Assert.False(tween.IsActive);
        // The counter must not jump to its last value when its target goes away.
        Assert.NotEqual("100", label.Text);
    }

    [Theory]
    // delay, time scale set at the start, time scale set after 1 s of game time, game time when it starts
    [InlineData(2f, 1f, 1f, 2.0)]
    [InlineData(2f, 2f, 2f, 1.0)]
    [InlineData(2f, 1f, 4f, 1.25)]   // 1 s of delay left at x4 takes 0.25 s
    [InlineData(2f, 0.5f, 0.5f, 4.0)]
    public void A_tweens_own_time_scale_shortens_its_delay_even_when_changed_during_it(float delay, float scale, float later, double startsAt)
    {
        var (host, node) = HostWithNode();
        double? started = null, completed = null;
        var hold = host.Engine.Tweens.Hold(0.5f, node).SetDelay(delay).SetTimeScale(scale)
            .OnStart(() => started = host.Engine.Time.TimeAsDouble)
            .OnComplete(() => completed = host.Engine.Time.TimeAsDouble);

        // Frames of 0.01 s keep the recorded times close to the true ones. A callback can only run
        // on a frame, which is why the checks below allow 0.01 s.
        host.Advance(1.0, 0.01f);
        // In the second row the delay ends at this very moment, since 2 s at x2 take 1 s. In the
        // others part of the delay is left and must run at the scale set here.
        hold.SetTimeScale(later);
        host.Advance(6.0, 0.01f);

        Assert.Equal(startsAt, started!.Value, 1e-6 + 0.01);
        // The tween's own time runs at the later scale from then on: its half second too.
        Assert.Equal(startsAt + 0.5 / later, completed!.Value, 1e-6 + 0.01);
    }
}
