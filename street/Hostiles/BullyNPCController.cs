using Corvalinth.App;

namespace Corvalinth.Street;

/// <summary>The bully: 30 health, fights the player, is stunned when beaten; worth 5 gems.</summary>
public sealed class BullyNPCController : HostileNPCController
{
    public const int MAX_HEALTH = 30;
    public const string FIGHT = "Fight";

    public override int MaxHealth => MAX_HEALTH;
    protected override string DeedAnimation => FIGHT;
    protected override string? ArrivalSound => SoundConstanceId.FightingSoundEffect;
    protected override bool StunsOnDefeat => true;
    protected override void PayDefeat(UIMainMenuView view) => view.OnDefeatBully(this);
}
