using ChallengeQuestType = Corvalinth.Data.ChallengeQuestStatsConfigItemV3.ChallengeQuestType;

namespace Corvalinth.Data;

/// <summary>One goal of a challenge: Amount toward DoneValue, for NPCId where the type needs one.</summary>
public class ChallengeProgressQuest
{
    public ChallengeQuestType Type;
    public long Amount;
    public int NPCId;
    public long DoneValue;
}
