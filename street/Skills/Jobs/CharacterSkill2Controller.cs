namespace Corvalinth.Street;

/// <summary>The magician: every paying passer-by pays 100 coins a second.</summary>
public sealed class CharacterSkill2Controller : DrainSkillController
{
    public const long Drain = 100;
    protected override long DrainValue => Drain;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 2;
    }
}
