using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>The house look in a few strokes: soft shadow, warm outline, flat fill, a highlight.</summary>
public static class Style
{
    public const float Outline = 5f;

    /// <summary>Shadow, outline and fill of one shape.</summary>
    public static void Body(PixelCanvas c, Shape shape, Paint fill, float outline = Outline, Color4? outlineColor = null, float shadow = 4f)
    {
        if (shadow > 0) c.Shadow(shape.Grow(outline), 0, shadow, shadow, Palette.Shadow);
        if (outline > 0) c.Outlined(shape, fill, outlineColor ?? Palette.Ink, outline);
        else c.Fill(shape, fill);
    }

    /// <summary>A glossy highlight: the part of <paramref name="shine"/> inside <paramref name="within"/>.</summary>
    public static void Shine(PixelCanvas c, Shape within, Shape shine, float opacity = 0.55f) =>
        c.Fill(shine.Within(within), Palette.White, opacity);

    /// <summary>A shade on the lower part of a shape, which gives flat shapes their volume.</summary>
    public static void Shade(PixelCanvas c, Shape within, Shape shade, Color4 color, float opacity = 0.35f) =>
        c.Fill(shade.Within(within), color, opacity);

    /// <summary>White letters with the dark outline used for numbers on colour.</summary>
    public static void Label(PixelCanvas c, string text, float cx, float cy, float height, float weight, float outline = 4f)
    {
        var shape = StrokeFont.Centered(text, cx, cy, height, weight);
        if (shape is null) return;
        c.Fill(shape.Grow(outline), Palette.Ink);
        c.Fill(shape, Palette.White);
    }

    /// <summary>A small sparkle (four-pointed star).</summary>
    public static void Sparkle(PixelCanvas c, float cx, float cy, float r, float opacity = 0.9f) =>
        c.Fill(Shapes.Star(cx, cy, r, r * 0.3f, 4), Palette.White, opacity);
}
