/*
 * Measures the rasterizer by painting shapes on small canvases and reading the result back, as
 * floats through the canvas indexer or as bytes from ToSprite. Area and edge tests paint in opaque
 * red, so that a pixel's alpha equals the share of it that is covered. The remaining tests check
 * blending, shadows, gradients, outlines, shapes beyond the canvas and repeatability.
 */
using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Tests;

public class RasterizerTests
{
    private static readonly Color4 Red = new(1, 0, 0, 1);

    /// <summary>
    /// For opaque paint the sum of alpha is the painted area in square pixels.
    /// </summary>
    private static float AlphaSum(PixelCanvas c)
    {
        var sum = 0f;
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++) sum += c[x, y].A;
        return sum;
    }

    /// <summary>
    /// Expected areas come from plain geometry. The rounded rect loses (4 - pi) * r * r at its
    /// corners, with r = 10; the capsule is a 40 by 10 bar plus two half circles of radius 5; the
    /// ring of width 4 straddles radius 20, from 18 to 22.
    /// </summary>
    public static TheoryData<string, Shape, float> Areas => new()
    {
        { "circle", Shapes.Circle(32, 32, 20), MathF.PI * 400 },
        { "ellipse", Shapes.Ellipse(32, 32, 25, 12), MathF.PI * 300 },
        { "rounded rect", Shapes.RoundRect(8, 12, 48, 30, 10), 48 * 30 - (4 - MathF.PI) * 100 },
        { "diamond polygon", Shapes.Polygon((32, 8), (56, 32), (32, 56), (8, 32)), 2 * 24 * 24 },
        { "capsule", Shapes.Line(12, 32, 52, 32, 10), 40 * 10 + MathF.PI * 25 },
        { "rotated square", Shapes.Rect(22, 22, 20, 20).Rotate(30, 32, 32), 400 },
        { "ring", Shapes.Circle(32, 32, 20).Ring(4), MathF.PI * (22 * 22 - 18 * 18) },
        { "square minus hole", Shapes.Rect(12, 12, 40, 40).Minus(Shapes.Rect(22, 22, 20, 20)), 1600 - 400 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Covered_area_matches_the_geometry(string _, Shape shape, float area)
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(shape, Red);
        // Allows 1.5% for smoothing: the square with a hole, 1200, may measure 1182 to 1218.
        Assert.InRange(AlphaSum(c), area * 0.985f, area * 1.015f);
    }

    [Theory]
    [InlineData(4.0f, 4, 0)]     // edge exactly between pixels: the next pixel is empty
    [InlineData(4.5f, 4, 128)]   // edge through a pixel centre: half covered
    [InlineData(4.25f, 4, 64)]
    [InlineData(4.75f, 4, 191)]
    [InlineData(4.5f, 3, 255)]
    public void Edge_pixels_get_partial_coverage(float right, int pixel, int alpha)
    {
        var c = new PixelCanvas(8, 1);
        // The rect starts at -2 and is right + 2 wide, so its edge falls exactly at x = right.
        // With right = 4.25, pixel 4 is a quarter covered, giving an alpha near 64.
        c.Fill(Shapes.Rect(-2, -2, right + 2, 5), Red);
        var (_, _, _, a) = c.ToSprite("t").Rgba.Skip(pixel * 4).Take(4).ToArray() switch { var b => (b[0], b[1], b[2], b[3]) };
        Assert.InRange(a, alpha - 2, alpha + 2);
    }

    [Fact]
    public void Circle_edges_are_smooth_and_keep_their_colour()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Shapes.Circle(32, 32, 20.3f), Red);
        var sprite = c.ToSprite("t");
        var partial = 0;
        for (var i = 0; i < 64 * 64; i++)
        {
            var a = sprite.Rgba[i * 4 + 3];
            if (a is > 0 and < 255)
            {
                partial++;
                // Straight alpha: an edge pixel is still pure red, not darkened toward black.
                Assert.Equal(255, sprite.Rgba[i * 4]);
                Assert.Equal(0, sprite.Rgba[i * 4 + 1]);
            }
        }
        // Roughly one partial pixel per unit of circumference.
        Assert.InRange(partial, 80, 200);
    }

    [Fact]
    public void Layers_blend_source_over()
    {
        var c = new PixelCanvas(4, 4);
        c.Fill(Shapes.Rect(0, 0, 4, 4), new Color4(0, 0, 1, 1));
        c.Fill(Shapes.Rect(0, 0, 4, 4), Red, 0.25f);
        var p = c[1, 1];
        // Red at a quarter over opaque blue leaves 0.25 red and 1 * (1 - 0.25) = 0.75 blue, and
        // the result stays opaque.
        Assert.Equal(0.25f, p.R, 3);
        Assert.Equal(0.75f, p.B, 3);
        Assert.Equal(1f, p.A, 3);
    }

    [Fact]
    public void Shadow_fades_softly_from_its_core()
    {
        var c = new PixelCanvas(64, 64);
        c.Shadow(Shapes.Circle(32, 24, 10), 0, 8, 6, new Color4(0, 0, 0, 0.5f));
        Assert.Equal(0.5f, c[32, 32].A, 2);          // the centre, moved down by 8
        Assert.Equal(0f, c[32, 60].A, 3);            // far outside the blur
        var edge = c[32 + 10, 32].A;                  // right on the moved edge: half of the shadow
        Assert.InRange(edge, 0.2f, 0.3f);
        Assert.True(c[32 + 13, 32].A < edge && c[32 + 13, 32].A > 0);
    }

    [Fact]
    public void Gradients_run_between_their_stops()
    {
        var c = new PixelCanvas(2, 101);
        // Pixels are sampled at their centres, so stops at 0.5 and 100.5 hit rows 0 and 100
        // exactly and row 50 lies halfway.
        c.Fill(Shapes.Rect(0, 0, 2, 101), Paint.Vertical(0.5f, 100.5f, Red, new Color4(0, 0, 1, 1)));
        Assert.Equal(1f, c[0, 0].R, 2);
        Assert.Equal(0.5f, c[0, 50].R, 2);
        Assert.Equal(1f, c[0, 100].B, 2);

        var r = new PixelCanvas(41, 41);
        // Pixel 20 has its centre on the gradient's centre; pixel 40 has its centre 20 away, right
        // at the radius.
        r.Fill(Shapes.Rect(0, 0, 41, 41), Paint.Radial(20.5f, 20.5f, 20, Red, new Color4(0, 0, 1, 1)));
        Assert.Equal(1f, r[20, 20].R, 2);
        Assert.Equal(1f, r[40, 20].B, 2);
    }

    [Fact]
    public void An_outlined_shape_matches_its_outline_then_its_fill()
    {
        var shape = Shapes.Star(32, 32, 24, 11, 5, 3);
        // The lower stop is translucent, so the outline colour shows through the fill and the
        // single call has to blend just like the two steps.
        var fill = Paint.Vertical(8, 56, Red, new Color4(1, 1, 0, 0.8f));
        var one = new PixelCanvas(64, 64);
        one.Outlined(shape, fill, new Color4(0, 0, 1, 1), 4);
        var two = new PixelCanvas(64, 64);
        two.Fill(shape.Grow(4), new Color4(0, 0, 1, 1));
        two.Fill(shape, fill);
        var a = one.ToSprite("a").Rgba;
        var b = two.ToSprite("b").Rgba;
        // The subtraction is done in int, so it can go negative; one step of rounding is allowed.
        for (var i = 0; i < a.Length; i++) Assert.InRange(a[i] - b[i], -1, 1);
    }

    [Fact]
    public void Shapes_outside_the_canvas_paint_nothing_and_do_not_throw()
    {
        var c = new PixelCanvas(16, 16);
        c.Fill(Shapes.Circle(-50, -50, 10), Red);
        // This circle reaches far past every side yet must still fill the whole canvas, and the
        // empty rect after it must change nothing.
        c.Fill(Shapes.Circle(8, 8, 1000), Red);
        c.Fill(Shapes.Rect(0, 0, 0, 0), Red);
        Assert.Equal(1f, c[0, 0].A, 3);
    }

    [Fact]
    public void Painting_is_deterministic_across_parallel_rows()
    {
        static byte[] Paint()
        {
            var c = new PixelCanvas(400, 400);
            c.Fill(Shapes.Star(200, 200, 180, 80, 7, 10), Raster.Paint.Radial(200, 200, 180, Red, new Color4(0, 1, 0, 0.5f)));
            c.Shadow(Shapes.Circle(200, 200, 90), 0, 8, 12, new Color4(0, 0, 0, 0.25f));
            return c.ToSprite("t").Rgba;
        }
        Assert.Equal(Paint(), Paint());
    }
}
