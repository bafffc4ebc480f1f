/*
 * Checks the show and hide effects that animate a panel when it is switched on or dismissed. The
 * Panel helper makes an inactive panel with one effect; a test then sets the effect's options,
 * usually calls Capture to record the resting state, and activates the panel to start the show.
 * HideEffect plays the way out and switches the panel off at its end. Time moves only through the
 * host, so durations can be bracketed closely.
 */
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Effects;

public class ShowEffectTests
{
    /// <summary>
    /// The simplest alpha target: it only stores the value, so a test can read what a fade last
    /// wrote.
    /// </summary>
    private sealed class Fadeable : Behaviour, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// The panel is switched off first so that adding the effect does not start a show. setUp runs
    /// before the effect is added, so the effect finds the alpha target or position already in
    /// place.
    /// </summary>
    private static (HeadlessHost Host, Node Panel, T Effect) Panel<T>(Action<Node>? setUp = null) where T : BaseEffect, new()
    {
        var host = new HeadlessHost();
        var panel = new Node("Panel");
        panel.SetActive(false);
        setUp?.Invoke(panel);
        var effect = panel.AddBehaviour<T>();
        return (host, panel, effect);
    }

    [Fact]
    public void A_panel_sliding_up_comes_in_from_below_and_leaves_the_same_way()
    {
        var (host, panel, effect) = Panel<MoveShowEffect>();
        effect.MoveType = DirectionMove.Up;
        // Capture works out the hidden position from the move type and the resting place, so it
        // has to come after MoveType is set.
        effect.Capture();

        panel.SetActive(true);
        host.RunFrame();
        Assert.True(panel.Rect.AnchoredPosition.Y < -500);
        host.Advance(0.25);
        // The upper bound of 60 leaves room for easing that shoots past the resting place before
        // settling at zero.
        Assert.InRange(panel.Rect.AnchoredPosition.Y, -640f, 60f);
        host.Advance(0.26);
        Assert.Equal(Vector2.Zero, panel.Rect.AnchoredPosition);

        effect.HideEffect(false);
        Assert.False(effect.IsShow);
        // At 0.2 seconds the panel is still up and at 0.26 it is gone, which brackets the length
        // of the hide.
        host.Advance(0.2);
        Assert.True(panel.ActiveSelf);
        host.Advance(0.06);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(new Vector2(0, -640), panel.Rect.AnchoredPosition);
    }

    /// <summary>
    /// The offsets point against the named direction, since a panel showing upwards must start
    /// below. Up with a resting place of (10, 20) gives a hidden position of (10, -620).
    /// </summary>
    [Theory]
    [InlineData(DirectionMove.Left, 640, 0)]
    [InlineData(DirectionMove.Right, -640, 0)]
    [InlineData(DirectionMove.Up, 0, -640)]
    [InlineData(DirectionMove.Down, 0, 640)]
    public void The_direction_tells_where_the_panel_travels_to(DirectionMove direction, float x, float y)
    {
        var (_, panel, effect) = Panel<MoveShowEffect>(p => p.Rect.AnchoredPosition = new Vector2(10, 20));
        effect.MoveType = direction;
        effect.Capture();
        Assert.Equal(new Vector2(10 + x, 20 + y), effect.HidePosition);
    }

    [Fact]
    public void A_random_delay_starts_the_show_between_its_bounds()
    {
        // Each seed gives a repeatable random delay, so twelve of them sample the range without
        // making the test unsteady.
        for (var seed = 1; seed <= 12; seed++)
        {
            var host = new HeadlessHost(seed);
            var panel = new Node("Panel");
            panel.SetActive(false);
            panel.Rect.LocalScale = new Vector2(2, 2);
            var effect = panel.AddBehaviour<ScaleShowEffect>();
            effect.Delay = 0.2f;
            effect.RandomDelay = true;
            effect.Capture();

            panel.SetActive(true);
            var started = -1.0;
            for (var i = 0; i < 120 && started < 0; i++)
            {
                host.RunFrame(0.01f);
                // The scale stays at zero during the delay, so the first frame above zero marks
                // the start. If 120 frames pass without one, started is still -1 and the range
                // check fails.
                if (panel.Rect.LocalScale.X > 0f) started = host.Engine.Time.TimeAsDouble;
            }
            Assert.InRange(started, 0.3, 0.72);
        }
    }

    [Fact]
    public void A_group_fades_in_fully_and_out_only_to_half_before_it_vanishes()
    {
        var (host, panel, effect) = Panel<FadeShowCanvasGroupEffect>(p => p.AddBehaviour<Fadeable>());
        var group = panel.GetBehaviour<Fadeable>()!;
        // Linear easing keeps the first frame's alpha close to zero, so the narrow range after one
        // frame holds.
        effect.ShowEase = Ease.Linear;
        effect.HideEase = Ease.Linear;
        effect.Capture();

        panel.SetActive(true);
        host.RunFrame();
        Assert.InRange(group.Alpha, 0f, 0.1f);
        host.Advance(0.5);
        Assert.Equal(1f, group.Alpha);

        effect.HideEffect(false);
        // The panel is switched off with its alpha at 0.5; the fade does not go on to zero.
        host.Advance(0.26);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_graphic_fades_to_its_resting_alpha()
    {
        // The alpha of 0.8 set before Capture is the level the show returns to, not full opacity.
        // Hiding a single graphic, unlike a group, goes down to zero.
        var (host, panel, effect) = Panel<FadeShowEffect>(p => p.AddBehaviour<Fadeable>().Alpha = 0.8f);
        effect.Capture();
        panel.SetActive(true);
        host.Advance(0.6);
        Assert.Equal(0.8f, panel.GetBehaviour<Fadeable>()!.Alpha, 3);
        effect.HideEffect(false);
        host.Advance(0.3);
        Assert.Equal(0f, panel.GetBehaviour<Fadeable>()!.Alpha, 3);
    }

    [Fact]
    public void The_show_replays_on_every_activation()
    {
        var (host, panel, effect) = Panel<ScaleShowEffect>();
        effect.Capture();
        panel.SetActive(true);
        host.Advance(1);
        Assert.Equal(Vector2.One, panel.Rect.LocalScale);

        // Switching the node off directly, without HideEffect, also clears IsShow, so the next
        // activation starts again from a small scale.
        panel.SetActive(false);
        Assert.False(effect.IsShow);
        panel.SetActive(true);
        Assert.True(effect.IsShow);
        host.RunFrame();
        Assert.True(panel.Rect.LocalScale.X < 0.5f);
        host.Advance(1);
        Assert.Equal(Vector2.One, panel.Rect.LocalScale);
    }

    [Fact]
    public void Showing_again_during_a_hide_keeps_the_panel_up()
    {
        var (host, panel, effect) = Panel<ScaleShowEffect>();
        effect.Capture();
        panel.SetActive(true);
        host.Advance(1);

        effect.HideEffect(false);
        host.Advance(0.1);
        effect.ShowEffect();
        // A full second is longer than what was left of the hide. Had that not been cancelled, it
        // would have switched the panel off by now.
        host.Advance(1);

        Assert.True(panel.ActiveSelf);
        Assert.True(effect.IsShow);
        Assert.Equal(Vector2.One, panel.Rect.LocalScale);
    }

    [Fact]
    public void An_instant_hide_switches_the_panel_off_at_once()
    {
        var (host, panel, effect) = Panel<ScaleShowEffect>();
        panel.SetActive(true);
        host.RunFrame();
        effect.HideEffect(true);
        Assert.False(panel.ActiveSelf);
        Assert.False(effect.IsShow);
    }
}
