using Corvalinth.Kits.Art.Streets;
using Corvalinth.Kits.Raster;

namespace Corvalinth.Kits.Art;

/// <summary>
/// The street behind the player, one per map, each with its own landmark, buildings, street furniture,
/// ground and light: the old town, the shopping mall, Beijing, Tokyo, New York, Paris, Italy and Greece,
/// then the southern city's streets. All keep the same depth: sky and buildings above
/// <see cref="BuildingBase"/>, the pavement band the walkers use down to <see cref="PavementEnd"/>, then
/// the road. Painted at half the canvas size; the renderer stretches it over the whole canvas.
/// </summary>
public static class StreetBackgrounds
{
    public const int Width = 540, Height = 960, Maps = 14;
    public const float BuildingBase = 600, PavementEnd = 840;

    public static IEnumerable<SpriteRecipe> All()
    {
        for (var i = 0; i < Maps; i++)
        {
            var id = i;
            yield return new(SpriteNames.Street(i), Width, Height, c => Paint(c, id));
        }
    }

    public static void Paint(PixelCanvas c, int map)
    {
        var dice = Dice.For("street", map);
        switch (map)
        {
            case 1: MallStreet.Paint(c, dice); break;
            case 2: BeijingStreet.Paint(c, dice); break;
            case 3: TokyoStreet.Paint(c, dice); break;
            case 4: NewYorkStreet.Paint(c, dice); break;
            case 5: ParisStreet.Paint(c, dice); break;
            case 6: ItalyStreet.Paint(c, dice); break;
            case 7: GreeceStreet.Paint(c, dice); break;
            case >= 8: OldTownStreet.Paint(c, dice, south: true, warm: (map - 8) * 0.08f); break;
            default: OldTownStreet.Paint(c, dice); break;
        }
    }
}
