namespace Corvalinth.Street;

/// <summary>The thief: 10 health, steals from the player, flees at once when beaten; worth 1 gem.</summary>
public sealed class ThiefNPCController : HostileNPCController
{
    public const int MAX_HEALTH = 10;
    public const string STEAL = "Steal";

    public override int MaxHealth => MAX_HEALTH;
    protected override string DeedAnimation => STEAL;
    protected override string? ArrivalSound => null;
    protected override bool StunsOnDefeat => false;
    protected override void PayDefeat(UIMainMenuView view) => view.OnDefeatThief(this);
}
