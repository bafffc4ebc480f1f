/*
 * Gives a circle's exact signed distance, from which canvases derive coverage.
 */
namespace Corvalinth.Kits.Raster;

public sealed class Circle(float cx, float cy, float r) : Shape
{
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        // Negative inside: the centre gives -r, the edge 0.
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    public override Bounds Bounds => new(cx - r, cy - r, cx + r, cy + r);
}
