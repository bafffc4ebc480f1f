using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>A procedural picture drawn into a rect instead of a sprite.</summary>
public interface IShapeDrawing
{
    void Draw(IDrawList list, in Matrix3x2 world, RectF rect, Color4 tint);
}
