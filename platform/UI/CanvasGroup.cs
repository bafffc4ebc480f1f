namespace Corvalinth.Platform;

/// <summary>Alpha, interactivity and pointer blocking applied to a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic of the subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups on the node and above it.</summary>
    public static float AlphaAt(Node node)
    {
        var alpha = 1f;
        for (var n = node; n is not null; n = n.Parent)
        {
            var g = n.GroupCount == 0 ? null : n.GetBehaviour<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    public static bool InteractableAt(Node node) => Allows(node, raycasts: false);

    public static bool BlocksRaycastsAt(Node node) => Allows(node, raycasts: true);

    private static bool Allows(Node node, bool raycasts)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var g = n.GroupCount == 0 ? null : n.GetBehaviour<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!(raycasts ? g.BlocksRaycasts : g.Interactable)) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
