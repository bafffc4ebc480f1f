using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>
/// A little passer-by walking to and fro along the pavement: swinging legs, a slight bounce,
/// turning at the ends. Stands in until the figure painter draws the game's people.
/// </summary>
public sealed class Walker : Behaviour
{
    public Node? Body;
    public Node? LeftLeg;
    public Node? RightLeg;
    public float Speed = 140f;
    public float HalfRange = 420f;
    private float _direction = 1f;
    private float _phase;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var p = Node.Rect.AnchoredPosition;
        p.X += _direction * Speed * dt;
        if (MathF.Abs(p.X) > HalfRange)
        {
            p.X = MathF.Sign(p.X) * HalfRange;
            _direction = -_direction;
        }
        Node.Rect.AnchoredPosition = p;
        Node.Rect.LocalScale = new Vector2(_direction, 1);
        _phase += dt * 9f;
        var swing = MathF.Sin(_phase) * 24f;
        if (LeftLeg is not null) LeftLeg.Rect.LocalRotation = swing;
        if (RightLeg is not null) RightLeg.Rect.LocalRotation = -swing;
        if (Body is not null) Body.Rect.AnchoredPosition = new Vector2(0, MathF.Abs(MathF.Cos(_phase)) * 6f);
    }

    public static Node Build(Node parent, Vector2 position)
    {
        var root = Widgets.Box("Walker", parent, position, new Vector2(120, 220), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        var shadow = Widgets.Box("Shadow", root, new Vector2(0, -96), new Vector2(100, 24));
        Widgets.Fill(shadow, Palette.Shadow, ShowcaseSprites.Circle(128));
        var legs = Widgets.Box("Legs", root, new Vector2(0, -30), new Vector2(80, 10));
        Node Leg(string name, float x)
        {
            var hip = Widgets.Box(name, legs, new Vector2(x, 0), new Vector2(28, 70), pivot: new Vector2(0.5f, 1));
            Widgets.Fill(hip, Color4.FromHex("#4A5A8C"), ShowcaseSprites.Rounded(14, 4, Palette.Ink));
            var shoe = Widgets.Box("Shoe", hip, new Vector2(6, -30), new Vector2(40, 20));
            Widgets.Fill(shoe, Palette.Ink, ShowcaseSprites.Rounded(10));
            return hip;
        }
        var left = Leg("LeftLeg", -16);
        var right = Leg("RightLeg", 16);
        var body = Widgets.Box("Body", root, Vector2.Zero, new Vector2(120, 220));
        var torso = Widgets.Box("Torso", body, new Vector2(0, -10), new Vector2(92, 84));
        Widgets.Fill(torso, Palette.Danger, ShowcaseSprites.Rounded(30, 5, Palette.Ink));
        var head = Widgets.Box("Head", body, new Vector2(0, 66), new Vector2(100, 96));
        Widgets.Fill(head, Color4.FromHex("#F6C9A0"), ShowcaseSprites.Rounded(46, 5, Palette.Ink));
        var hair = Widgets.Box("Hair", head, new Vector2(0, 30), new Vector2(96, 40));
        Widgets.Fill(hair, Color4.FromHex("#5C3B28"), ShowcaseSprites.Rounded(20));
        foreach (var x in new[] { -4f, 26f })
        {
            var eye = Widgets.Box("Eye", head, new Vector2(x, -4), new Vector2(12, 14));
            Widgets.Fill(eye, Palette.Ink, ShowcaseSprites.Circle(32));
        }
        var mouth = Widgets.Box("Mouth", head, new Vector2(12, -28), new Vector2(20, 6));
        Widgets.Fill(mouth, Palette.Ink, ShowcaseSprites.Rounded(3));
        var walker = root.AddBehaviour<Walker>();
        walker.Body = body;
        walker.LeftLeg = left;
        walker.RightLeg = right;
        return root;
    }
}
