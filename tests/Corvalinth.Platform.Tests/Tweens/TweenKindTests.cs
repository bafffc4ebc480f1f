/*
 * Checks what the different kinds of tween write: jumps, world moves, shakes, counters, fades and
 * tweens over a getter and setter. Most run with a linear ease, so the expected value at a given
 * time can be worked out by hand. Shakes have no such value and are checked by bounds on their
 * offset and by their return to rest. CounterFixture gives the callback test a counter whose texts
 * can be parsed back into numbers.
 */
using System.Globalization;
using System.Numerics;
using static Corvalinth.Platform.Tests.Tweens.TweenFixtures;

namespace Corvalinth.Platform.Tests.Tweens;

public class TweenKindTests
{
    [Theory]
    // jumps, power, progress, expected height above the straight line
    [InlineData(1, 100f, 0.5, 100f)]
    [InlineData(1, 100f, 0.25, 75f)]
    [InlineData(1, -2f, 0.5, -2f)]
    [InlineData(2, 40f, 0.25, 40f)]
    [InlineData(2, 40f, 0.5, 0f)]
    [InlineData(1, 100f, 1.0, 0f)]
    public void A_jump_rises_by_its_power_at_the_middle_of_each_hop(int jumps, float power, double progress, float lift)
    {
        var (host, node) = HostWithNode(x: 0, y: 100);
        // The lift is a parabola over each hop, 4 * power * h * (1 - h) with h the progress within
        // the hop. One hop at 0.25 gives 4 * 100 * 0.25 * 0.75 = 75. With two hops, 0.25 is the
        // top of the first and 0.5 is the landing between them.
        node.Rect.TweenLocalJump(new Vector2(200, 300), power, jumps, 2f).SetEase(Ease.Linear);

        host.Advance(2 * progress);

        // The base line climbs from 100 to 300, and the lift is added on top of it.
        var straightY = 100 + 200 * (float)progress;
        Assert.Equal(200 * (float)progress, node.Rect.LocalPosition.X, 3);
        Assert.Equal(straightY + lift, node.Rect.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_world_move_reaches_its_world_point_under_a_moved_parent()
    {
        var host = new HeadlessHost();
        var parent = new Node("parent");
        parent.Rect.LocalPosition = new Vector2(300, -200);
        // The offset and scale make world and local positions differ, so a move that wrote its
        // target as a local position would miss the point.
        parent.Rect.LocalScale = new Vector2(2, 2);
        var child = new Node("child", parent);
        child.Rect.TweenMove(new Vector2(10, 20), 0.5f);
        // Starts at 1 s, well after the first move has ended, and steers only the world Y. X must
        // therefore still be 10 at the end.
        child.Rect.TweenMoveY(24, 0.25f).SetDelay(1f);

        host.Advance(1.5);

        Assert.Equal(10f, child.Rect.WorldPosition.X, 3);
        Assert.Equal(24f, child.Rect.WorldPosition.Y, 3);
    }

    [Theory]
    [InlineData(ShakeChannel.Rotation, true)]
    [InlineData(ShakeChannel.Scale, true)]
    [InlineData(ShakeChannel.Scale, false)]
    public void A_shake_stays_within_its_strength_fades_and_comes_to_rest(ShakeChannel channel, bool fadeOut)
    {
        var (host, node) = HostWithNode();
        // Scale and rotation start away from 1 and 0, so coming to rest has to mean going back to
        // these values and not to the defaults.
        node.Rect.LocalScale = new Vector2(1.5f);
        node.Rect.LocalRotation = 10f;
        var strength = channel == ShakeChannel.Scale ? 1f : 45f;
        var tween = channel == ShakeChannel.Scale
            ? node.Rect.TweenShakeScale(5f, strength, 10, 90, fadeOut)
            : node.Rect.TweenShakeRotation(5f, strength, 10, 90, fadeOut);
        float Offset() => channel == ShakeChannel.Scale
            ? (node.Rect.LocalScale - new Vector2(1.5f)).Length()
            : MathF.Abs(node.Rect.LocalRotation - 10f);

        var early = 0f;
        var late = 0f;
        // 300 default frames of 1/60 s cover the 5 s of the shake. The first 30 and the last 30
        // are its opening and closing half seconds.
        for (var i = 0; i < 300; i++)
        {
            host.RunFrame();
            var o = Offset();
            // A scale shake can be at full strength on both axes, which gives a length of about
            // 1.414 times the strength. 1.42 leaves a little room for rounding.
            Assert.True(o <= strength * 1.42f, $"offset {o} at frame {i}");
            if (i < 30) early = MathF.Max(early, o);
            if (i >= 270) late = MathF.Max(late, o);
        }
        // One frame more, so that rounding in the summed frame times cannot leave the tween just
        // short of its end.
        host.RunFrame();

        Assert.True(early > strength * 0.3f);
        // With the fade the last half second must stay below a fifth of the opening peak. Without
        // it the shake has to remain strong until it stops.
        if (fadeOut) Assert.True(late < early * 0.2f, $"late {late} early {early}");
        else Assert.True(late > early * 0.3f);
        Assert.False(tween.IsActive);
        // Compared without tolerance: the end must restore the starting values, not merely come
        // near them.
        Assert.Equal(new Vector2(1.5f), node.Rect.LocalScale);
        Assert.Equal(10f, node.Rect.LocalRotation);
    }

    [Theory]
    [InlineData(true, 0.5, "6,173")]
    [InlineData(true, 1.0, "12,345")]
    [InlineData(false, 1.0, "12345")]
    [InlineData(false, 0.0, "0")]
    public void A_counter_writes_whole_numbers_with_or_without_separators(bool separators, double time, string expected)
    {
        var (host, _) = HostWithNode();
        var text = new FakeGraphic();
        host.Engine.Tweens.Counter(text, 0, 12345, 1f, separators, CultureInfo.InvariantCulture).SetEase(Ease.Linear);

        host.Advance(time);
        // A frame of zero length gives the counter a pass without moving its time, so even the row
        // at time 0 has a chance to write its start value. In the first row the halfway value
        // 6172.5 shows as 6,173.
        host.RunFrame(0f);

        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void A_counter_update_callback_sees_the_new_text_and_counts_down_too()
    {
        var (host, _) = HostWithNode();
        var text = new FakeGraphic();
        var copies = new List<string>();
        text.TweenCounterOn(host, 1000, 990, 1f).OnUpdate(() => copies.Add(text.Text));

        host.Advance(1, 0.1f);

        // Ten steps over a span of ten take off one each, so the first update must already show
        // 999, not the start value.
        Assert.Equal("999", copies[0]);
        Assert.Equal("990", copies[^1]);
        // Sorting by number and getting the same list shows that the count never rises. As text,
        // "999" would sort above "1000".
        Assert.Equal(copies.OrderByDescending(long.Parse), copies);
    }

    [Fact]
    public void Fades_values_and_getter_tweens_reach_their_ends()
    {
        var (host, _) = HostWithNode();
        var g = new FakeGraphic { Alpha = 0f, Value = 1f };
        var f = 3f;
        var v = Vector2.Zero;
        host.Engine.Tweens.Fade(g, 1f, 0.25f).SetEase(Ease.Linear);
        host.Engine.Tweens.Value(g, 0.5f, 0.25f).SetEase(Ease.Linear);
        // This kind has no target object: it reads the start through the getter and writes through
        // the setter, here onto captured locals.
        host.Engine.Tweens.To(() => f, x => f = x, -3f, 0.25f).SetEase(Ease.Linear);
        host.Engine.Tweens.To(() => v, x => v = x, new Vector2(4, -4), 0.25f).SetEase(Ease.Linear);

        host.Advance(0.125);
        // 0.125 s is exactly half of the duration and exact in binary, so the midpoints can be
        // compared without tolerance.
        Assert.Equal((0.5f, 0.75f, 0f), (g.Alpha, g.Value, f));
        Assert.Equal(new Vector2(2, -2), v);
        host.Advance(0.125);
        Assert.Equal((1f, 0.5f, -3f), (g.Alpha, g.Value, f));
        Assert.Equal(new Vector2(4, -4), v);
    }
}

internal static class CounterFixture
{
    /// <summary>
    /// Leaves out separators and fixes the culture so that long.Parse can read the texts back, and
    /// uses a linear ease so that the steps are even.
    /// </summary>
    public static Tween TweenCounterOn(this FakeGraphic text, HeadlessHost host, long from, long to, float duration) =>
        host.Engine.Tweens.Counter(text, from, to, duration, thousandsSeparators: false, CultureInfo.InvariantCulture).SetEase(Ease.Linear);
}
