using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>A registered canvas: its id and the node its screens are placed under.</summary>
public sealed class UICanvasItem
{
    public UICanvasItem(int canvasId, Node canvasTransf)
    {
        CanvasId = canvasId;
        CanvasTransf = canvasTransf;
    }

    public int CanvasId { get; }
    public Node CanvasTransf { get; }
}
