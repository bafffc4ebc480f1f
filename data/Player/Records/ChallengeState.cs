namespace Corvalinth.Data;

/// <summary>Where a timed challenge stands.</summary>
public enum ChallengeState
{
    NotStart = 0,
    Running = 1,
    Win = 2,
    Lose = 3,
}
