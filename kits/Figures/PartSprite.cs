using System.Collections.Concurrent;
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// One rasterized body part and the rect it covers in design units around its pivot (y up).
/// Parts are painted once per look and kept; poses only move them.
/// </summary>
public sealed class PartSprite
{
    /// <summary>Pixels per design unit: figures are 200 units tall, so a part stays crisp in a large portrait.</summary>
    public const float Px = 2f;

    private static readonly ConcurrentDictionary<string, Lazy<PartSprite>> Cache = new(StringComparer.Ordinal);

    private PartSprite(SpriteImage image, SpriteImage white, RectF rect)
    {
        Image = image;
        White = white;
        Rect = rect;
    }

    public SpriteImage Image { get; }

    /// <summary>The same silhouette in plain white, for the pop-in flash.</summary>
    public SpriteImage White { get; }

    public RectF Rect { get; }

    public static int CachedCount => Cache.Count;

    /// <summary>The part of that key, painted on first use. <paramref name="paint"/> draws in design units through the sketch.</summary>
    public static PartSprite Get(string key, RectF rect, Action<Sketch> paint) =>
        Cache.TryGetValue(key, out var known) ? known.Value : Paint(key, rect, paint);

    /// <summary>A finished sprite used as a part (a food held in the hand, a vehicle body).</summary>
    public static PartSprite Of(string key, RectF rect, Func<SpriteImage> image) =>
        Cache.TryGetValue(key, out var known) ? known.Value : Wrap(key, rect, image);

    // The slow paths hold the closures, so a part already painted costs a lookup and no allocation.
    private static PartSprite Paint(string key, RectF rect, Action<Sketch> paint) =>
        Cache.GetOrAdd(key, k => new Lazy<PartSprite>(() => Build(k, rect, paint))).Value;

    private static PartSprite Wrap(string key, RectF rect, Func<SpriteImage> image) =>
        Cache.GetOrAdd(key, k => new Lazy<PartSprite>(() => WithWhite(image(), rect))).Value;

    private static PartSprite WithWhite(SpriteImage image, RectF rect)
    {
        var white = new byte[image.Rgba.Length];
        for (var i = 0; i < white.Length; i += 4)
        {
            white[i] = white[i + 1] = white[i + 2] = 255;
            white[i + 3] = image.Rgba[i + 3];
        }
        return new PartSprite(image, new SpriteImage(image.Name + "#white", image.Width, image.Height, white), rect);
    }

    private static PartSprite Build(string key, RectF rect, Action<Sketch> paint)
    {
        using var canvas = new PixelCanvas(Math.Max(1, (int)MathF.Ceiling(rect.Width * Px)), Math.Max(1, (int)MathF.Ceiling(rect.Height * Px)));
        paint(new Sketch(canvas, rect));
        return WithWhite(canvas.ToSprite("figure/" + key), rect);
    }
}

/// <summary>Paints a part in design units (y up) onto its pixel canvas.</summary>
public sealed class Sketch(PixelCanvas canvas, RectF rect)
{
    public PixelCanvas Canvas { get; } = canvas;

    public float X(float x) => (x - rect.X) * PartSprite.Px;
    public float Y(float y) => (rect.YMax - y) * PartSprite.Px;
    public float U(float units) => units * PartSprite.Px;

    public Shape Circle(float x, float y, float r) => Shapes.Circle(X(x), Y(y), U(r));
    public Shape Ellipse(float x, float y, float rx, float ry) => Shapes.Ellipse(X(x), Y(y), U(rx), U(ry));
    /// <summary>A rounded box given by its lower-left corner and size, in units.</summary>
    public Shape Box(float x, float y, float w, float h, float r) => Shapes.RoundRect(X(x), Y(y + h), U(w), U(h), U(r));
    public Shape Line(float x0, float y0, float x1, float y1, float width) => Shapes.Line(X(x0), Y(y0), X(x1), Y(y1), U(width));
    public Shape Poly(params (float X, float Y)[] pts) => Shapes.Polygon(pts.Select(p => (X(p.X), Y(p.Y))).ToArray());
    public Shape Path(float width, params (float X, float Y)[] pts) => Shapes.Path(U(width), pts.Select(p => (X(p.X), Y(p.Y))).ToArray());
    public Shape Arc(float x, float y, float r, float fromDeg, float toDeg, float width) => Shapes.Arc(X(x), Y(y), U(r), fromDeg, toDeg, U(width));

    public void Fill(Shape s, Paint p, float opacity = 1f) => Canvas.Fill(s, p, opacity);

    /// <summary>A shape with the house outline around it.</summary>
    public void Outlined(Shape s, Paint fill, float outline = 2.5f) => Canvas.Outlined(s, fill, Art.Palette.Ink, U(outline));
}
