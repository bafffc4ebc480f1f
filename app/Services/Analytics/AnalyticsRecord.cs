namespace Corvalinth.App;

/// <summary>One line of the local analytics log: which service, when (UTC ms), what.</summary>
public sealed record AnalyticsRecord(string Service, long Ts, string Kind, string Name);
