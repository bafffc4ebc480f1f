/*
 * Builds the two sprites, mat and bowl, through PartSprite.Get under fixed keys, painting in
 * layers from the base shape up to trim and shine.
 */
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>The default mat and bowl the player sits with before any are worn.</summary>
public static class PlayerParts
{
    public static PartSprite Mat() => PartSprite.Get("player/mat", new RectF(-80, -20, 160, 40), s =>
    {
        var mat = s.Ellipse(0, 0, 74, 15);
        s.Outlined(mat, Palette.Danger);
        s.Fill(s.Ellipse(0, 0, 60, 10).Ring(s.U(3)), Palette.Coin, 0.9f);
        for (var i = -2; i <= 2; i++) s.Fill(s.Circle(i * 22, 0, 3), Palette.Cream);
    });

    public static PartSprite Bowl() => PartSprite.Get("player/bowl", new RectF(-26, -6, 52, 34), s =>
    {
        // The ellipse spans y 0 to 28 and the box stops at 14, so just the lower half remains; the
        // rim below is centred on that cut.
        var bowl = s.Ellipse(0, 14, 22, 14).Within(s.Box(-30, -10, 60, 24, 0));
        s.Outlined(bowl, Palette.Steel);
        s.Outlined(s.Ellipse(0, 14, 22, 5), Palette.Darker(Palette.Steel, 0.35f));
        IconSprites.Coin(s.Canvas, s.X(-6), s.Y(16), s.U(6));
        IconSprites.Coin(s.Canvas, s.X(7), s.Y(15), s.U(5.5f));
        Style.Shine(s.Canvas, bowl, s.Ellipse(-12, 6, 4, 3), 0.6f);
    });
}
