using System.Numerics;

namespace Corvalinth.Platform.Tests.UI;

/// <summary>A headless engine with one reference canvas and helpers to place widgets on it.</summary>
public sealed class UiFixture
{
    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public Node Canvas { get; }

    public UiFixture(int sortOrder = 0)
    {
        Engine.MakeCurrent();
        Canvas = Platform.Canvas.Create("Canvas", sortOrder, Engine).Node;
    }

    /// <summary>A node centred at a canvas point with a size.</summary>
    public static Node Box(string name, Node parent, float x, float y, float w, float h)
    {
        var n = new Node(name, parent);
        n.Rect.SizeDelta = new Vector2(w, h);
        n.Rect.AnchoredPosition = new Vector2(x, y);
        return n;
    }

    public static Image Hit(Node node)
    {
        var img = node.AddBehaviour<Image>();
        img.RaycastTarget = true;
        return img;
    }

    public Button Button(string name, Node parent, float x, float y, float w = 200, float h = 100)
    {
        var n = Box(name, parent, x, y, w, h);
        Hit(n);
        return n.AddBehaviour<Button>();
    }

    public void Tap(float x, float y)
    {
        Engine.Input.Tap(new Vector2(x, y));
        Host.RunFrame();
    }

    /// <summary>Presses at one point, moves in steps to another (one frame each), releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Engine.Input.PointerMove(from);
        Engine.Input.PointerDown(from);
        Host.RunFrame();
        for (var i = 1; i <= steps; i++)
        {
            Engine.Input.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Host.RunFrame();
        }
        Engine.Input.PointerUp(to);
        Host.RunFrame();
    }
}
