/*
 * Checks how a sequence places its members on one timeline and how it ends, loops and outlives a
 * killed member. Most tests share the timeline from Build, which records callbacks in a log so
 * that order and silence can be compared as a list. They advance the host to a chosen time, act on
 * the sequence or a member, and then read the node, the graphic and the log.
 */
using System.Numerics;
using static Corvalinth.Platform.Tests.Tweens.TweenFixtures;

namespace Corvalinth.Platform.Tests.Tweens;

public class SequenceTests
{
    /// <summary>x 0 -> 100 (1 s), then a 0.5 s gap, then x -> 0 (1 s) joined by a fade; callbacks on the way.</summary>
    private static (HeadlessHost, Node, FakeGraphic, Sequence, List<string>) Build()
    {
        var (host, node) = HostWithNode();
        var g = new FakeGraphic();
        var log = new List<string>();
        // Append starts a member at the current end, while Join starts it together with the member
        // appended last. The way back therefore runs from 1.5 s to 2.5 s and the fade from 1.5 s
        // to 2 s. InsertCallback takes a time on the whole timeline, here a quarter second before
        // the end.
        var seq = host.Engine.Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(node.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("out")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("turn"))
            .Append(node.Rect.TweenLocalMoveX(0, 1f).SetEase(Ease.Linear))
            .Join(host.Engine.Tweens.Fade(g, 0f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(2.25f, () => log.Add("mid-back"));
        seq.OnComplete(() => log.Add("end"));
        return (host, node, g, seq, log);
    }

    [Theory]
    [InlineData(0.5, 50f, 1f)]
    [InlineData(1.25, 100f, 1f)]
    [InlineData(1.75, 75f, 0.5f)]
    [InlineData(2.5, 0f, 0f)]
    public void Members_play_at_their_places_on_the_timeline(double time, float x, float alpha)
    {
        var (host, node, g, seq, _) = Build();

        // At 1.25 s the node rests at 100 in the gap. At 1.75 s the way back is a quarter done,
        // giving 75, and the fade is half done, giving 0.5.
        host.Advance(time);

        // 1 + 0.5 + 1 s: the joined fade and the inserted callback lie inside that span and add
        // nothing.
        Assert.Equal(2.5f, seq.Duration, 4);
        Assert.Equal(x, node.Rect.LocalPosition.X, 3);
        Assert.Equal(alpha, g.Alpha, 3);
    }

    [Fact]
    public void Callbacks_and_completions_run_in_timeline_order()
    {
        var (host, _, _, seq, log) = Build();

        host.Advance(3);

        Assert.Equal(new[] { "begin", "out", "turn", "mid-back", "end" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_without_callbacks_sets_every_member_to_its_end_silently()
    {
        var (host, node, g, seq, log) = Build();
        host.Advance(0.5);

        seq.Complete();

        // Even the first move's own OnComplete stays silent, so "out" is missing as well as the
        // sequence's callbacks.
        Assert.Equal(new[] { "begin" }, log);
        // Both moves write x, so the later one must have the last word: 0, not the first move's
        // 100.
        Assert.Equal(0f, node.Rect.LocalPosition.X);
        Assert.Equal(0f, g.Alpha);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_members_where_they_are()
    {
        var (host, node, _, seq, log) = Build();
        host.Advance(0.5);

        host.Engine.Tweens.KillAll();
        // Runs past the planned end, so a member still alive would move x off 50 or add to the
        // log.
        host.Advance(3);

        Assert.Equal(50f, node.Rect.LocalPosition.X, 3);
        Assert.Equal(new[] { "begin" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_members_each_loop()
    {
        var (host, node) = HostWithNode();
        var beeps = 0;
        host.Engine.Tweens.Sequence()
            .Append(node.Rect.TweenScale(1.1f, 0.5f).SetEase(Ease.Linear))
            .Append(node.Rect.TweenScale(0.9f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => beeps++)
            .SetLoops(-1);

        // One loop lasts 1 s, so this is two whole loops, with a beep at the end of each, and 0.25
        // s of the third.
        host.Advance(2.25, 0.05f);

        Assert.Equal(2, beeps);
        // Halfway from 1 to 1.1 is 1.05. Without the rewind the third loop would set out from 0.9
        // and stand at 1.0 here.
        Assert.Equal(new Vector2(1.05f), node.Rect.LocalScale);
    }

    [Fact]
    public void A_member_killed_on_its_own_stops_while_the_rest_plays_on()
    {
        var (host, node) = HostWithNode();
        var g = new FakeGraphic();
        var memberDone = false;
        var move = node.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(() => memberDone = true);
        var seq = host.Engine.Tweens.Sequence().Append(move).Join(host.Engine.Tweens.Fade(g, 0f, 2f).SetEase(Ease.Linear));
        host.Advance(0.5);

        // Completing cannot finish a member out of its sequence's time: it only ends it.
        move.Kill(complete: true);
        host.Advance(1);

        Assert.False(move.IsActive);
        Assert.False(memberDone);
        // The move stays where it was at 0.5 s, while the fade reaches 1.5 of its 2 s and so an
        // alpha of 0.25. The sequence is still active because that fade has half a second left.
        Assert.Equal(50f, node.Rect.LocalPosition.X, 3);
        Assert.Equal(0.25f, g.Alpha, 3);
        Assert.True(seq.IsActive);
    }
}
