/*
 * Starts with id and remaining time at -1, no goals, and state NotStart.
 */
namespace Corvalinth.Data;

/// <summary>The running timed challenge.</summary>
public class UserChallengeQuest
{
    public int Id = -1;
    public float RemainTimeInSecond = -1;
    public List<ChallengeProgressQuest> ProgressQuestLst = new();
    public ChallengeState State;
}
