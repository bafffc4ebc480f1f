namespace Corvalinth.Platform;

/// <summary>
/// A root that says where it stands among the canvases: higher orders draw later and are hit first.
/// Roots without one count as order 0; equal orders keep their root order.
/// </summary>
public interface ICanvasOrder
{
    int SortOrder { get; }
}
