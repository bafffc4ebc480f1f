using Corvalinth.Platform;

namespace Corvalinth.Game.Showcase;

/// <summary>The one picture the showcase paints itself: the sky's vertical gradient.</summary>
public static class ShowcaseSprites
{
    private static readonly Dictionary<string, SpriteImage> Cache = new();

    /// <summary>A tall strip from <paramref name="top"/> to <paramref name="bottom"/>, stretched over a rect.</summary>
    public static SpriteImage Gradient(Color4 top, Color4 bottom)
    {
        var key = $"gradient:{top}:{bottom}";
        if (Cache.TryGetValue(key, out var s)) return s;
        const int w = 4, h = 256;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var (r, g, b, a) = Color4.Lerp(top, bottom, y / (h - 1f)).ToBytes();
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        }
        s = new SpriteImage(key, w, h, px);
        Cache[key] = s;
        return s;
    }
}
