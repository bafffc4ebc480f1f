namespace Corvalinth.Street;

/// <summary>The piper: every paying passer-by pays 500 coins a second.</summary>
public sealed class CharacterSkill5Controller : DrainSkillController
{
    public const long Drain = 500;
    protected override long DrainValue => Drain;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 5;
    }
}
