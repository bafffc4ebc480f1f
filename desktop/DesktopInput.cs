using System.Numerics;
using Raylib_cs;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>Reads the mouse and keyboard each frame and queues them on the engine's input router.</summary>
public sealed class DesktopInput
{
    private Vector2 _lastMouse = new(float.NaN);

    public void Poll(Engine engine, CanvasViewport view)
    {
        var input = engine.Input;
        var mouse = view.WindowToCanvas(Raylib.GetMousePosition());
        if (mouse != _lastMouse)
        {
            input.PointerMove(mouse);
            _lastMouse = mouse;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(mouse);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.Scroll(mouse, wheel);

        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.Back();
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Backspace();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.TypeChar(c);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.Submit();
    }
}
