/*
 * Puts a kind's skeleton on two figures, one looping "Idle" and the other looping the glow
 * animation of its colour, or hidden when the colour has none.
 */
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Progression;

/// <summary>A passer-by kind drawn on a screen: its figure standing, and its coloured glow when it has one.</summary>
internal static class NpcLook
{
    public static void Show(Figure? figure, Figure? blink, string skeleton, BlinkColor color)
    {
        if (figure is not null && figure.SetSkeletonData(skeleton))
        {
            figure.Initialize(true);
            figure.SetAnimation(0, "Idle", true);
        }
        if (blink is null) return;
        var name = color switch
        {
            BlinkColor.Blue => NPCController.BLUE,
            BlinkColor.Orange => NPCController.ORANGE,
            BlinkColor.Purple => NPCController.PURPLE,
            BlinkColor.Yellow => NPCController.YELLOW,
            _ => null,
        };
        blink.Node.SetActive(name is not null);
        if (name is null) return;
        // The animation is set outside this check, so a changed colour still takes effect when
        // SetSkeletonData returns false.
        if (blink.SetSkeletonData(skeleton)) blink.Initialize(true);
        blink.SetAnimation(0, name, true);
    }
}
