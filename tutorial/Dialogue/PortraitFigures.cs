using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using Corvalinth.Street;

namespace Corvalinth.Tutorial;

/// <summary>Which figure a portrait draws for a speaker id (the street's catalogue, and the family), and the player dressed as on the street.</summary>
public static class PortraitFigures
{
    public const int ChildId = -3;
    public const int WifeId = -4;

    /// <summary>The figure of a passer-by or family id, or null when the catalogue has none.</summary>
    public static string? NpcSkeleton(int id) => id switch
    {
        ChildId => FigureIds.Child,
        WifeId => FigureIds.Wife,
        _ => StreetCatalogue.GetNPCConfigItem(id)?.SkeletonDataAsset,
    };

    /// <summary>Puts the worn job and clothes of the outfit record on the portrait's player figure.</summary>
    public static void DressPlayer(Node playerRoot, UserCharacterItemV3 record)
    {
        if (playerRoot.Children.Count == 0 || playerRoot.Children[0].GetBehaviour<Figure>() is not { } figure) return;
        var skin = record.CharacterItemId;
        figure.SetSkeletonData(skin > 0 && skin < FigureArt.Skins ? FigureIds.ForSkin(skin) : FigureIds.Player);
        if (figure.Node.GetBehaviour<PlayerOutfit>() is not { } outfit) return;
        outfit.Set(WearSlot.Hat, StreetCatalogue.GetWearSprite(WearSlot.Hat, record.HatItem));
        outfit.Set(WearSlot.Shirt, StreetCatalogue.GetWearSprite(WearSlot.Shirt, record.ShirtItem));
        outfit.Set(WearSlot.Trousers, StreetCatalogue.GetWearSprite(WearSlot.Trousers, record.TrouserItem));
        outfit.Set(WearSlot.Bowl, StreetCatalogue.GetWearSprite(WearSlot.Bowl, record.ThauXinTienAccessoryItem));
        outfit.Set(WearSlot.Mat, StreetCatalogue.GetWearSprite(WearSlot.Mat, record.TamLotAccessoryItem));
        outfit.Set(WearSlot.Secondary, StreetCatalogue.GetWearSprite(WearSlot.Secondary, record.PhuKienPhuAccessoryItem));
    }
}
