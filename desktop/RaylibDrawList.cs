using System.Numerics;
using Raylib_cs;
using Corvalinth.Platform;

namespace Corvalinth.Desktop;

/// <summary>
/// Turns drawing calls into textured quads through raylib's batcher. Corners are placed on the CPU
/// (local -> canvas -> screen), so any rotation or scale of a node is exact.
/// </summary>
public sealed class RaylibDrawList : IDrawList, IDisposable
{
    private const int Quads = 0x0007;

    private readonly TextureCache _textures = new();
    private readonly GlyphAtlases _atlases = new();
    private readonly Stack<RectF> _clips = new();
    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private CanvasViewport _view;
    private uint _whiteTexture;

    public int QuadCount { get; private set; }

    public GlyphAtlases Atlases => _atlases;

    /// <summary>Starts a frame drawn onto this viewport.</summary>
    public void Begin(CanvasViewport view)
    {
        _view = view;
        _toScreen = view.CanvasToWindowMatrix;
        _clips.Clear();
        _whiteTexture = Rlgl.GetTextureIdDefault();
        QuadCount = 0;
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
        var tex = _textures.Get(sprite);
        Emit(tex.Id, world * _toScreen, QuadF.FromRect(localRect), QuadF.FromUv(uv), tint);
    }

    public void FilledRect(in Matrix3x2 world, RectF localRect, Color4 color) =>
        Emit(_whiteTexture, world * _toScreen, QuadF.FromRect(localRect), default, color);

    public void Quad(SpriteImage? sprite, in Matrix3x2 world, in QuadF corners, in QuadF uvs, Color4 tint)
    {
        var id = sprite is null ? _whiteTexture : _textures.Get(sprite).Id;
        Emit(id, world * _toScreen, corners, uvs, tint);
    }

    public void Glyphs(FontFace font, float size, in Matrix3x2 world, ReadOnlySpan<PlacedGlyph> glyphs, Color4 color, TextOutline outline)
    {
        if (glyphs.Length == 0) return;
        var m = world * _toScreen;
        // How tall the text appears on screen picks the atlas.
        var pixelScale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        var atlas = _atlases.Get(font, size * pixelScale);
        var baseSize = atlas.Font.BaseSize;
        var k = size / baseSize;
        var ascent = (int)(font.Ascent(baseSize));
        var pad = atlas.Font.GlyphPadding;
        var tex = atlas.Font.Texture;

        if (outline.Width > 0 && outline.Color.A > 0)
        {
            // Eight offset copies under the fill read as an outline at these sizes.
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                var off = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline.Width;
                DrawGlyphs(glyphs, atlas, m, k, ascent, pad, tex, outline.Color, off);
            }
        }
        DrawGlyphs(glyphs, atlas, m, k, ascent, pad, tex, color, Vector2.Zero);
    }

    private void DrawGlyphs(ReadOnlySpan<PlacedGlyph> glyphs, GlyphAtlases.Atlas atlas, in Matrix3x2 m, float k, int ascent,
        int pad, Texture2D tex, Color4 color, Vector2 offset)
    {
        float tw = tex.Width, th = tex.Height;
        foreach (var g in glyphs)
        {
            if (!atlas.TryGlyph(g.Codepoint, out var rec, out var info)) continue;
            if (rec.Width <= 0 || rec.Height <= 0) continue;
            var top = g.Y + offset.Y + ascent * k;
            var x0 = g.X + offset.X + (info.OffsetX - pad) * k;
            var y1 = top - (info.OffsetY - pad) * k;
            var w = (rec.Width + 2 * pad) * k;
            var h = (rec.Height + 2 * pad) * k;
            var local = new QuadF(new(x0, y1 - h), new(x0 + w, y1 - h), new(x0 + w, y1), new(x0, y1));
            var u0 = (rec.X - pad) / tw;
            var v0 = (rec.Y - pad) / th;
            var u1 = (rec.X + rec.Width + pad) / tw;
            var v1 = (rec.Y + rec.Height + pad) / th;
            var uv = new QuadF(new(u0, v1), new(u1, v1), new(u1, v0), new(u0, v0));
            if (m.M12 == 0 && m.M21 == 0) EmitSnapped(tex.Id, m, local, uv, color);
            else Emit(tex.Id, m, local, uv, color);
        }
    }

    private void Emit(uint texture, in Matrix3x2 m, in QuadF p, in QuadF uv, Color4 tint)
    {
        var (r, g, b, a) = tint.ToBytes();
        if (a == 0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(r, g, b, a);
        Vertex(m, p.A, uv.A);
        Vertex(m, p.B, uv.B);
        Vertex(m, p.C, uv.C);
        Vertex(m, p.D, uv.D);
        Rlgl.End();
        QuadCount++;
    }

    /// <summary>An upright glyph moved onto whole pixels, so its rasterized edges stay sharp.</summary>
    private void EmitSnapped(uint texture, in Matrix3x2 m, in QuadF p, in QuadF uv, Color4 tint)
    {
        var (r, g, b, a) = tint.ToBytes();
        if (a == 0) return;
        var topLeft = Vector2.Transform(p.D, m);
        var shift = new Vector2(MathF.Round(topLeft.X) - topLeft.X, MathF.Round(topLeft.Y) - topLeft.Y);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(r, g, b, a);
        ShiftedVertex(m, p.A, uv.A, shift);
        ShiftedVertex(m, p.B, uv.B, shift);
        ShiftedVertex(m, p.C, uv.C, shift);
        ShiftedVertex(m, p.D, uv.D, shift);
        Rlgl.End();
        QuadCount++;
    }

    private static void ShiftedVertex(in Matrix3x2 m, Vector2 p, Vector2 uv, Vector2 shift)
    {
        var s = Vector2.Transform(p, m) + shift;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    private static void Vertex(in Matrix3x2 m, Vector2 p, Vector2 uv)
    {
        var s = Vector2.Transform(p, m);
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
        _textures.Dispose();
        _atlases.Dispose();
    }
}
