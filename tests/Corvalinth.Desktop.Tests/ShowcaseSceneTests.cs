/*
 * Runs the whole showcase scene without a window and drives it by scrolling, tapping and the back
 * key. Each test builds its own host and scene and runs one frame before touching anything, then
 * lets frames pass so that the effect of an input can be checked.
 */
using System.Numerics;
using Corvalinth.Game.Showcase;
using Corvalinth.Platform;

namespace Corvalinth.Desktop.Tests;

/// <summary>The showcase run headless: its list stays small while it scrolls, and its buttons pay through flying coins.</summary>
public class ShowcaseSceneTests
{
    /// <summary>
    /// Turns the middle of a node's own rectangle into the coordinates that Tap and Raycast are
    /// given.
    /// </summary>
    private static Vector2 CentreOf(Node node) => node.Rect.TransformPoint(node.Rect.LocalRect.Center);

    [Fact]
    public void The_thousand_row_list_keeps_a_screenful_of_views_while_scrolling_through()
    {
        var host = new HeadlessHost();
        var scene = ShowcaseScene.Build(host.Engine);
        host.RunFrame();
        var list = scene.List!;
        Assert.Equal(1000, list.NumberOfCells);

        var most = 0;
        // A frame follows each jump so the list can swap its views before they are counted. The
        // loop stops short of ScrollSize, so the end is visited separately below.
        for (var p = 0f; p < list.ScrollSize; p += 250)
        {
            list.SetScrollPositionImmediately(p);
            host.RunFrame();
            most = Math.Max(most, list.ActiveCellViews.Count);
        }
        list.SetScrollPositionImmediately(list.ScrollSize);
        host.RunFrame();

        // The lower bound catches a list that shows nothing, the upper one a list that keeps views
        // for rows out of sight.
        Assert.InRange(most, 3, 6);
        Assert.Equal(999, list.EndDataIndex);
        // Views that are reused stay children of the content, so a small count after the full
        // scroll shows recycling.
        var rows = list.Scroll.Content!.Children.Count;
        Assert.True(rows <= 7, $"{rows} row views were built");
    }

    [Fact]
    public void Play_sends_coins_flying_that_add_to_the_counter_when_they_land()
    {
        var host = new HeadlessHost();
        var scene = ShowcaseScene.Build(host.Engine);
        host.RunFrame();
        var before = scene.Coins;
        var play = host.Engine.Scene.FindObjectsOfType<Button>().Single(b => b.Node.Name == "Button Play");

        host.Engine.Input.Tap(CentreOf(play.Node));
        host.RunFrame();
        // One frame after the tap the coins are still in flight, so nothing has been added yet.
        Assert.Equal(before, scene.Coins);
        host.Advance(2);

        Assert.Equal(before + 50, scene.Coins);
        var counter = scene.Node.Find("Hud/CoinChip/Label")!.GetBehaviour<Text>()!;
        // The label must show the same total, with thousands separators.
        Assert.Equal((before + 50).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), counter.Value);
    }

    [Fact]
    public void The_popup_opens_from_its_button_and_the_back_key_closes_it()
    {
        var host = new HeadlessHost();
        var scene = ShowcaseScene.Build(host.Engine);
        host.RunFrame();
        var popup = host.Engine.Scene.Roots.Single(r => r.Name == "PopupCanvas");
        var open = host.Engine.Scene.FindObjectsOfType<Button>().Single(b => b.Node.Name == "Button Popup");

        host.Engine.Input.Tap(CentreOf(open.Node));
        // Leaves time for the opening to finish, as the panel must have reached full scale.
        host.Advance(1);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(Vector2.One, popup.Find("Panel")!.Rect.LocalScale);
        // While it is open, the cover takes taps meant for the screen beneath.
        Assert.Equal("Cover", host.Engine.Input.Raycast(CentreOf(open.Node))?.Node.Name);

        host.Engine.Input.Back();
        host.Advance(1);
        Assert.False(popup.ActiveSelf);
    }
}
