using System.Numerics;
using System.Runtime.CompilerServices;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;

namespace Corvalinth.Street;

/// <summary>
/// The street's looks by id: every passer-by, map and vehicle the art kit draws. The numbers that change
/// the game (pay, speed, rates) are in the configuration tables; this only says how things look.
/// </summary>
public static partial class StreetCatalogue
{
    public const int LimousinePassengerId = 49;
    public const int SpecialGuestId = 58;
    public const int MapCount = 14;

    private static readonly NPCConfigItem?[] Npcs = BuildNpcs();
    private static readonly MapConfigItem[] Maps = Enumerable.Range(0, MapCount)
        .Select(id => new MapConfigItem(id, SpriteNames.Street(id), new Vector2(0, -330))).ToArray();

    public static NPCConfigItem? GetNPCConfigItem(int id) => id >= 0 && id < Npcs.Length ? Npcs[id] : null;

    public static MapConfigItem? GetMapConfigItem(int id) => id >= 0 && id < Maps.Length ? Maps[id] : null;

    // Made once per table row (a refreshed table brings new rows, and so new looks): a car comes every few seconds.
    private static readonly ConditionalWeakTable<CarStatsConfigItem, CarConfigItem> CarLooks = new();

    /// <summary>The vehicle of that id, when the vehicle table has a row for it.</summary>
    public static CarConfigItem? GetCarConfigItem(int id)
    {
        var row = GameManager.Config?.CarStatsConfig?.GetItemById(id);
        return row is null ? null : CarLooks.GetValue(row, CarLook);
    }

    private static CarConfigItem CarLook(CarStatsConfigItem row) => row.CarType == CarTypeEnum.PLANE
        ? new CarConfigItem(row.Id, row.CarType, FigureIds.Plane, -1200, 1200, 300, 500)
        : new CarConfigItem(row.Id, row.CarType, FigureIds.ForCar(row.Id % VehicleSprites.Cars), -1200, 1200, -700, -560);

    public static int NpcCatalogueCount => Npcs.Length;

    /// <summary>The job outfit of that skin id: job 0 is the player's own clothes, every other job its own figure.</summary>
    public static CharacterConfigItem? GetCharacterConfigItem(int id) =>
        id < 0 || id >= FigureArt.Skins ? null : new CharacterConfigItem(id, id != 0, FigureIds.ForSkin(id), false, "");

    /// <summary>The figure of an owned pet kind, by its table row's animal.</summary>
    public static string? GetPetSkeleton(int petId) => GetPetConfigItem(petId)?.SkeletonDataAsset;

    /// <summary>The sprite a worn piece is drawn with, or null when the slot is empty or the piece is unknown.</summary>
    public static string? GetWearSprite(WearSlot slot, EquipItem item)
    {
        if (item.ItemId < 0 || GameManager.Config is not { } config) return null;
        BodyPartStatsConfigItemV3? row = slot switch
        {
            WearSlot.Hat => config.HatBodyPartStatsConfigV3?.GetItemById(item.ItemId),
            WearSlot.Shirt => config.ShirtBodyPartStatsConfigV3?.GetItemById(item.ItemId),
            WearSlot.Trousers => config.TrouserBodyPartStatsConfigV3?.GetItemById(item.ItemId),
            _ => config.AccessoryBodyPartStatsConfigV3?.GetItemById(item.ItemId),
        };
        return row is null ? null : SpriteNames.WearPiece(slot, Math.Clamp(row.TierId, 0, 4), Math.Clamp(item.LevelId, 1, 7), item.ItemId);
    }

    private static NPCConfigItem?[] BuildNpcs()
    {
        var list = new NPCConfigItem?[FigureArt.Npcs];
        for (var id = 0; id < list.Length; id++)
        {
            var figure = id switch
            {
                LimousinePassengerId => FigureIds.Rich,
                SpecialGuestId => FigureIds.Guest,
                _ => FigureIds.ForNpc(id),
            };
            var blink = id switch
            {
                LimousinePassengerId => BlinkColor.Yellow,
                57 => BlinkColor.Purple,
                SpecialGuestId => BlinkColor.Yellow,
                >= 59 and <= 64 => BlinkColor.Orange,
                _ when id > 0 && id % 16 == 0 => BlinkColor.Blue,
                _ => BlinkColor.None,
            };
            list[id] = new NPCConfigItem(id, figure, blink, []);
        }
        return list;
    }
}
