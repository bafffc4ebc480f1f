/*
 * Drives a text field through simulated pointer and keyboard input and checks its value, focus,
 * placeholder, end-edit event and caret. Make builds the field on a fresh fixture, and each test
 * queues input on the engine and then runs frames before it asserts. Focus decides what happens: a
 * tap on the field gains it, and a tap on the "elsewhere" box or the confirm key loses it.
 */
namespace Corvalinth.Platform.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit: the tests that leave it out type freely.
    /// </summary>
    private static (UiFixture F, InputField Field) Make(int limit = 0)
    {
        var f = new UiFixture();
        var n = UiFixture.Box("field", f.Canvas, 0, 0, 600, 100);
        UiFixture.Hit(n);
        var text = UiFixture.Box("text", n, 0, 0, 560, 80).AddBehaviour<Text>();
        var placeholder = UiFixture.Box("placeholder", n, 0, 0, 560, 80).AddBehaviour<Text>();
        placeholder.Value = "Your name";
        var field = n.AddBehaviour<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        UiFixture.Hit(UiFixture.Box("elsewhere", f.Canvas, 0, -500, 100, 100));
        f.Host.RunFrame();
        return (f, field);
    }

    [Fact]
    public void Typing_goes_to_the_field_only_once_it_is_tapped()
    {
        var (f, field) = Make();
        f.Engine.Input.TypeText("lost");
        f.Host.RunFrame();
        // Text typed without focus is dropped, not kept for later: after the tap the value is "Bà
        // Tư" alone.
        Assert.Equal("", field.Value);

        f.Tap(0, 0);
        f.Engine.Input.TypeText("Bà Tư");
        f.Host.RunFrame();

        Assert.True(field.IsFocused);
        Assert.Equal("Bà Tư", field.Value);
        Assert.Equal("Bà Tư", field.TextComponent!.Value);
        Assert.False(field.Placeholder!.Node.ActiveSelf);
    }

    [Fact]
    public void The_character_limit_stops_typing_and_backspace_removes_whole_characters()
    {
        var (f, field) = Make(limit: 4);
        f.Tap(0, 0);
        f.Engine.Input.TypeText("ab\U0001F600cd");
        f.Host.RunFrame();
        // The limit counts characters, not UTF-16 units: the emoji takes two units, so this value
        // has 4 characters in 5 units.
        Assert.Equal("ab\U0001F600c", field.Value);

        f.Engine.Input.Backspace();
        f.Engine.Input.Backspace();
        f.Host.RunFrame();
        Assert.Equal("ab", field.Value);

        // "e" with a combining acute is one character to the player.
        field.Value = "e\u0301x";
        // The first backspace takes the x, the second takes the e together with its accent.
        f.Engine.Input.Backspace();
        f.Engine.Input.Backspace();
        f.Host.RunFrame();
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tapping_elsewhere_or_the_confirm_key_ends_the_edit_with_the_text(bool confirmKey)
    {
        var (f, field) = Make();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        f.Tap(0, 0);
        f.Engine.Input.TypeText("Lan");
        f.Host.RunFrame();

        if (confirmKey) f.Engine.Input.Submit();
        else f.Tap(0, -500);
        // No frame runs between Submit and this x, yet the x must still miss the field, because
        // the edit has already ended.
        f.Engine.Input.TypeText("x");
        f.Host.RunFrame();

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Lan" }, ended);
        Assert.Equal("Lan", field.Value);
    }

    [Fact]
    public void The_caret_blinks_only_while_focused_and_sits_after_the_last_character()
    {
        var (f, field) = Make();
        var caret = UiFixture.Box("caret", field.Node, 0, 0, 4, 50);
        field.Caret = caret;
        field.TextComponent!.Alignment = TextAlign.MiddleLeft;
        f.Host.RunFrame();
        Assert.False(caret.ActiveSelf);

        f.Tap(0, 0);
        f.Engine.Input.TypeText("Hoa");
        f.Host.RunFrame();

        // Within the first half second of a blink cycle the caret shows.
        var seen = new List<bool>();
        for (var i = 0; i < 60; i++)
        {
            f.Host.RunFrame();
            seen.Add(caret.ActiveSelf);
        }
        Assert.Contains(true, seen);
        Assert.Contains(false, seen);
        while (!caret.ActiveSelf) f.Host.RunFrame();
        // The text is left-aligned, so its first letter starts at the rect's left edge, -280 for a
        // box 560 wide centred on 0.
        var textLeft = field.TextComponent.Node.Rect.TransformPoint(field.TextComponent.Node.Rect.LocalRect.Min).X;
        var expected = textLeft + Fonts.Body.Measure("Hoa", field.TextComponent.FontSize) + 4;
        Assert.Equal(expected, caret.Rect.WorldPosition.X, 2);

        f.Tap(0, -500);
        f.Host.RunFrames(40);
        Assert.False(caret.ActiveSelf);
    }
}
