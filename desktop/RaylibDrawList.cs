using System.Numerics;
using Raylib_cs;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>
/// Turns drawing calls into textured quads through raylib's batcher. Corners are placed on the CPU
/// (local -> canvas -> screen), so any rotation or scale of a node is exact. Sprites, glyphs and plain
/// fills draw from shared atlas pages, so consecutive quads share a texture and batch together while
/// the draw order stays as given; only sprites too large for a page keep their own textures.
/// </summary>
public sealed class RaylibDrawList : IDrawList, IDisposable
{
    private const int Quads = 0x0007;

    private readonly TextureCache _textures = new();
    // One page holds a busy street's every look, its glyphs and its background, so a frame rarely changes texture.
    private readonly SpriteAtlas _atlas = new(pageSize: 4096, largestSprite: 1024);
    private readonly List<Texture2D> _pages = new();
    // Plain fills sample the middle of a white patch on a page, so they batch with the sprites around them.
    private static readonly SpriteImage White = new("atlas/white", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray());
    private readonly GlyphAtlases _atlases = new();
    private readonly Stack<RectF> _clips = new();
    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private CanvasViewport _view;
    private uint _whiteTexture;

    public int QuadCount { get; private set; }

    /// <summary>How often a frame's quads changed texture: each change ends a batch.</summary>
    public int TextureSwitches { get; private set; }

    private uint _lastTexture = uint.MaxValue;

    public GlyphAtlases Atlases => _atlases;

    /// <summary>Starts a frame drawn onto this viewport.</summary>
    public void Begin(CanvasViewport view)
    {
        _view = view;
        _toScreen = view.CanvasToWindowMatrix;
        _clips.Clear();
        _whiteTexture = Rlgl.GetTextureIdDefault();
        QuadCount = 0;
        TextureSwitches = 0;
        _lastTexture = uint.MaxValue;
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        if (_clips.Count > 0) Raylib.EndScissorMode();
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
    }

    public void Sprite(SpriteImage sprite, in Matrix3x2 world, RectF localRect, Color4 tint) =>
        SpriteRegion(sprite, world, localRect, new RectF(0, 0, 1, 1), tint);

    public void SpriteRegion(SpriteImage sprite, in Matrix3x2 world, RectF localRect, RectF uv, Color4 tint)
    {
        if (tint.A <= 0) return;
        if (Packed(sprite, out var slot, out var page)) Emit(page, world * _toScreen, QuadF.FromRect(localRect), QuadF.FromUv(slot.Map(uv)), tint);
        else Emit(_textures.Get(sprite).Id, world * _toScreen, QuadF.FromRect(localRect), QuadF.FromUv(uv), tint);
    }

    public void FilledRect(in Matrix3x2 world, RectF localRect, Color4 color)
    {
        if (color.A <= 0) return;
        var texture = Fill(out var uvs);
        Emit(texture, world * _toScreen, QuadF.FromRect(localRect), uvs, color);
    }

    public void Quad(SpriteImage? sprite, in Matrix3x2 world, in QuadF corners, in QuadF uvs, Color4 tint)
    {
        if (tint.A <= 0) return;
        if (sprite is null)
        {
            var texture = Fill(out var white);
            Emit(texture, world * _toScreen, corners, white, tint);
        }
        else if (Packed(sprite, out var slot, out var page))
            Emit(page, world * _toScreen, corners, new QuadF(slot.Map(uvs.A), slot.Map(uvs.B), slot.Map(uvs.C), slot.Map(uvs.D)), tint);
        else Emit(_textures.Get(sprite).Id, world * _toScreen, corners, uvs, tint);
    }

    /// <summary>The page texture of a packed sprite, uploading what was packed since the last draw.</summary>
    private bool Packed(SpriteImage sprite, out SpriteAtlas.Slot slot, out uint page)
    {
        if (!_atlas.TryGet(sprite, out slot))
        {
            page = 0;
            return false;
        }
        page = PageTexture(slot.Page);
        return true;
    }

    private uint Fill(out QuadF uvs)
    {
        if (!Packed(White, out var slot, out var page))
        {
            uvs = default;
            return _whiteTexture;
        }
        var middle = slot.Map(new Vector2(0.5f, 0.5f));
        uvs = new QuadF(middle, middle, middle, middle);
        return page;
    }

    private unsafe uint PageTexture(int index)
    {
        var image = _atlas.PageImage(index);
        if (index >= _pages.Count)
        {
            // Opened empty: only the rows packed so far are uploaded, now and as more are packed.
            _pages.Add(TextureCache.Empty(image.Width, image.Height));
            Log.Info($"[Desktop] Atlas page {index + 1} opened ({image.Width} x {image.Height}, {_atlas.SpriteCount} sprites packed so far).");
        }
        var texture = _pages[index];
        var dirty = _atlas.TakeDirty(index);
        if (dirty.Count > 0)
        {
            // Whole rows are contiguous in the page's pixels, so the changed band uploads in one call.
            fixed (byte* p = &image.Rgba[dirty.First * image.Width * 4])
                Raylib.UpdateTextureRec(texture, new Rectangle(0, dirty.First, image.Width, dirty.Count), p);
        }
        return texture.Id;
    }

    public void Glyphs(FontFace font, float size, in Matrix3x2 world, ReadOnlySpan<PlacedGlyph> glyphs, Color4 color, TextOutline outline)
    {
        if (glyphs.Length == 0) return;
        var m = world * _toScreen;
        // How tall the text appears on screen picks the atlas.
        var pixelScale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        var atlas = _atlases.Get(font, size * pixelScale);
        var text = new GlyphRun(atlas, m, size / atlas.Font.BaseSize, (int)font.Ascent(atlas.Font.BaseSize));
        // The outline, one sprite per glyph that stacks eight shifted copies, goes under the whole run.
        if (outline.Width > 0 && outline.Color.A > 0) DrawGlyphs(glyphs, text, outline.Color, outline.Width);
        DrawGlyphs(glyphs, text, color, 0);
    }

    private readonly record struct GlyphRun(GlyphAtlases.Atlas Atlas, Matrix3x2 ToScreen, float Scale, int Ascent);

    private void DrawGlyphs(ReadOnlySpan<PlacedGlyph> glyphs, in GlyphRun run, Color4 color, float outlineWidth)
    {
        var atlas = run.Atlas;
        var k = run.Scale;
        var pad = atlas.Font.GlyphPadding;
        var upright = run.ToScreen.M12 == 0 && run.ToScreen.M21 == 0;
        foreach (var g in glyphs)
        {
            if (!atlas.TryGlyph(g.Codepoint, out var index, out var rec, out var info)) continue;
            if (rec.Width <= 0 || rec.Height <= 0) continue;
            var top = g.Y + run.Ascent * k;
            var x0 = g.X + (info.OffsetX - pad) * k;
            var y1 = top - (info.OffsetY - pad) * k;
            var w = (rec.Width + 2 * pad) * k;
            var h = (rec.Height + 2 * pad) * k;
            // Upright text sits on whole pixels so its edges stay sharp; its outline moves with it.
            var shift = upright ? Snap(run.ToScreen, new Vector2(x0, y1)) : Vector2.Zero;
            SpriteImage sprite;
            if (outlineWidth > 0)
            {
                sprite = atlas.Outline(index, outlineWidth / k, out var offset);
                var grow = GlyphOutline.Margin(offset) * k;
                x0 -= grow;
                y1 += grow;
                w += 2 * grow;
                h += 2 * grow;
            }
            else sprite = atlas.Sprite(index);
            if (!Packed(sprite, out var slot, out var page)) continue;
            Emit(page, run.ToScreen, QuadF.FromRect(new RectF(x0, y1 - h, w, h)), QuadF.FromUv(slot.Uv), color, shift);
        }
    }

    /// <summary>How far a local point's screen position is from the nearest whole pixel.</summary>
    private static Vector2 Snap(in Matrix3x2 m, Vector2 local)
    {
        var p = Vector2.Transform(local, m);
        return new Vector2(MathF.Round(p.X) - p.X, MathF.Round(p.Y) - p.Y);
    }

    private void Emit(uint texture, in Matrix3x2 m, in QuadF p, in QuadF uv, Color4 tint) => Emit(texture, m, p, uv, tint, Vector2.Zero);

    private void Emit(uint texture, in Matrix3x2 m, in QuadF p, in QuadF uv, Color4 tint, Vector2 shift)
    {
        var (r, g, b, a) = tint.ToBytes();
        if (a == 0) return;
        Use(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(r, g, b, a);
        Vertex(m, p.A, uv.A, shift);
        Vertex(m, p.B, uv.B, shift);
        Vertex(m, p.C, uv.C, shift);
        Vertex(m, p.D, uv.D, shift);
        Rlgl.End();
        QuadCount++;
    }

    private void Use(uint texture)
    {
        Rlgl.CheckRenderBatchLimit(4);
        if (texture != _lastTexture)
        {
            TextureSwitches++;
            _lastTexture = texture;
        }
        Rlgl.SetTexture(texture);
    }

    private static void Vertex(in Matrix3x2 m, Vector2 p, Vector2 uv, Vector2 shift)
    {
        var s = Vector2.Transform(p, m) + shift;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    public void PushClip(RectF worldRect)
    {
        var rect = _clips.Count > 0 ? _clips.Peek().Intersect(worldRect) : worldRect;
        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private void Scissor(RectF canvasRect)
    {
        var a = Vector2.Transform(new Vector2(canvasRect.X, canvasRect.YMax), _toScreen);
        var b = Vector2.Transform(new Vector2(canvasRect.XMax, canvasRect.Y), _toScreen);
        var x = (int)MathF.Floor(a.X);
        var y = (int)MathF.Floor(a.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(b.X) - x), Math.Max(0, (int)MathF.Ceiling(b.Y) - y));
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
        _textures.Dispose();
        _atlases.Dispose();
    }
}
