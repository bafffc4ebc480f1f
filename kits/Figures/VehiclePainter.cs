/*
 * Paints a vehicle from cached sprites, choosing by skeleton id. The plane is a single sprite that
 * sways and returns early; a car or limousine is a body with two wheels drawn over it. Motion
 * comes from the time of the "run" animation, and without it everything stands level and still.
 */
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Figures;

/// <summary>Cars, the limousine and the plane, facing left; "Run" bounces the body and turns the wheels.</summary>
public sealed class VehiclePainter : IFigurePainter
{
    public const float DesignHeight = 168f;

    public void Paint(Figure figure, IDrawList list, in Matrix3x2 world)
    {
        var frame = new FigureFrame(figure, world, DesignHeight);
        var id = figure.SkeletonDataId;
        var running = frame.Plays("run", out var t);
        if (id == FigureIds.Plane)
        {
            var plane = Body(SpriteNames.PlaneBody, 360, 200);
            var tilt = running ? 3 * MathF.Sin(t * 2) : 0;
            frame.Draw(list, plane, FigureFrame.At(0, 100 + (running ? 4 * MathF.Sin(t * 3) : 0), tilt));
            return;
        }
        var limo = id == FigureIds.Limousine;
        var width = limo ? 480f : 320f;
        // A negative number falls back to the first car, and one past the end wraps round, so the
        // index stays in range.
        var sprite = limo ? SpriteNames.Limousine : CarNames[Math.Max(0, FigureIds.Number(id)) % VehicleSprites.Cars];
        var bounce = running ? 1.5f * MathF.Abs(MathF.Sin(t * 9)) : 0;
        // Half the height of 168 puts the bottom edge at y = 0. The bounce is added here and not
        // to the wheels, so they stay on the ground.
        frame.Draw(list, Body(sprite, width, 168), FigureFrame.At(0, 84 + bounce));
        var wheel = Body(SpriteNames.Wheel, 64, 64, 54);
        var spin = running ? t * 720 : 0;
        var axle = limo ? 160f : 84f;
        frame.Draw(list, wheel, FigureFrame.At(-axle, 38, spin));
        frame.Draw(list, wheel, FigureFrame.At(axle, 38, spin));
    }

    private static readonly string[] CarNames = Enumerable.Range(0, VehicleSprites.Cars).Select(SpriteNames.Car).ToArray();

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, PartSprite> Bodies = new(StringComparer.Ordinal);

    // The fast path captures nothing, so drawing a known body allocates nothing.
    private static PartSprite Body(string name, float w, float h, float? size = null) =>
        Bodies.TryGetValue(name, out var known) ? known : MakeBody(name, w, h, size);

    /// <summary>
    /// The cache key is the name alone, so the first size asked for sticks; keep one size per name.
    /// A given size overrides both w and h, as for the wheel, which becomes 54 by 54.
    /// </summary>
    private static PartSprite MakeBody(string name, float w, float h, float? size)
    {
        var sw = size ?? w;
        var sh = size ?? h;
        return Bodies.GetOrAdd(name, _ => PartSprite.Of("vehicle/" + name, new RectF(-sw / 2, -sh / 2, sw, sh), () => ArtKit.Recipes().First(r => r.Name == name).Build()));
    }
}
