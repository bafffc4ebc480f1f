using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// A root of screen-space UI on the fixed portrait reference canvas: 1080 x 1920 canvas units,
/// origin at the centre, y up. Canvases are drawn in sort order (higher on top); equal orders keep
/// their root order. The host scales the reference canvas to fit the window.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>
    /// Canvas units per "world unit": offsets and jump powers given in world units are multiplied by this.
    /// The reference canvas is 10.8 x 19.2 world units.
    /// </summary>
    public const float UnitsPerWorldUnit = 100f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Higher orders draw later and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas size in canvas units (the reference size unless someone resized the root).</summary>
    public Vector2 Size => Node.Rect.Size;

    /// <summary>Makes a root node covering the reference canvas, centred on the origin, with a canvas on it.</summary>
    public static Canvas Create(string name, int sortOrder = 0, Engine? engine = null)
    {
        var node = new Node(name, engine: engine);
        var rect = node.Rect;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = ReferenceSize;
        var canvas = node.AddBehaviour<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The canvas at the root of the node's tree, or null when it is not under one.</summary>
    public static Canvas? Of(Node node) => node.Root.GetBehaviour<Canvas>();

    /// <summary>Converts a length in world units to canvas units.</summary>
    public static float FromWorldUnits(float worldUnits) => worldUnits * UnitsPerWorldUnit;

    public static Vector2 FromWorldUnits(Vector2 worldUnits) => worldUnits * UnitsPerWorldUnit;
}
