namespace Corvalinth.Data;

/// <summary>One talk or thought row id and how often it was shown.</summary>
public class NPCShortTalkItemV3
{
    public int Id;
    public int Amount;
}
