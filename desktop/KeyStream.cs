using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>
/// Merges one frame's key presses and typed characters into one ordered stream. The window layer queues
/// them apart (every key press, every character), so each press of a key that types is matched with the
/// next character: "ab", backspace, "c" inside one frame still leaves "ac".
/// </summary>
public static class KeyStream
{
    // Key codes of the window layer: printable keys sit below 256 and on the keypad.
    public const int Escape = 256, Enter = 257, Backspace = 259, KeypadFirst = 320, KeypadLast = 336, KeypadEnter = 335;

    public static bool Types(int key) => key is > 0 and < 256 || (key is >= KeypadFirst and <= KeypadLast && key != KeypadEnter);

    /// <param name="keys">Key presses in order.</param>
    /// <param name="chars">Characters typed in order (held keys repeat here without a press).</param>
    /// <param name="backspaceRepeat">Backspace is held and repeated this frame.</param>
    public static void Route(IReadOnlyList<int> keys, IReadOnlyList<int> chars, bool backspaceRepeat, InputRouter input)
    {
        var next = 0;
        var backspacePressed = false;
        for (var i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case Escape: input.Back(); break;
                case Backspace: input.Backspace(); backspacePressed = true; break;
                case Enter or KeypadEnter: input.Submit(); break;
                case var k when Types(k) && next < chars.Count: input.TypeChar(chars[next++]); break;
            }
        }
        // Characters without a press of their own (auto-repeat, composed input) follow in their order.
        while (next < chars.Count) input.TypeChar(chars[next++]);
        if (backspaceRepeat && !backspacePressed) input.Backspace();
    }
}
