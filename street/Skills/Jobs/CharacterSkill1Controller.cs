namespace Corvalinth.Street;

/// <summary>The photographer: its multipliers alone.</summary>
public sealed class CharacterSkill1Controller : SkillController
{
    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 1;
    }
}
