namespace Corvalinth.Data;

/// <summary>What a challenge goal counts.</summary>
public enum ChallengeQuestType
{
    GetTotalCoin = 0,
    WhoNPCTakeCoin = 1,
    TotalNPCTakeCoinCount = 2,
}
