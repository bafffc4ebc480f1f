using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Where drawables put what they draw, in canvas units (1080 x 1920, y up, origin at the canvas centre).
/// The desktop backend turns it into draw calls; tests and benchmarks record it.
/// </summary>
public interface IDrawList
{
    /// <summary>The sprite stretched over a rect of local space, placed by the world matrix, tinted.</summary>
    void Sprite(SpriteImage sprite, in Matrix3x2 world, RectF localRect, Color4 tint);

    /// <summary>A part of the sprite (uv rect 0..1, v from the top) over a rect of local space.</summary>
    void SpriteRegion(SpriteImage sprite, in Matrix3x2 world, RectF localRect, RectF uv, Color4 tint);

    void FilledRect(in Matrix3x2 world, RectF localRect, Color4 color);

    /// <summary>
    /// A quad of any shape in local space with its own uvs (0..1, v from the top); no sprite fills it with the tint.
    /// Radial fills and other cut shapes are built from these.
    /// </summary>
    void Quad(SpriteImage? sprite, in Matrix3x2 world, in QuadF corners, in QuadF uvs, Color4 tint) { }

    /// <summary>
    /// A run of glyphs of one face, size and colour, each placed by its baseline origin in local space (y up).
    /// The outline, when its width is above zero, is drawn under the glyphs.
    /// </summary>
    void Glyphs(FontFace font, float size, in Matrix3x2 world, ReadOnlySpan<PlacedGlyph> glyphs, Color4 color, TextOutline outline) { }

    /// <summary>Clips what follows to a world-space rect (intersected with the current clip) until the matching pop.</summary>
    void PushClip(RectF worldRect);
    void PopClip();
}
