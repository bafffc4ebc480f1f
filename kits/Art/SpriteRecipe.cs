using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>How to paint one sprite: its name, pixel size, nine-slice border and the drawing itself.</summary>
public sealed record SpriteRecipe(string Name, int Width, int Height, Action<PixelCanvas> Paint, (int Left, int Bottom, int Right, int Top) Border = default)
{
    public SpriteImage Build()
    {
        using var canvas = new PixelCanvas(Width, Height);
        Paint(canvas);
        return canvas.ToSprite(Name, Border);
    }
}
