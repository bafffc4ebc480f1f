using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// Keeps a talk or think bubble legible: sized to its text (one line up to a width, then wrapped) and
/// shifted sideways so it never runs off the screen, however close to the edge its speaker stands.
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

    /// <summary>Fits the board around the text it now shows.</summary>
    public void Fit()
    {
        if (text is null) return;
        if (!_homeKept)
        {
            _home = Node.Rect.AnchoredPosition;
            _homeKept = true;
        }
        var width = Math.Clamp(text.PreferredWidth + 2 * Padding, MinWidth, MaxWidth);
        Node.Rect.SizeDelta = new Vector2(width, Node.Rect.SizeDelta.Y);
        var height = Math.Max(MinHeight, text.PreferredHeight + 2 * Padding);
        Node.Rect.SizeDelta = new Vector2(width, height);
        KeepOnScreen();
    }

    protected override void LateUpdate() => KeepOnScreen();

    private void KeepOnScreen()
    {
        if (!_homeKept) return;
        Node.Rect.AnchoredPosition = _home;
        var root = Node;
        while (root.Parent is not null) root = root.Parent;
        var screen = root.Rect.LocalRect;
        var toRoot = Node.Rect.LocalToWorld * root.Rect.WorldToLocal;
        var half = Node.Rect.SizeDelta.X / 2f;
        var centre = Vector2.Transform(new Vector2(Node.Rect.LocalRect.X + half, 0), toRoot).X;
        var scale = Node.Rect.LossyScale.X / root.Rect.LossyScale.X;
        var left = centre - half * Math.Abs(scale);
        var right = centre + half * Math.Abs(scale);
        var shift = 0f;
        if (left < screen.X + ScreenMargin) shift = screen.X + ScreenMargin - left;
        else if (right > screen.X + screen.Width - ScreenMargin) shift = screen.X + screen.Width - ScreenMargin - right;
        if (shift == 0f) return;
        // back into the bubble's own frame (its parent may be mirrored or scaled)
        var parentScale = Node.Parent is { } p ? p.Rect.LossyScale.X / root.Rect.LossyScale.X : 1f;
        Node.Rect.AnchoredPosition = _home + new Vector2(shift / (parentScale == 0 ? 1 : parentScale), 0);
    }
}
