using Corvalinth.Kits.Raster;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

public enum WearMotif { Stripes, Dots, Stars, Plaid, Zigzag, Hearts, Checks }

/// <summary>
/// What makes one clothing piece its own within its slot and tier: a cut (sleeve length, trouser length,
/// hat, bowl, mat or badge shape), a motif and an accent colour, all picked from the piece's id so the
/// icon and the worn piece agree. The tier keeps the main colour; the level keeps adding its details.
/// </summary>
public readonly record struct WearDesign(int Cut, WearMotif? Motif, Color4 Accent)
{
    public const int Cuts = 3;
    private static readonly int Motifs = Enum.GetValues<WearMotif>().Length;

    private static readonly Color4[] Accents =
        [Palette.Cream, Palette.Ink, Palette.Danger, Palette.Coin, Color4.FromHex("#2EC4B6"), Color4.FromHex("#FF7EB6")];

    /// <summary>No id: the slot's first cut and no motif.</summary>
    public static readonly WearDesign Plain = new(0, null, Palette.Cream);

    // Cut and motif cycle at co-prime rates and the accent steps with both, so ids below 63 never share all three.
    public static WearDesign Of(int id) =>
        id < 0 ? Plain : new(id % Cuts, (WearMotif)(id % Motifs), Accents[(id + id / (Cuts * Motifs)) % Accents.Length]);

    /// <summary>The motif inside an already filled shape whose box is (x, y, w, h); <paramref name="unit"/> is one icon pixel.</summary>
    public void Paint(PixelCanvas c, Shape shape, float x, float y, float w, float h, float unit = 1f)
    {
        if (Motif is not { } motif) return;
        var ink = Accent;
        var step = Math.Max(w, h) / 5;
        switch (motif)
        {
            case WearMotif.Stripes:
                for (var i = 0; i < 6; i++)
                    c.Fill(Shapes.Line(x + i * step - h * 0.3f, y + h, x + i * step + h * 0.3f, y, step * 0.32f).Within(shape), ink, 0.6f);
                break;
            case WearMotif.Dots:
                for (var i = 0; i < 6; i++)
                    for (var j = 0; j < 6; j++)
                        c.Fill(Shapes.Circle(x + (i + (j % 2) * 0.5f) * step, y + j * step * 0.9f, step * 0.17f).Within(shape), ink, 0.7f);
                break;
            case WearMotif.Stars:
                foreach (var (px, py) in StarSpots)
                    c.Fill(Shapes.Star(x + w * px, y + h * py, step * 0.34f, step * 0.15f, 5, unit).Within(shape), ink, 0.8f);
                break;
            case WearMotif.Plaid:
                for (var i = 0; i < 6; i++)
                {
                    c.Fill(Shapes.Rect(x + i * step + step * 0.3f, y, step * 0.22f, h).Within(shape), ink, 0.4f);
                    c.Fill(Shapes.Rect(x, y + i * step + step * 0.3f, w, step * 0.22f).Within(shape), ink, 0.4f);
                }
                break;
            case WearMotif.Zigzag:
                for (var row = 0; row < 2; row++)
                {
                    var yy = y + h * (0.3f + row * 0.35f);
                    var points = new (float, float)[9];
                    for (var i = 0; i < points.Length; i++) points[i] = (x + w * i / 8f, yy + (i % 2 == 0 ? -1 : 1) * step * 0.3f);
                    c.Fill(Shapes.Path(step * 0.2f, points).Within(shape), ink, 0.8f);
                }
                break;
            case WearMotif.Hearts:
                foreach (var (px, py) in StarSpots)
                    c.Fill(Shapes.Heart(x + w * px, y + h * py, step * 0.36f).Within(shape), ink, 0.8f);
                break;
            case WearMotif.Checks:
                for (var i = 0; i < 6; i++)
                    for (var j = 0; j < 6; j++)
                        if ((i + j) % 2 == 0) c.Fill(Shapes.Rect(x + i * step, y + j * step, step, step).Within(shape), ink, 0.35f);
                break;
        }
    }

    private static readonly (float, float)[] StarSpots = [(0.22f, 0.3f), (0.72f, 0.26f), (0.48f, 0.55f), (0.25f, 0.82f), (0.76f, 0.78f)];
}
