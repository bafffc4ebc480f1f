/*
 * Drives the tutorial message box frame by frame and checks how many characters stand visible,
 * when the Next button appears and when the end callback runs. The constructor builds a small node
 * tree by hand and wires the label and button into the box, so a test starts with Show and then
 * moves time with Frames. Show puts out the first character itself, and the rest depends on
 * accumulated time and on whether the pointer is held. Next leads to the following line or, after
 * the last one, to closing and the callback. Dispose tears down the world that a test instance
 * owns.
 */
using Corvalinth.Platform;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

/// <summary>The typewriter on the fake clock: frames of 1/64 s, so one frame holds 7.8 slow or 31.25 fast character waits.</summary>
public class MessageBoxTests : IDisposable
{
    private readonly TutorialWorld _world = new();
    private readonly UITutorialMessageBoxController _box;
    private readonly Text _label;
    private readonly Button _next;

    // A key without a text shows itself: 64 characters.
    private static readonly string Line64 = new('x', 64);

    public MessageBoxTests()
    {
        var root = Canvas.Create("Box").Node;
        _label = new Node("Message", root).AddBehaviour<Text>();
        _next = new Node("Next", root).AddBehaviour<Button>();
        _box = root.AddBehaviour<UITutorialMessageBoxController>();
        _box.messageTxt = _label;
        _box.nextBtn = _next;
    }

    public void Dispose() => _world.Dispose();

    private void Frames(int n) => _world.Host.RunFrames(n);

    /// <summary>
    /// A slow wait is 2 ms and a fast one 0.5 ms. Four slow frames are 62.5 ms, so 31 waits pass
    /// and 1 + 31 = 32 characters show. Held for one frame, the first 2 ms go to the slow wait
    /// already begun, and the remaining 13.625 ms hold 27 fast ones: 1 + 1 + 27 = 29.
    /// </summary>
    public static TheoryData<bool, int, int, bool> Timelines() => new()
    {
        // held (pressed after the first character, whose wait began slow), frames, visible characters, typed out (Next shown)
        { false, 4, 32, false },
        { false, 8, 63, false },
        { false, 9, 64, true },
        { true, 1, 29, false },
        { true, 2, 60, false },
        { true, 3, 64, true },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Types_on_accumulated_time_four_times_faster_while_held(bool held, int frames, int visible, bool typedOut)
    {
        _box.Show([Line64], null);
        Assert.Equal(1, _label.MaxVisibleCharacters);
        if (held) _box.OnPointerDown(null!);
        Frames(frames);
        // The cap at 64 lets a finished line hold a larger limit than its own length without
        // failing the comparison.
        Assert.Equal(visible, Math.Min(_label.MaxVisibleCharacters, 64));
        Assert.Equal(typedOut, _next.Node.ActiveSelf);
    }

    [Fact]
    public void Pressing_mid_line_speeds_up_the_rest_and_releasing_slows_it_again()
    {
        _box.Show([Line64], null);
        Frames(4);
        Assert.Equal(32, _label.MaxVisibleCharacters);
        _box.OnPointerDown(null!);
        // Two fast frames hold about 60 waits, enough for the 32 characters left; at the slow pace
        // they would add only about 15.
        Frames(2);
        Assert.True(_next.Node.ActiveSelf, "the held rest of the line types in two frames");
    }

    [Fact]
    public void Releasing_mid_line_types_the_rest_slowly()
    {
        _box.Show([Line64], null);
        _box.OnPointerDown(null!);
        Frames(1);
        _box.OnPointerUp(null!);
        var before = _label.MaxVisibleCharacters;
        Frames(1);
        // One slow frame holds 7.8 waits, so 7 to 9 allows for the leftover time and the wait in
        // progress at the release; a frame at the held pace would add about 31.
        Assert.InRange(_label.MaxVisibleCharacters - before, 7, 9);
    }

    [Fact]
    public void Every_line_starts_slow_even_while_the_box_is_still_held()
    {
        _box.Show([Line64, Line64], null);
        _box.OnPointerDown(null!);
        Frames(3);
        _next.OnClick.Invoke();
        // Stops as soon as the second line shows its first character, so the next frame is
        // measured from that line's start.
        _world.Host.RunUntil(() => _label.MaxVisibleCharacters == 1, 1);
        Frames(1);
        // One character plus 7 or 8 slow waits; a line that began fast would stand near 30 here.
        Assert.InRange(_label.MaxVisibleCharacters, 8, 9);
    }

    [Fact]
    public void Markup_is_not_typed_as_characters()
    {
        // The string has 27 characters, 19 of them markup. Its steps take about 54 ms, so Next is
        // still hidden after one frame of 15.6 ms and shown after four, at 62.5 ms.
        const string marked = "<color=red>Hi</color> there";
        _box.Show([marked], null);
        Assert.Equal("Hi there", _label.PlainText);
        Assert.Equal(8, _label.CharacterCount);
        Frames(1);
        Assert.True(_label.MaxVisibleCharacters >= _label.CharacterCount, "the visible text is complete after eight steps");
        // the markup's steps still wait, as the whole line's length does
        Assert.False(_next.Node.ActiveSelf);
        Frames(3);
        Assert.True(_next.Node.ActiveSelf);
    }

    [Fact]
    public void Next_ends_the_line_once_and_the_box_reports_after_the_last_line()
    {
        var done = 0;
        _box.Show([Line64, Line64], () => done++);
        Frames(9);
        _next.OnClick.Invoke();
        // The second press comes before a frame has run and must not count against the second
        // line, which would otherwise be skipped.
        _next.OnClick.Invoke();
        Frames(20);
        Assert.Equal(0, done);
        Assert.True(_next.Node.ActiveSelf, "the second line waits for its own Next");
        _next.OnClick.Invoke();
        // One frame after the last Next the box is still closing, so the callback must wait until
        // CloseSeconds have passed.
        Frames(1);
        Assert.Equal(0, done);
        _world.Host.Advance(UITutorialMessageBoxController.CloseSeconds + 0.02);
        Assert.Equal(1, done);
        Assert.False(_box.Node.ActiveSelf);
    }

    public static TheoryData<string[]?> NothingToSay() => new() { null, Array.Empty<string>() };

    [Theory]
    [MemberData(nameof(NothingToSay))]
    public void A_null_or_empty_list_still_ends(string[]? keys)
    {
        var done = 0;
        _box.Show(keys?.ToList(), () => done++);
        // No frame runs between Show and this check, so the callback has to come from within Show
        // itself.
        Assert.Equal(1, done);
        Assert.False(_box.Node.ActiveSelf);
    }

    [Fact]
    public void An_empty_text_shows_Next_at_once()
    {
        _box.Show([""], null);
        Assert.True(_next.Node.ActiveSelf);
    }
}
