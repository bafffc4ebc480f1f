/*
 * Checks that a step machine can yield a tween or a sequence and go on after it has ended. The
 * machine logs the engine time at each stage, and the test compares the log with times worked out
 * for frames of 0.25 s.
 */
namespace Corvalinth.Platform.Tests.Tweens;

public class TweenStepMachineTests
{
    private static System.Collections.IEnumerator WalkThenRest(Node node, List<string> log)
    {
        var engine = node.Engine;
        log.Add("walk@" + engine.Time.Time.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        yield return node.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear);
        log.Add("arrived@" + engine.Time.Time.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " x=" + node.Rect.LocalPosition.X);
        // Two halves of 0.5 s make a wait of 1 s, counted from the moment the machine resumed.
        var seq = engine.Tweens.Sequence()
            .Append(node.Rect.TweenScale(2f, 0.5f))
            .Append(node.Rect.TweenScale(1f, 0.5f));
        yield return seq;
        log.Add("rested@" + engine.Time.Time.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_step_machine_resumes_once_the_tween_or_sequence_it_yields_has_finished()
    {
        var (host, node) = TweenFixtures.HostWithNode();
        var log = new List<string>();

        host.Engine.Steps.Start(WalkThenRest(node, log));
        // The walk ends at 1.00 and is seen at 1.25. The sequence starts then, ends at 2.25 and is
        // seen at 2.50.
        host.Advance(3, 0.25f);

        // The machine sees a tween's end on the frame after the tween finished.
        Assert.Equal(new[] { "walk@0.00", "arrived@1.25 x=100", "rested@2.50" }, log);
    }
}
