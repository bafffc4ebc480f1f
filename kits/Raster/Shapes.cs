namespace Corvalinth.Kits.Raster;

/// <summary>Shorthands for the shapes the sprites are built from.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new Circle(cx, cy, r);
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new Ellipse(cx, cy, rx, ry);
    public static Shape Rect(float x, float y, float w, float h) => new RoundRect(x, y, w, h, 0);
    public static Shape RoundRect(float x, float y, float w, float h, float r) => new RoundRect(x, y, w, h, r);
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new Polyline(width, (x0, y0), (x1, y1));
    public static Shape Path(float width, params (float X, float Y)[] points) => new Polyline(width, points);
    public static Shape Polygon(params (float X, float Y)[] points) => new Polygon(points);

    /// <summary>A regular polygon, first corner pointing up (rotation in degrees).</summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float rotation = 0)
    {
        var pts = new (float, float)[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotation - 90f + 360f * i / sides) * MathF.PI / 180f;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new Polygon(pts);
    }

    /// <summary>A star, point up; <paramref name="round"/> softens its tips by that many pixels.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float round = 0, float rotation = 0)
    {
        var pts = new (float, float)[points * 2];
        float o = outer - round, n = inner - round * 0.6f;
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? o : n;
            var a = (rotation - 90f + 180f * i / points) * MathF.PI / 180f;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        Shape s = new Polygon(pts);
        return round > 0 ? s.Grow(round) : s;
    }

    /// <summary>An arc of a circle as a stroke, angles in degrees clockwise from +x (y down).</summary>
    public static Shape Arc(float cx, float cy, float r, float fromDeg, float toDeg, float width, int steps = 16)
    {
        var pts = new (float, float)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new Polyline(width, pts);
    }

    /// <summary>A filled heart centred on (cx, cy), size = its width.</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        var r = size * 0.27f;
        var left = new Circle(cx - r * 0.85f, cy - r * 0.35f, r);
        var right = new Circle(cx + r * 0.85f, cy - r * 0.35f, r);
        var tip = new Polygon((cx - size * 0.47f, cy - r * 0.05f), (cx + size * 0.47f, cy - r * 0.05f), (cx, cy + size * 0.5f));
        return left.Union(right).SmoothUnion(tip, r * 0.3f);
    }

    /// <summary>A puffy cloud made of overlapping circles on a flat base.</summary>
    public static Shape Cloud(float x, float y, float w, float h)
    {
        var baseR = h * 0.35f;
        Shape s = new RoundRect(x, y + h - baseR * 2, w, baseR * 2, baseR);
        s = s.SmoothUnion(new Circle(x + w * 0.32f, y + h * 0.55f, h * 0.36f), h * 0.1f);
        s = s.SmoothUnion(new Circle(x + w * 0.6f, y + h * 0.42f, h * 0.45f), h * 0.1f);
        return s;
    }
}
