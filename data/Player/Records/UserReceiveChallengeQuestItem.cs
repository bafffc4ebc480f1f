namespace Corvalinth.Data;

/// <summary>Claims of one finished challenge.</summary>
public class UserReceiveChallengeQuestItem
{
    public int Id;
    public bool IsReceiveNormal;
    public bool IsReceiveSpecial;
}
