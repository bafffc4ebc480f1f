using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Finds the topmost graphic under a point, in reverse draw order: later canvases first, then last
/// siblings first, children before their parent. Clips hide what lies outside them; canvas groups
/// that do not block raycasts let the pointer through.
/// </summary>
public sealed class HitTester
{
    private readonly List<Node> _roots = new();

    public Graphic? Raycast(Engine engine, Vector2 point)
    {
        CanvasOrder.SortedRoots(engine, _roots);
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var hit = Visit(_roots[i], point);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? Visit(Node node, Vector2 point)
    {
        if (!node.ActiveSelf || !node.Exists) return null;
        var clip = node.GetBehaviour<RectClip>();
        var inside = clip is null || !clip.Enabled || clip.WorldRect.Contains(point);
        if (inside)
        {
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = Visit(children[i], point);
                if (hit is not null) return hit;
            }
        }
        var behaviours = node.Behaviours;
        for (var i = behaviours.Count - 1; i >= 0; i--)
        {
            if (behaviours[i] is Graphic g && g.IsActiveAndEnabled && g.RaycastTarget && g.HitTest(point)
                && CanvasGroup.BlocksRaycastsAt(node))
                return g;
        }
        return null;
    }

    /// <summary>
    /// Every enabled behaviour of that kind on the first node, from this one up, that has one: a button and
    /// a press-and-hold listener on the same object both hear the press.
    /// </summary>
    public static void HandlersUp<T>(Node? node, List<T> into) where T : class
    {
        into.Clear();
        var owner = (HandlerUp<T>(node) as Behaviour)?.Node;
        if (owner is null) return;
        var behaviours = owner.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T t && behaviours[i].IsActiveAndEnabled) into.Add(t);
    }

    /// <summary>The first enabled behaviour of that kind on the node or above it.</summary>
    public static T? HandlerUp<T>(Node? node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var behaviours = n.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is T t && behaviours[i].IsActiveAndEnabled) return t;
        }
        return null;
    }
}
