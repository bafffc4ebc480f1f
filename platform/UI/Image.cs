/*
 * Draws one UI picture through the draw list, as a procedural shape, a pie, nine slices, a sprite
 * or part of one, or a plain rect. OnDraw fits the aspect first, then takes the first kind that
 * applies; FillRect narrows the rect for linear fills and FillRectAndUv crops the texture to
 * match. Rects grow upwards from their bottom edge while texture v grows downwards, so the texture
 * coordinates are flipped vertically.
 */
using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// A sprite (nine-sliced when it has borders) or a procedural drawing, tinted, optionally filled
/// part-way; with neither it is a plain coloured rect.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public SpriteImage? Sprite { get; set; }

    /// <summary>Drawn instead of the sprite when set.</summary>
    public IShapeDrawing? Shape { get; set; }

    public ImageFill Fill { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the right, the top, or counter-clockwise instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Canvas units per sprite pixel of the nine-slice borders.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Keeps the sprite's aspect inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The OR is non-zero as soon as one border is.
    /// </summary>
    public bool IsSliced => Sprite is { } s && (s.Border.Left | s.Border.Right | s.Border.Top | s.Border.Bottom) != 0;

    protected override void OnDraw(IDrawList list, in Matrix3x2 world, RectF rect, Color4 color)
    {
        if (Fill != ImageFill.None && _fillAmount <= 0f) return;
        // Done before any fill, so the amount is a share of the fitted rect and not of the node's.
        if (PreserveAspect && Sprite is { } ps) rect = FitAspect(rect, ps.Width / (float)ps.Height);
        if (Shape is not null)
        {
            Shape.Draw(list, world, FillRect(rect), color);
            return;
        }
        // Tested before slicing, so a part-way pie of a bordered sprite spreads the whole sprite
        // over the rect.
        if (Fill == ImageFill.Radial && _fillAmount < 1f)
        {
            DrawRadial(list, world, rect, color);
            return;
        }
        if (IsSliced)
        {
            // The narrowed rect is sliced afresh, so a part-filled bar keeps the borders at both
            // ends instead of being cropped.
            DrawSliced(list, world, FillRect(rect), color);
            return;
        }
        var (r, uv) = FillRectAndUv(rect);
        if (Sprite is null) list.FilledRect(world, r, color);
        else if (uv == new RectF(0, 0, 1, 1)) list.Sprite(Sprite, world, r, color);
        else list.SpriteRegion(Sprite, world, r, uv, color);
    }

    private static RectF FitAspect(RectF rect, float aspect)
    {
        // The rect is wider than the sprite, so height decides: 200 by 100 at aspect 1 becomes 100
        // by 100, moved 50 to the right.
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }

    /// <summary>The rect a linear fill covers (the whole rect for other fills).</summary>
    private RectF FillRect(RectF rect)
    {
        var a = _fillAmount;
        // A rect from x 0 to 200 at amount 0.25 covers 0 to 50, or 150 to 200 from the end.
        return Fill switch
        {
            ImageFill.Horizontal when a < 1f => FillFromEnd
                ? new RectF(rect.XMax - rect.Width * a, rect.Y, rect.Width * a, rect.Height)
                : new RectF(rect.X, rect.Y, rect.Width * a, rect.Height),
            ImageFill.Vertical when a < 1f => FillFromEnd
                ? new RectF(rect.X, rect.YMax - rect.Height * a, rect.Width, rect.Height * a)
                : new RectF(rect.X, rect.Y, rect.Width, rect.Height * a),
            _ => rect,
        };
    }

    private (RectF Rect, RectF Uv) FillRectAndUv(RectF rect)
    {
        var a = _fillAmount;
        if (a >= 1f || Fill is ImageFill.None or ImageFill.Radial) return (rect, new RectF(0, 0, 1, 1));
        var r = FillRect(rect);
        // Takes the same share of the texture as of the rect, so the picture is cropped, not
        // squashed. Filling from the bottom at 0.25 samples v 0.75 to 1.
        RectF uv = Fill == ImageFill.Horizontal
            ? (FillFromEnd ? new RectF(1 - a, 0, a, 1) : new RectF(0, 0, a, 1))
            : (FillFromEnd ? new RectF(0, 0, 1, a) : new RectF(0, 1 - a, 1, a));
        return (r, uv);
    }

    private void DrawSliced(IDrawList list, in Matrix3x2 world, RectF rect, Color4 color)
    {
        var s = Sprite!;
        var (bl, bb, br, bt) = s.Border;
        float l = bl * BorderScale, r = br * BorderScale, b = bb * BorderScale, t = bt * BorderScale;
        // A rect smaller than its borders squeezes them rather than folding over.
        var kx = l + r > rect.Width && l + r > 0 ? rect.Width / (l + r) : 1f;
        var ky = b + t > rect.Height && b + t > 0 ? rect.Height / (b + t) : 1f;
        // Borders of 30 and 30 in a width of 40 are scaled by 2/3 to 20 each, which leaves an
        // empty middle column that the loop skips.
        l *= kx; r *= kx; b *= ky; t *= ky;

        Span<float> xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b, rect.YMax - t, rect.YMax];
        // Uses the sprite's own border pixels: BorderScale and squeezing change the size on the
        // canvas, not the part of the texture sampled.
        Span<float> us = [0, bl / (float)s.Width, 1 - br / (float)s.Width, 1];
        // v runs from the top, ys from the bottom.
        Span<float> vs = [1, 1 - bb / (float)s.Height, bt / (float)s.Height, 0];
        for (var iy = 0; iy < 3; iy++)
        for (var ix = 0; ix < 3; ix++)
        {
            var w = xs[ix + 1] - xs[ix];
            var h = ys[iy + 1] - ys[iy];
            if (w <= 0.001f || h <= 0.001f) continue;
            var cell = new RectF(xs[ix], ys[iy], w, h);
            // As vs falls while iy rises, vs[iy + 1] is the upper edge of the cell and the height
            // comes out positive.
            var uv = new RectF(us[ix], vs[iy + 1], us[ix + 1] - us[ix], vs[iy] - vs[iy + 1]);
            list.SpriteRegion(s, world, cell, uv, color);
        }
    }

    private void DrawRadial(IDrawList list, in Matrix3x2 world, RectF rect, Color4 color)
    {
        // A fan from the centre along the rect's edge, from twelve o'clock.
        var c = rect.Center;
        var hw = rect.Width / 2;
        var hh = rect.Height / 2;
        // The angle from twelve o'clock to the top right corner, π/4 for a square.
        var corner = MathF.Atan2(hw, hh);
        // The fan breaks at every corner, so the outer side of each triangle lies along one
        // straight edge of the rect.
        Span<float> keys = [0, corner, MathF.PI - corner, MathF.PI, MathF.PI + corner, 2 * MathF.PI - corner, 2 * MathF.PI];
        var end = _fillAmount * 2 * MathF.PI;
        // On a square, amount 0.25 ends at π/2 and gives two triangles: 0 to π/4, and π/4 to π/2.
        for (var i = 0; i < keys.Length - 1 && keys[i] < end; i++)
        {
            var a0 = keys[i];
            var a1 = MathF.Min(keys[i + 1], end);
            var p0 = Edge(a0);
            var p1 = Edge(a1);
            list.Quad(Sprite, world, QuadF.Triangle(c, p0, p1), QuadF.Triangle(Uv(c), Uv(p0), Uv(p1)), color);
        }

        // Finds where a ray from the centre leaves the rect. Sine for x and cosine for y make
        // angle 0 point up and grow clockwise; negating x mirrors it.
        Vector2 Edge(float angle)
        {
            var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            if (FillFromEnd) dir.X = -dir.X;
            // A ray nearly parallel to an axis never reaches that pair of sides, so the other
            // distance wins the Min.
            var tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
            var ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
            return c + dir * MathF.Min(tx, ty);
        }

        Vector2 Uv(Vector2 p) => new((p.X - rect.X) / rect.Width, 1 - (p.Y - rect.Y) / rect.Height);
    }
}
