/*
 * Ties the ghost effect to the skill's run: Init sets skillId after the base setup, and both
 * switches call the base before the view.
 */
namespace Corvalinth.Street;

/// <summary>Death: a ghost over every paying passer-by.</summary>
public sealed class CharacterSkill11Controller : SkillController
{
    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 11;
    }

    public override void ActiveSkill()
    {
        base.ActiveSkill();
        uiMainMenuView?.ShowDeathEffect();
    }

    public override void DeActiveSkill()
    {
        base.DeActiveSkill();
        uiMainMenuView?.HideEffect();
    }
}
