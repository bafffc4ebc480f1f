using Corvalinth.Platform.Tests.UI;

namespace Corvalinth.Platform.Tests.Input;

public class HitTestTests
{
    /// <summary>
    /// A scene with overlaps: "under" and "over" siblings overlap at x 50; a popup canvas of higher order
    /// added before the main one covers x 300; a group that lets the pointer through holds "ghost" at
    /// x -300 over "floor"; a clipped viewport at y 500 holds a row that sticks out above it.
    /// </summary>
    private static UiFixture Scene()
    {
        var f = new UiFixture();
        var popup = Canvas.Create("Popup", 5, f.Engine).Node;
        // Reorder so the popup root comes first: its sort order, not its root order, must put it on top.
        popup.SetAsFirstSibling();
        UiFixture.Hit(UiFixture.Box("popupPanel", popup, 300, 0, 200, 200));
        UiFixture.Hit(UiFixture.Box("under", f.Canvas, 0, 0, 200, 200));
        UiFixture.Hit(UiFixture.Box("over", f.Canvas, 100, 0, 200, 200));
        UiFixture.Hit(UiFixture.Box("mainAtPopup", f.Canvas, 300, 0, 200, 200));

        UiFixture.Hit(UiFixture.Box("floor", f.Canvas, -300, 0, 200, 200));
        var group = UiFixture.Box("group", f.Canvas, -300, 0, 200, 200);
        group.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        UiFixture.Hit(UiFixture.Box("ghost", group, 0, 0, 200, 200));

        var viewport = UiFixture.Box("viewport", f.Canvas, 0, 500, 400, 100);
        viewport.AddBehaviour<RectClip>();
        UiFixture.Hit(UiFixture.Box("row", viewport, 0, 100, 400, 300));

        var hidden = UiFixture.Box("hidden", f.Canvas, 0, -400, 100, 100);
        UiFixture.Hit(hidden);
        hidden.SetActive(false);
        var text = UiFixture.Box("label", f.Canvas, 0, -400, 100, 100).AddBehaviour<Text>();
        text.Value = "not a target";
        return f;
    }

    [Theory]
    [InlineData(-50, 0, "under")]          // only the first sibling is there
    [InlineData(50, 0, "over")]            // both: the last sibling is on top
    [InlineData(300, 0, "popupPanel")]     // the canvas of higher order is on top
    [InlineData(-300, 0, "floor")]         // a group that does not block lets the pointer through
    [InlineData(0, 520, "row")]            // inside the viewport the row is hit
    [InlineData(0, 600, null)]             // the row's part outside the clip is not
    [InlineData(0, -400, null)]            // inactive nodes and texts do not catch the pointer
    [InlineData(900, 900, null)]
    public void The_topmost_hit_testable_graphic_is_found(float x, float y, string? expected)
    {
        var f = Scene();
        var hit = f.Engine.Input.Raycast(new(x, y));
        Assert.Equal(expected, hit?.Node.Name);
    }

    [Fact]
    public void A_group_that_is_not_interactable_still_blocks_and_its_buttons_do_not_fire()
    {
        var f = new UiFixture();
        var below = f.Button("below", f.Canvas, 0, 0);
        var group = UiFixture.Box("group", f.Canvas, 0, 0, 400, 400);
        group.AddBehaviour<CanvasGroup>().Interactable = false;
        var inside = f.Button("inside", group, 0, 0);
        int belowClicks = 0, insideClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        inside.OnClick.AddListener(() => insideClicks++);

        f.Tap(0, 0);

        Assert.Equal((0, 0), (belowClicks, insideClicks));
        Assert.False(inside.IsInteractable);
    }

    [Fact]
    public void A_button_follows_the_groups_put_on_and_taken_off_the_nodes_above_it()
    {
        var f = new UiFixture();
        var outer = UiFixture.Box("outer", f.Canvas, 0, 0, 400, 400);
        var inner = UiFixture.Box("inner", outer, 0, 0, 400, 400);
        var button = f.Button("button", inner, 0, 0);
        var seen = new List<bool> { button.IsInteractable };

        var near = inner.AddBehaviour<CanvasGroup>();
        near.Interactable = false;
        seen.Add(button.IsInteractable);
        near.DestroySelf();
        f.Host.RunFrame();
        seen.Add(button.IsInteractable);
        outer.AddBehaviour<CanvasGroup>().Interactable = false;
        seen.Add(button.IsInteractable);
        inner.AddBehaviour<CanvasGroup>().IgnoreParentGroups = true;
        seen.Add(button.IsInteractable);

        Assert.Equal(new[] { true, false, true, false, true }, seen);
    }
}
