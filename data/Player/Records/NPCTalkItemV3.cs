namespace Corvalinth.Data;

/// <summary>Per passer-by: how often each talk line was shown. The list starts null; its creator makes it.</summary>
public class NPCTalkItemV3
{
    public int Id;
    public List<NPCShortTalkItemV3>? ShortTalkLst;
}
