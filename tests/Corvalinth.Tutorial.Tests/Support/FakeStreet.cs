/*
 * Stands in for the street behind ITutorialStreet, keeping in memory whatever the tutorial sets so
 * that a test can read it back.
 */
using Corvalinth.Platform;

namespace Corvalinth.Tutorial.Tests.Support;

/// <summary>A street with one node per HUD group, the lock and the chatter switch, and a record of cool-downs.</summary>
public sealed class FakeStreet : ITutorialStreet
{
    private readonly Dictionary<TutorialHudGroup, Node> _groups = new();

    public FakeStreet()
    {
        var hud = Canvas.Create("Hud").Node;
        // Makes a node for every enum value, so HudGroup finds each defined group and never
        // returns null for one.
        foreach (var group in Enum.GetValues<TutorialHudGroup>()) _groups[group] = new Node(group.ToString(), hud);
    }

    public Node? HudGroup(TutorialHudGroup group) => _groups[group];

    public TutorialDoneFlags Flags { get; private set; } = new();
    public void SetDoneFlags(TutorialDoneFlags flags) => Flags = flags;

    public bool LockTutorialTask { get; set; }
    public bool IsShowingShortTalkId { get; set; }

    public Dictionary<int, float> CoolDowns { get; } = new();
    public void SetChatterCoolDown(int npcId, float nextTime) => CoolDowns[npcId] = nextTime;

    /// <summary>
    /// Sorted by enum value, so a comparison does not depend on dictionary order.
    /// </summary>
    public TutorialHudGroup[] Shown => _groups.Where(g => g.Value.ActiveSelf).Select(g => g.Key).OrderBy(g => g).ToArray();
}
