/*
 * Keeps a beam stretched between two nodes while in use: Show pins the upper node at the player
 * once and stores the target, then Update moves the lower node after it through Follow until Hide
 * clears both.
 */
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The breath beam from the player to its target; its far end follows the target every frame.</summary>
public sealed class GodzillaBreathController : Behaviour
{
    public Node? upBreath, downBreath;
    public NPCController? selectedNPC;
    public bool isUsing;

    public void Show(Node player, NPCController target)
    {
        isUsing = true;
        if (upBreath is not null) upBreath.Rect.WorldPosition = player.Rect.WorldPosition;
        selectedNPC = target;
        upBreath?.SetActive(true);
        downBreath?.SetActive(true);
        // Places the lower end at once instead of at the next Update.
        Follow();
    }

    public void Hide()
    {
        isUsing = false;
        selectedNPC = null;
        upBreath?.SetActive(false);
        downBreath?.SetActive(false);
    }

    protected override void Update()
    {
        if (isUsing) Follow();
    }

    private void Follow()
    {
        if (downBreath is not null && selectedNPC is { } npc) downBreath.Rect.WorldPosition = (npc.centerPos ?? npc.Node).Rect.WorldPosition;
    }
}
