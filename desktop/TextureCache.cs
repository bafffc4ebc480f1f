using Raylib_cs;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>GPU textures of sprites, uploaded on first use and again when a sprite's Version changes.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<SpriteImage, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    public unsafe Texture2D Get(SpriteImage sprite)
    {
        if (_textures.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            fixed (byte* p = sprite.Rgba) Raylib.UpdateTexture(entry.Texture, p);
            _textures[sprite] = (entry.Texture, sprite.Version);
            return entry.Texture;
        }
        var tex = Upload(sprite);
        _textures[sprite] = (tex, sprite.Version);
        return tex;
    }

    /// <summary>A new filtered, edge-clamped texture of the sprite's pixels; the caller unloads it.</summary>
    public static unsafe Texture2D Upload(SpriteImage sprite)
    {
        Texture2D tex;
        fixed (byte* p = sprite.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        return Filtered(tex);
    }

    /// <summary>A new filtered, edge-clamped RGBA texture whose pixels are not set yet; the caller unloads it.</summary>
    public static unsafe Texture2D Empty(int width, int height)
    {
        var format = PixelFormat.UncompressedR8G8B8A8;
        var id = Rlgl.LoadTexture(null, width, height, format, 1);
        return Filtered(new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format });
    }

    private static Texture2D Filtered(Texture2D tex)
    {
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
