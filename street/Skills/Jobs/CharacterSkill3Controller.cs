namespace Corvalinth.Street;

/// <summary>The saxophonist: every paying passer-by pays 200 coins a second.</summary>
public sealed class CharacterSkill3Controller : DrainSkillController
{
    public const long Drain = 200;
    protected override long DrainValue => Drain;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 3;
    }
}
