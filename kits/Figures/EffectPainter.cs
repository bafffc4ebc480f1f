/*
 * Draws the skill effects as a few sprites moved, turned and faded by the frame's clock. Paint
 * picks the effect by skeleton id, and the private and internal methods below supply the sprites.
 * Those stay fixed drawings: motion and changing opacity come from the transform and alpha given
 * to frame.Draw. Where sprites overlap, the one drawn first lies underneath.
 */
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>The street skills' figures: the flying saucer and its beam, the black hole, the lightning strike, and the player's glow while a job skill runs.</summary>
public sealed class EffectPainter : IFigurePainter
{
    public void Paint(Figure figure, IDrawList list, in Matrix3x2 world)
    {
        var frame = new FigureFrame(figure, world);
        var t = frame.Time;
        var name = Poses.Normalize(frame.Animation);
        switch (figure.SkeletonDataId)
        {
            case FigureIds.Ufo:
                // The beam shows only while the name contains "skill", as in "ufo skill". Placed
                // at 70, it spans from 160 at the saucer down to 4 above the ground, and its alpha
                // moves between 0.3 and 0.9.
                if (name.Contains("skill")) frame.Draw(list, Beam(), FigureFrame.At(0, 70), 0.6f + 0.3f * MathF.Sin(t * 10));
                frame.Draw(list, Saucer(), FigureFrame.At(8 * MathF.Sin(t * 1.5f), 160 + 6 * MathF.Sin(t * 3)));
                break;
            case FigureIds.BlackHole:
                var pulse = 1 + 0.05f * MathF.Sin(t * 4);
                // At 120 degrees a second, one turn takes 3 s, the length FigureArt declares for
                // "Blackhole idle".
                frame.Draw(list, Vortex(), FigureFrame.At(0, 100, -t * 120, pulse, pulse));
                break;
            case FigureIds.PlayerHighlight:
                var breathe = 1 + 0.06f * MathF.Sin(t * MathF.PI * 2);
                frame.Draw(list, Glow(), FigureFrame.At(0, 120, 0, breathe, breathe), 0.8f);
                // The rays turn once in 9 s over the glow and brighten in step with its breathing,
                // as both use the same 1 Hz sine.
                frame.Draw(list, Rays(), FigureFrame.At(0, 120, t * 40), 0.55f + 0.15f * MathF.Sin(t * MathF.PI * 2));
                break;
            default:
                // A strike: bright at once, then fading over the first half second.
                var fade = Math.Clamp(1 - t * 2, 0, 1);
                // At 0.25 s the bolt is at half strength; from 0.5 s on nothing is drawn, though
                // "Zeus" is declared as 0.6 s long.
                if (fade > 0) frame.Draw(list, Bolt(), FigureFrame.At(0, 100), fade);
                break;
        }
    }

    internal static PartSprite Saucer() => PartSprite.Get("effect/saucer", new RectF(-70, -30, 140, 70), s =>
    {
        // The box keeps only the part of the dome above 10, and the hull painted next covers the
        // cut edge.
        s.Outlined(s.Ellipse(0, 12, 26, 22).Within(s.Box(-30, 10, 60, 40, 0)), Palette.Lighter(Palette.Teal, 0.4f));
        s.Outlined(s.Ellipse(0, 6, 62, 16), Palette.Steel);
        s.Fill(s.Box(-64, -12, 128, 16, 0).Within(s.Ellipse(0, 6, 62, 16)), Palette.Darker(Palette.Steel, 0.25f));
        foreach (var x in new[] { -36f, 0f, 36f }) s.Fill(s.Circle(x, 2, 5), Palette.Electric);
        Style.Shine(s.Canvas, s.Ellipse(0, 12, 26, 22), s.Ellipse(-8, 24, 7, 5), 0.7f);
    });

    private static PartSprite Beam() => PartSprite.Get("effect/beam", new RectF(-70, -70, 140, 160), s =>
        s.Fill(s.Poly((-24, 90), (24, 90), (64, -66), (-64, -66)), Raster.Paint.Vertical(s.Y(90), s.Y(-66), Palette.Electric.WithAlpha(0.8f), Palette.Electric.WithAlpha(0.1f))));

    private static PartSprite Vortex() => PartSprite.Get("effect/vortex", new RectF(-90, -90, 180, 180), s =>
    {
        s.Fill(s.Circle(0, 0, 86), Raster.Paint.Radial(s.X(0), s.Y(0), s.U(86), Palette.Night, Palette.DeepPurple.WithAlpha(0.9f), Palette.Purple.WithAlpha(0)));
        // Radii are 26, 40, 54 and 68. Each arc starts a quarter turn after the one before and is
        // 0.1 fainter, which makes the spiral.
        for (var i = 0; i < 4; i++) s.Fill(s.Arc(0, 0, 26 + i * 14, i * 90, i * 90 + 220, 5), Palette.Pink, 0.6f - i * 0.1f);
        s.Fill(s.Circle(0, 0, 18), Color4.Black);
    });

    private static PartSprite Glow() => PartSprite.Get("effect/highlight_glow", new RectF(-120, -120, 240, 240), s =>
        s.Fill(s.Circle(0, 0, 118), Raster.Paint.Radial(s.X(0), s.Y(0), s.U(118), Palette.CoinShine.WithAlpha(0.95f), Palette.Electric.WithAlpha(0.55f), Palette.Electric.WithAlpha(0))));

    private static PartSprite Rays() => PartSprite.Get("effect/highlight_rays", new RectF(-120, -120, 240, 240), s =>
    {
        const int rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            // A quarter of the 30 degree step on either side of the centre: each ray is 15 degrees
            // wide, with gaps of the same width.
            var half = MathF.Tau / rays / 4;
            var ray = s.Poly((0, 0), (116 * MathF.Cos(a - half), 116 * MathF.Sin(a - half)), (116 * MathF.Cos(a + half), 116 * MathF.Sin(a + half)));
            s.Fill(ray, Raster.Paint.Radial(s.X(0), s.Y(0), s.U(116), Palette.White.WithAlpha(0.9f), Palette.Electric.WithAlpha(0.6f), Palette.Electric.WithAlpha(0)));
        }
    });

    internal static PartSprite Bolt() => PartSprite.Get("effect/bolt", new RectF(-50, -110, 100, 220), s =>
    {
        var bolt = s.Poly((14, 108), (-30, 6), (0, 6), (-18, -106), (34, 18), (6, 18), (30, 108));
        // Halo, outlined bolt and white core come from one polygon, grown by 10 and shrunk by 4.
        // Grow works in canvas units, so s.U converts the lengths.
        s.Fill(bolt.Grow(s.U(10)), Palette.Electric, 0.35f);
        s.Outlined(bolt, Palette.Electric, 3);
        s.Fill(bolt.Grow(-s.U(4)), Palette.White);
    });
}
