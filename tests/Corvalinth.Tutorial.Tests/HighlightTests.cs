/*
 * Checks the tutorial highlight, which frames a target, blocks taps elsewhere and runs lights
 * along its four sides. Tests build targets on their own canvas and point the highlight at one,
 * then tap or call PressMain and read click counters, or advance time and read positions and light
 * alphas. A second class covers an image that is dark until the pointer is over it.
 */
using System.Numerics;
using Corvalinth.Platform;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

public class HighlightTests : IDisposable
{
    private readonly TutorialWorld _world = new();
    private readonly UITutorialHighlightController _highlight;
    private readonly Node _screen;

    public HighlightTests()
    {
        _highlight = TutorialHighlightTemplate.Build(_world.Host.Engine);
        _screen = Canvas.Create("Screens", 10).Node;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A lambda cannot capture an out parameter, so the listener counts in a one-element array that
    /// the caller also holds; clicks[0] therefore stays current after the method returns.
    /// </summary>
    private Button MakeButton(Node parent, Vector2 position, Vector2 size, out int[] clicks)
    {
        var node = new Node("Target", parent);
        node.Rect.SizeDelta = size;
        node.Rect.AnchoredPosition = position;
        node.AddBehaviour<Image>().RaycastTarget = true;
        var button = node.AddBehaviour<Button>();
        var count = new int[1];
        button.OnClick.AddListener(() => count[0]++);
        clicks = count;
        return button;
    }

    /// <summary>
    /// Opens the overlay first and then gives it the target, with null for the message.
    /// </summary>
    private void Highlight(Node target)
    {
        _highlight.Show();
        _highlight.SetHighlightRT(target.Rect, null);
    }

    private static Vector2[] Corners(RectTransform rect)
    {
        var c = new Vector2[4];
        rect.GetWorldCorners(c);
        return c;
    }

    /// <summary>
    /// In the fourth row the 300 by 110 target measures 300 * 1.5 * 0.8 = 360 by 110 * 0.5 * 0.8 =
    /// 44 on the screen canvas, turned by 15 - 40 = -25 degrees.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Placements() => new()
    {
        // parent rotation, parent scale, target rotation, target scale x, target scale y, pivot x
        { 0, 1, 0, 1, 1, 0.5f },
        { 0, 1, 30, 1, 1, 0.5f },
        { 0, 0.95f, 0, 1, 1, 0.5f },
        { 15, 0.8f, -40, 1.5f, 0.5f, 0f },
        { -90, 1.25f, 10, 2, 2, 1f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_frame_covers_the_target_exactly_in_any_nested_rotated_or_scaled_panel(
        float parentRotation, float parentScale, float rotation, float scaleX, float scaleY, float pivotX)
    {
        // The popup and the panel each add an offset, and the popup also rotates and scales, so
        // the target's place depends on the whole parent chain.
        var popup = new Node("Popup", _screen);
        popup.Rect.AnchoredPosition = new Vector2(60, -120);
        popup.Rect.LocalRotation = parentRotation;
        popup.Rect.LocalScale = new Vector2(parentScale);
        var panel = new Node("Panel", popup);
        panel.Rect.AnchoredPosition = new Vector2(-40, 210);
        var target = MakeButton(panel, new Vector2(130, -70), new Vector2(300, 110), out _).Node;
        target.Rect.Pivot = new Vector2(pivotX, 0.5f);
        target.Rect.LocalRotation = rotation;
        target.Rect.LocalScale = new Vector2(scaleX, scaleY);

        Highlight(target);
        var expected = Corners(target.Rect);
        var actual = Corners(_highlight.rectTransform!);
        // Comparing all four corners in order catches a wrong size, rotation or pivot, which a
        // comparison of centres could miss.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X, actual[i].X, 2);
            Assert.Equal(expected[i].Y, actual[i].Y, 2);
        }
    }

    [Fact]
    public void The_frame_follows_a_target_that_is_still_sliding_in()
    {
        var target = MakeButton(_screen, new Vector2(0, -600), new Vector2(200, 100), out _).Node;
        Highlight(target);
        // The slide begins after the highlight was set and ends at 0.3 s, inside the half second
        // run below; a frame placed only once would stay at the starting height.
        target.TweenLocalMove(new Vector2(0, 100), 0.3f);
        _world.Host.Advance(0.5);
        Assert.Equal(target.Rect.WorldPosition.Y, _highlight.rectTransform!.WorldPosition.Y, 2);
    }

    [Fact]
    public void Taps_outside_the_hole_stop_at_the_blocker_and_a_tap_inside_clicks_the_target_once()
    {
        var target = MakeButton(_screen, new Vector2(200, 300), new Vector2(240, 120), out var clicks);
        var other = MakeButton(_screen, new Vector2(-300, -500), new Vector2(240, 120), out var otherClicks);
        Highlight(target.Node);
        var input = _world.Host.Engine.Input;

        // Aimed at the other button's own position, so a count of zero shows that the blocker took
        // the tap.
        input.Tap(new Vector2(-300, -500));
        _world.Host.RunFrame();
        Assert.Equal(0, otherClicks[0]);
        Assert.True(_highlight.Node.ActiveSelf);

        // A tap in the hole does two things: it clicks the target and it hides the highlight.
        input.Tap(new Vector2(200, 300));
        _world.Host.RunFrame();
        Assert.Equal(1, clicks[0]);
        Assert.False(_highlight.Node.ActiveSelf);

        // the next tap lands on the screen itself
        input.Tap(new Vector2(200, 300));
        _world.Host.RunFrame();
        Assert.Equal(2, clicks[0]);
        input.Tap(new Vector2(-300, -500));
        _world.Host.RunFrame();
        Assert.Equal(1, otherClicks[0]);
    }

    [Fact]
    public void A_disabled_target_is_not_clicked_and_the_highlight_waits()
    {
        var target = MakeButton(_screen, Vector2.Zero, new Vector2(240, 120), out var clicks);
        target.Interactable = false;
        Highlight(target.Node);
        // A refused press leaves the highlight open, so the same press works once the target is
        // interactable again.
        _highlight.PressMain();
        Assert.Equal(0, clicks[0]);
        Assert.True(_highlight.Node.ActiveSelf);
        target.Interactable = true;
        _highlight.PressMain();
        Assert.Equal(1, clicks[0]);
        Assert.False(_highlight.Node.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_a_button_is_only_explained_and_no_target_does_nothing()
    {
        _highlight.Show();
        // With no target set, a press is ignored. A target without a Button has nothing to click,
        // so there the press only closes the highlight.
        _highlight.PressMain();
        Assert.True(_highlight.Node.ActiveSelf);
        var panel = new Node("Panel", _screen);
        panel.Rect.SizeDelta = new Vector2(400, 300);
        _highlight.SetHighlightRT(panel.Rect, "Your street skills live here.");
        Assert.True(_highlight.msgTransf!.ActiveSelf);
        _highlight.PressMain();
        Assert.False(_highlight.Node.ActiveSelf);
    }

    [Fact]
    public void A_side_of_300_with_20_unit_lights_is_340_long_with_17_lights_and_runs_in_08_s()
    {
        var side = _highlight.ledHighlightController!.topLine!;
        // The light length must be set before SetLength, which works out the number of lights from
        // it.
        side.singleLEDLength = 20;
        _highlight.Show();
        side.SetLength(300);
        // One light length is added at each end: 300 + 2 * 20 = 340, and 340 / 20 = 17 lights. For
        // a side of 100 this gives 140 / 20 = 7.
        Assert.Equal(340, side.rectTransf.SizeDelta.X);
        Assert.Equal(17, side.ledNeed);
        Assert.Equal(0.8f, side.TurnOnLineLed(), 4);
        side.SetLength(100);
        Assert.Equal(7, side.ledNeed);
        Assert.Equal(7, side.ledSingleLst.Count(l => l.Node.ActiveSelf));
        // Shortening the side only deactivates the surplus lights, so the list keeps at least the
        // 17 made earlier.
        Assert.True(side.ledSingleLst.Count >= 17, "lights are pooled, never destroyed");
    }

    [Fact]
    public void The_lights_chase_clockwise_round_a_300_by_100_frame_in_22_s_and_start_over()
    {
        var led = _highlight.ledHighlightController!;
        foreach (var side in new[] { led.topLine!, led.rightLine!, led.bottomLine!, led.leftLine! }) side.singleLEDLength = 20;
        Highlight(MakeButton(_screen, Vector2.Zero, new Vector2(300, 100), out _).Node);
        float Lit(LEDLineController side, int i) => side.ledSingleLst[i].ledOnImage!.Alpha;

        // With 0.8 s for each 300 side, a 2.2 s round leaves (2.2 - 1.6) / 2 = 0.3 s for each 100
        // side. The top runs until 0.8, the right until 1.1, the bottom until 1.9 and the left
        // until 2.2. The checks fall at 0.1 (top), 1.0 (right), 2.1 (left, top light faded out)
        // and 2.4 (top again).
        _world.Host.Advance(0.1);
        Assert.Equal(1f, Lit(led.topLine!, 1));
        Assert.Equal(0f, Lit(led.topLine!, 0));
        Assert.Equal(0f, Lit(led.rightLine!, 1));
        _world.Host.Advance(0.9);
        Assert.Equal(1f, Lit(led.rightLine!, 1));
        _world.Host.Advance(1.1);
        Assert.Equal(0f, Lit(led.topLine!, 1), 2);
        _world.Host.Advance(0.3);
        Assert.Equal(1f, Lit(led.topLine!, 1));
    }
}

public class TutorialOnButtonTests : IDisposable
{
    private readonly TutorialWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_image_is_dark_until_the_pointer_is_over_it()
    {
        var node = new Node("Image", Canvas.Create("Screen").Node);
        node.Rect.SizeDelta = new Vector2(200, 200);
        var image = node.AddBehaviour<Image>();
        image.RaycastTarget = true;
        image.Color = TutorialOnButtonController.blackMat;
        node.AddBehaviour<TutorialOnButtonController>().mainImg = image;
        var input = _world.Host.Engine.Input;

        input.PointerMove(Vector2.Zero);
        // The colour is read only after a frame has run, since the pointer move is handled there.
        // The image reaches 100 units from its centre, so (400, 400) is well outside it.
        _world.Host.RunFrame();
        Assert.Equal(Color4.White, image.Color);
        input.PointerMove(new Vector2(400, 400));
        _world.Host.RunFrame();
        Assert.Equal(TutorialOnButtonController.blackMat, image.Color);
    }
}
