namespace Corvalinth.Street;

/// <summary>The space pilot: every paying passer-by pays 2000 coins a second, and the coins fly to the player.</summary>
public sealed class CharacterSkill14Controller : DrainSkillController
{
    public const long Drain = 2000;
    protected override long DrainValue => Drain;

    public override void Init(UIMainMenuView view)
    {
        base.Init(view);
        skillId = 14;
    }
}
