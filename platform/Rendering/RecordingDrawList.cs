/*
 * Turns each draw call into one Command appended to a single list, so a caller can inspect the
 * calls afterwards. Fields a call has no use for hold defaults, so read Kind first to know which
 * ones carry meaning. The list grows across frames until Clear is called.
 */
using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>Keeps what was drawn, in order, for tests and the benchmark.</summary>
public sealed class RecordingDrawList : IDrawList
{
    public enum Kind { Sprite, SpriteRegion, FilledRect, Quad, Glyphs, PushClip, PopClip }

    /// <summary>One call. Rect is the local rect (or the clip's world rect); Glyphs keeps the run's text.</summary>
    public readonly record struct Command(
        Kind Kind, Matrix3x2 World, RectF Rect, RectF Uv, Color4 Color, SpriteImage? Sprite,
        FontFace? Font = null, float Size = 0, string? Text = null, PlacedGlyph[]? Glyphs = null, QuadF Corners = default);

    public List<Command> Commands { get; } = new();

    /// <summary>When false, only counts are kept (no allocation per call).</summary>
    public bool KeepGlyphs { get; set; } = true;

    public int Count => Commands.Count;

    public void Clear() => Commands.Clear();

    public void Sprite(SpriteImage sprite, in Matrix3x2 world, RectF localRect, Color4 tint) =>
        Commands.Add(new Command(Kind.Sprite, world, localRect, new RectF(0, 0, 1, 1), tint, sprite));

    public void SpriteRegion(SpriteImage sprite, in Matrix3x2 world, RectF localRect, RectF uv, Color4 tint) =>
        Commands.Add(new Command(Kind.SpriteRegion, world, localRect, uv, tint, sprite));

    public void FilledRect(in Matrix3x2 world, RectF localRect, Color4 color) =>
        Commands.Add(new Command(Kind.FilledRect, world, localRect, default, color, null));

    /// <summary>
    /// The shape is in Corners; Rect and Uv stay default, and uvs is not recorded.
    /// </summary>
    public void Quad(SpriteImage? sprite, in Matrix3x2 world, in QuadF corners, in QuadF uvs, Color4 tint) =>
        Commands.Add(new Command(Kind.Quad, world, default, default, tint, sprite, Corners: corners));

    public void Glyphs(FontFace font, float size, in Matrix3x2 world, ReadOnlySpan<PlacedGlyph> glyphs, Color4 color, TextOutline outline)
    {
        string? text = null;
        PlacedGlyph[]? copy = null;
        // With KeepGlyphs false the run still adds a command, but Text and Glyphs are null, and
        // Texts yields an empty string for it.
        if (KeepGlyphs)
        {
            var sb = new System.Text.StringBuilder();
            // A code point above U+FFFF becomes two chars, so one glyph for U+1F600 gives a Text
            // of length 2.
            foreach (var g in glyphs) sb.Append(char.ConvertFromUtf32(g.Codepoint));
            text = sb.ToString();
            // A span is only usable during the call, so the glyphs are copied to outlive it.
            copy = glyphs.ToArray();
        }
        Commands.Add(new Command(Kind.Glyphs, world, default, default, color, null, font, size, text, copy));
    }

    /// <summary>
    /// The rect is already in world space, hence the identity matrix.
    /// </summary>
    public void PushClip(RectF worldRect) => Commands.Add(new Command(Kind.PushClip, Matrix3x2.Identity, worldRect, default, default, null));
    public void PopClip() => Commands.Add(new Command(Kind.PopClip, Matrix3x2.Identity, default, default, default, null));

    /// <summary>The text of every glyph run, in draw order.</summary>
    public IEnumerable<string> Texts => Commands.Where(c => c.Kind == Kind.Glyphs).Select(c => c.Text ?? "");
}
