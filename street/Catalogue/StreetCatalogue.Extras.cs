using System.Runtime.CompilerServices;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;

namespace Corvalinth.Street;

/// <summary>A stray pet's look: its figure and whether it is a cat or a dog.</summary>
public sealed record PetConfigItem(int Id, string SkeletonDataAsset, PetStatsConfigItemV3.PetType PetType);

/// <summary>A trash kind's look: an animated figure with its idle and clean-up animations, or a still picture.</summary>
public sealed record TrashConfigItem(int Id, string SkeletonDataAsset, string IdleAnimationName, string CleanAnimationName, string? IconSpr);

public static partial class StreetCatalogue
{
    public const string TrashIdle = "Idle";
    public const string TrashClean = "Clean";

    private static readonly TrashConfigItem[] Trash = Enumerable.Range(0, TrashSprites.Count)
        .Select(id => new TrashConfigItem(id, FigureIds.ForTrash(id), TrashIdle, TrashClean, null)).ToArray();

    // Made once per table row, as the vehicles' looks are.
    private static readonly ConditionalWeakTable<PetStatsConfigItemV3, PetConfigItem> PetLooks = new();

    /// <summary>The stray pet of that id: a cat or dog by its table row, when the kit draws it.</summary>
    public static PetConfigItem? GetPetConfigItem(int petId)
    {
        var row = GameManager.Config?.PetStatsConfigV3?.GetItemById(petId);
        if (row is null || petId >= FigureArt.Pets) return null;
        return PetLooks.GetValue(row, PetLook);
    }

    private static PetConfigItem PetLook(PetStatsConfigItemV3 row) => new(row.Id,
        row.Type == PetStatsConfigItemV3.PetType.DOG ? FigureIds.ForDog(row.Id) : FigureIds.ForCat(row.Id), row.Type);

    public static TrashConfigItem? GetTrashConfigItem(int trashId) => trashId >= 0 && trashId < Trash.Length ? Trash[trashId] : null;

    public static int TrashCatalogueCount => Trash.Length;

    /// <summary>The picture of a trash kind in the trash bin's lists.</summary>
    public static string GetTrashIcon(int trashId) => SpriteNames.Trash(Math.Clamp(trashId, 0, TrashSprites.Count - 1));
}
