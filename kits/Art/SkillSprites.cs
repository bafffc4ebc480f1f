/*
 * Draws the six round skill icons on 128 by 128 canvases. The list pairs each painter with the
 * name for its position, and the painter runs only when its recipe is built. Each painter calls
 * Disc first with its own gradient, then layers a symbol on top, so later fills cover earlier
 * ones. The painters share no state, and y grows downward.
 */
using Corvalinth.Kits.Raster;

namespace Corvalinth.Kits.Art;

/// <summary>The consumable street skills, by skill index (UFO, black hole, lightning, atomic breath, speed-up, special guest).</summary>
public static class SkillSprites
{
    public static IEnumerable<SpriteRecipe> All()
    {
        // The position here is the skill index in the sprite name: Lightning stands third and is
        // registered under Skill(2), so reordering the array would swap the icons.
        Action<PixelCanvas>[] paint = [Ufo, BlackHole, Lightning, Atomic, SpeedUp, Guest];
        for (var i = 0; i < paint.Length; i++) yield return new(SpriteNames.Skill(i), 128, 128, paint[i]);
    }

    private static void Disc(PixelCanvas c, Raster.Paint fill)
    {
        // The circle spans y 10 to 114, which is why the vertical gradients passed in run between
        // those values.
        var d = Shapes.Circle(64, 62, 52);
        Style.Body(c, d, fill);
        Style.Shine(c, d, Shapes.Ellipse(42, 30, 22, 9).Rotate(-30, 42, 30), 0.35f);
    }

    private static void Ufo(PixelCanvas c)
    {
        Disc(c, Raster.Paint.Vertical(10, 114, Palette.Night, Palette.DeepPurple));
        // The beam's lower corners, at y 116, fall outside the disc, so the beam is clipped to it.
        c.Fill(Shapes.Polygon((46, 78), (82, 78), (100, 116), (28, 116)).Within(Shapes.Circle(64, 62, 52)), Palette.Electric, 0.35f);
        var dome = Shapes.Ellipse(64, 56, 22, 20).Within(Shapes.Rect(0, 0, 128, 62));
        // Filling the grown shape with ink first and the plain shape over it leaves a 4-pixel
        // outline; the reverse order would hide the fill.
        c.Fill(dome.Grow(4), Palette.Ink);
        c.Fill(dome, Palette.Lighter(Palette.Teal, 0.4f));
        // The saucer covers y 52 to 80 and so hides the dome's flat cut at y 62.
        var saucer = Shapes.Ellipse(64, 66, 46, 14);
        c.Fill(saucer.Grow(4), Palette.Ink);
        c.Fill(saucer, Palette.Steel);
        c.Fill(Shapes.Rect(0, 66, 128, 20).Within(saucer), Palette.Darker(Palette.Steel, 0.25f));
        foreach (var x in new[] { 40f, 64f, 88f }) c.Fill(Shapes.Circle(x, 68, 4), Palette.Electric);
        Style.Shine(c, dome, Shapes.Ellipse(56, 46, 6, 5), 0.7f);
    }

    private static void BlackHole(PixelCanvas c)
    {
        Disc(c, Raster.Paint.Radial(64, 62, 52, Palette.Night, Palette.DeepPurple, Palette.Purple));
        // Each pass moves the arc 10 pixels out, turns it 120 degrees and fades it: radii 18, 28,
        // 38 at opacities 0.55, 0.43, 0.31.
        for (var i = 0; i < 3; i++)
            c.Fill(Shapes.Arc(64, 62, 18 + i * 10, i * 120, i * 120 + 200, 6).Within(Shapes.Circle(64, 62, 50)), Palette.Pink, 0.55f - i * 0.12f);
        c.Fill(Shapes.Circle(64, 62, 14), Corvalinth.Platform.Color4.Black);
        c.Fill(Shapes.Circle(64, 62, 14).Ring(3), Palette.GemPurple);
    }

    private static void Lightning(PixelCanvas c)
    {
        Disc(c, Raster.Paint.Vertical(10, 114, Palette.Sky, Palette.DeepPurple));
        var bolt = Shapes.Polygon((74, 14), (38, 68), (60, 68), (50, 112), (92, 52), (68, 52), (82, 14)).Grow(2);
        c.Fill(bolt.Grow(5), Palette.Ink);
        c.Fill(bolt, Palette.Electric);
        Style.Shade(c, bolt, Shapes.Rect(64, 0, 64, 128), Palette.Secondary, 0.45f);
    }

    private static void Atomic(PixelCanvas c)
    {
        Disc(c, Raster.Paint.Vertical(10, 114, Palette.Leaf, Palette.Darker(Palette.Leaf, 0.4f)));
        var core = Shapes.Circle(64, 62, 10);
        // An ellipse looks the same after half a turn, so 0, 60 and 120 degrees space three orbits
        // evenly.
        for (var i = 0; i < 3; i++)
            c.Fill(new Ellipse(64, 62, 38, 13).Ring(6).Rotate(i * 60, 64, 62), Palette.White, 0.9f);
        c.Fill(core.Grow(3), Palette.Ink);
        c.Fill(core, Palette.Flame);
    }

    private static void SpeedUp(PixelCanvas c)
    {
        Disc(c, Raster.Paint.Vertical(10, 114, Palette.Secondary, Palette.Flame));
        for (var i = 0; i < 2; i++)
        {
            var chevron = Shapes.Path(14, (40 + i * 26, 34), (66 + i * 26, 62), (40 + i * 26, 90));
            c.Fill(chevron.Grow(4), Palette.Ink);
            c.Fill(chevron, Palette.White);
        }
    }

    private static void Guest(PixelCanvas c)
    {
        Disc(c, Raster.Paint.Vertical(10, 114, Palette.Pink, Palette.Purple));
        var crown = Shapes.Polygon((30, 80), (30, 40), (48, 58), (64, 30), (80, 58), (98, 40), (98, 80)).Grow(3);
        c.Fill(crown.Grow(4), Palette.Ink);
        c.Fill(crown, Palette.Coin);
        // The band is wider than the crown; clipping gives its ends the crown's own edge.
        c.Fill(Shapes.Rect(26, 70, 76, 14).Within(crown), Palette.CoinOutline);
        c.Fill(Shapes.Circle(64, 58, 6), Palette.Danger);
        Style.Sparkle(c, 100, 26, 12);
    }
}
