/*
 * Sends button changes, key presses and typed characters through PointerStream and KeyStream into
 * a headless engine and checks what a button and a text field make of them. Scene builds both
 * controls and counts clicks and back presses; its Frame method routes one frame of input and then
 * runs that frame. A test that types must first click the field, since the text goes to the field
 * being edited.
 */
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Desktop.Tests;

/// <summary>One frame's worth of synthetic window input, routed as the desktop host routes it.</summary>
public class InputStreamTests
{
    private sealed class Scene
    {
        public readonly HeadlessHost Host = new();
        public readonly Button Button;
        public readonly InputField Field;
        public int Clicks;
        public int Backs;

        public Scene()
        {
            var canvas = Canvas.Create("Canvas", 0, Host.Engine).Node;
            var b = Box("button", canvas, 0, 300, 200, 100);
            b.AddBehaviour<Image>();
            Button = b.AddBehaviour<Button>();
            Button.OnClick.AddListener(() => Clicks++);
            var f = Box("field", canvas, 0, -300, 600, 100);
            f.AddBehaviour<Image>();
            var text = Box("text", f, 0, 0, 560, 80).AddBehaviour<Text>();
            Field = f.AddBehaviour<InputField>();
            Field.TextComponent = text;
            Host.Engine.Input.BackPressed += () => Backs++;
            Host.RunFrame();
        }

        private static Node Box(string name, Node parent, float x, float y, float w, float h)
        {
            var n = new Node(name, parent);
            n.Rect.SizeDelta = new Vector2(w, h);
            n.Rect.AnchoredPosition = new Vector2(x, y);
            return n;
        }

        /// <summary>
        /// The buttons array lists changes in order, true for a press and false for a release, not
        /// the state of several buttons. An empty array means nothing changed in this frame.
        /// </summary>
        public void Frame(bool[] buttons, Vector2 at, int[]? keys = null, string chars = "", bool repeat = false)
        {
            Host.Engine.Input.PointerMove(at);
            PointerStream.Route(buttons, at, Host.Engine.Input);
            // Runes turn a character stored as a surrogate pair into one code point instead of two
            // halves.
            KeyStream.Route(keys ?? [], chars.EnumerateRunes().Select(r => r.Value).ToArray(), repeat, Host.Engine.Input);
            Host.RunFrame();
        }
    }

    /// <summary>
    /// Letter and digit keys carry the code of their character, so 88 to 90 in the tests are X, Y
    /// and Z, and the ten codes from 48 are the digits.
    /// </summary>
    private const int A = 65, B = 66, C = 67, Shift = 340;
    /// <summary>
    /// Centres of the two boxes built in Scene, so they must move with them.
    /// </summary>
    private static readonly Vector2 OnButton = new(0, 300), OnField = new(0, -300);

    /// <summary>
    /// A press without a release counts no click and leaves the pointer down.
    /// </summary>
    [Theory]
    // button changes inside one frame, clicks expected
    [InlineData(new[] { true, false }, 1)]
    [InlineData(new[] { true, false, true, false, true, false }, 3)]
    [InlineData(new[] { true }, 0)]
    public void Presses_and_releases_inside_one_frame_all_arrive_in_order(bool[] changes, int clicks)
    {
        var s = new Scene();
        s.Frame(changes, OnButton);
        Assert.Equal(clicks, s.Clicks);
        Assert.Equal(changes[^1], s.Host.Engine.Input.IsPointerDown);
    }

    [Fact]
    public void Twenty_instant_clicks_over_twenty_frames_are_twenty_clicks()
    {
        var s = new Scene();
        for (var i = 0; i < 20; i++) s.Frame([true, false], OnButton);
        Assert.Equal(20, s.Clicks);
    }

    /// <summary>
    /// Backspace and Shift bring no character, so characters must be matched to the other keys. In
    /// the first row a and b are typed, Backspace removes b, then c follows, turning xyz into
    /// xyzac.
    /// </summary>
    [Theory]
    // keys pressed in one frame, characters typed in that frame, the text left
    [InlineData(new[] { A, B, KeyStream.Backspace, C }, "abc", "xyzac")]
    [InlineData(new[] { KeyStream.Backspace, KeyStream.Backspace, A }, "a", "xa")]
    [InlineData(new[] { Shift, A, B }, "AB", "xyzAB")]
    [InlineData(new int[0], "éé", "xyzéé")]                       // composed or repeated text without a press
    [InlineData(new[] { A, KeyStream.Enter, B }, "ab", "xyza")]    // Enter ends the edit; later keys go nowhere
    public void Keys_and_text_of_one_frame_reach_the_field_in_the_order_they_were_typed(int[] keys, string chars, string expected)
    {
        var s = new Scene();
        s.Frame([true, false], OnField);
        s.Frame([], OnField, chars: "xyz", keys: [88, 89, 90]);
        s.Frame([], OnField, keys, chars);
        Assert.Equal(expected, s.Field.Value);
    }

    [Fact]
    public void Eight_quick_backspaces_remove_eight_characters_and_escape_is_the_back_key()
    {
        var s = new Scene();
        s.Frame([true, false], OnField);
        s.Frame([], OnField, chars: "0123456789", keys: Enumerable.Range(48, 10).ToArray());
        // Two taps a frame, as 12 ms taps at 60 frames a second fall.
        for (var i = 0; i < 4; i++) s.Frame([], OnField, [KeyStream.Backspace, KeyStream.Backspace]);
        // Four frames of two backspaces leave 01 of the ten digits, and Escape must not change
        // that.
        s.Frame([], OnField, [KeyStream.Escape]);
        Assert.Equal("01", s.Field.Value);
        Assert.Equal(1, s.Backs);
    }
}
