/*
 * Checks the static UIManager by showing and hiding popups and views, then reading back the calls
 * they record, the active counts and the state of their nodes. A test builds a ScreenFixture
 * first, because UIManager needs a manager instance behind it and otherwise just logs and returns
 * nothing. Time moves only when a test calls RunFrame or Advance on the fixture's host, so start
 * hooks and hide tweens can be pinned to an exact moment. The last tests cover the failure paths:
 * unknown names, a missing manager, missing settings and bad template lists.
 */
using System.Numerics;
using Corvalinth.Platform;
using static Corvalinth.App.Tests.UI.ScreenFixture;

namespace Corvalinth.App.Tests.UI;

public class UIManagerTests
{
    [Fact]
    public void A_new_popup_wakes_is_shown_then_starts_before_its_first_frame()
    {
        var fx = new ScreenFixture();
        var popup = Show(A, 42);
        // No frame has run yet, so "start" must be absent here; it joins the list only after
        // RunFrame below.
        Assert.Equal(["awake", "enable", "show"], popup.Calls);
        Assert.Equal([42], popup.LastData!);
        fx.Host.RunFrame();
        Assert.Equal(["awake", "enable", "show", "start"], popup.Calls);
    }

    [Fact]
    public void A_hidden_popup_is_reused_and_reactivated_before_it_is_shown()
    {
        var fx = new ScreenFixture();
        var first = Show(A);
        fx.Host.RunFrame();
        // The false keeps the instance alive for reuse. Passing true destroys it instead, once any
        // hide tween has ended.
        UIManager.HidePopup(first, false);
        Assert.Same(first, UIManager.GetPopup<RecordingPopup>(A));
        // Clearing the list leaves just the calls made by the second Show, which proves that a
        // reused popup gets neither "awake" nor "start" again.
        first.Calls.Clear();

        var again = Show(A, "second");

        Assert.Same(first, again);
        Assert.Equal(["enable", "show"], again.Calls);
        Assert.Equal(["second"], again.LastData!);
    }

    [Fact]
    public void The_same_popup_shown_twice_gives_two_instances_both_on_the_stack()
    {
        _ = new ScreenFixture();
        var first = Show(A);
        // The first instance is still on screen, so it can't be reused and a second one is made
        // for the same name.
        var second = Show(A);
        Assert.NotSame(first, second);
        Assert.Equal(2, UIManager.ActivePopupCount());
        Assert.True(UIManager.IsLastPopup(second));

        UIManager.HideCurrentPopup(false);

        Assert.True(first.Node.ActiveSelf);
        Assert.False(second.Node.ActiveSelf);
        Assert.True(UIManager.IsLastPopup(first));
        // Two instances of A exist now, one shown and one hidden, and the lookup returns the shown
        // one.
        Assert.Same(first, UIManager.GetPopup<RecordingPopup>(A));
    }

    [Fact]
    public void Hiding_a_popup_in_the_middle_keeps_the_order_of_the_rest()
    {
        _ = new ScreenFixture();
        var bottom = Show(A);
        var middle = Show(B);
        var top = Show(A);

        UIManager.HidePopup(middle, false);

        Assert.Equal(2, UIManager.ActivePopupCount());
        Assert.True(UIManager.IsLastPopup(top));
        // Removing the top entry shows what lies under it: bottom must come next, with no trace of
        // the hidden middle popup.
        UIManager.HideCurrentPopup(false);
        Assert.True(UIManager.IsLastPopup(bottom));
        Assert.Equal(["awake", "enable", "show", "hide"], middle.Calls);
    }

    [Fact]
    public void Hiding_a_popup_that_is_not_shown_logs_and_drops_only_dead_entries()
    {
        using var log = new TestLog();
        var fx = new ScreenFixture();
        var kept = Show(A);
        var dead = Show(B);
        var top = Show(A);
        UIManager.HidePopup(top, false);
        // Destroying the node without hiding the popup leaves a dead entry on the stack, between
        // kept and the place top has already left.
        dead.Node.Destroy();

        // The second hide of top finds no match. While searching, it drops the dead entry and must
        // leave kept alone, so the count goes from two entries to one.
        UIManager.HidePopup(top, false);

        Assert.True(log.Contains("[UIManager] PopupA does not contains in stack on canvas id -1."));
        Assert.True(log.Contains("[UIManager] lastPopup is null."));
        Assert.Equal(1, UIManager.ActivePopupCount());
        Assert.True(UIManager.IsLastPopup(kept));
        Assert.True(kept.Node.ActiveSelf);
    }

    [Fact]
    public void A_popup_with_an_effect_leaves_the_stack_at_once_and_the_screen_after_its_hide_tween()
    {
        var fx = new ScreenFixture();
        var popup = Show(Sliding);
        // Lets the show tween finish, so that what follows measures the hide tween alone.
        fx.Host.Advance(1);

        UIManager.HidePopup(popup, false);

        Assert.False(UIManager.HasActivePopup());
        Assert.Equal("hide", popup.Calls[^1]);
        Assert.True(popup.Node.ActiveSelf);
        // The two steps bracket the length of the hide tween: the node is still active after 0.2
        // and inactive after 0.3 in total. A changed effect duration breaks these numbers.
        fx.Host.Advance(0.2);
        Assert.True(popup.Node.ActiveSelf);
        fx.Host.Advance(0.1);
        Assert.False(popup.Node.ActiveSelf);
        Assert.Equal(new Vector2(0, -640), popup.Node.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_new_popup_starts_its_effect_after_the_show_hook_and_a_reused_one_before_it()
    {
        var fx = new ScreenFixture();
        var popup = Show(Sliding);
        // At the show hook a new popup still sits at its resting position. The effect moves it off
        // screen by the first frame, which is why Y is below -600 afterwards.
        Assert.Equal(Vector2.Zero, popup.PositionAtShow);
        fx.Host.RunFrame();
        Assert.True(popup.Node.Rect.AnchoredPosition.Y < -600);

        fx.Host.Advance(1);
        UIManager.HidePopup(popup, false);
        fx.Host.Advance(1);
        Show(Sliding);
        // This reads the first reference on purpose. Had Show made a new instance, the old one
        // would still hold the zero recorded at its first show.
        Assert.Equal(new Vector2(0, -640), popup.PositionAtShow);
    }

    [Fact]
    public void A_popup_still_playing_its_hide_is_not_reused()
    {
        var fx = new ScreenFixture();
        var first = Show(Sliding);
        fx.Host.Advance(1);
        UIManager.HidePopup(first, false);

        // The first popup has left the stack, but its node stays active until the tween ends.
        // Reusing it now would let the running hide switch off a popup that was just shown.
        var second = Show(Sliding);

        Assert.NotSame(first, second);
        fx.Host.Advance(1);
        Assert.False(first.Node.ActiveSelf);
        Assert.True(second.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_hidden_for_good_with_an_effect_is_destroyed_when_its_tween_ends(bool fromTop)
    {
        var fx = new ScreenFixture();
        var popup = Show(Sliding);
        fx.Host.Advance(1);

        // Both ways of hiding must treat the destroy flag alike: the popup exists and can be
        // looked up during the tween, and is gone from both checks after it.
        if (fromTop) UIManager.HideCurrentPopup(true);
        else UIManager.HidePopup(popup, true);

        fx.Host.Advance(0.2);
        Assert.True(popup.Exists);
        Assert.Same(popup, UIManager.GetPopup<RecordingPopup>(Sliding));
        fx.Host.Advance(0.1);
        Assert.False(popup.Exists);
        Assert.Null(UIManager.GetPopup<RecordingPopup>(Sliding));
        fx.Host.RunFrame();
        // Destruction runs the hide hook once more.
        Assert.Equal(2, popup.Calls.Count(c => c == "hide"));
    }

    [Fact]
    public void A_view_shown_twice_stands_twice_on_the_view_stack()
    {
        _ = new ScreenFixture();
        var view = (RecordingView)UIManager.ShowView(View, [])!;
        var again = UIManager.ShowView(View, []);

        Assert.Same(view, again);
        // The count is of stack entries and not of instances, so one view shown twice counts as
        // two.
        Assert.Equal(2, UIManager.ActiveViewCount());
        Assert.Equal(["show", "show"], view.Calls);

        UIManager.HideView(view, false);
        Assert.Equal(2, UIManager.ActiveViewCount());
        UIManager.HideAllView(false);
        Assert.Equal(0, UIManager.ActiveViewCount());
    }

    [Fact]
    public void A_shown_screen_is_drawn_above_its_siblings()
    {
        var fx = new ScreenFixture();
        var view = UIManager.ShowView(View, [])!;
        var popup = Show(A);
        // Showing the view again moves its node behind the popup in the child list, and the last
        // child is the one drawn on top.
        UIManager.ShowView(View, []);

        Assert.Same(view.Node, fx.Manager.Node.Children[^1]);
        Assert.Same(fx.Manager.Node, popup.Node.Parent);
    }

    [Fact]
    public void The_canvas_overloads_act_on_their_canvas_only()
    {
        _ = new ScreenFixture();
        var canvasNode = new Node("Canvas");
        var canvas = UIManager.AddCanvas(canvasNode)!;
        // Added canvases are numbered from 0, and adding the same node again returns its existing
        // canvas without using up an id.
        Assert.Equal(0, canvas.CanvasId);
        Assert.Same(canvas, UIManager.AddCanvas(canvasNode));
        Assert.Equal(1, UIManager.AddCanvas(new Node("Second"))!.CanvasId);

        var onDefault = Show(A);
        var onCanvas = (RecordingPopup)UIManager.ShowPopup(canvas.CanvasId, A, [])!;
        UIManager.ShowView(canvas.CanvasId, View, []);
        Assert.Same(canvasNode, onCanvas.Node.Parent);

        UIManager.HideAllPopup(canvas.CanvasId, false);
        UIManager.HideAllView(canvas.CanvasId, false);

        Assert.False(onCanvas.Node.ActiveSelf);
        Assert.True(onDefault.Node.ActiveSelf);
        Assert.Equal(1, UIManager.ActivePopupCount());
        Assert.Equal(0, UIManager.ActivePopupCount(canvas.CanvasId));
    }

    [Fact]
    public void Unknown_names_and_wrong_types_give_null_with_a_log_line()
    {
        using var log = new TestLog();
        _ = new ScreenFixture();
        Assert.Null(UIManager.ShowPopup("Nope", []));
        Assert.True(log.Contains("[UIManager] Nope doest not exits!"));
        UIManager.ShowView(View, []);
        // The view is on screen, but the requested type doesn't match it, so the lookup gives null
        // instead of a failed cast.
        Assert.Null(UIManager.GetView<ConcreteOther>(View));
        Assert.Null(UIManager.GetPopup<RecordingPopup>(A));
    }

    private sealed class ConcreteOther : UIViewBase { }

    [Fact]
    public void Without_a_manager_every_operation_logs_and_gives_nothing()
    {
        using var log = new TestLog();
        _ = new HeadlessHost();
        Assert.Null(UIManager.ShowPopup(A, []));
        Assert.Null(UIManager.ShowView(View, []));
        Assert.False(UIManager.HasActivePopup());
        UIManager.MessageWarningBanner("x");
        UIManager.ShowLoading(true, "");
        Assert.True(log.Contains("[UIManager] UIManager instance null"));
        Assert.True(log.Contains("[UIManager] UIManager instance null!"));
    }

    [Fact]
    public void Missing_settings_register_nothing()
    {
        using var log = new TestLog();
        _ = new HeadlessHost();
        // The settings have to be removed before the behaviour is added, since adding it is what
        // reads them and logs their absence.
        AppResources.Set(UISettings.ResourcesPath, null);
        new Node("UIManager").AddBehaviour<UIManager>();
        Assert.True(log.Contains("[UIManager] Missing Velmori UISettings"));
        Assert.Null(UIManager.ShowPopup(UIPopupConstanceId.UIMessageBoxPopup, []));
    }

    [Fact]
    public void A_template_listed_twice_keeps_the_first_and_a_missing_entry_is_skipped()
    {
        using var log = new TestLog();
        _ = new ScreenFixture(s =>
        {
            // The fixture already has a template for A. If this later one won, ShowPopup would
            // build the bare node "x" and the type check at the end would fail.
            s.UIPopupBases.Add(new UITemplate(A, parent => new Node("x", parent)));
            s.UIPopupBases.Add(null);
        });
        Assert.True(log.Contains("is registered twice"));
        Assert.True(log.Contains("[UIManager] popup id "));
        Assert.IsType<RecordingPopup>(UIManager.ShowPopup(A, []));
    }
}
