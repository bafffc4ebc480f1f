using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Startup;

public class DebugOptionsPanelTests
{
    [Fact]
    public void F1_opens_the_board_on_the_first_press_and_closes_it_on_the_next()
    {
        var w = new StartupWorld();
        w.StartMain();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 10);
        var panel = w.Engine.Scene.Roots.Select(r => r.GetBehaviour<DebugOptionsPanel>()).Single(p => p is not null)!;

        var shown = new List<bool>();
        for (var press = 0; press < 3; press++)
        {
            w.Engine.Input.FunctionKey(1);
            w.Host.RunFrame();
            shown.Add(panel.Board is { } board && board.ActiveInHierarchy);
        }

        Assert.Equal([true, false, true], shown);
    }
}
