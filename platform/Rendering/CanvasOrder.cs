namespace Corvalinth.Platform;

/// <summary>The roots of a scene in draw order: by canvas sort order, then by root order.</summary>
public static class CanvasOrder
{
    public static void SortedRoots(Engine engine, List<Node> into)
    {
        into.Clear();
        // Indexed, not foreach: through the read-only interface the enumerator would be boxed each frame.
        var roots = engine.Scene.Roots;
        for (var i = 0; i < roots.Count; i++) into.Add(roots[i]);
        // Insertion sort: stable, allocation-free, and the list is short and nearly always sorted.
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var key = OrderOf(item);
            var j = i - 1;
            while (j >= 0 && OrderOf(into[j]) > key)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }

    /// <summary>A root's canvas sort order; roots without a canvas count as 0.</summary>
    public static int OrderOf(Node root) => root.GetBehaviour<Canvas>()?.SortOrder ?? 0;
}
