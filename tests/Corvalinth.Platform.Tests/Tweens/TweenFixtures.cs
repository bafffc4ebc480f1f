using System.Numerics;

namespace Corvalinth.Platform.Tests.Tweens;

internal sealed class FakeGraphic : IAlphaTarget, ITextTarget, IValueTarget
{
    public float Alpha { get; set; } = 1f;
    public string Text { get; set; } = "";
    public float Value { get; set; }
}

internal sealed class TextWidget : Behaviour, ITextTarget
{
    public string Text { get; set; } = "";
}

internal static class TweenFixtures
{
    /// <summary>A host and one node at the canvas origin, under a root so world and local space agree.</summary>
    public static (HeadlessHost Host, Node Node) HostWithNode(float x = 0, float y = 0)
    {
        var host = new HeadlessHost();
        var node = new Node("actor");
        node.Rect.LocalPosition = new Vector2(x, y);
        return (host, node);
    }
}
