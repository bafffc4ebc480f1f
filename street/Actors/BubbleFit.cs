using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// Keeps a talk or think bubble legible: sized to its text (one line up to a width, then wrapped) and
/// shifted sideways so it never runs off the screen, however close to the edge its speaker stands, nor under
/// the street's HUD pieces where there is room beside them.
/// </summary>
public sealed class BubbleFit : Behaviour
{
    public const float Padding = 26f;
    public const float MinWidth = 150f;
    public const float MaxWidth = 520f;
    public const float MinHeight = 96f;
    public const float ScreenMargin = 12f;

    public Text? text;
    private Vector2 _home;
    private bool _homeKept;
    private BubbleClearance? _clearance;

    /// <summary>Fits the board around the text it now shows.</summary>
    public void Fit()
    {
        if (text is null) return;
        if (!_homeKept)
        {
            _home = Node.Rect.AnchoredPosition;
            _homeKept = true;
            _clearance = FindClearance();
        }
        var width = Math.Clamp(text.PreferredWidth + 2 * Padding, MinWidth, MaxWidth);
        Node.Rect.SizeDelta = new Vector2(width, Node.Rect.SizeDelta.Y);
        var height = Math.Max(MinHeight, text.PreferredHeight + 2 * Padding);
        Node.Rect.SizeDelta = new Vector2(width, height);
        KeepOnScreen();
    }

    protected override void LateUpdate() => KeepOnScreen();

    // the street's HUD pieces, looked up once: bubbles outside a street have none
    private BubbleClearance? FindClearance()
    {
        for (var n = Node.Parent; n is not null; n = n.Parent)
            if (n.GetBehaviour<UIMainMenuView>() is { } view) return view.bubbleClearance;
        return null;
    }

    private void KeepOnScreen()
    {
        if (!_homeKept) return;
        Node.Rect.AnchoredPosition = _home;
        var root = Node;
        while (root.Parent is not null) root = root.Parent;
        var screen = root.Rect.LocalRect;
        var toRoot = root.Rect.WorldToLocal;
        var box = RootBox.Of(Node, toRoot);
        var left = screen.X + ScreenMargin;
        var right = screen.X + screen.Width - ScreenMargin;
        _clearance?.Narrow(box.MinY, box.MaxY, screen.X + screen.Width / 2f, toRoot, ref left, ref right);
        var shift = ShiftInto(box, left, right);
        if (shift == 0f) return;
        // back into the bubble's own frame (its parent may be mirrored or scaled)
        var parentScale = Node.Parent is { } p ? p.Rect.LossyScale.X / root.Rect.LossyScale.X : 1f;
        Node.Rect.AnchoredPosition = _home + new Vector2(shift / (parentScale == 0 ? 1 : parentScale), 0);
    }

    // the least move that keeps the bubble within the room; one too wide for it is centred on it
    private static float ShiftInto(RootBox box, float left, float right)
    {
        if (box.MaxX - box.MinX > right - left) return (left + right) / 2f - box.Middle;
        if (box.MinX < left) return left - box.MinX;
        if (box.MaxX > right) return right - box.MaxX;
        return 0f;
    }
}
