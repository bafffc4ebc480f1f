namespace Corvalinth.Platform;

/// <summary>
/// A rasterized picture in memory: RGBA bytes, straight alpha, rows from the top.
/// The desktop backend uploads it to a texture on first use; drawing code only ever holds this.
/// </summary>
public sealed class SpriteImage
{
    public SpriteImage(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a size.");
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero means the sprite stretches whole.</summary>
    public (int Left, int Bottom, int Right, int Top) Border { get; init; }

    /// <summary>Bumped when the pixels change, so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
