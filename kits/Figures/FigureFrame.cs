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
        // Track 0 carries the pose; track 1 an overlay the painters read too (a limousine's turning wheels).
        var entry = figure.GetTrack(0);
        var overlay = figure.GetTrack(1);
        Animation = entry?.AnimationName ?? overlay?.AnimationName ?? "Idle";
        Time = ClockOf(entry ?? overlay);
        Overlay = overlay?.AnimationName;
        OverlayTime = ClockOf(overlay);
        White = figure.WhiteFlash;
        Tint = figure.DrawColor;
        var rect = figure.PaintRect;
        var s = rect.Height / designHeight;
        Root = Matrix3x2.CreateScale(figure.FlipX ? -s : s, s) * Matrix3x2.CreateTranslation(rect.X + rect.Width / 2, rect.Y) * world;
    }

    // Loops keep their running time so slow cycles (a 1 Hz bob) never jump when a short loop wraps.
    private static float ClockOf(FigureTrackEntry? entry) =>
        entry is not { } e ? 0f : e.Loop ? (float)(e.Time % 3600.0) : (float)e.AnimationTime;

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

    /// <summary>What track 1 plays, or null.</summary>
    public string? Overlay { get; }
    public float OverlayTime { get; }

    /// <summary>Whether track 0 or track 1 plays that animation (normalized: "run" matches "Run2"), and its clock.</summary>
    public bool Plays(string normalized, out float time)
    {
        time = Time;
        if (Poses.Normalize(Animation) == normalized) return true;
        time = OverlayTime;
        return Overlay is not null && Poses.Normalize(Overlay) == normalized;
    }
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
