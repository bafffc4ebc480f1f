namespace Corvalinth.App;

/// <summary>One line of the local analytics log: which service, when (UTC ms), what. A value, so logging makes no object.</summary>
public readonly record struct AnalyticsRecord(string Service, long Ts, string Kind, string Name);
