/*
 * Stacks an ad or the debug board over a message box and checks that each back press closes just
 * the topmost of them. AtIntroWithBox starts the game and opens the box, the tests add layers
 * above it, and Back presses the key and waits for the closing to finish.
 */
using Corvalinth.App.Tests.Startup;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.UI;

/// <summary>The back key acts on the topmost thing on screen only: a layer above the screens before the popups under it.</summary>
public class BackKeyLayerTests
{
    private static StartupWorld AtIntroWithBox(out UIPopupBase box)
    {
        var w = new StartupWorld();
        w.StartMain();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 15);
        box = UIManager.MessageBox("Title", "Body", true, null)!;
        w.Host.RunFrame();
        return w;
    }

    private static void Back(StartupWorld w)
    {
        w.Engine.Input.Back();
        w.Host.Advance(0.6); // past the popups' hide effect and the ads' result poll
    }

    /// <summary>
    /// Single throws unless exactly one scene root carries the panel, so a missing or doubled panel
    /// fails here.
    /// </summary>
    private static DebugOptionsPanel Debug(StartupWorld w) =>
        w.Engine.Scene.Roots.Select(r => r.GetBehaviour<DebugOptionsPanel>()).Single(p => p is not null)!;

    private static LocalAdsImpl Ads(StartupWorld w) =>
        w.Engine.Scene.Roots.Select(r => r.GetBehaviourInChildren<LocalAdsImpl>()).Single(l => l is not null)!;

    [Theory]
    [InlineData("ad")]
    [InlineData("debug board")]
    public void Over_a_message_box_the_back_key_closes_the_layer_first_and_then_the_box(string layer)
    {
        var w = AtIntroWithBox(out var box);
        w.Host.Advance(3); // the stand-in ad has loaded
        // Starts as null so that a result callback that never ran can be told from one that
        // reported false.
        bool? watched = null;
        // A delegate rather than a value, because the layer's state is asked for both before and
        // after the back press.
        Func<bool> open;
        if (layer == "ad")
        {
            Assert.True(AdsManager.ShowRewardAds(r => watched = r));
            open = () => Ads(w).Showing is not null;
        }
        else
        {
            w.Engine.Input.FunctionKey(1);
            w.Host.RunFrame();
            open = () => Debug(w).Board!.ActiveInHierarchy;
        }
        Assert.True(open());

        Back(w);
        Assert.False(open());
        Assert.True(box.Node.ActiveInHierarchy);
        // Assert.False also fails on null, so this proves that the callback ran as well as what it
        // reported.
        if (layer == "ad") Assert.False(watched); // closed, not watched

        Back(w);
        Assert.False(box.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_ad_above_the_debug_board_takes_the_back_key_before_it()
    {
        var w = AtIntroWithBox(out var box);
        w.Host.Advance(3);
        var panel = Debug(w);
        w.Engine.Input.FunctionKey(1);
        w.Host.RunFrame();
        Assert.True(AdsManager.ShowRewardAds(_ => { }));

        // The ad was opened last and goes first; the board needs a second press, and the box is
        // still open after both.
        Back(w);
        Assert.True(panel.Board!.ActiveInHierarchy);
        Back(w);
        Assert.False(panel.Board.ActiveInHierarchy);
        Assert.True(box.Node.ActiveInHierarchy);
    }
}
