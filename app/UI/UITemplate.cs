using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>A screen template: its registration name and the code that builds a fresh copy under a parent.</summary>
public sealed record UITemplate(string Name, Func<Node?, Node> Build);
