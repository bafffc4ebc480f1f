using System.Globalization;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using AccessoryType = Corvalinth.Data.AccessoryBodyPartStatsConfigItemV3.AccessoryType;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The art of clothing cells: a piece's picture (the kit's icon of that very piece: its slot, tier, level
/// and the design of its id, the same piece the player figure wears), the level frames and the amount texts, looked up once and kept,
/// so scrolling a grid builds no strings.
/// </summary>
public static class ClothingIcons
{
    private static readonly Dictionary<(WearSlot, int, int, int), SpriteImage?> Wear = new();
    private static readonly SpriteImage?[] LevelFrames = new SpriteImage?[BadgeSprites.LevelBackgrounds];
    private static readonly Dictionary<int, string> Amounts = new();

    public static WearSlot SlotOf(AccessoryType kind) => kind switch
    {
        AccessoryType.ThauXinTien => WearSlot.Bowl,
        AccessoryType.TamLot => WearSlot.Mat,
        _ => WearSlot.Secondary,
    };

    /// <summary>The wear slot a piece is drawn in; an accessory without a row draws as a secondary accessory.</summary>
    public static WearSlot SlotOf(ConfigGame config, NewFashionInventoryType type, int id) => type switch
    {
        NewFashionInventoryType.Trouser => WearSlot.Trousers,
        NewFashionInventoryType.Shirt => WearSlot.Shirt,
        NewFashionInventoryType.Hat => WearSlot.Hat,
        _ => ClothingParts.KindOf(config, id) is { } kind ? SlotOf(kind) : WearSlot.Secondary,
    };

    public static int TierOf(ConfigGame config, NewFashionInventoryType type, int id) => ClothingParts.Row(config, type, id)?.TierId ?? 0;

    public static SpriteImage? Icon(ConfigGame config, NewFashionInventoryType type, int id, int levelId)
    {
        var key = (SlotOf(config, type, id), Math.Clamp(TierOf(config, type, id), 0, WearSprites.Tiers - 1), Math.Clamp(levelId, 1, WearSprites.Levels), id);
        if (!Wear.TryGetValue(key, out var sprite))
            Wear[key] = sprite = ShellSprites.Get(WearSprites.Ensure(ShellSprites.Library, key.Item1, key.Item2, key.Item3, Math.Max(id, 0)));
        return sprite;
    }

    /// <summary>The frame of a level (0 serves pets).</summary>
    public static SpriteImage? LevelFrame(int levelId)
    {
        var i = Math.Clamp(levelId, 0, LevelFrames.Length - 1);
        return LevelFrames[i] ??= ShellSprites.Get(SpriteNames.LevelBackground(i));
    }

    /// <summary>"12,345": the amount with thousands separators.</summary>
    public static string Amount(int amount)
    {
        if (!Amounts.TryGetValue(amount, out var text)) Amounts[amount] = text = amount.ToString("N0", CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>Hooks the kit's figure painters into the engine unless someone already did, so the player and pets draw.</summary>
    public static void EnsureFigureArt(Engine engine)
    {
        var painters = FigurePainters.For(engine);
        if (ReferenceEquals(painters.Resolve(FigureIds.Player), painters.Default)) FigureArt.Register(engine, ShellSprites.Library);
    }

    /// <summary>Dresses a figure in an outfit: each worn slot shows its piece's picture, an empty slot the plain default.</summary>
    public static void Dress(PlayerOutfit figure, ConfigGame config, UserCharacterItemV3 outfit)
    {
        Put(figure, WearSlot.Hat, config, NewFashionInventoryType.Hat, outfit.HatItem);
        Put(figure, WearSlot.Shirt, config, NewFashionInventoryType.Shirt, outfit.ShirtItem);
        Put(figure, WearSlot.Trousers, config, NewFashionInventoryType.Trouser, outfit.TrouserItem);
        Put(figure, WearSlot.Bowl, config, NewFashionInventoryType.Accessory, outfit.ThauXinTienAccessoryItem);
        Put(figure, WearSlot.Mat, config, NewFashionInventoryType.Accessory, outfit.TamLotAccessoryItem);
        Put(figure, WearSlot.Secondary, config, NewFashionInventoryType.Accessory, outfit.PhuKienPhuAccessoryItem);
    }

    private static void Put(PlayerOutfit figure, WearSlot slot, ConfigGame config, NewFashionInventoryType type, EquipItem worn)
    {
        if (worn.ItemId == -1) figure.TakeOff(slot);
        else figure.Wear(slot, Math.Clamp(TierOf(config, type, worn.ItemId), 0, WearSprites.Tiers - 1), Math.Clamp(worn.LevelId, 1, WearSprites.Levels), worn.ItemId);
    }
}
