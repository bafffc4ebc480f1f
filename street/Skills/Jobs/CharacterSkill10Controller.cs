namespace Corvalinth.Street;

/// <summary>The alien: saucer beams over the passers-by, and every paying one pays 1000 coins a second.</summary>
public sealed class CharacterSkill10Controller : DrainSkillController
{
    public const long Drain = 1000;
    protected override long DrainValue => Drain;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 10;
    }

    public override void ActiveSkill()
    {
        uiMainMenuView?.ShowUFOEffect();
        base.ActiveSkill();
    }

    public override void DeActiveSkill()
    {
        uiMainMenuView?.HideEffect();
        base.DeActiveSkill();
    }
}
