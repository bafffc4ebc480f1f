namespace Corvalinth.Data;

/// <summary>Per passer-by (-100 for the player): how often each thought was shown. The list starts null.</summary>
public class NPCThinkItemV3
{
    public int Id;
    public List<NPCShortTalkItemV3>? ShortTalkLst;
}
