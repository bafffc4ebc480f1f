/*
 * Runs Toggle and Slider on a headless engine, checking the stored value, the change events and
 * the nodes they drive. Every test builds its own UiFixture, puts the widget on its canvas, then
 * acts on it by setting properties or by queuing pointer input and running a frame. Listeners
 * collect each new value in a list, so a test can compare both the number of events and their
 * order.
 */
namespace Corvalinth.Platform.Tests.UI;

public class ToggleAndSliderTests
{
    private static (UiFixture F, Toggle T, List<bool> Events) MakeToggle()
    {
        // The box carries no graphic of its own, so Hit adds the raycast-target image that gives
        // taps something to land on. The listener is attached last and writes into the returned
        // list.
        var f = new UiFixture();
        var n = UiFixture.Box("toggle", f.Canvas, 0, 0, 200, 100);
        UiFixture.Hit(n);
        var check = UiFixture.Box("check", n, 0, 0, 50, 50);
        var t = n.AddBehaviour<Toggle>();
        t.Checkmark = check;
        var events = new List<bool>();
        t.OnValueChanged.AddListener(events.Add);
        return (f, t, events);
    }

    [Fact]
    public void Clicks_flip_the_toggle_and_notify_with_the_new_value()
    {
        var (f, t, events) = MakeToggle();
        f.Host.RunFrame();
        Assert.False(t.Checkmark!.ActiveSelf);

        // Each Tap runs a frame of its own, so these are three separate clicks: off to on, back to
        // off, and on again.
        f.Tap(0, 0);
        f.Tap(0, 0);
        f.Tap(0, 0);

        Assert.Equal(new[] { true, false, true }, events);
        Assert.True(t.IsOn);
        Assert.True(t.Checkmark.ActiveSelf);
    }

    [Fact]
    public void Setting_without_notify_changes_the_look_but_raises_nothing_and_an_unchanged_value_is_silent()
    {
        var (_, t, events) = MakeToggle();

        t.SetIsOnWithoutNotify(true);
        Assert.True(t.IsOn);
        Assert.True(t.Checkmark!.ActiveSelf);
        // The silent set already made it true, so this assignment changes nothing, and the empty
        // list covers both lines.
        t.IsOn = true;
        Assert.Empty(events);

        t.IsOn = false;
        Assert.Equal(new[] { false }, events);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Slider_values_are_held_between_0_and_1(float set, float expected)
    {
        var f = new UiFixture();
        var s = UiFixture.Box("slider", f.Canvas, 0, 0, 400, 50).AddBehaviour<Slider>();
        // Starting from 0.5, which no case expects, shows that the assignment took effect: a NaN
        // that was merely ignored would leave 0.5 instead of 0.
        s.SetValueWithoutNotify(0.5f);
        s.Value = set;
        Assert.Equal(expected, s.Value);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_from_the_pointer_and_moves_fill_and_handle()
    {
        var f = new UiFixture();
        var n = UiFixture.Box("slider", f.Canvas, 0, 0, 400, 50);
        UiFixture.Hit(n);
        var fill = new Node("fill", n);
        var handleArea = new Node("handleArea", n);
        // The handle area takes the slider's full 400 width, so a handle at value 1 sits on the
        // right edge, at world x 200.
        handleArea.Rect.StretchToParent();
        var handle = UiFixture.Box("handle", handleArea, 0, 0, 40, 40);
        var s = n.AddBehaviour<Slider>();
        s.FillRect = fill;
        s.Handle = handle;
        var values = new List<float>();
        s.OnValueChanged.AddListener(values.Add);

        // The slider spans x -200..200: x -100 is a quarter.
        f.Engine.Input.PointerDown(new(-100, 0));
        f.Host.RunFrame();
        Assert.Equal(0.25f, s.Value, 3);
        // (100 + 200) / 400 gives 0.75. The later move to 900 lies beyond the bar and is held at
        // 1.
        f.Engine.Input.PointerMove(new(100, 0));
        f.Host.RunFrame();
        f.Engine.Input.PointerMove(new(900, 0));
        f.Engine.Input.PointerUp(new(900, 0));
        f.Host.RunFrame();

        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(400f, fill.Rect.Width, 3);
        Assert.Equal(200f, handle.Rect.WorldPosition.X, 3);
    }

    [Fact]
    public void A_display_only_slider_ignores_the_pointer_and_is_not_greyed()
    {
        var f = new UiFixture();
        var n = UiFixture.Box("bar", f.Canvas, 0, 0, 400, 50);
        var background = UiFixture.Hit(n);
        var s = n.AddBehaviour<Slider>();
        s.Interactable = false;
        s.SetValueWithoutNotify(0.3f);

        // An interactive slider would take (150 + 200) / 400 = 0.875 from this tap; here 0.3 must
        // survive.
        f.Tap(150, 0);
        f.Host.RunFrame();

        Assert.Equal(0.3f, s.Value);
        Assert.Equal(Color4.White, background.StateTint);
    }

    [Theory]
    // min, max, value set, expected value, expected fill width of the 400-wide bar
    [InlineData(0f, 100f, 25f, 25f, 100f)]
    [InlineData(0f, 100f, 250f, 100f, 400f)]
    [InlineData(1f, 5f, 0f, 1f, 0f)]
    [InlineData(1f, 5f, 4f, 4f, 300f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]      // no room at all: the value stays at the single end
    public void A_slider_holds_its_value_within_its_own_range_and_fills_by_where_it_sits(float min, float max, float set, float expected, float fillWidth)
    {
        var f = new UiFixture();
        var n = UiFixture.Box("slider", f.Canvas, 0, 0, 400, 50);
        var fill = new Node("fill", n);
        var s = n.AddBehaviour<Slider>();
        s.FillRect = fill;
        s.MaxValue = max;
        s.MinValue = min;

        s.Value = set;

        Assert.Equal(expected, s.Value);
        // The fill is (value - min) / (max - min) of the bar: 4 within 1 to 5 is three quarters of
        // 400, so 300. With equal ends the width must be 0, not the result of a division by zero.
        Assert.Equal(fillWidth, fill.Rect.Width, 3);
    }

    [Fact]
    public void A_ranged_slider_takes_the_pointer_along_its_range_and_narrowing_the_range_pulls_the_value_in()
    {
        var f = new UiFixture();
        var n = UiFixture.Box("slider", f.Canvas, 0, 0, 400, 50);
        UiFixture.Hit(n);
        var s = n.AddBehaviour<Slider>();
        s.MaxValue = 100;
        // Set before the listener is attached, so this change is not in the list checked at the
        // end.
        s.Value = 1;
        var values = new List<float>();
        s.OnValueChanged.AddListener(values.Add);

        // x -100 is a quarter of the bar spanning -200..200.
        f.Engine.Input.PointerDown(new(-100, 0));
        f.Host.RunFrame();
        f.Engine.Input.PointerUp(new(-100, 0));
        f.Host.RunFrame();
        Assert.Equal(25f, s.Value, 3);

        // Lowering the maximum below the current 25 moves the value to 10 and raises the event,
        // just as a pointer change does.
        s.MaxValue = 10;
        Assert.Equal(10f, s.Value);
        Assert.Equal(new[] { 25f, 10f }, values.Select(v => MathF.Round(v, 3)));
    }
}
