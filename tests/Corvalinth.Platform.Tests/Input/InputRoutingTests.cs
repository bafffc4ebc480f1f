/*
 * Checks how pointer and back-key input reaches handlers and buttons. Each test builds a UiFixture
 * with a canvas, adds buttons or boxes, sends input through the engine's Input or the fixture's
 * Tap, and reads counters, logs or button state. Tests that send raw pointer events run a host
 * frame before looking at the outcome. Coordinates are canvas units with the origin in the centre,
 * where the buttons are placed.
 */
using System.Numerics;
using Corvalinth.Platform.Tests.UI;

namespace Corvalinth.Platform.Tests.Input;

public class InputRoutingTests
{
    [Fact]
    public void A_tap_clicks_the_button_once_and_the_click_bubbles_from_its_child_graphic()
    {
        var f = new UiFixture();
        var button = f.Button("b", f.Canvas, 0, 0);
        // The icon covers the middle of the button and is hit first, as both taps fall within its
        // 25 units to each side. The button hears the click only because it travels up from the
        // child, and it must count it once rather than once per graphic.
        UiFixture.Hit(UiFixture.Box("icon", button.Node, 0, 0, 50, 50));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Tap(0, 0);
        Assert.Equal(1, clicks);
        f.Tap(10, 10);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Records the order of pointer calls on its node. It implements no click handler, so it can
    /// sit beside a button and only observe.
    /// </summary>
    private sealed class HoldListener : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Seen = new();
        public void OnPointerDown(PointerEvent e) => Seen.Add("down");
        public void OnPointerUp(PointerEvent e) => Seen.Add("up");
        public void OnPointerEnter(PointerEvent e) => Seen.Add("enter");
        public void OnPointerExit(PointerEvent e) => Seen.Add("exit");
    }

    [Fact]
    public void Every_handler_on_the_pressed_object_hears_the_press_not_only_the_button()
    {
        // A hold-to-spin button: the button clicks, a listener beside it tracks press and release.
        var f = new UiFixture();
        var button = f.Button("spin", f.Canvas, 0, 0);
        var hold = button.Node.AddBehaviour<HoldListener>();
        UiFixture.Hit(UiFixture.Box("icon", button.Node, 0, 0, 50, 50));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The move and the press share one frame, as do the release and the move away, so the
        // order within a frame is checked too.
        f.Engine.Input.PointerMove(new(10, 10));
        f.Engine.Input.PointerDown(new(10, 10));
        f.Host.RunFrame();
        Assert.True(button.IsPressed);
        f.Engine.Input.PointerUp(new(10, 10));
        f.Engine.Input.PointerMove(new(600, 600));
        f.Host.RunFrame();

        // The release is heard before the exit because the pointer leaves only afterwards. That is
        // why the click still counts here, unlike a release that happens elsewhere.
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, hold.Seen);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Releasing_elsewhere_cancels_the_click()
    {
        var f = new UiFixture();
        var button = f.Button("b", f.Canvas, 0, 0);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Press and release land on different places, and a click needs both on the same target.
        f.Engine.Input.PointerDown(new(0, 0));
        f.Engine.Input.PointerUp(new(500, 500));
        f.Host.RunFrame();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Listeners_are_removed_one_by_one_or_all_at_once()
    {
        var f = new UiFixture();
        var button = f.Button("b", f.Canvas, 0, 0);
        var log = new List<string>();
        // The delegates are kept in variables because RemoveListener has to be given the one that
        // was added; a second lambda with the same body would be a different delegate.
        Action a = () => log.Add("a"), b = () => log.Add("b");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(b);

        f.Tap(0, 0);
        button.OnClick.RemoveListener(a);
        f.Tap(0, 0);
        button.OnClick.RemoveAllListeners();
        f.Tap(0, 0);

        // The first tap runs both listeners in the order they were added, the second only "b", and
        // the third none.
        Assert.Equal(new[] { "a", "b", "b" }, log);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_hides_its_bottom_edge_until_released()
    {
        var f = new UiFixture();
        var button = f.Button("b", f.Canvas, 0, 0);
        var edge = UiFixture.Box("edge", button.Node, 0, -8, 200, 100);
        // The edge is a separate node that the button switches off while it is held. Its
        // ActiveSelf is therefore owned by the button, and other code setting it would be
        // overruled at the next press or release.
        button.BottomEdge = edge;

        f.Engine.Input.PointerDown(new(0, 0));
        f.Host.RunFrame();
        Assert.Equal(new Vector2(0.95f), button.Node.Rect.LocalScale);
        Assert.False(edge.ActiveSelf);

        f.Engine.Input.PointerUp(new(0, 0));
        f.Host.RunFrame();
        Assert.Equal(Vector2.One, button.Node.Rect.LocalScale);
        Assert.True(edge.ActiveSelf);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_clicks_nor_presses()
    {
        var f = new UiFixture();
        var button = f.Button("b", f.Canvas, 0, 0);
        button.Interactable = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The press is checked halfway through, since a disabled button that shrank and recovered
        // would look right after the release.
        f.Engine.Input.PointerDown(new(0, 0));
        f.Host.RunFrame();
        Assert.Equal(Vector2.One, button.Node.Rect.LocalScale);
        f.Engine.Input.PointerUp(new(0, 0));
        f.Host.RunFrame();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_back_key_is_raised_once_and_seen_only_in_its_frame()
    {
        var f = new UiFixture();
        var backs = 0;
        f.Engine.Input.BackPressed += () => backs++;
        var seen = new List<bool>();
        // The probe samples the flag from inside Update, once per frame. Reading it between frames
        // would not show what game code sees while a frame is running.
        var probe = f.Canvas.AddBehaviour<Probe>();
        probe.OnUpdate = () => seen.Add(f.Engine.Input.BackPressedThisFrame);

        f.Host.RunFrame();
        // The key arrives between the first and second frame, so only the second sees the flag
        // set; the third shows that it clears by itself. The BackPressed event is counted apart
        // from the flag and comes once.
        f.Engine.Input.Back();
        f.Host.RunFrame();
        f.Host.RunFrame();

        Assert.Equal(1, backs);
        Assert.Equal(new[] { false, true, false }, seen);
    }

    /// <summary>
    /// Runs a delegate in each Update and does nothing while none is set.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }
}
