using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>Turns one frame's left-button changes, in order, into pointer presses and releases at the pointer.</summary>
public static class PointerStream
{
    public static void Route(IReadOnlyList<bool> changes, Vector2 at, InputRouter input)
    {
        for (var i = 0; i < changes.Count; i++)
        {
            if (changes[i]) input.PointerDown(at);
            else input.PointerUp(at);
        }
    }
}
