using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>Draws figures of some skeleton-data ids: reads the figure's state (tracks, flip, flash) and fills the list.</summary>
public interface IFigurePainter
{
    void Paint(Figure figure, IDrawList list, in Matrix3x2 world);
}
