/*
 * Describes the interface's pictures as recipes: a name, a pixel size, a painter and, for pictures
 * that stretch, four border widths. All yields them one by one, and painting happens only when a
 * recipe's painter is called with a canvas. Several painters serve more than one recipe through
 * lambdas that fix a colour or a state. They paint from back to front, so statement order decides
 * what shows. Sizes, borders and the numbers inside the painters depend on each other, so change
 * them together.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>Panels, buttons and controls; the ones that stretch carry nine-slice borders.</summary>
public static class UiSprites
{
    public static IEnumerable<SpriteRecipe> All()
    {
        // The fourth border, 132, takes in the whole header, which ends at row 117, so the title
        // strip keeps its height when the panel is stretched. The plain panel has no strip and
        // gets by with 56.
        yield return new(SpriteNames.Panel, 192, 256, c => Panel(c, true), (56, 64, 56, 132));
        yield return new(SpriteNames.PanelPlain, 160, 160, c => Panel(c, false), (56, 64, 56, 56));
        // The loop variables are new in each pass, so each painter keeps its own colours. Both
        // states use the same size and borders, so swapping one picture for the other does not
        // move the layout.
        foreach (var (name, fill, edge) in Buttons)
        {
            yield return new(name, 128, 136, c => Button(c, fill, edge, false), (44, 56, 44, 44));
            yield return new(name + SpriteNames.PressedSuffix, 128, 136, c => Button(c, fill, edge, true), (44, 56, 44, 44));
        }
        // the skill slot's second picture while it is ready: a lit face in a golden rim
        yield return new(SpriteNames.ButtonSecondaryGlow, 128, 136, c => Button(c, Palette.Lighter(Palette.Secondary, 0.3f), Palette.SecondaryEdge, false, Palette.Electric), (44, 56, 44, 44));
        for (var i = 0; i < SpriteNames.ShineFrames; i++)
        {
            // The painter runs later, when i has moved on, so it needs its own copy. Run after the
            // loop, i itself would equal ShineFrames, and frame - sweep would be 3, past the end
            // of the three radii in Shine.
            var frame = i;
            yield return new(SpriteNames.Shine(frame), 128, 136, c => Shine(c, frame), (44, 56, 44, 44));
        }
        yield return new(SpriteNames.Close, 112, 112, Close);
        yield return new(SpriteNames.Badge, 48, 48, Badge);
        yield return new(SpriteNames.ToggleOn, 160, 96, c => ToggleTrack(c, true));
        yield return new(SpriteNames.ToggleOff, 160, 96, c => ToggleTrack(c, false));
        yield return new(SpriteNames.ToggleKnob, 80, 80, Knob);
        yield return new(SpriteNames.SliderTrack, 96, 48, c => Bar(c, Palette.Darker(Palette.PanelFill, 0.25f), 3), (26, 20, 26, 20));
        yield return new(SpriteNames.SliderFill, 96, 48, c => Bar(c, Palette.Secondary, 3), (26, 20, 26, 20));
        yield return new(SpriteNames.SliderKnob, 80, 80, Knob);
        // Track and fills share size and borders so that they line up. The 30 pixel side borders
        // clear the round ends, which take 6 + 23 = 29 pixels in the track.
        yield return new(SpriteNames.ProgressTrack, 96, 56, c => Bar(c, Palette.Darker(Palette.PanelFill, 0.3f), 5), (30, 24, 30, 24));
        yield return new(SpriteNames.ProgressFill, 96, 56, c => Fill(c, Palette.Primary), (30, 24, 30, 24));
        yield return new(SpriteNames.ProgressFillDanger, 96, 56, c => Fill(c, Palette.Danger), (30, 24, 30, 24));
        yield return new(SpriteNames.InputField, 128, 112, InputField, (40, 40, 40, 40));
        yield return new(SpriteNames.ListCell, 128, 128, ListCell, (44, 48, 44, 44));
        yield return new(SpriteNames.Tooltip, 112, 104, Tooltip, (40, 40, 40, 40));
        yield return new(SpriteNames.Bubble, 128, 120, Bubble, (48, 48, 48, 48));
        yield return new(SpriteNames.BubbleTail, 48, 40, BubbleTail);
        yield return new(SpriteNames.Banner, 192, 128, c => Banner(c, Palette.Secondary, Palette.SecondaryEdge), (72, 40, 72, 40));
        yield return new(SpriteNames.BannerWarning, 192, 128, c => Banner(c, Palette.Danger, Palette.DangerEdge), (72, 40, 72, 40));
        yield return new(SpriteNames.HighlightFrame, 128, 128, Highlight, (48, 48, 48, 48));
        yield return new(SpriteNames.LedOff, 48, 48, c => Led(c, false));
        yield return new(SpriteNames.LedOn, 48, 48, c => Led(c, true));
        yield return new(SpriteNames.CheckBox, 88, 88, c => Check(c, false));
        yield return new(SpriteNames.CheckBoxOn, 88, 88, c => Check(c, true));
        yield return new(SpriteNames.StarOn, 112, 112, c => Star(c, true));
        yield return new(SpriteNames.StarOff, 112, 112, c => Star(c, false));
        yield return new(SpriteNames.Spinner, 128, 128, Spinner);
        yield return new(SpriteNames.White, 8, 8, c => c.Fill(Shapes.Rect(0, 0, 8, 8), Palette.White), (3, 3, 3, 3));
        yield return new(SpriteNames.Chip, 96, 72, Chip, (30, 28, 30, 28));
        yield return new(SpriteNames.ChipLight, 96, 72, ChipLight, (30, 28, 30, 28));
        yield return new(SpriteNames.Lock, 96, 112, Lock);
        yield return new(SpriteNames.Heart, 96, 96, c => Heart(c, true));
        yield return new(SpriteNames.HeartEmpty, 96, 96, c => Heart(c, false));
        yield return new(SpriteNames.ArrowRight, 96, 96, Arrow);
        yield return new(SpriteNames.Plus, 80, 80, Plus);
        yield return new(SpriteNames.Logo, 512, 288, Logo);
    }

    /// <summary>
    /// Name, face colour and edge colour, in the order the loop in All takes them apart; an entry
    /// added here gives both a normal and a pressed picture.
    /// </summary>
    private static readonly (string, Color4, Color4)[] Buttons =
    [
        (SpriteNames.ButtonPrimary, Palette.Primary, Palette.PrimaryEdge),
        (SpriteNames.ButtonSecondary, Palette.Secondary, Palette.SecondaryEdge),
        (SpriteNames.ButtonDanger, Palette.Danger, Palette.DangerEdge),
        (SpriteNames.ButtonDisabled, Palette.Disabled, Palette.DisabledEdge),
    ];

    private static void Panel(PixelCanvas c, bool header)
    {
        float w = c.Width, h = c.Height, m = 12;
        // The body ends 20 pixels above the bottom of the canvas, against 12 on the other sides,
        // to leave room for the shadow.
        var body = Shapes.RoundRect(m, m, w - 2 * m, h - 2 * m - 8, 30);
        c.Shadow(body, 0, 8, 8, Palette.Shadow);
        c.Fill(body, Palette.PanelOutline);
        // Inset by 6 with radius 30 - 6 = 24, so the outline keeps an even width round the
        // corners.
        var inner = Shapes.RoundRect(m + 6, m + 6, w - 2 * m - 12, h - 2 * m - 20, 24);
        c.Fill(inner, Palette.PanelFill);
        if (header)
        {
            // Clipping to inner gives the strip the panel's rounded top corners. The darker band
            // covers its last 16 rows, and the line below it runs from 112 to 117.
            var strip = Shapes.Rect(0, 0, w, 112).Within(inner);
            c.Fill(strip, Palette.PanelHeader);
            c.Fill(Shapes.Rect(0, 96, w, 16).Within(inner), Palette.Darker(Palette.PanelHeader, 0.2f));
            c.Fill(Shapes.Rect(0, 112, w, 5).Within(inner), Palette.PanelOutline);
            c.Fill(Shapes.RoundRect(m + 22, m + 14, w - 2 * m - 44, 12, 6), Palette.White, 0.35f);
        }
    }

    private static void Button(PixelCanvas c, Color4 fill, Color4 edge, bool pressed, Color4? rim = null)
    {
        float w = c.Width, h = c.Height, m = 8;
        const float edgeH = 8f;
        // Pressing moves the top down by edgeH while the bottom stays at h - 12, so the button
        // gets shorter. At height 136 the body runs from 8 to 124 at rest and from 16 to 124 when
        // pressed.
        var top = pressed ? m + edgeH : m;
        var full = Shapes.RoundRect(m, top, w - 2 * m, h - m - 4 - top, 28);
        if (!pressed) c.Shadow(full, 0, 4, 4, Palette.Shadow);
        c.Fill(full.Grow(0), rim ?? Palette.Ink);
        var inner = Shapes.RoundRect(m + 5, top + 5, w - 2 * m - 10, h - m - 4 - top - 10, 23);
        c.Fill(inner, edge);
        // At rest the face stops edgeH short of inner, leaving rows 111 to 119 in the edge colour
        // as the button's thickness. Pressed, it covers inner completely and the lip is gone.
        var face = Shapes.RoundRect(m + 5, top + 5, w - 2 * m - 10, h - m - 4 - top - 10 - (pressed ? 0 : edgeH), 23);
        c.Fill(face, Paint.Vertical(top, h - edgeH, Palette.Lighter(fill, 0.12f), fill));
        Style.Shine(c, face, Shapes.RoundRect(m + 18, top + 12, w - 2 * m - 36, 14, 7), 0.45f);
    }

    /// <summary>
    /// A slanted band of light crossing a button's face, then a twinkle at its corner while the next sweep
    /// waits. Drawn opaque: the image showing it sets how strong the light is.
    /// </summary>
    private static void Shine(PixelCanvas c, int frame)
    {
        // The last three frames are the twinkle; the 3 must match the number of radii below. At
        // least two sweep frames are needed, since with one the step for x would divide zero by
        // zero.
        const int sweep = SpriteNames.ShineFrames - 3;
        float w = c.Width, h = c.Height, m = 13;
        if (frame >= sweep)
        {
            var r = new[] { 24f, 32f, 26f }[frame - sweep];
            float cx = w - 34, cy = 34, k = r * 0.34f;
            c.Fill(Shapes.Polygon((cx, cy - r), (cx + k, cy - k), (cx + r, cy), (cx + k, cy + k), (cx, cy + r), (cx - k, cy + k), (cx - r, cy), (cx - k, cy - k)), Palette.White);
            return;
        }
        // Repeats the face of an unpressed Button: the margin 13 is its 8 + 5, the radius is 23
        // and rows 13 to 111 match. Change only one of them and the light spills over the edge or
        // stops short.
        var face = Shapes.RoundRect(m, m, w - 2 * m, h - m - 4 - m - 8, 23);
        // Runs from 36 in the first frame to w - 8 in the last sweep frame, so from 36 to 120 at
        // width 128. The band leans 40 pixels to the left on its way down.
        var x = 36 + (w - 44) * frame / (sweep - 1f);
        c.Fill(Shapes.Polygon((x, 0), (x + 26, 0), (x - 14, h), (x - 40, h)).Within(face), Palette.White);
        c.Fill(Shapes.Polygon((x + 36, 0), (x + 44, 0), (x + 4, h), (x - 4, h)).Within(face), Palette.White);
    }

    private static void Close(PixelCanvas c)
    {
        var s = Shapes.Circle(56, 54, 42);
        c.Shadow(s.Grow(5), 0, 4, 4, Palette.Shadow);
        c.Fill(s.Grow(5), Palette.Ink);
        c.Fill(s, Palette.DangerEdge);
        // The face has a radius 4 pixels smaller and sits 4 higher, so it touches the edge of s at
        // the top and leaves a lip that widens to 8 pixels at the bottom.
        var face = Shapes.Circle(56, 50, 38).Within(s);
        c.Fill(face, Palette.Danger);
        Style.Shine(c, face, Shapes.Ellipse(56, 26, 22, 9), 0.4f);
        var x = Shapes.Line(40, 36, 72, 68, 13).Union(Shapes.Line(72, 36, 40, 68, 13));
        c.Fill(x.Grow(3), Palette.Darker(Palette.DangerEdge, 0.3f), 0.6f);
        c.Fill(x, Palette.White);
    }

    private static void Badge(PixelCanvas c)
    {
        c.Shadow(Shapes.Circle(24, 24, 20), 0, 2, 2, Palette.Shadow);
        c.Fill(Shapes.Circle(24, 23, 20), Palette.White);
        c.Fill(Shapes.Circle(24, 23, 16), Palette.Badge);
        Style.Shine(c, Shapes.Circle(24, 23, 16), Shapes.Ellipse(21, 15, 8, 4), 0.5f);
    }

    private static void ToggleTrack(PixelCanvas c, bool on)
    {
        var track = Shapes.RoundRect(10, 12, 140, 68, 34);
        Style.Body(c, track, on ? Palette.Primary : Palette.Disabled);
        Style.Shade(c, track, Shapes.Rect(0, 12, 160, 16), Palette.Ink, 0.15f);
    }

    private static void Knob(PixelCanvas c)
    {
        var s = Shapes.Circle(40, 38, 30);
        Style.Body(c, s, Paint.Vertical(8, 68, Palette.White, Palette.Cream));
        // A circle of the same radius set 24 pixels lower overlaps only the lower part of the
        // knob, which gives a curved shadow.
        Style.Shade(c, s, Shapes.Circle(40, 62, 30), Palette.Darker(Palette.PanelFill), 0.5f);
    }

    private static void Bar(PixelCanvas c, Color4 fill, float outline)
    {
        float w = c.Width, h = c.Height;
        // The extra pixel keeps the rim, which grows by outline, one pixel inside the canvas.
        var s = Shapes.RoundRect(outline + 1, outline + 1, w - 2 * outline - 2, h - 2 * outline - 2, (h - 2 * outline) / 2);
        c.Fill(s.Grow(outline), Palette.Ink);
        c.Fill(s, fill);
        Style.Shade(c, s, Shapes.Rect(0, 0, w, h * 0.3f), Palette.Ink, 0.18f);
    }

    private static void Fill(PixelCanvas c, Color4 fill)
    {
        float w = c.Width, h = c.Height;
        // Inset by 5 against the 6 of the progress track's face, so the fill overlaps the track's
        // rim by a pixel and leaves no gap.
        var s = Shapes.RoundRect(5, 5, w - 10, h - 10, (h - 10) / 2);
        c.Fill(s, Paint.Vertical(5, h - 5, Palette.Lighter(fill, 0.15f), fill));
        c.Fill(Shapes.Rect(0, h * 0.62f, w, h).Within(s), Palette.Darker(fill, 0.25f), 0.6f);
        Style.Shine(c, s, Shapes.RoundRect(16, 12, w - 32, 8, 4), 0.6f);
    }

    private static void InputField(PixelCanvas c)
    {
        var s = Shapes.RoundRect(8, 8, 112, 96, 22);
        c.Fill(s.Grow(4), Palette.Ink);
        c.Fill(s, Palette.White);
        c.Fill(Shapes.Rect(0, 0, 128, 18).Within(s), Palette.Darker(Palette.PanelFill, 0.15f), 0.6f);
    }

    private static void ListCell(PixelCanvas c)
    {
        var s = Shapes.RoundRect(8, 6, 112, 108, 20);
        c.Shadow(s, 0, 6, 4, new Color4(0.42f, 0.24f, 0.15f, 0.25f));
        c.Fill(s.Grow(3), Palette.Lighter(Palette.PanelOutline, 0.35f));
        c.Fill(s, Palette.White);
        c.Fill(Shapes.Rect(0, 96, 128, 30).Within(s), Palette.Darker(Palette.PanelFill, 0.08f));
    }

    private static void Tooltip(PixelCanvas c)
    {
        var s = Shapes.RoundRect(8, 6, 96, 86, 18);
        c.Shadow(s, 0, 6, 5, Palette.Shadow);
        c.Fill(s.Grow(4), Palette.Ink);
        c.Fill(s, Palette.Ink.WithAlpha(1));
        // With 4 pixels outside s and 4 inside it, the dark rim comes out 8 wide.
        c.Fill(s.Grow(-4), Palette.Lighter(Palette.Ink, 0.12f));
    }

    private static void Bubble(PixelCanvas c)
    {
        var s = Shapes.RoundRect(10, 8, 108, 96, 36);
        c.Shadow(s, 0, 6, 5, Palette.Shadow);
        c.Fill(s.Grow(5), Palette.Ink);
        c.Fill(s, Palette.White);
    }

    private static void BubbleTail(PixelCanvas c)
    {
        var tail = Shapes.Polygon((8, 0), (40, 0), (20, 32)).Grow(2);
        // The rim starts at row 5, so the tail's top stays white. Bubble's rim is also 5 thick, so
        // a tail laid over it opens the outline and the two read as one shape.
        c.Fill(tail.Grow(5).Within(Shapes.Rect(0, 5, 48, 40)), Palette.Ink);
        c.Fill(tail, Palette.White);
    }

    private static void Banner(PixelCanvas c, Color4 fill, Color4 edge)
    {
        // A ribbon: folded ends behind a wide band.
        var left = Shapes.Polygon((6, 40), (48, 40), (48, 112), (6, 112), (24, 76));
        // The axis 96 is half the canvas width of 192; a different width needs a new axis.
        var right = left.MirrorX(96);
        c.Shadow(left.Union(right), 0, 6, 4, Palette.Shadow);
        c.Fill(left.Grow(4).Union(right.Grow(4)), Palette.Ink);
        c.Fill(left.Union(right), edge);
        var band = Shapes.RoundRect(28, 20, 136, 80, 14);
        // Drawn after the ends so that the band's shadow falls on them and they look folded
        // behind.
        c.Shadow(band, 0, 6, 4, Palette.Shadow);
        c.Fill(band.Grow(5), Palette.Ink);
        c.Fill(band, fill);
        c.Fill(Shapes.Rect(0, 84, 192, 20).Within(band), edge, 0.7f);
        Style.Shine(c, band, Shapes.RoundRect(40, 28, 112, 10, 5), 0.45f);
    }

    private static void Highlight(PixelCanvas c)
    {
        var s = Shapes.RoundRect(20, 20, 88, 88, 26);
        // From wide and faint to narrow and solid, the rings build up a glow. The middle stays
        // empty, so what is framed shows through.
        c.Fill(s.Ring(26), Palette.Electric, 0.25f);
        c.Fill(s.Ring(16), Palette.Electric, 0.45f);
        c.Fill(s.Ring(8), Palette.White);
        c.Fill(s.Ring(10).Minus(s.Ring(6)), Palette.Secondary);
    }

    /// <summary>One bulb of the chasing-light frame: a dim cap, or the lit glow laid over it.</summary>
    private static void Led(PixelCanvas c, bool on)
    {
        if (on)
        {
            c.Fill(Shapes.Circle(24, 24, 23), Palette.Coin, 0.35f);
            c.Fill(Shapes.Circle(24, 24, 14), Palette.Coin);
            c.Fill(Shapes.Circle(24, 24, 8), Palette.White);
            return;
        }
        Style.Body(c, Shapes.Circle(24, 24, 12), Palette.Lighter(Palette.Secondary, 0.35f), 3, shadow: 2);
    }

    private static void Check(PixelCanvas c, bool on)
    {
        var s = Shapes.RoundRect(14, 14, 60, 60, 14);
        Style.Body(c, s, on ? Palette.Primary : Palette.White);
        if (on)
        {
            var tick = Shapes.Path(11, (28, 44), (40, 56), (62, 30));
            c.Fill(tick, Palette.White);
        }
    }

    private static void Star(PixelCanvas c, bool on)
    {
        var s = Shapes.Star(56, 58, 48, 22, 5, 7);
        Style.Body(c, s, on ? Palette.Coin : Palette.Lighter(Palette.Disabled, 0.2f), 5, on ? Palette.CoinOutline : Palette.DisabledEdge);
        if (on)
        {
            Style.Shade(c, s, Shapes.Rect(56, 0, 60, 112), Palette.CoinOutline, 0.25f);
            Style.Shine(c, s, Shapes.Ellipse(44, 40, 12, 8), 0.7f);
        }
    }

    private static void Spinner(PixelCanvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees clockwise from the top: i = 0 sits at (64, 24) and i = 2 at
            // (104, 64).
            var a = i * MathF.PI / 4f;
            float x = 64 + 40 * MathF.Sin(a), y = 64 - 40 * MathF.Cos(a);
            // Radius and opacity climb from 6 and 0.35 to 12.3 and 0.98, so the last dot reads as
            // the head and the others as its tail.
            c.Fill(Shapes.Circle(x, y, 6 + i * 0.9f), Palette.White, 0.35f + i * 0.09f);
        }
    }

    private static void Chip(PixelCanvas c)
    {
        var s = Shapes.RoundRect(8, 8, 80, 54, 16);
        c.Fill(s.Grow(3), Palette.Ink, 0.9f);
        // The rim's shape lies under the whole face as well, so the face comes out darker than
        // 0.65 alone would give.
        c.Fill(s, Palette.Ink.WithAlpha(0.65f));
    }

    /// <summary>A white chip in a dark rim, to be tinted: the HUD's coloured badges.</summary>
    private static void ChipLight(PixelCanvas c)
    {
        var s = Shapes.RoundRect(8, 8, 80, 54, 16);
        c.Fill(s.Grow(3), Palette.Ink);
        c.Fill(s, Paint.Vertical(8, 62, Palette.White, Palette.Darker(Palette.White, 0.12f)));
    }

    private static void Lock(PixelCanvas c)
    {
        // The shackle goes first and its ends sit at y = 46, the body's top edge, so the body's
        // outline covers them.
        var shackle = Shapes.Arc(48, 46, 22, 180, 360, 10);
        c.Fill(shackle.Grow(5), Palette.Ink);
        c.Fill(shackle, Palette.Steel);
        var body = Shapes.RoundRect(18, 46, 60, 52, 12);
        Style.Body(c, body, Palette.Coin, 5, Palette.Ink);
        Style.Shade(c, body, Shapes.Rect(0, 80, 96, 30), Palette.CoinOutline, 0.4f);
        c.Fill(Shapes.Circle(48, 66, 7).Union(Shapes.Line(48, 66, 48, 82, 7)), Palette.Ink);
    }

    private static void Heart(PixelCanvas c, bool on)
    {
        var s = Shapes.Heart(48, 50, 76);
        Style.Body(c, s, on ? Palette.Pink : Palette.Lighter(Palette.Disabled, 0.3f));
        if (on)
        {
            Style.Shade(c, s, Shapes.Circle(62, 80, 36), Palette.Danger, 0.35f);
            Style.Shine(c, s, Shapes.Ellipse(32, 34, 9, 6), 0.8f);
        }
    }

    private static void Arrow(PixelCanvas c)
    {
        // Growing by 8 rounds the corners and widens the arrow to x from 16 to 80.
        var s = Shapes.Polygon((24, 20), (72, 48), (24, 76)).Grow(8);
        Style.Body(c, s, Palette.Secondary);
        Style.Shine(c, s, Shapes.Ellipse(34, 30, 10, 6), 0.6f);
    }

    private static void Plus(PixelCanvas c)
    {
        // Centred 2 pixels above the middle to fit the shadow: 38 + 30, with 5 of outline and 4 of
        // shadow offset, comes to 77 of 80 rows.
        var s = Shapes.Circle(40, 38, 30);
        Style.Body(c, s, Palette.Primary);
        var p = Shapes.Line(40, 24, 40, 52, 11).Union(Shapes.Line(26, 38, 54, 38, 11));
        c.Fill(p, Palette.White);
    }

    private static void Logo(PixelCanvas c)
    {
        var plate = Shapes.RoundRect(24, 40, 464, 200, 60);
        c.Shadow(plate, 0, 10, 10, Palette.Shadow);
        c.Fill(plate.Grow(8), Palette.Ink);
        c.Fill(plate, Paint.Vertical(40, 240, Palette.PanelHeader, Palette.Secondary));
        Style.Shine(c, plate, Shapes.RoundRect(60, 56, 392, 26, 13), 0.5f);
        // The name as one word: big letters spaced by their own width, with a dark step under them.
        if (StrokeFont.Centered("CORVALINTH", 256, 140, 46, 12) is { } name)
        {
            // The three fills have to stay in this order: the lowered step, the dark rim over it,
            // the white letters on top. The ten letters measure 56 units, about 429 pixels at
            // height 46, which leaves 35 of the plate's 464 for stroke weight and rim.
            c.Fill(name.Grow(7).Move(0, 6), Palette.Darker(Palette.SecondaryEdge, 0.4f));
            c.Fill(name.Grow(7), Palette.Ink);
            c.Fill(name, Palette.White);
        }
        Coin(c, 60, 46, 34);
        Coin(c, 452, 232, 28);
        Style.Sparkle(c, 420, 62, 18);
    }

    private static void Coin(PixelCanvas c, float x, float y, float r)
    {
        var s = Shapes.Circle(x, y, r);
        Style.Body(c, s, Palette.Coin, 5, Palette.CoinOutline);
        // Taken as shares of r so that both coins keep the same proportions: for r = 34 the ring
        // has a radius of about 21 and a width of 3.4.
        c.Fill(Shapes.Circle(x, y, r * 0.62f).Ring(r * 0.1f), Palette.CoinOutline, 0.6f);
    }
}
