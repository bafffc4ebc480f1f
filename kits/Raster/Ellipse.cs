namespace Corvalinth.Kits.Raster;

/// <summary>An ellipse; its distance is a first-order estimate, exact on the axes and close enough at the edge for anti-aliasing.</summary>
public sealed class Ellipse(float cx, float cy, float rx, float ry) : Shape
{
    public override float Distance(float x, float y)
    {
        float px = (x - cx), py = (y - cy);
        var k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        if (k0 < 1e-6f) return -MathF.Min(rx, ry);
        var k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
        return k0 * (k0 - 1f) / k1;
    }

    public override Bounds Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
}
