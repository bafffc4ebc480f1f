/*
 * Builds the street pictures of eight maps and measures their pixels, to prove that the maps look
 * different and that each keeps a calm, light pavement. Both tests read the one shared Streets
 * array, and Luma and Difference turn its pixels into numbers between 0 and 1 that are held
 * against thresholds.
 */
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Tests;

public class StreetBackgroundTests
{
    private const int Maps = 8;

    /// <summary>
    /// Built on first use and then shared, since each picture is costly enough to build in
    /// parallel. AsOrdered keeps the array index equal to the map number, which the failure
    /// messages rely on.
    /// </summary>
    private static readonly Lazy<SpriteImage[]> Streets = new(() =>
        Enumerable.Range(0, Maps).AsParallel().AsOrdered().Select(m => ArtKit.Recipes().Single(r => r.Name == SpriteNames.Street(m)).Build()).ToArray());

    private static float Luma(SpriteImage s, int x, int y)
    {
        var i = (y * s.Width + x) * 4;
        return (0.3f * s.Rgba[i] + 0.59f * s.Rgba[i + 1] + 0.11f * s.Rgba[i + 2]) / 255f;
    }

    // The mean colour difference of two pictures over rows y0..y1, 0 (same) to 1.
    private static float Difference(SpriteImage a, SpriteImage b, int y0, int y1)
    {
        double sum = 0;
        // Skips alpha, so the divisor counts three channels per pixel. Row y1 itself is excluded,
        // and both pictures must have the same width.
        for (var i = y0 * a.Width * 4; i < y1 * a.Width * 4; i++) if (i % 4 != 3) sum += Math.Abs(a.Rgba[i] - b.Rgba[i]);
        return (float)(sum / ((y1 - y0) * a.Width * 3 * 255.0));
    }

    [Fact]
    public void Every_map_looks_unlike_every_other_map_above_the_pavement_and_on_it()
    {
        var s = Streets.Value;
        for (var a = 0; a < Maps; a++)
            for (var b = a + 1; b < Maps; b++)
            {
                Assert.True(Difference(s[a], s[b], 0, (int)StreetBackgrounds.BuildingBase) > 0.12f, $"maps {a} and {b} share their buildings");
                Assert.True(Difference(s[a], s[b], (int)StreetBackgrounds.BuildingBase, (int)StreetBackgrounds.PavementEnd) > 0.02f, $"maps {a} and {b} share their pavement");
            }
    }

    [Fact]
    public void Every_map_keeps_a_quiet_pavement_band_lighter_than_its_road()
    {
        foreach (var (street, map) in Streets.Value.Select((s, i) => (s, i)))
        {
            // Where the player sits and the walkers pass, left of centre: an even ground, no props.
            var band = new List<float>();
            for (var y = (int)StreetBackgrounds.BuildingBase + 80; y < StreetBackgrounds.PavementEnd - 30; y += 3)
                for (var x = 150; x < 340; x += 3) band.Add(Luma(street, x, y));
            var mean = band.Average();
            // The standard deviation of brightness: props or strong patterns in the band would
            // raise it.
            var spread = MathF.Sqrt(band.Average(v => (v - mean) * (v - mean)));
            Assert.True(spread < 0.08f, $"map {map}: the pavement band is busy ({spread:F3})");
            // The road at the left edge, clear of crossings.
            var road = Enumerable.Range((int)StreetBackgrounds.PavementEnd + 10, 40).Select(y => Luma(street, 6, y)).Min();
            Assert.True(mean > road + 0.1f, $"map {map}: the pavement ({mean:F2}) does not stand out from the road ({road:F2})");
        }
    }
}
