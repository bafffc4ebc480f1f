namespace Corvalinth.Data;

/// <summary>The backend's answer to the out-of-date question.</summary>
public sealed record ConfigQueryReply(bool HasError, int ErrorCode, IReadOnlyList<string> ConfigNotUptodateLst)
{
    public const int Ok = 1;
}
