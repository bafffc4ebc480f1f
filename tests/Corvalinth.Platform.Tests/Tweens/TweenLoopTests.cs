/*
 * Checks where a looping tween stands at a given time and how often it reports completion. Both
 * tests use loops of 1 s, so the whole part of the time is the number of finished loops and the
 * rest is the place within the current one. A loop count of -1 runs without end.
 */
using static Corvalinth.Platform.Tests.Tweens.TweenFixtures;

namespace Corvalinth.Platform.Tests.Tweens;

public class TweenLoopTests
{
    [Theory]
    // loops, type, game time, expected x of a linear 0 -> 10 over 1 s
    [InlineData(3, LoopType.Restart, 0.5, 5f)]
    [InlineData(3, LoopType.Restart, 1.5, 5f)]
    [InlineData(3, LoopType.Restart, 2.25, 2.5f)]
    [InlineData(3, LoopType.Restart, 9.0, 10f)]
    [InlineData(2, LoopType.Yoyo, 1.25, 7.5f)]
    [InlineData(2, LoopType.Yoyo, 9.0, 0f)]
    [InlineData(3, LoopType.Yoyo, 9.0, 10f)]
    [InlineData(-1, LoopType.Yoyo, 100.25, 2.5f)]
    [InlineData(-1, LoopType.Restart, 100.25, 2.5f)]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, double time, float expected)
    {
        var (host, node) = HostWithNode();
        node.Rect.TweenLocalMoveX(10, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        // Yoyo runs its second loop backwards, so 1.25 s gives 7.5. Once ended, an even count
        // rests at the start and an odd count at 10.
        host.Advance(time, 0.25f);

        Assert.Equal(expected, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void A_looping_tween_completes_once_after_its_last_loop_and_endless_ones_never()
    {
        var (host, node) = HostWithNode();
        var finite = 0;
        var endless = 0;
        node.Rect.TweenLocalMoveX(10, 1f).SetLoops(3).OnComplete(() => finite++);
        var forever = new FakeGraphic();
        host.Engine.Tweens.Fade(forever, 0f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => endless++);

        host.Advance(2.9);
        Assert.Equal(0, finite);
        // Passes the 3 s mark, where the third loop ends. The ends of the first two must not have
        // counted.
        host.Advance(0.2);
        Assert.Equal(1, finite);
        host.Advance(60);
        Assert.Equal(1, finite);
        Assert.Equal(0, endless);
    }
}
