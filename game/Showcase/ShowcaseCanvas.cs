using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>A root canvas of the showcase with its place among the others.</summary>
public sealed class ShowcaseCanvas : Behaviour, ICanvasOrder
{
    public int SortOrder { get; set; }

    public static Node Create(string name, int order)
    {
        var root = new Node(name);
        root.Rect.SizeDelta = new System.Numerics.Vector2(1080, 1920);
        root.AddBehaviour<ShowcaseCanvas>().SortOrder = order;
        return root;
    }
}
