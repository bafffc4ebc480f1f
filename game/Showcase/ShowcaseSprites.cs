using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>
/// The few shapes the showcase needs, rasterized with soft edges: rounded panels (nine-sliced),
/// circles and a vertical gradient. Stands in until the art kit provides the game's sprites.
/// </summary>
public static class ShowcaseSprites
{
    private static readonly Dictionary<string, SpriteImage> Cache = new();

    /// <summary>A white rounded rect with an optional dark outline, nine-sliced so it stretches to any size.</summary>
    public static SpriteImage Rounded(int radius, int outline = 0, Color4? outlineColor = null)
    {
        var key = $"rounded:{radius}:{outline}:{outlineColor}";
        if (Cache.TryGetValue(key, out var s)) return s;
        var size = radius * 2 + 8;
        var line = outlineColor ?? Color4.FromHex("#3B2A20");
        s = Paint(key, size, size, new(radius + 3, radius + 3, radius + 3, radius + 3), (x, y) =>
        {
            var d = RoundedDistance(new Vector2(x, y), new Vector2(size / 2f), new Vector2(size / 2f - 1), radius);
            var cover = Math.Clamp(0.5f - d, 0, 1);
            if (outline <= 0) return Color4.White.WithAlpha(cover);
            var inner = Math.Clamp(0.5f - (d + outline), 0, 1);
            // Outline colour blended into white inside, alpha from the outer edge.
            var c = Color4.Lerp(line, Color4.White, inner);
            return c.WithAlpha(cover);
        });
        Cache[key] = s;
        return s;
    }

    public static SpriteImage Circle(int diameter = 128)
    {
        var key = $"circle:{diameter}";
        if (Cache.TryGetValue(key, out var s)) return s;
        var r = diameter / 2f;
        s = Paint(key, diameter, diameter, default, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(r)) - (r - 1);
            return Color4.White.WithAlpha(Math.Clamp(0.5f - d, 0, 1));
        });
        Cache[key] = s;
        return s;
    }

    /// <summary>A coin: gold disc, darker rim, a shine and a raised centre.</summary>
    public static SpriteImage Coin(int diameter = 96)
    {
        var key = $"coin:{diameter}";
        if (Cache.TryGetValue(key, out var s)) return s;
        var r = diameter / 2f;
        Color4 rim = Color4.FromHex("#C98A00"), gold = Color4.FromHex("#FFD23F"), shine = Color4.FromHex("#FFF6C8"), face = Color4.FromHex("#F5B921");
        s = Paint(key, diameter, diameter, default, (x, y) =>
        {
            var p = new Vector2(x, y);
            var d = Vector2.Distance(p, new Vector2(r)) - (r - 1);
            var a = Math.Clamp(0.5f - d, 0, 1);
            var c = rim;
            c = Color4.Lerp(c, gold, Math.Clamp(0.5f - (d + r * 0.14f), 0, 1));
            c = Color4.Lerp(c, face, Math.Clamp(0.5f - (d + r * 0.34f), 0, 1) * 0.8f);
            var sd = Vector2.Distance(p, new Vector2(r * 0.68f, r * 0.62f)) - r * 0.16f;
            c = Color4.Lerp(c, shine, Math.Clamp(0.5f - sd, 0, 1));
            return c.WithAlpha(a);
        });
        Cache[key] = s;
        return s;
    }

    /// <summary>A tall strip from <paramref name="top"/> to <paramref name="bottom"/>, stretched over a rect.</summary>
    public static SpriteImage Gradient(Color4 top, Color4 bottom)
    {
        var key = $"gradient:{top}:{bottom}";
        if (Cache.TryGetValue(key, out var s)) return s;
        s = Paint(key, 4, 256, default, (_, y) => Color4.Lerp(top, bottom, y / 255f));
        Cache[key] = s;
        return s;
    }

    private static float RoundedDistance(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static SpriteImage Paint(string name, int w, int h, (int, int, int, int) border, Func<float, float, Color4> shade)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var (r, g, b, a) = shade(x + 0.5f, y + 0.5f).ToBytes();
            var i = (y * w + x) * 4;
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
        }
        return new SpriteImage(name, w, h, px) { Border = border };
    }
}
