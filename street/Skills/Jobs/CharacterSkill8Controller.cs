namespace Corvalinth.Street;

/// <summary>The pumpkin: passers-by show fear (and newcomers are frightened into paying gems).</summary>
public sealed class CharacterSkill8Controller : SkillController
{
    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 8;
    }

    public override void ActiveSkill()
    {
        base.ActiveSkill();
        uiMainMenuView?.ShowFearEffect();
    }

    public override void DeActiveSkill()
    {
        base.DeActiveSkill();
        uiMainMenuView?.HideFearEffect();
    }
}
