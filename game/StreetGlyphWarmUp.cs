using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Game;

/// <summary>
/// Draws every letter the bench's street texts can show once, in each text's face, size and outline, at its
/// scale and a little above and below it (labels pop and pulse): a glyph is painted and packed the first time
/// it is drawn at a size, so without this a talk line or a badge showing a letter for the first time during
/// the timed run counts that one-time painting as per-frame cost. It draws a few frames, then hides.
/// </summary>
public sealed class StreetGlyphWarmUp : Behaviour
{
    private const int FramesShown = 3;

    // what talk, labels and counters are written in: printable ASCII and the typographic punctuation of the texts
    private static readonly string Letters = new string(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c).ToArray())
        + "\u2013\u2014\u2018\u2019\u201C\u201D\u2022\u2026";

    private static readonly float[] Scales = [0.8f, 0.9f, 1f, 1.1f, 1.25f];

    private int _frames;

    /// <summary>Texts (a face, size, outline and scale) it draws.</summary>
    public int Count { get; private set; }

    public static StreetGlyphWarmUp Under(Node warmUpRoot, Node streetRoot)
    {
        var warmUp = warmUpRoot.AddBehaviour(new StreetGlyphWarmUp());
        var seen = new HashSet<(FontFace, float, float, int)>();
        var rootScale = warmUpRoot.Rect.LossyScale;
        foreach (var text in streetRoot.GetBehavioursInChildren<Text>(includeInactive: true))
        {
            var scale = text.Node.Rect.LossyScale / rootScale;
            foreach (var size in Sizes(text))
                foreach (var f in Scales)
                {
                    var s = scale * f;
                    // the same face, size and outline appearing the same size on screen paints the same glyphs
                    if (seen.Add((text.Font, size, text.Outline.Width, (int)MathF.Round(size * s.Y * 4)))) warmUp.Add(text, size, s);
                }
        }
        return warmUp;
    }

    private static IEnumerable<float> Sizes(Text text)
    {
        if (!text.BestFit) return [text.FontSize];
        var lo = (int)MathF.Ceiling(text.MinFontSize);
        var hi = (int)MathF.Floor(text.MaxFontSize);
        return Enumerable.Range(lo, Math.Max(0, hi - lo + 1)).Select(s => (float)s);
    }

    private void Add(Text like, float size, Vector2 scale)
    {
        var node = new Node("Glyphs", Node);
        node.Rect.SizeDelta = new Vector2(4000, 400);
        node.Rect.LocalScale = scale;
        var text = node.AddBehaviour<Text>();
        text.Font = like.Font;
        text.FontSize = size;
        text.Outline = like.Outline;
        text.Wrap = false;
        text.RichText = false;
        text.Value = Letters;
        Count++;
    }

    protected override void Update()
    {
        if (++_frames <= FramesShown) return;
        foreach (var child in Node.Children)
            if (child.GetBehaviour<Text>() is not null) child.SetActive(false);
        Enabled = false;
    }
}
