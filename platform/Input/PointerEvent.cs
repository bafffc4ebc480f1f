using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>What a pointer handler is told: where the pointer is (canvas units) and how it moved.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event, canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement in notches (positive: away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The node the pointer went down on (the graphic hit).</summary>
    public Node? PressedNode { get; internal set; }

    public bool IsDragging { get; internal set; }
}
