using Corvalinth.Platform;

namespace Corvalinth.Kits.Art;

/// <summary>Every sprite of the game, registered by name as a lazy factory: a sprite is painted on first use only.</summary>
public static class ArtKit
{
    public static IEnumerable<SpriteRecipe> Recipes() =>
        UiSprites.All()
            .Concat(IconSprites.All())
            .Concat(FoodSprites.All())
            .Concat(SkillSprites.All())
            .Concat(JobSprites.All())
            .Concat(EmojiSprites.All())
            .Concat(TrashSprites.All())
            .Concat(VehicleSprites.All())
            .Concat(WearSprites.All())
            .Concat(BadgeSprites.All())
            .Concat(SceneSprites.All())
            .Concat(StreetBackgrounds.All());

    public static void RegisterAll(SpriteLibrary library)
    {
        foreach (var recipe in Recipes()) library.Register(recipe.Name, recipe.Build);
    }

    /// <summary>Paints the named sprites now, spread over the cores, so the first frames that show them do not wait.</summary>
    public static void Prewarm(SpriteLibrary library, IEnumerable<string> names) =>
        Parallel.ForEach(names, name => library.Get(name));
}
