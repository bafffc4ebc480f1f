using System.Numerics;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The limousine's long body: the drawing's nose, as many window sections as the length takes, and its
/// tail, each a clipped slice of the same drawing so the roof, stripe and windows run on without a seam.
/// The nose stands at the node's origin and the body reaches back to the right (the drawing faces left).
/// </summary>
public sealed class LimousineBody : Behaviour
{
    public const float Height = 256f;
    private const float DrawingWidth = 480f, DrawingHeight = 168f;
    private static readonly (float From, float To) Nose = (0, 164), Section = (164, 320), Tail = (320, 480);
    public const int MaxSections = 12;

    private readonly List<(Node Clip, Figure Figure)> _slices = new();

    public static float Scale => Height / DrawingHeight;

    /// <summary>The slice with the front wheel and the one with the rear wheel.</summary>
    public Figure FrontWheel => _slices[0].Figure;
    public Figure RearWheel => _slices[1].Figure;
    public IEnumerable<Figure> Figures => _slices.Select(s => s.Figure);

    /// <summary>Builds the slices once: nose, tail and enough window sections for the longest body.</summary>
    public static LimousineBody Build(Node parent)
    {
        var node = new Node("Body", parent);
        node.Rect.Pivot = Vector2.Zero;
        var body = node.AddBehaviour<LimousineBody>();
        body.Slice("Nose", Nose);
        body.Slice("Tail", Tail);
        for (var i = 0; i < MaxSections; i++) body.Slice("Section" + i, Section);
        return body;
    }

    private void Slice(string name, (float From, float To) part)
    {
        var s = Scale;
        var clip = new Node(name, Node);
        clip.Rect.Pivot = Vector2.Zero;
        clip.Rect.SizeDelta = new Vector2((part.To - part.From) * s, Height + 40);
        clip.Rect.LocalPosition = new Vector2(0, -20);
        clip.AddBehaviour<RectClip>();
        var drawing = new Node("Drawing", clip);
        drawing.Rect.Pivot = new Vector2(0.5f, 0f);
        drawing.Rect.SizeDelta = new Vector2(DrawingWidth * s, Height);
        // the drawing's pixel `From` falls on the clip's left edge
        drawing.Rect.LocalPosition = new Vector2((DrawingWidth / 2 - part.From) * s, 20);
        var figure = drawing.AddBehaviour<Figure>();
        figure.SetSkeletonData(FigureIds.Limousine);
        _slices.Add((clip, figure));
    }

    /// <summary>Lays the slices out for a body of that length, nose at the origin.</summary>
    public void SetLength(float width)
    {
        var s = Scale;
        var nose = (Nose.To - Nose.From) * s;
        var tail = (Tail.To - Tail.From) * s;
        var section = (Section.To - Section.From) * s;
        Node.Rect.SizeDelta = new Vector2(width, Height);
        _slices[0].Clip.Rect.LocalPosition = new Vector2(0, -20);
        var tailAt = Math.Max(nose, width - tail);
        _slices[1].Clip.Rect.LocalPosition = new Vector2(tailAt, -20);
        var x = nose;
        for (var i = 2; i < _slices.Count; i++)
        {
            var (clip, _) = _slices[i];
            var left = tailAt - x;
            clip.SetActive(left > 0.5f);
            if (left <= 0.5f) continue;
            clip.Rect.LocalPosition = new Vector2(x, -20);
            clip.Rect.SizeDelta = new Vector2(Math.Min(section, left), Height + 40);
            x += section;
        }
    }

    public void SetAnimation(int track, string name, bool loop)
    {
        foreach (var (_, f) in _slices) f.SetAnimation(track, name, loop);
    }

    public float TimeScale
    {
        set
        {
            foreach (var (_, f) in _slices) f.TimeScale = value;
        }
    }
}
