namespace Corvalinth.Street;

/// <summary>The dino pyjama: its multipliers alone.</summary>
public sealed class CharacterSkill4Controller : SkillController
{
    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 4;
    }
}
