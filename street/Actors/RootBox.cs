/*
 * Reduces a node's four world corners to an axis-aligned box in the space toRoot maps to, where
 * boxes can be compared.
 */
using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>A node's bounds in the root's space.</summary>
public readonly record struct RootBox(float MinX, float MaxX, float MinY, float MaxY)
{
    public float Middle => (MinX + MaxX) / 2f;

    /// <summary>
    /// Strict: boxes that only touch, one ending at 10 where the other starts, do not overlap.
    /// </summary>
    public bool Overlaps(RootBox other) => MinX < other.MaxX && MaxX > other.MinX && MinY < other.MaxY && MaxY > other.MinY;

    public static RootBox Of(Node node, Matrix3x2 toRoot)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.Rect.GetWorldCorners(corners);
        var first = Vector2.Transform(corners[0], toRoot);
        // Seeded from a real corner, since starting at zero would stretch the box to the origin.
        var min = first;
        var max = first;
        for (var i = 1; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toRoot);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RootBox(min.X, max.X, min.Y, max.Y);
    }
}
