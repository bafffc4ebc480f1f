using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>The HUD control groups a new player's street hides until the task that introduces them is done.</summary>
public enum TutorialHudGroup
{
    NPCQuickQuest, Skill, NewSpin, IndependenceSkill, RightButton, RightButtonJob, RightButtonFashion, LeftButton,
    LeftButtonShop, RightButtonAchievement, RightButtonMap, RightButtonTrash, Challenge, LeftButtonChallenge, RightButtonPet,
}

/// <summary>
/// What the tutorial needs of the street it runs on: the HUD groups it hides and unveils, the done flags the
/// street's spawning reads, the lock, and whether a passer-by's chatter line is on screen.
/// </summary>
public interface ITutorialStreet
{
    /// <summary>The root of a HUD group, or null when this street has no such control.</summary>
    Node? HudGroup(TutorialHudGroup group);

    /// <summary>The done flags of the chain, set again by every run.</summary>
    void SetDoneFlags(TutorialDoneFlags flags);

    bool LockTutorialTask { get; set; }

    bool IsShowingShortTalkId { get; }

    /// <summary>Quiets a passer-by's chatter until that engine time.</summary>
    void SetChatterCoolDown(int npcId, float nextTime);
}
