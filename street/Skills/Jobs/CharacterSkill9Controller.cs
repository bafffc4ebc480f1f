/*
 * Lays the devil effect over the street while the skill runs; stopping also goes through the base
 * class, which stamps the shared cooldown.
 */
namespace Corvalinth.Street;

/// <summary>The devil king: devil horns over every paying passer-by.</summary>
public sealed class CharacterSkill9Controller : SkillController
{
    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 9;
    }

    public override void ActiveSkill()
    {
        base.ActiveSkill();
        uiMainMenuView?.ShowDevilEffect();
    }

    public override void DeActiveSkill()
    {
        base.DeActiveSkill();
        uiMainMenuView?.HideEffect();
    }
}
