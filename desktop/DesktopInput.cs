using System.Numerics;
using Raylib_cs;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>
/// Reads the mouse and keyboard each frame and queues them on the engine's input router, every press,
/// release and key in the order it came, even several inside one frame: button changes from the X
/// server's raw events where there is one (else from the button state), keys and typed text from
/// raylib's queues merged by <see cref="KeyStream"/>.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private readonly X11ButtonEvents? _buttons = X11ButtonEvents.TryOpen();
    private readonly List<bool> _changes = new();
    private readonly List<int> _keys = new();
    private readonly List<int> _chars = new();
    private Vector2 _lastMouse = new(float.NaN);

    /// <summary>Whether button changes come from the X server's event stream (quick taps kept) rather than the polled state.</summary>
    public bool HasButtonStream => _buttons is not null;

    public void Poll(Engine engine, CanvasViewport view)
    {
        var input = engine.Input;
        var mouse = view.WindowToCanvas(Raylib.GetMousePosition());
        if (mouse != _lastMouse)
        {
            input.PointerMove(mouse);
            _lastMouse = mouse;
        }
        _changes.Clear();
        if (_buttons is not null)
        {
            _buttons.Drain(_changes);
            // Raw events come from every window: only presses over ours count, while a release always
            // does (a press dragged out of the window must not stay held; a release without a press is ignored).
            if (!Raylib.IsCursorOnScreen()) _changes.RemoveAll(static pressed => pressed);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _changes.Add(true);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _changes.Add(false);
        }
        PointerStream.Route(_changes, mouse, input);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.Scroll(mouse, wheel);

        _keys.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _keys.Add(k);
        _chars.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _chars.Add(c);
        KeyStream.Route(_keys, _chars, Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace), input);
    }

    public void Dispose() => _buttons?.Dispose();
}
