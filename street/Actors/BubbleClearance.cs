using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The HUD pieces drawn over the street (menu buttons, the skill bar, the street skills). Bubbles are drawn under
/// them with their speakers, so a bubble keeps to the room the shown pieces beside it leave.
/// </summary>
public sealed class BubbleClearance
{
    private readonly List<Node> _pieces = new();

    public void Add(Node piece) => _pieces.Add(piece);

    /// <summary>
    /// Narrows the room [left, right] of a bubble spanning minY to maxY to what no shown piece at that height covers:
    /// a piece left of the screen's middle bounds the room on the left, one right of it on the right.
    /// </summary>
    public void Narrow(float minY, float maxY, float screenMiddle, Matrix3x2 toRoot, ref float left, ref float right)
    {
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            if (!piece.ActiveInHierarchy) continue;
            var hud = RootBox.Of(piece, toRoot);
            if (hud.MaxY <= minY || hud.MinY >= maxY) continue;
            if (hud.Middle < screenMiddle) left = Math.Max(left, hud.MaxX + BubbleFit.ScreenMargin);
            else right = Math.Min(right, hud.MinX - BubbleFit.ScreenMargin);
        }
    }
}
