using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>
/// What a painter needs from a figure for one frame: the pose clock and the transform from design units
/// (200 tall, feet at the origin, y up) into the world, flipped when the figure is.
/// </summary>
public readonly struct FigureFrame
{
    public const float DesignHeight = 200f;

    public FigureFrame(Figure figure, in Matrix3x2 world, float designHeight = DesignHeight)
    {
        var entry = figure.GetTrack(0);
        Animation = entry?.AnimationName ?? "Idle";
        Time = (float)(entry?.AnimationTime ?? 0);
        // Loops keep their running time so slow cycles (a 1 Hz bob) never jump when a short loop wraps.
        if (entry is { Loop: true }) Time = (float)(entry.Time % 3600.0);
        White = figure.WhiteFlash;
        Tint = figure.DrawColor;
        var rect = figure.PaintRect;
        var s = rect.Height / designHeight;
        Root = Matrix3x2.CreateScale(figure.FlipX ? -s : s, s) * Matrix3x2.CreateTranslation(rect.X + rect.Width / 2, rect.Y) * world;
    }

    public FigureFrame(string animation, float time, bool white, in Matrix3x2 root)
    {
        Animation = animation;
        Time = time;
        White = white;
        Tint = Color4.White;
        Root = root;
    }

    public string Animation { get; }
    public float Time { get; }
    public bool White { get; }

    /// <summary>The figure's tint and fade, laid over every part.</summary>
    public Color4 Tint { get; }
    public Matrix3x2 Root { get; }

    /// <summary>Draws a part placed by a transform in design units.</summary>
    public void Draw(IDrawList list, PartSprite part, in Matrix3x2 place, float alpha = 1f) =>
        list.Sprite(White ? part.White : part.Image, place * Root, part.Rect, Tint.WithAlpha(Tint.A * alpha));

    public static Matrix3x2 At(float x, float y, float degrees = 0, float sx = 1, float sy = 1) =>
        Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
}
