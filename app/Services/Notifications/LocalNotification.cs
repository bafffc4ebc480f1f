namespace Corvalinth.App;

/// <summary>A reminder waiting in the local list: when it fires (UTC ms), what it says, its custom data.</summary>
public sealed record LocalNotification(string Title, string Body, long FireAtMs, string Data);
